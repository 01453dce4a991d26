using DeepHaul.Engine.Storage;
using AFStatus = DeepHaul.Game.Platform.AnalysisController.AFStatus;

namespace DeepHaul.Desktop.Replay;

/// <summary>
/// What a recorded session started from: the game's version, the seed, the options that shape play, the local clock
/// and every stored setting.
/// </summary>
internal sealed record TapeHeader(
    string GameVersion,
    int Seed,
    bool Autoplay,
    int? Dives,
    bool NoVideos,
    AFStatus? Attribution,
    float? InterstitialAutoCloseSeconds,
    DateTime ClockStart,
    IReadOnlyList<KeyValuePair<string, StoredSetting>> Settings)
{
    /// <summary>Every value of <paramref name="store"/> now, ordered by key so the same progress writes the same bytes.</summary>
    public static List<KeyValuePair<string, StoredSetting>> Snapshot(ISettingsStore store)
    {
        var keys = store.Keys.ToList();
        keys.Sort(StringComparer.Ordinal);
        var values = new List<KeyValuePair<string, StoredSetting>>(keys.Count);
        foreach (var key in keys)
        {
            if (store.TryGet(key, out var kind, out var whole, out var real, out var text))
            {
                values.Add(new(key, new StoredSetting(kind, whole, real, text)));
            }
        }

        return values;
    }
}
