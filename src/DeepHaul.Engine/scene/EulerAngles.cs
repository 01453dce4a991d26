using System.Numerics;

namespace DeepHaul.Engine.Scene;

/// <summary>
/// Angles in degrees to and from quaternions: z is applied first, then x, then y, and angles read
/// back in [0, 360).
/// </summary>
internal static class EulerAngles
{
    private const float ToRadians = MathF.PI / 180f;
    private const float ToDegrees = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * ToRadians, degrees.X * ToRadians, degrees.Z * ToRadians);

    public static Vector3 FromQuaternion(Quaternion q)
    {
        // A turn about z alone has zeros here: asin of a zero and atan2 of a zero over a positive number are that
        // same zero, sign and all, so the library calls are only made for the others.
        var sinX = Math.Clamp(2f * ((q.W * q.X) - (q.Y * q.Z)), -1f, 1f);
        var x = sinX == 0f ? sinX : MathF.Asin(sinX);
        var sinY = 2f * ((q.W * q.Y) + (q.X * q.Z));
        var cosY = 1f - (2f * ((q.X * q.X) + (q.Y * q.Y)));
        var y = sinY == 0f && cosY > 0f ? sinY : MathF.Atan2(sinY, cosY);
        var z = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        return new Vector3(Normalise(x * ToDegrees), Normalise(y * ToDegrees), Normalise(z * ToDegrees));
    }

    /// <summary>An angle in degrees moved into [0, 360).</summary>
    public static float Normalise(float degrees)
    {
        // The remainder of less than a full turn is the angle itself: most reads need no division.
        var result = MathF.Abs(degrees) < 360f ? degrees : degrees % 360f;
        if (result < 0f)
        {
            result += 360f;
        }

        // Rounding can leave a value a hair under 360 or a hair under zero.
        if (result >= 359.9999f || result < 0.0001f)
        {
            return 0f;
        }

        return result;
    }
}
