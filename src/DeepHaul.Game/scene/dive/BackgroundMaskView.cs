using System.Numerics;
using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Game.Scene;

/// <summary>
/// Shows the background mask: a dark rim over the whole view that closes in as the "Bgmask" state runs
/// from 0 to 1, and is gone in "Idle". It sits on a child of the camera and covers what the camera sees.
/// </summary>
public sealed class BackgroundMaskView : Behaviour
{
    public const string MaskState = "Bgmask";

    /// <summary>The mask's state machine.</summary>
    public Animator? mask;

    /// <summary>The rim picture.</summary>
    public SpriteRenderer? shade;

    /// <summary>The camera to cover.</summary>
    public Camera? view;

    /// <summary>How dark the rim gets at the end of the mask.</summary>
    public float maxAlpha = 0.85f;

    private float shownAlpha = -1f;
    private Vector2 shownSize;

    protected override void OnLateUpdate()
    {
        if (mask is null || shade is null || view is null)
        {
            return;
        }

        var alpha = mask.CurrentStateName == MaskState ? Math.Clamp(mask.NormalizedTime, 0f, 1f) * maxAlpha : 0f;
        if (alpha != shownAlpha)
        {
            shownAlpha = alpha;
            shade.Color = shade.Color.WithAlpha(alpha);
            shade.Enabled = alpha > 0f;
        }

        // A little larger than the view so the rim's edge never shows.
        var size = new Vector2(view.HalfWidth * 2.1f, view.OrthographicSize * 2.1f);
        if (size != shownSize && shade.Sprite is { } sprite)
        {
            shownSize = size;
            var picture = sprite.WorldSize;
            Transform.LocalScale = new Vector3(size.X / picture.X, size.Y / picture.Y, 1f);
        }
    }
}
