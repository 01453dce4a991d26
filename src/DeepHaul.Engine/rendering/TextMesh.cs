using System.Numerics;
using DeepHaul.Engine.Physics;

namespace DeepHaul.Engine.Rendering;

/// <summary>
/// Text placed in the world (price labels, depth markers): its size is the font size in world units, and
/// <see cref="Anchor"/> says which point of the text block sits at the object's position.
/// </summary>
public sealed class TextMesh : Renderer
{
    private readonly TextLayout layout = new();

    public string Text { get; set; } = string.Empty;

    /// <summary>Font size in world units.</summary>
    public float Size { get; set; } = 0.5f;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Outline around each glyph; a zero alpha draws none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness as a share of <see cref="Size"/>.</summary>
    public float OutlineWidth { get; set; } = 0.06f;

    /// <summary>The laid-out lines (no wrapping) of the current text.</summary>
    public TextLayout Layout
    {
        get
        {
            layout.Update(Text, Size, 0f);
            return layout;
        }
    }

    /// <summary>The top-left corner of the text block relative to the object's position, in world units.</summary>
    public Vector2 BlockOffset
    {
        get
        {
            var lines = Layout;
            return new Vector2(-lines.Width * TextAnchors.Horizontal(Anchor), -lines.Height * TextAnchors.Vertical(Anchor));
        }
    }

    public override Bounds2D Bounds
    {
        get
        {
            var scale = Transform.LossyScale;
            var offset = BlockOffset;
            var lines = Layout;
            var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
            var min = origin + (offset * new Vector2(scale.X, scale.Y));
            var max = min + (new Vector2(lines.Width, lines.Height) * new Vector2(scale.X, scale.Y));
            return new Bounds2D(Vector2.Min(min, max), Vector2.Max(min, max));
        }
    }
}
