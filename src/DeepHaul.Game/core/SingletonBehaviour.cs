using DeepHaul.Engine;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Core;

/// <summary>
/// A component singleton. Asking for the instance when there is none builds an object named after
/// the type with the component on it. Every copy survives scene loads; only the first is the instance.
/// </summary>
public abstract class SingletonBehaviour<T> : OptimizedBehaviour
    where T : SingletonBehaviour<T>, new()
{
    private static T? _instance;

    static SingletonBehaviour() => StaticReset.Register(() => _instance = null);

    public static T Instance
    {
        get
        {
            if (_instance is null || _instance.IsDestroyed)
            {
                _instance = null;
                new SceneObject(typeof(T).Name).AddComponent<T>();
            }

            return _instance!;
        }
    }

    /// <summary>True while an instance exists, without building one.</summary>
    public static bool HasInstance => _instance is not null && !_instance.IsDestroyed;

    protected override void OnCreate()
    {
        SceneObject.KeepOnSceneLoad();
        Init();
    }

    public virtual void Init()
    {
        if (_instance is null || _instance.IsDestroyed)
        {
            _instance = (T)this;
        }
    }
}
