using System.Numerics;
using DeepHaul.Engine.Rendering;

namespace DeepHaul.Engine.UI;

/// <summary>A text label: size in canvas units, alignment in its rectangle, wrapping, outline and shadow.</summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private readonly TextLayout unwrapped = new();
    private string? shrunkFor;
    private float shrunkFrom;
    private Vector2 shrunkIn;

    public Text() => RaycastTarget = false;

    public string Value { get; set; } = string.Empty;

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines to the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Makes the size smaller, down to <see cref="MinFontSize"/>, until the text fits its rectangle.</summary>
    public bool ShrinkToFit { get; set; }

    public float MinFontSize { get; set; } = 12f;

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in canvas units; zero draws none.</summary>
    public float OutlineWidth { get; set; }

    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in canvas units (y downward).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, 4f);

    /// <summary>Draws only inside the rectangle (input fields).</summary>
    public bool ClipToRect { get; set; }

    /// <summary>Horizontal scroll in canvas units, set by an input field to keep its caret in view.</summary>
    public float ScrollX { get; internal set; }

    /// <summary>Caret position (UTF-16 index into <see cref="Value"/>), or -1 for none; set by an input field.</summary>
    public int CaretIndex { get; internal set; } = -1;

    /// <summary>The size the text is drawn at after shrinking.</summary>
    public float EffectiveFontSize { get; private set; }

    /// <summary>Lays out the text for its current rectangle and returns the lines.</summary>
    public TextLayout Layout()
    {
        var rect = RectTransform.LocalRect;
        if (ShrinkToFit && ReferenceEquals(shrunkFor, Value) && shrunkFrom == FontSize && shrunkIn == rect.Size)
        {
            // Same text in the same box: the size found last time still fits.
            layout.Update(Value, EffectiveFontSize, Wrap ? rect.Width : 0f);
            return layout;
        }

        var size = FontSize;
        layout.Update(Value, size, Wrap ? rect.Width : 0f);
        if (ShrinkToFit)
        {
            while (size > MinFontSize && (layout.Height > rect.Height || layout.Width > rect.Width))
            {
                size = MathF.Max(MinFontSize, size - 2f);
                layout.Update(Value, size, Wrap ? rect.Width : 0f);
            }

            shrunkFor = Value;
            shrunkFrom = FontSize;
            shrunkIn = rect.Size;
        }

        EffectiveFontSize = size;
        return layout;
    }

    /// <summary>Width of the longest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            unwrapped.Update(Value, FontSize, 0f);
            return unwrapped.Width;
        }
    }

    /// <summary>Height of the text wrapped to the rectangle's width.</summary>
    public float PreferredHeight
    {
        get
        {
            layout.Update(Value, FontSize, Wrap ? RectTransform.LocalRect.Width : 0f);
            return layout.Height;
        }
    }

    /// <summary>Where line <paramref name="index"/> starts, in local units relative to the rectangle's top-left corner.</summary>
    public Vector2 LineOrigin(int index)
    {
        var lines = Layout();
        var rect = RectTransform.LocalRect;
        var line = lines.GetLine(index);
        var lineHeight = TextMetrics.Measurer.LineHeight(EffectiveFontSize);
        var top = (rect.Height - lines.Height) * TextAnchors.Vertical(Alignment);
        var left = (rect.Width - line.Width) * TextAnchors.Horizontal(Alignment);
        return new Vector2(left - ScrollX, top + (index * lineHeight));
    }
}
