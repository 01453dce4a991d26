namespace DeepHaul.Engine.Rendering;

/// <summary>A stretch of a line read in one direction: where it starts in the text and how many UTF-16 units it has.</summary>
public readonly record struct BidiRun(int Start, int Length, bool RightToLeft);
