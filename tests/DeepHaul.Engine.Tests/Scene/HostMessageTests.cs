/*
 * Checks that a posted message waits in a queue until a frame runs and then reaches the handler
 * registered under its name.
 */
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Tests.Scene;

public sealed class HostMessageTests : SceneTestBase
{
    [Fact]
    public async Task Messages_posted_from_another_thread_arrive_on_the_named_object_between_frames()
    {
        var bridge = new SceneObject("Bridge");
        var receiver = bridge.AddComponent<HostMessageReceiver>();
        var got = new List<string>();
        receiver.On("OnVideoDone", argument => got.Add(argument));

        await Task.Run(() => HostMessages.Post("Bridge", "OnVideoDone", "3"));
        HostMessages.Post("Nobody", "OnVideoDone", "4");
        HostMessages.Post("Bridge", "Unknown", "5");
        Assert.Empty(got);

        Frames(1);

        Assert.Equal(new[] { "3" }, got);
        // Messages with no matching object or handler are dropped, not kept for a later frame.
        Assert.Equal(0, HostMessages.Pending);
    }
}
