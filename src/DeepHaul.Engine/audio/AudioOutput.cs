using DeepHaul.Engine.Logging;

namespace DeepHaul.Engine.Audio;

/// <summary>
/// Where audio goes. With no backend (headless runs, or no audio device) sources still keep time and end on
/// schedule, and the first one that plays logs one warning that the game is silent.
/// </summary>
public static class AudioOutput
{
    private static bool warned;

    static AudioOutput() => StaticReset.Register(Reset);

    public static IAudioBackend? Backend { get; set; }

    /// <summary>Why there is no backend, for the warning (e.g. "no audio device").</summary>
    public static string SilentReason { get; set; } = "no audio backend";

    internal static IAudioBackend? Current
    {
        get
        {
            if (Backend is null && !warned)
            {
                warned = true;
                Log.Warning("Audio: " + SilentReason + "; the game runs silent.");
            }

            return Backend;
        }
    }

    private static void Reset()
    {
        Backend = null;
        SilentReason = "no audio backend";
        warned = false;
    }
}
