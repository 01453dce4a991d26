namespace DeepHaul.Engine.Rendering;

/// <summary>Metrics without a font, for headless runs: a fixed share of the size per character.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public static readonly EstimatedTextMeasurer Instance = new();

    public float Advance(int codepoint, float size) => codepoint switch
    {
        ' ' => size * 0.3f,
        >= 0x2E80 => size,
        _ => size * 0.55f,
    };

    public float LineHeight(float size) => size * 1.2f;
}
