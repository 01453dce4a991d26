using DeepHaul.Engine.Audio;

namespace DeepHaul.Desktop.Demo;

/// <summary>The demo's sounds, made from samples in code.</summary>
internal static class DemoSounds
{
    private const int Rate = 44100;

    /// <summary>A short rising bubble blip for the button.</summary>
    public static AudioClip Blip() => AudioClip.FromGenerator("blip", Rate / 8, Rate, 1, () =>
    {
        var samples = new short[Rate / 8];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / samples.Length;
            phase += 2.0 * Math.PI * (520.0 + (700.0 * t)) / Rate;
            var envelope = Math.Min(1.0, t * 40.0) * (1.0 - t) * (1.0 - t);
            samples[i] = (short)(Math.Sin(phase) * envelope * 9000.0);
        }

        return samples;
    });
}
