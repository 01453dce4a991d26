using System.Numerics;

namespace DeepHaul.Desktop.Host;

/// <summary>
/// The desktop stand-in for the phone's vibrator: a vibration pattern (milliseconds off, on, off,
/// on, ...) becomes a small jitter of the view while a segment is on. It is data only: the window
/// reads <see cref="Offset"/> and moves the world's drawing by it.
/// </summary>
public sealed class ViewShake
{
    /// <summary>The largest offset along each axis, in window pixels.</summary>
    public const float Amplitude = 9f;

    private readonly List<(double From, double To)> segments = new();

    /// <summary>The view's offset this frame, in window pixels; zero when still.</summary>
    public Vector2 Offset { get; private set; }

    public bool IsShaking => segments.Count > 0;

    /// <summary>Starts <paramref name="pattern"/> at <paramref name="now"/> (real seconds), replacing any pattern running.</summary>
    public void Start(long[] pattern, double now)
    {
        segments.Clear();
        var at = now;
        for (var i = 0; i < pattern.Length; i++)
        {
            var seconds = Math.Max(0L, pattern[i]) / 1000d;
            if (i % 2 == 1 && seconds > 0d)
            {
                segments.Add((at, at + seconds));
            }

            at += seconds;
        }
    }

    public void Stop()
    {
        segments.Clear();
        Offset = Vector2.Zero;
    }

    /// <summary>Works out the offset for the real time <paramref name="now"/>.</summary>
    public void Update(double now)
    {
        Offset = Vector2.Zero;
        for (var i = segments.Count - 1; i >= 0; i--)
        {
            var (from, to) = segments[i];
            if (now >= to)
            {
                segments.RemoveAt(i);
            }
            else if (now >= from)
            {
                // Fades out over the segment; two unrelated frequencies keep the jitter from looking like a circle.
                var left = (float)((to - now) / (to - from));
                var t = (float)(now - from);
                Offset = new Vector2(MathF.Sin(t * 97f), MathF.Cos(t * 71f)) * (Amplitude * (0.35f + (0.65f * left)));
            }
        }
    }
}
