namespace DeepHaul.Game.Art.Rigging;

/// <summary>Which skins a rig part is painted for.</summary>
[Flags]
public enum PartSkins
{
    Normal = 1,
    Gold = 2,
    Both = Normal | Gold,
}
