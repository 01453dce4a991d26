namespace DeepHaul.Game.Art.Creatures;

/// <summary>Markings painted over a body.</summary>
public enum Pattern
{
    None,
    Stripes,
    Bands,
    Spots,
    DotLine,
    EyeBar,
    Mask,
    Scribbles,
}
