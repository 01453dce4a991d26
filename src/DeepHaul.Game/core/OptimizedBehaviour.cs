using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Scene;
using Camera = DeepHaul.Engine.Rendering.Camera;

namespace DeepHaul.Game.Core;

/// <summary>
/// Base of the game's components: lookups of sibling components are made once and kept, and made
/// again only when the kept one has been destroyed.
/// </summary>
public abstract class OptimizedBehaviour : Behaviour
{
    private Animator? animator;
    private Camera? camera;
    private Camera? uiCamera;

    public Animator? Animator => Cached(ref animator);

    public Camera? Camera => Cached(ref camera);

    /// <summary>The camera on the object tagged "UICamera".</summary>
    public Camera? UICamera
    {
        get
        {
            if (uiCamera is null || uiCamera.IsDestroyed)
            {
                uiCamera = SceneObject.FindWithTag("UICamera")?.GetComponent<Camera>();
            }

            return uiCamera;
        }
    }

    protected T? Cached<T>(ref T? slot)
        where T : Component
    {
        if (slot is null || slot.IsDestroyed)
        {
            slot = GetComponent<T>();
        }

        return slot;
    }
}
