namespace DeepHaul.Engine.Rendering;

/// <summary>How a character takes part in ordering a line that mixes reading directions.</summary>
internal enum BidiClass : byte
{
    LeftToRight,
    RightToLeft,
    EuropeanNumber,
    ArabicNumber,
    NumberSeparator,
    NumberTerminator,
    Mark,
    Space,
    Neutral,
}
