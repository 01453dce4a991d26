using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Rigging;

/// <summary>
/// One picture of a rig: painted in a cell of Width × Height pixels whose pivot (PivotX, PivotY) sits at (X, Y) in
/// the rig's painting frame, hung on <see cref="Bone"/> in slot <see cref="Slot"/>. <see cref="Shown"/> parts are
/// what the slot shows in the set-up pose; others are alternatives switched in by animations (a closed eye).
/// </summary>
public sealed record RigPart(
    string Slot, string Attachment, string Bone, float X, float Y, int Width, int Height, float PivotX, float PivotY,
    Action<SKCanvas, Look> Paint, PartSkins Skins = PartSkins.Both, bool Shown = true);
