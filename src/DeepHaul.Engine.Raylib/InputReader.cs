using System.Numerics;
using DeepHaul.Engine.Input;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace DeepHaul.Engine.Raylib;

/// <summary>
/// Feeds the engine this frame's input: the primary pointer from the first touch or the mouse, in pixels of the
/// letterboxed viewport; typed characters and editing keys for input fields.
/// </summary>
internal static class InputReader
{
    private static readonly (KeyboardKey Key, EditKey Edit)[] EditKeys =
    {
        (KeyboardKey.Backspace, EditKey.Backspace), (KeyboardKey.Delete, EditKey.Delete), (KeyboardKey.Left, EditKey.Left),
        (KeyboardKey.Right, EditKey.Right), (KeyboardKey.Home, EditKey.Home), (KeyboardKey.End, EditKey.End),
        (KeyboardKey.Enter, EditKey.Enter), (KeyboardKey.KpEnter, EditKey.Enter), (KeyboardKey.Escape, EditKey.Escape),
    };

    private static readonly KeyRepeat[] Repeats = NewRepeats();

    /// <summary>
    /// Reads the devices; <paramref name="simulated"/> (a test hook, window pixels) replaces the pointer. Held editing keys
    /// repeat on <paramref name="now"/>, the world's real seconds.
    /// </summary>
    public static void Feed(Rect viewport, (bool Held, Vector2 Position)? simulated, bool blockedByDebugGui, bool keyboardToDebugGui, double now)
    {
        bool held;
        Vector2 window;
        if (simulated is { } fake)
        {
            held = fake.Held;
            window = fake.Position;
        }
        else if (RL.GetTouchPointCount() > 0)
        {
            held = true;
            window = RL.GetTouchPosition(0);
        }
        else
        {
            held = RL.IsMouseButtonDown(MouseButton.Left);
            window = RL.GetMousePosition();
        }

        var wheel = RL.GetMouseWheelMove();
        if (blockedByDebugGui)
        {
            held = false;
            wheel = 0f;
        }

        PointerInput.Feed(held, Letterbox.ToViewport(viewport, window), wheel);
        var toGame = !keyboardToDebugGui;
        for (var codepoint = RL.GetCharPressed(); codepoint != 0; codepoint = RL.GetCharPressed())
        {
            if (toGame)
            {
                TextInput.AddCharacter(codepoint);
            }
        }

        // Every press since the last frame from the window's queue, so quick taps are not lost to a once-a-frame look.
        for (var key = RL.GetKeyPressed(); key != 0; key = RL.GetKeyPressed())
        {
            if (toGame && EditKeyOf((KeyboardKey)key) is { } edit)
            {
                TextInput.AddKey(edit);
            }
        }

        // Held editing keys repeat on our own clock; the system's repeat is not counted as well.
        for (var i = 0; i < EditKeys.Length; i++)
        {
            var repeating = EditKeys[i].Edit is EditKey.Backspace or EditKey.Delete or EditKey.Left or EditKey.Right;
            var repeats = Repeats[i].Update(toGame && repeating && RL.IsKeyDown(EditKeys[i].Key), now);
            for (var r = 0; r < repeats; r++)
            {
                TextInput.AddKey(EditKeys[i].Edit);
            }
        }
    }

    private static EditKey? EditKeyOf(KeyboardKey key)
    {
        foreach (var (candidate, edit) in EditKeys)
        {
            if (candidate == key)
            {
                return edit;
            }
        }

        return null;
    }

    private static KeyRepeat[] NewRepeats()
    {
        var repeats = new KeyRepeat[EditKeys.Length];
        for (var i = 0; i < repeats.Length; i++)
        {
            repeats[i] = new KeyRepeat();
        }

        return repeats;
    }
}
