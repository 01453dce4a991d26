/*
 * Keys one slot's picture by name and looks the name up on each apply, so the same keys follow
 * whichever skin the skeleton wears.
 */
namespace DeepHaul.Engine.Animation;

/// <summary>Switches the attachment a slot shows (an eye that blinks); a null name hides the slot.</summary>
public sealed class AttachmentTimeline : Timeline
{
    private readonly string?[] names;

    public AttachmentTimeline(int slotIndex, float[] times, string?[] names)
        : base(times)
    {
        if (names.Length != times.Length)
        {
            throw new ArgumentException("An attachment timeline needs one name per key.", nameof(names));
        }

        SlotIndex = slotIndex;
        this.names = names;
    }

    public int SlotIndex { get; }

    public override void Apply(Skeleton skeleton, float time)
    {
        var (key, _) = Locate(time, CurveType.Stepped);
        var slot = skeleton.Slots[SlotIndex];
        // The current skin is tried before the default one; a name found in neither gives null,
        // which empties the slot just as a null key does.
        slot.Attachment = names[key] is { } name ? skeleton.GetAttachment(SlotIndex, name) : null;
    }
}
