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

    /// <summary>Reads the devices; <paramref name="simulated"/> (a test hook, window pixels) replaces the pointer.</summary>
    public static void Feed(Rect viewport, (bool Held, Vector2 Position)? simulated, bool blockedByDebugGui, bool keyboardToDebugGui)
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
        if (keyboardToDebugGui)
        {
            return;
        }

        for (var codepoint = RL.GetCharPressed(); codepoint != 0; codepoint = RL.GetCharPressed())
        {
            TextInput.AddCharacter(codepoint);
        }

        foreach (var (key, edit) in EditKeys)
        {
            if (RL.IsKeyPressed(key) || RL.IsKeyPressedRepeat(key))
            {
                TextInput.AddKey(edit);
            }
        }
    }
}
