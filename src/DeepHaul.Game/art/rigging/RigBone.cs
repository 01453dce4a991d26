namespace DeepHaul.Game.Art.Rigging;

/// <summary>A bone of a rig blueprint: its origin (X, Y) in the painting frame, in pixels.</summary>
public sealed record RigBone(string Name, string? Parent, float X, float Y);
