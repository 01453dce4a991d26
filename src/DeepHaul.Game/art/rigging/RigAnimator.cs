using DeepHaul.Engine.Animation;
using DeepHaul.Engine.Rendering;

namespace DeepHaul.Game.Art.Rigging;

/// <summary>Builds the timelines of a rig's animations by bone and slot name: swings, bobs, pulses, blinks and key runs.</summary>
public sealed class RigAnimator
{
    private const int SamplesPerCycle = 8;

    public RigAnimator(SkeletonData data) => Data = data;

    public SkeletonData Data { get; }

    public bool HasBone(string name) => Data.FindBone(name) is not null;

    public bool HasSlot(string name) => Data.FindSlot(name) is not null;

    /// <summary>A sine wave on a bone property: <paramref name="cycles"/> whole cycles over the clip, so it loops seamlessly.</summary>
    public RigAnimator Wave(SkeletonClip clip, string bone, BoneProperty property, float amplitude, int cycles = 1, float phase = 0f, float centre = 0f)
    {
        if (!HasBone(bone))
        {
            return this;
        }

        var count = (SamplesPerCycle * Math.Max(1, cycles)) + 1;
        var times = new float[count];
        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            var share = i / (float)(count - 1);
            times[i] = share * clip.Duration;
            values[i] = centre + (amplitude * MathF.Sin((share * cycles * MathF.Tau) + (phase * MathF.Tau)));
        }

        clip.Add(new BoneTimeline(Data.BoneIndex(bone), property, times, values, CurveType.Linear));
        return this;
    }

    /// <summary>Keys on a bone property at the given shares (0 to 1) of the clip.</summary>
    public RigAnimator Keys(SkeletonClip clip, string bone, BoneProperty property, float[] shares, float[] values, CurveType curve = CurveType.Smooth)
    {
        if (!HasBone(bone))
        {
            return this;
        }

        var times = new float[shares.Length];
        for (var i = 0; i < shares.Length; i++)
        {
            times[i] = shares[i] * clip.Duration;
        }

        clip.Add(new BoneTimeline(Data.BoneIndex(bone), property, times, values, curve));
        return this;
    }

    /// <summary>Closes the eye slot's picture for a short moment starting at <paramref name="share"/> of the clip.</summary>
    public RigAnimator Blink(SkeletonClip clip, string slot, float share, string open = "eye", string closed = "eye_closed")
    {
        if (!HasSlot(slot))
        {
            return this;
        }

        var at = share * clip.Duration;
        clip.Add(new AttachmentTimeline(Data.SlotIndex(slot), new[] { 0f, at, at + 0.12f }, new string?[] { open, closed, open }));
        return this;
    }

    /// <summary>The slot's tint swinging between two colours <paramref name="cycles"/> times over the clip.</summary>
    public RigAnimator Pulse(SkeletonClip clip, string slot, Color low, Color high, int cycles = 1)
    {
        if (!HasSlot(slot))
        {
            return this;
        }

        var count = (2 * cycles) + 1;
        var times = new float[count];
        var colors = new Color[count];
        for (var i = 0; i < count; i++)
        {
            times[i] = i * clip.Duration / (count - 1);
            colors[i] = i % 2 == 0 ? low : high;
        }

        clip.Add(new ColorTimeline(Data.SlotIndex(slot), times, colors));
        return this;
    }

    /// <summary>Colour keys on a slot at shares of the clip.</summary>
    public RigAnimator Tint(SkeletonClip clip, string slot, float[] shares, Color[] colors)
    {
        if (!HasSlot(slot))
        {
            return this;
        }

        var times = new float[shares.Length];
        for (var i = 0; i < shares.Length; i++)
        {
            times[i] = shares[i] * clip.Duration;
        }

        clip.Add(new ColorTimeline(Data.SlotIndex(slot), times, colors));
        return this;
    }

    /// <summary>Adds <paramref name="clip"/> to the skeleton.</summary>
    public SkeletonClip Add(SkeletonClip clip) => Data.AddAnimation(clip);
}
