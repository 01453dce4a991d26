using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;
using DeepHaul.Engine.UI;

namespace DeepHaul.Game.Core;

/// <summary>
/// Base of the game's components: lookups of sibling components are made once and kept, and made
/// again only when the kept one has been destroyed.
/// </summary>
public abstract class OptimizedBehaviour : Behaviour
{
    private RectTransform? rectTransform;
    private Animator? animator;
    private Image? image;
    private SpriteRenderer? spriteRenderer;
    private Camera? camera;
    private Camera? uiCamera;

    public RectTransform? RectTransform => Cached(ref rectTransform);

    public Animator? Animator => Cached(ref animator);

    public Image? Image => Cached(ref image);

    public SpriteRenderer? SpriteRenderer => Cached(ref spriteRenderer);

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
