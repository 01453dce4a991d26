using DeepHaul.Engine.Timing;

namespace DeepHaul.Engine.Scene;

/// <summary>
/// A piece of a scene object. Life cycle, in the order the engine calls it:
/// <see cref="OnCreate"/> (when created: the first time its object is active),
/// <see cref="Behaviour.OnEnable"/>, <see cref="Behaviour.OnStart"/> (when first active, before its first frame),
/// <see cref="Behaviour.OnUpdate"/> (each frame), <see cref="Behaviour.OnLateUpdate"/> (after all per-frame work),
/// <see cref="Behaviour.OnDisable"/> and <see cref="OnDestroy"/> (when destroyed).
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;
    private Transform? transform;
    private World? world;

    /// <summary>The scene object this component belongs to.</summary>
    public SceneObject SceneObject
    {
        get
        {
            var owner = sceneObject;
            if (owner is null)
            {
                ThrowNotAttached();
            }

            return owner;
        }
    }

    public Transform Transform => transform ?? SceneObject.Transform;

    /// <summary>The frame time of the world this component's object lives in.</summary>
    public FrameClock Time => (world ?? SceneObject.World).Time;

    public string Name => sceneObject?.Name ?? GetType().Name;

    public string Tag => SceneObject.Tag;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Created { get; set; }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>()
        where T : Component, new() => SceneObject.AddComponent<T>();

    public override string ToString() => Name + " (" + GetType().Name + ")";

    /// <summary>True when the reference is null or points at a destroyed component.</summary>
    public static bool IsNullOrDestroyed(Component? component) => component is null || component.IsDestroyed;

    // Kept out of the getter so that the getter itself is small enough to be inlined.
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static void ThrowNotAttached() => throw new InvalidOperationException("Component is not attached.");

    internal void Attach(SceneObject owner)
    {
        sceneObject = owner;
        transform = owner.Transform;
        world = owner.World;
    }

    internal void CallCreate() => OnCreate();

    internal void CallDestroy() => OnDestroy();

    /// <summary>When created: runs once, the first time the object is active in the scene.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>When destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called when the object's active state in the scene changes.</summary>
    internal virtual void ActiveChanged(bool active)
    {
    }
}
