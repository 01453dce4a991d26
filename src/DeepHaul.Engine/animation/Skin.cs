namespace DeepHaul.Engine.Animation;

/// <summary>A named set of attachments, keyed by slot and attachment name ("normal", "gold", ...).</summary>
public sealed class Skin
{
    private readonly Dictionary<SkinKey, Attachment> attachments = new();

    public Skin(string name) => Name = name;

    public string Name { get; }

    public int AttachmentCount => attachments.Count;

    public void SetAttachment(int slotIndex, string name, Attachment attachment) => attachments[new SkinKey(slotIndex, name)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string name) =>
        attachments.TryGetValue(new SkinKey(slotIndex, name), out var found) ? found : null;

    /// <summary>Adds every attachment of this skin to <paramref name="results"/>.</summary>
    public void GetAttachments(List<Attachment> results) => results.AddRange(attachments.Values);

    private readonly record struct SkinKey(int Slot, string Name);
}
