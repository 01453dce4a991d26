using DeepHaul.Engine;

namespace DeepHaul.Game.Platform;

/// <summary>
/// The host classes the bridge can find by name, each with its static "activity" object. The
/// program registers the host it runs on; the bridge looks the class up by the name in its setting.
/// </summary>
public static class NativeHostRegistry
{
    private static readonly Dictionary<string, INativeHost?> Classes = new(StringComparer.Ordinal);

    static NativeHostRegistry() => StaticReset.Register(Classes.Clear);

    /// <summary>Registers (or replaces) a host class; a null activity is a class whose object is not there yet.</summary>
    public static void Register(string className, INativeHost? activity) => Classes[className] = activity;

    public static void Unregister(string className) => Classes.Remove(className);

    /// <summary>Whether the class exists, and its activity object (null while it has none).</summary>
    public static bool TryFindClass(string className, out INativeHost? activity) => Classes.TryGetValue(className, out activity);
}
