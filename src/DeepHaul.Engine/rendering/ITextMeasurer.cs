namespace DeepHaul.Engine.Rendering;

/// <summary>Glyph metrics of the font the backend draws with, so layout matches what is drawn.</summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="size"/>.</summary>
    float Advance(int codepoint, float size);

    /// <summary>Distance between two lines' baselines at <paramref name="size"/>.</summary>
    float LineHeight(float size);
}
