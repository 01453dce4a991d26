using DeepHaul.Engine.Rendering;

namespace DeepHaul.Engine.Animation;

/// <summary>
/// A drawing place on a bone. Slots draw in the order they were added; which picture a slot shows
/// comes from the skin by <see cref="AttachmentName"/>.
/// </summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone, string? attachmentName)
    {
        Index = index;
        Name = name;
        Bone = bone;
        AttachmentName = attachmentName;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    /// <summary>The attachment shown in the set-up pose; null shows nothing.</summary>
    public string? AttachmentName { get; }

    /// <summary>Tint in the set-up pose.</summary>
    public Color Color { get; set; } = Color.White;
}
