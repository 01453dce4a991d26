/*
 * Keeps settings in one dictionary of kind-tagged values, so a set replaces whatever the key held,
 * its kind included, and nothing outlives the instance.
 */
namespace DeepHaul.Engine.Storage;

/// <summary>A settings store that lives only in memory, for tests and headless runs without a data folder.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    /// <summary>
    /// Ordinal comparison keeps keys that differ only in case apart: "Volume" and "volume" are two
    /// entries.
    /// </summary>
    private readonly Dictionary<string, StoredSetting> values = new(StringComparer.Ordinal);

    /// <summary>
    /// Copied on each read, so a caller may delete keys while looping over the result.
    /// </summary>
    public IReadOnlyCollection<string> Keys => values.Keys.ToArray();

    public bool TryGet(string key, out SettingKind kind, out long intValue, out float floatValue, out string? stringValue)
    {
        if (values.TryGetValue(key, out var setting))
        {
            (kind, intValue, floatValue, stringValue) = (setting.Kind, setting.Int, setting.Float, setting.String);
            return true;
        }

        (kind, intValue, floatValue, stringValue) = (SettingKind.Int, 0, 0f, null);
        // The kind reads Int here too, so it means something only when the result is true.
        return false;
    }

    public void SetInt(string key, int value) => values[key] = new StoredSetting(SettingKind.Int, value, 0f, null);

    public void SetFloat(string key, float value) => values[key] = new StoredSetting(SettingKind.Float, 0, value, null);

    public void SetString(string key, string value) => values[key] = new StoredSetting(SettingKind.String, 0, 0f, value);

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    /// <summary>
    /// Holds nothing to release; the values stay readable afterwards.
    /// </summary>
    public void Dispose()
    {
    }
}
