using System.Numerics;
using DeepHaul.Engine.Rendering;

namespace DeepHaul.Engine.UI;

/// <summary>
/// A picture on the canvas, or with no sprite a flat rectangle (with rounded corners and an outline if set).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.LeftToRight;

    /// <summary>The shown share of a filled image, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units of a flat (sprite-less) rectangle.</summary>
    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in canvas units; zero draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            RectTransform.SizeDelta = Sprite.Region.Size;
        }
    }

    /// <summary>The rectangle the picture covers in canvas units, after aspect keeping and filling.</summary>
    public Rect DrawRect
    {
        get
        {
            var rect = RectTransform.Rect;
            if (PreserveAspect && Sprite is { } sprite && sprite.Region.Height > 0f && rect.Height > 0f)
            {
                var aspect = sprite.Region.Width / sprite.Region.Height;
                var size = rect.Width / rect.Height > aspect
                    ? new Vector2(rect.Height * aspect, rect.Height)
                    : new Vector2(rect.Width, rect.Width / aspect);
                var min = rect.Center - (size * 0.5f);
                rect = new Rect(min.X, min.Y, size.X, size.Y);
            }

            return Type == ImageType.Filled ? FilledPart(rect, fillAmount, FillMethod) : rect;
        }
    }

    /// <summary>The share of the texture region that a fill shows, as 0..1 fractions of the region.</summary>
    public Rect FillFraction => Type == ImageType.Filled ? FilledPart(new Rect(0f, 0f, 1f, 1f), fillAmount, FillMethod) : new Rect(0f, 0f, 1f, 1f);

    private static Rect FilledPart(Rect rect, float amount, FillMethod method) => method switch
    {
        FillMethod.LeftToRight => rect with { Width = rect.Width * amount },
        FillMethod.RightToLeft => new Rect(rect.XMax - (rect.Width * amount), rect.Y, rect.Width * amount, rect.Height),
        FillMethod.TopToBottom => rect with { Height = rect.Height * amount },
        _ => new Rect(rect.X, rect.YMax - (rect.Height * amount), rect.Width, rect.Height * amount),
    };
}
