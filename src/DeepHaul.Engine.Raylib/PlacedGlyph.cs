namespace DeepHaul.Engine.Raylib;

/// <summary>
/// One glyph of a laid-out line: which font draws it (<see cref="FontLibrary"/>'s sources), the character it is
/// drawn as, and where, in pixels from the line's top-left corner.
/// </summary>
internal readonly record struct PlacedGlyph(byte Source, int Codepoint, float X, float Y);
