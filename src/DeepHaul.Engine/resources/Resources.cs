using DeepHaul.Engine.Logging;

namespace DeepHaul.Engine.Resources;

/// <summary>
/// Loads resources by path. Text resources are files under <see cref="Root"/> (paths may use
/// either slash; ".json" or ".txt" is tried when the path has no extension). Other resources
/// (templates, sprites, atlases, clips, effects) are registered factories, built once and cached.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> Factories = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, object> Cache = new(StringComparer.OrdinalIgnoreCase);
    private static readonly string[] TextExtensions = { "", ".json", ".txt" };

    static Resources() => StaticReset.Register(Reset);

    /// <summary>The folder that holds the shipped text resources; the program's folder by default.</summary>
    public static string Root { get; set; } = AppContext.BaseDirectory;

    /// <summary>Registers how to build the resource at <paramref name="path"/>; a later registration replaces it.</summary>
    public static void Register<T>(string path, Func<T> factory)
        where T : class
    {
        Factories[Normalise(path)] = factory;
        Cache.Remove(Normalise(path));
    }

    /// <summary>The resource at <paramref name="path"/>, or null (with an error logged) when there is none of that type.</summary>
    public static T? Load<T>(string path)
        where T : class
    {
        var key = Normalise(path);
        if (!Cache.TryGetValue(key, out var value))
        {
            if (!Factories.TryGetValue(key, out var factory))
            {
                return null;
            }

            value = factory();
            Cache[key] = value;
        }

        return value as T;
    }

    public static bool Exists(string path) => Factories.ContainsKey(Normalise(path));

    /// <summary>Reads a text resource, or returns null when no file exists for the path.</summary>
    public static string? LoadText(string path)
    {
        var file = FindTextFile(path);
        return file is null ? null : File.ReadAllText(file);
    }

    /// <summary>The file behind a text resource path, or null.</summary>
    public static string? FindTextFile(string path)
    {
        var relative = path.Replace('\\', Path.DirectorySeparatorChar).Replace('/', Path.DirectorySeparatorChar);
        foreach (var extension in TextExtensions)
        {
            var candidate = Path.Combine(Root, relative + extension);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>Drops cached resources that were built from factories, so they are built anew on next use.</summary>
    public static void UnloadUnused()
    {
        Cache.Clear();
        Log.Info("Resources: cache cleared.");
    }

    private static string Normalise(string path) => path.Replace('\\', '/');

    private static void Reset()
    {
        Factories.Clear();
        Cache.Clear();
        Root = AppContext.BaseDirectory;
    }
}
