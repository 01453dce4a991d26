using DeepHaul.Engine.Logging;

namespace DeepHaul.Engine.Storage;

/// <summary>
/// The game's settings store: ints, floats and strings by key over whichever
/// <see cref="ISettingsStore"/> the program installed. A value stored with another type than the
/// one asked for reads as the default and logs a warning.
/// </summary>
public static class Settings
{
    private static ISettingsStore store = new MemorySettingsStore();

    static Settings() => StaticReset.Register(() => Use(new MemorySettingsStore()));

    public static ISettingsStore Store => store;

    /// <summary>Installs a store; the previous one is closed.</summary>
    public static void Use(ISettingsStore newStore)
    {
        if (!ReferenceEquals(store, newStore))
        {
            store.Dispose();
        }

        store = newStore;
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (!store.TryGet(key, out var kind, out var value, out _, out _))
        {
            return defaultValue;
        }

        if (kind != SettingKind.Int)
        {
            WarnKind(key, kind, SettingKind.Int);
            return defaultValue;
        }

        if (value is < int.MinValue or > int.MaxValue)
        {
            // A 64-bit number cut to 32 bits would read as some unrelated small value.
            var mended = value < 0 ? int.MinValue : int.MaxValue;
            Log.Warning("Setting '" + key + "' holds " + value + ", beyond a 32-bit whole number; it is mended to " + mended + ".");
            store.SetInt(key, mended);
            return mended;
        }

        return (int)value;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (!store.TryGet(key, out var kind, out _, out var value, out _))
        {
            return defaultValue;
        }

        if (kind != SettingKind.Float)
        {
            WarnKind(key, kind, SettingKind.Float);
            return defaultValue;
        }

        return value;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        if (!store.TryGet(key, out var kind, out _, out _, out var value))
        {
            return defaultValue;
        }

        if (kind != SettingKind.String || value is null)
        {
            WarnKind(key, kind, SettingKind.String);
            return defaultValue;
        }

        return value;
    }

    public static void SetInt(string key, int value) => store.SetInt(key, value);

    public static void SetFloat(string key, float value) => store.SetFloat(key, value);

    public static void SetString(string key, string value) => store.SetString(key, value);

    public static bool HasKey(string key) => store.HasKey(key);

    public static void DeleteKey(string key) => store.DeleteKey(key);

    public static void DeleteAll() => store.DeleteAll();

    private static void WarnKind(string key, SettingKind stored, SettingKind asked) =>
        Log.Warning("Setting '" + key + "' holds a " + stored + " value, not a " + asked + "; the default is used.");
}
