namespace DeepHaul.Engine.UI;

/// <summary>Margins inside a rectangle, in canvas units.</summary>
public readonly record struct RectOffset(float Left, float Top, float Right, float Bottom)
{
    public static RectOffset All(float value) => new(value, value, value, value);
}
