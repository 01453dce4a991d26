namespace DeepHaul.Engine.Storage;

/// <summary>
/// One change of the settings that has reached the disk: a value stored under a key, a key
/// deleted (no value), or everything deleted (no key).
/// </summary>
public readonly record struct SettingsWrite(string? Key, StoredSetting? Value)
{
    public bool IsDeleteAll => Key is null;

    public static SettingsWrite DeleteAll => new(null, null);
}
