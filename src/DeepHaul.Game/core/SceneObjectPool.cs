using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Core;

/// <summary>A pool of scene objects, made by the creation function given to <see cref="Init"/>.</summary>
public class SceneObjectPool : ObjectPool<SceneObject>
{
    private CreateDelegate<SceneObject>? createDelegate;

    public SceneObjectPool(Action<SceneObject>? actionOnGet = null, Action<SceneObject>? actionOnRelease = null)
        : base(actionOnGet, actionOnRelease)
    {
    }

    public void Init(CreateDelegate<SceneObject> create) => createDelegate = create;

    public override SceneObject? Create() => createDelegate?.Invoke();
}
