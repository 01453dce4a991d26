using DeepHaul.Engine;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.UI;

namespace DeepHaul.Desktop.Replay;

/// <summary>
/// Plays a recorded session back: at the start of each frame it puts the recorded frame time, pointer, typed text,
/// screen size and clock in place of whatever the devices gave, delivers the recorded host messages instead of the
/// live host's, and lets the built-in player press only what it pressed in the recording. The first press that does
/// not match the recording is reported as where the replay drifted.
/// </summary>
internal sealed class InputReplayer : IInputTape, IPressTape
{
    private readonly List<TapeEntry> entries;
    private readonly TapeClock clock;
    private int next;
    private int frame;
    private float seconds = 1f / 60f;
    private TapeEntry pointer;
    private int width = Screen.DefaultWidth;
    private int height = Screen.DefaultHeight;

    public InputReplayer(List<TapeEntry> entries, int frames, TapeClock clock)
    {
        this.entries = entries;
        this.clock = clock;
        Frames = frames;
    }

    public bool ReplacesHostMessages => true;

    /// <summary>Frames the recorded session ran.</summary>
    public int Frames { get; }

    /// <summary>The frame at which the replay first left the recording, or null while it follows it.</summary>
    public int? DriftedAt { get; private set; }

    /// <summary>Recorded entries not yet played.</summary>
    public int Unplayed => entries.Count - next;

    public float BeginFrame(float realDelta)
    {
        frame++;
        SkipUntaken();

        // What the keyboard gave this frame is not the recording's.
        TextInput.Clear();
        while (next < entries.Count && entries[next].Frame == frame && Take(entries[next]))
        {
            next++;
        }

        PointerInput.Restore(
            (pointer.Flags & TapeFormat.PointerPressed) != 0,
            (pointer.Flags & TapeFormat.PointerHeld) != 0,
            (pointer.Flags & TapeFormat.PointerReleased) != 0,
            pointer.Position,
            pointer.Wheel);
        Screen.SetSize(width, height);
        return seconds;
    }

    public void HostMessageDelivered(HostMessage message)
    {
    }

    public bool TryTakeHostMessage(out HostMessage message)
    {
        if (next < entries.Count && entries[next].Frame == frame && entries[next].Kind == TapeRecord.HostMessage)
        {
            var entry = entries[next++];
            message = new HostMessage(entry.First!, entry.Second!, entry.Third!);
            return true;
        }

        message = default;
        return false;
    }

    public bool Press(Button button)
    {
        if (next < entries.Count && entries[next].Frame == frame && entries[next].Kind == TapeRecord.Press)
        {
            var path = ScenePath.Of(button.SceneObject);
            if (path == entries[next].First)
            {
                next++;
                button.Click();
                return true;
            }

            Drift("the built-in player pressed " + path + ", the recording " + entries[next].First);
            return false;
        }

        Drift("the built-in player pressed " + ScenePath.Of(button.SceneObject) + ", which the recording does not have here");
        return false;
    }

    /// <summary>Takes a frame-start entry; false for the entries the frame takes later (host messages, presses).</summary>
    private bool Take(TapeEntry entry)
    {
        switch (entry.Kind)
        {
            case TapeRecord.FrameSeconds:
                seconds = entry.Seconds;
                return true;
            case TapeRecord.Pointer:
                pointer = entry;
                return true;
            case TapeRecord.Text:
                foreach (var value in entry.Text!)
                {
                    if (value >= 0)
                    {
                        TextInput.AddCharacter(value);
                    }
                    else
                    {
                        TextInput.AddKey((EditKey)(-1 - value));
                    }
                }

                return true;
            case TapeRecord.Screen:
                (width, height) = (entry.Width, entry.Height);
                return true;
            case TapeRecord.Clock:
                clock.Now = new DateTime(entry.Ticks, DateTimeKind.Local);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Entries of frames gone by that the game never took: the replay has left the recording.</summary>
    private void SkipUntaken()
    {
        while (next < entries.Count && entries[next].Frame < frame)
        {
            Drift("the recording's " + entries[next].Kind + " of frame " + entries[next].Frame + " was not taken");
            next++;
        }
    }

    private void Drift(string what)
    {
        if (DriftedAt is null)
        {
            DriftedAt = frame;
            Log.Error("The replay left the recording at frame " + frame + ": " + what + ".");
        }
    }
}
