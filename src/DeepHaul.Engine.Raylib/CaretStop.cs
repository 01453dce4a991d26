namespace DeepHaul.Engine.Raylib;

/// <summary>Where one character of a laid-out line sits: its first UTF-16 unit in the text, its left and right edges in pixels, and its reading direction.</summary>
internal readonly record struct CaretStop(int Index, float Left, float Right, bool RightToLeft);
