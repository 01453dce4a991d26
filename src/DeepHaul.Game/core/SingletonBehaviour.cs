using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Core;

/// <summary>
/// A component singleton the game builds on first use (the sound, the bosses, the mounts): asking for the
/// instance when there is none builds an object named after the type with the component on it. It holds its
/// place in the same <see cref="SceneSingleton{T}"/> slot as the scene-built ones. Every copy survives scene
/// loads; only the first is the instance.
/// </summary>
public abstract class SingletonBehaviour<T> : OptimizedBehaviour
    where T : SingletonBehaviour<T>, new()
{
    /// <summary>The live copy, built when the scene has none.</summary>
    public static T Instance
    {
        get
        {
            if (!SceneSingleton<T>.HasInstance)
            {
                new SceneObject(typeof(T).Name).AddComponent<T>();
            }

            return SceneSingleton<T>.Instance;
        }
    }

    /// <summary>True while an instance exists, without building one.</summary>
    public static bool HasInstance => SceneSingleton<T>.HasInstance;

    protected override void OnCreate()
    {
        SceneObject.KeepOnSceneLoad();
        Init();
    }

    /// <summary>The first copy keeps the slot; later ones live on beside it.</summary>
    public virtual void Init()
    {
        if (!SceneSingleton<T>.HasInstance)
        {
            SceneSingleton<T>.Claim((T)this);
        }
    }

    protected override void OnDestroy() => SceneSingleton<T>.Release((T)this);
}
