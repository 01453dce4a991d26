using System.Numerics;
using DeepHaul.Game.Hooks;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Column;

/// <summary>
/// Which way a swimming creature's picture points. The view rides with the net, and the net drops far faster than
/// a creature sinks, so a creature heading down goes up past the net while the net drops. Then its picture turns to
/// its heading mirrored top to bottom, so it faces the way it goes past the net; when the net slows, stops or rises
/// it turns back. Only the picture turns: the heading that moves the creature is untouched.
/// A value kept inside its creature, so the creature's frame reads one object rather than two.
/// </summary>
public struct SwimFacing
{
    /// <summary>How fast the picture turns round, in degrees a second.</summary>
    public const float TurnDegreesPerSecond = 420f;

    /// <summary>How fast, in units a second, a creature must go past the net the other way before it turns.</summary>
    public const float Hysteresis = 0.75f;

    private float lastNetY;
    private bool measured;
    private float mirrorFromX = float.NaN;
    private float mirrorFromY = float.NaN;
    private float mirrorTurn;

    public SwimFacing()
    {
    }

    /// <summary>Whether the picture faces the heading mirrored top to bottom.</summary>
    public bool Mirrored { get; private set; }

    /// <summary>The picture's present turn from the heading, in degrees.</summary>
    public float Turned { get; private set; }

    public void Reset(Transform? body)
    {
        Mirrored = false;
        Turned = 0f;
        measured = false;
        if (body is not null)
        {
            body.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>The heading was mirrored side to side at a screen edge: the picture's turn mirrors with it.</summary>
    public void Mirror(Transform? body)
    {
        Turned = -Turned;
        Apply(body);
    }

    /// <summary>
    /// One frame: <paramref name="headingX"/>, <paramref name="headingY"/> is the unit heading, <paramref name="speed"/>
    /// the speed along it; a creature that does not swim turns back to its heading.
    /// </summary>
    public void Step(Transform? body, bool swimming, float headingX, float headingY, float speed, float dt)
    {
        if (body is null || dt <= 0f)
        {
            return;
        }

        var net = Hook.HookTransform;
        if (!swimming && Turned == 0f && !Mirrored && !measured)
        {
            return;
        }

        var snap = false;
        if (swimming && net is not null)
        {
            var netY = net.Position.Y;
            if (measured)
            {
                var past = (headingY * speed) - ((netY - lastNetY) / dt);
                var along = headingY >= 0f ? past : -past;
                if (along < -Hysteresis)
                {
                    Mirrored = true;
                }
                else if (along > Hysteresis)
                {
                    Mirrored = false;
                }
            }
            else
            {
                // The first look at the net: face the right way at once rather than turn in view.
                snap = true;
                measured = true;
            }

            lastNetY = netY;
        }
        else
        {
            Mirrored = false;
            measured = false;
        }

        if (Mirrored && (headingX != mirrorFromX || headingY != mirrorFromY))
        {
            mirrorFromX = headingX;
            mirrorFromY = headingY;
            mirrorTurn = MirrorTurn(headingX, headingY);
        }

        var target = Mirrored ? mirrorTurn : 0f;
        var was = Turned;
        if (snap)
        {
            Turned = target;
        }
        else if (target == Turned && BitConverter.SingleToInt32Bits(target) == BitConverter.SingleToInt32Bits(Turned))
        {
            // Facing the target already, as most creatures are: the turn below would only add a zero. The zero is
            // still added, as that turn would: it makes a negative zero a positive one.
            Turned += 0f;
        }
        else
        {
            var gap = Wrap(target - Turned);
            var most = TurnDegreesPerSecond * dt;
            Turned = Wrap(Turned + Math.Clamp(gap, -most, most));
        }

        // Most frames nothing turns; leaving the transform alone then spares its children a refresh.
        if (Turned != was || snap)
        {
            Apply(body);
        }
    }

    /// <summary>The turn, in degrees, from a heading to the same heading mirrored top to bottom.</summary>
    public static float MirrorTurn(float headingX, float headingY) =>
        Wrap((MathF.Atan2(-headingX, -headingY) - MathF.Atan2(-headingX, headingY)) * (180f / MathF.PI));

    private static float Wrap(float degrees)
    {
        // The remainder of less than a full turn is the angle itself: most frames need no division.
        if (!(MathF.Abs(degrees) < 360f))
        {
            degrees %= 360f;
        }

        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }

    private void Apply(Transform? body)
    {
        if (body is not null)
        {
            body.LocalEulerAngles = new Vector3(0f, 0f, Turned);
        }
    }
}
