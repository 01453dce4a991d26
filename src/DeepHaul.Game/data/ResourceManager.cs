using DeepHaul.Engine;
using DeepHaul.Engine.Logging;
using DeepHaul.Engine.Scene;
using EngineResources = DeepHaul.Engine.Resources.Resources;

namespace DeepHaul.Game.Data;

/// <summary>
/// Loads templates, atlases, clips and effects by name, keeping the ones asked to be kept.
/// Asset names are resource paths unless a path has been given for the name.
/// </summary>
public static class ResourceManager
{
    private static readonly Dictionary<string, string> paths = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> ht = new(StringComparer.Ordinal);

    static ResourceManager() => StaticReset.Register(() =>
    {
        paths.Clear();
        ht.Clear();
    });

    /// <summary>Loads the asset <paramref name="assetName"/> from <paramref name="path"/> instead of its own name.</summary>
    public static void AddPath(string assetName, string path) => paths[assetName] = path;

    /// <summary>Whether a resource is kept under <paramref name="path"/>.</summary>
    public static bool IsCached(string path) => ht.ContainsKey(path);

    /// <summary>
    /// The resource at <paramref name="path"/>, from the cache or freshly loaded; null when there is
    /// none, or when the cache holds another type under that path.
    /// </summary>
    public static T? LoadResource<T>(string path, bool isCatch)
        where T : class
    {
        if (ht.TryGetValue(path, out var cached))
        {
            return cached as T;
        }

        var loaded = EngineResources.Load<T>(path);
        if (loaded is null)
        {
            Log.Error("ResourceManager 提取的资源找不到，请检查。 path=" + path);
            return null;
        }

        if (isCatch)
        {
            ht[path] = loaded;
        }

        return loaded;
    }

    /// <summary>A new scene copy of the template named after <typeparamref name="T"/>, as its <typeparamref name="T"/>.</summary>
    public static T? LoadAsset<T>(bool isCatch)
        where T : class => LoadAsset<T>(typeof(T).Name, isCatch);

    /// <summary>A new scene copy of the template <paramref name="assetName"/>, as its component <typeparamref name="T"/>.</summary>
    public static T? LoadAsset<T>(string assetName, bool isCatch)
        where T : class
    {
        var path = paths.TryGetValue(assetName, out var mapped) ? mapped : assetName;
        var copy = LoadResource<Template>(path, isCatch)?.Instantiate();
        if (copy is null)
        {
            Log.Error("ResourceManager 克隆资源不成功，请检查。 path=" + assetName);
            return null;
        }

        var component = copy.GetComponent<T>();
        if (component is null)
        {
            Log.Error("ResourceManager: the template " + assetName + " has no " + typeof(T).Name + "; the copy is removed.");
            SceneObject.Destroy(copy);
        }

        return component;
    }
}
