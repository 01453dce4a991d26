using System.Numerics;
using DeepHaul.Engine.Timing;
using Transform = DeepHaul.Engine.Scene.Transform;

namespace DeepHaul.Game.Core;

/// <summary>Transform setters, angle and flag conversions, the short price text and list shuffling.</summary>
public static class Extensions
{
    // Reseeded for every shuffle: the draws of a fresh generator, without making one per shuffle.
    [ThreadStatic]
    private static RepeatableRandom? shuffleStream;

    /// <summary>Puts <paramref name="child"/> under <paramref name="parent"/> at its origin, unscaled and unturned.</summary>
    public static void ResetParent(Transform child, Transform parent)
    {
        child.SetParent(parent, false);
        child.LocalPosition = Vector3.Zero;
        child.LocalScale = Vector3.One;
        child.LocalEulerAngles = Vector3.Zero;
    }

    public static void SetX(this Transform transform, float x)
    {
        var position = transform.Position;
        transform.Position = new Vector3(x, position.Y, position.Z);
    }

    public static void SetY(this Transform transform, float y)
    {
        var position = transform.Position;
        transform.Position = new Vector3(position.X, y, position.Z);
    }

    public static float GetAngleBelow180(float angle) => angle > 180f ? angle - 360f : angle;

    /// <summary>
    /// The short price text: plain digits below 1000, then one cut-off decimal with k, M or g
    /// (1000 is 1.0k, 1999 is 1.9k, 999,999 is 999.9k).
    /// </summary>
    public static string ToPriceString(this long num)
    {
        if (num < 1000)
        {
            return num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (num < 1_000_000)
        {
            return Short(num, 1000, "k");
        }

        return num < 1_000_000_000 ? Short(num, 1_000_000, "M") : Short(num, 1_000_000_000, "g");
    }

    public static bool IntToBool(int value) => value != 0;

    public static int BoolToInt(bool value) => value ? 1 : 0;

    /// <summary>
    /// Shuffles in place. Without a seed the generator is drawn from the game's own random numbers,
    /// so a run started with a fixed seed repeats exactly.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, int? seed = null)
    {
        var generator = shuffleStream ??= new RepeatableRandom(0);
        generator.Reseed(seed ?? Rng.NextSeed());
        var n = list.Count;
        while (n > 1)
        {
            var k = generator.Next(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>A number that two amounts share exactly when <see cref="ToPriceString"/> writes them alike.</summary>
    public static long PriceKey(this long num)
    {
        if (num < 1000)
        {
            return num;
        }

        var (unit, tier) = num < 1_000_000 ? (1000L, 1L) : num < 1_000_000_000 ? (1_000_000L, 2L) : (1_000_000_000L, 3L);
        return -((tier << 56) | (num / (unit / 10)));
    }

    private static string Short(long num, long unit, string suffix) =>
        (num / unit).ToString(System.Globalization.CultureInfo.InvariantCulture) + "." +
        (num % unit / (unit / 10)).ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
}
