using DeepHaul.Engine.Rendering;

namespace DeepHaul.Engine.Animation;

/// <summary>A slot's current state: the attachment it shows and its tint.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public string Name => Data.Name;

    public Attachment? Attachment { get; set; }

    public Color Color { get; set; }
}
