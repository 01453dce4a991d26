namespace DeepHaul.Engine.Rendering;

/// <summary>Reads an anchor as fractions: 0 left or top, 0.5 centre, 1 right or bottom.</summary>
public static class TextAnchors
{
    public static float Horizontal(TextAnchor anchor) => ((int)anchor % 3) * 0.5f;

    public static float Vertical(TextAnchor anchor) => ((int)anchor / 3) * 0.5f;
}
