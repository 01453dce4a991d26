using System.Collections.Concurrent;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine;

/// <summary>
/// Messages from the native host: posted from any thread, delivered on the main thread between
/// frames to the <see cref="HostMessageReceiver"/> on the active scene object with the given name.
/// </summary>
public static class HostMessages
{
    private static readonly ConcurrentQueue<HostMessage> Queue = new();

    static HostMessages()
    {
        StaticReset.Register(() => Queue.Clear());
        World.BeforeFrameWork += Deliver;
    }

    public static int Pending => Queue.Count;

    public static void Post(string objectName, string method, string argument) =>
        Queue.Enqueue(new HostMessage(objectName, method, argument));

    /// <summary>Delivers every message queued so far; called by the frame before its work.</summary>
    public static void Deliver()
    {
        var tape = InputTape.Current;
        var replaying = tape is { ReplacesHostMessages: true };
        var count = Queue.Count;
        while (count-- > 0 && Queue.TryDequeue(out var message))
        {
            if (replaying)
            {
                // A replay hears the host's answers from the recording, not from the host of today.
                continue;
            }

            tape?.HostMessageDelivered(message);
            Send(message);
        }

        while (replaying && tape!.TryTakeHostMessage(out var recorded))
        {
            Send(recorded);
        }
    }

    private static void Send(HostMessage message)
    {
        var target = SceneObject.Find(message.ObjectName);
        var receiver = target?.GetComponent<HostMessageReceiver>();
        if (receiver is null)
        {
            Log.Warning("Host message " + message.Method + " dropped: no receiver named " + message.ObjectName + ".");
            return;
        }

        receiver.Receive(message.Method, message.Argument);
    }
}
