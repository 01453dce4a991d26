/*
 * Blends one slot's tint between neighbouring keys and writes the result straight to the slot.
 */
using DeepHaul.Engine.Rendering;

namespace DeepHaul.Engine.Animation;

/// <summary>Keys for a slot's tint (a glow that pulses, a flash when hurt).</summary>
public sealed class ColorTimeline : Timeline
{
    private readonly Color[] colors;

    public ColorTimeline(int slotIndex, float[] times, Color[] colors, CurveType curve = CurveType.Smooth)
        : base(times)
    {
        if (colors.Length != times.Length)
        {
            throw new ArgumentException("A colour timeline needs one colour per key.", nameof(colors));
        }

        SlotIndex = slotIndex;
        Curve = curve;
        this.colors = colors;
    }

    public int SlotIndex { get; }

    public CurveType Curve { get; }

    public override void Apply(Skeleton skeleton, float time)
    {
        var (key, t) = Locate(time, Curve);
        // The keyed colour replaces the set-up tint instead of multiplying it, unlike bone scales.
        // On the last key there is nothing to blend towards, so its colour is used as it is.
        skeleton.Slots[SlotIndex].Color = key + 1 < colors.Length ? Color.Lerp(colors[key], colors[key + 1], t) : colors[key];
    }
}
