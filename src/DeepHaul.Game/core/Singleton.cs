using DeepHaul.Engine;

namespace DeepHaul.Game.Core;

/// <summary>A plain singleton, made with its default constructor the first time it is asked for.</summary>
public abstract class Singleton<T>
    where T : class, new()
{
    private static T? _instance;

    static Singleton() => StaticReset.Register(() => _instance = null);

    public static T Instance => _instance ??= new T();
}
