using System.Numerics;

namespace DeepHaul.Desktop.Replay;

/// <summary>One entry of a replay file as read back: its frame, its kind and what it holds.</summary>
internal readonly record struct TapeEntry(
    int Frame,
    TapeRecord Kind,
    float Seconds = 0f,
    byte Flags = 0,
    Vector2 Position = default,
    float Wheel = 0f,
    int[]? Text = null,
    string? First = null,
    string? Second = null,
    string? Third = null,
    long Ticks = 0,
    int Width = 0,
    int Height = 0);
