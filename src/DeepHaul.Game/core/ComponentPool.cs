using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Core;

/// <summary>A pool of components, made by the creation function given to <see cref="Init"/>.</summary>
public class ComponentPool<T> : ObjectPool<T>
    where T : Component
{
    private CreateDelegate<T>? createDelegate;

    public ComponentPool()
        : base(null, null)
    {
    }

    public void Init(CreateDelegate<T> create) => createDelegate = create;

    /// <summary>The creation function's result, or nothing when none has been set.</summary>
    public override T? Create() => createDelegate?.Invoke();
}
