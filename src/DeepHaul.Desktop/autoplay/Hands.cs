using DeepHaul.Desktop.Replay;
using DeepHaul.Engine;
using DeepHaul.Engine.UI;

namespace DeepHaul.Desktop.Autoplay;

/// <summary>
/// Every press of the built-in player goes through here, so a recorded session holds its presses as it holds a
/// person's pointer, and a replay presses only what the recording pressed.
/// </summary>
internal static class Hands
{
    static Hands() => StaticReset.Register(() => Tape = null);

    public static IPressTape? Tape { get; set; }

    /// <summary>Clicks <paramref name="button"/>; false when a replay's recording did not press it here.</summary>
    public static bool Click(Button button)
    {
        if (Tape is { } tape)
        {
            return tape.Press(button);
        }

        button.Click();
        return true;
    }
}
