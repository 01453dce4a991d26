using System.Numerics;

namespace DeepHaul.Engine.Input;

/// <summary>
/// The primary pointer (mouse or first finger) as read at the start of the frame. Screen
/// coordinates are pixels from the top-left corner of the drawing area, y downward.
/// </summary>
public static class PointerInput
{
    private static bool heldLastFrame;

    static PointerInput() => StaticReset.Register(Reset);

    public static bool Pressed { get; private set; }

    public static bool Held { get; private set; }

    public static bool Released { get; private set; }

    public static Vector2 Position { get; private set; }

    /// <summary>Mouse wheel movement this frame, positive away from the user.</summary>
    public static float Wheel { get; private set; }

    /// <summary>Feeds this frame's pointer state; pressed and released are derived from the held flag.</summary>
    public static void Feed(bool held, Vector2 position, float wheel = 0f)
    {
        Pressed = held && !heldLastFrame;
        Released = !held && heldLastFrame;
        Held = held;
        heldLastFrame = held;
        Position = position;
        Wheel = wheel;
    }

    /// <summary>Puts back a frame's pointer exactly as it was read then, flags included (a replay).</summary>
    public static void Restore(bool pressed, bool held, bool released, Vector2 position, float wheel)
    {
        Pressed = pressed;
        Held = held;
        Released = released;
        heldLastFrame = held;
        Position = position;
        Wheel = wheel;
    }

    private static void Reset()
    {
        heldLastFrame = false;
        Pressed = Held = Released = false;
        Position = Vector2.Zero;
        Wheel = 0f;
    }
}
