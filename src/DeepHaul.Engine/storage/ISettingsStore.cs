namespace DeepHaul.Engine.Storage;

/// <summary>The kind of value stored under a key.</summary>
public enum SettingKind
{
    Int,
    Float,
    String,
}

/// <summary>
/// A persistent key-value store of ints, floats and strings. Every set is durable before it
/// returns; reads are served from memory.
/// </summary>
public interface ISettingsStore : IDisposable
{
    /// <summary>Every key stored now, in no set order.</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>What the player should be told when progress is not being saved, or null while it is.</summary>
    string? SaveProblem => null;

    bool TryGet(string key, out SettingKind kind, out long intValue, out float floatValue, out string? stringValue);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Tries once more to write the changes the disk did not take; cheap when there are none.</summary>
    void RetryPending()
    {
    }
}
