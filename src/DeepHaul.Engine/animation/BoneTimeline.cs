/*
 * Turns keyed numbers into one bone's local pose, measured from the set-up pose. Apply samples the
 * value with ValueAt, then combines it with the bone's set-up data. Only local values are written,
 * so Skeleton.UpdateWorldTransform has to run afterwards for the world matrix to follow.
 */
namespace DeepHaul.Engine.Animation;

/// <summary>Keys for one property of one bone.</summary>
public sealed class BoneTimeline : Timeline
{
    private readonly float[] values;

    public BoneTimeline(int boneIndex, BoneProperty property, float[] times, float[] values, CurveType curve = CurveType.Smooth)
        : base(times)
    {
        if (values.Length != times.Length)
        {
            throw new ArgumentException("A bone timeline needs one value per key.", nameof(values));
        }

        BoneIndex = boneIndex;
        Property = property;
        Curve = curve;
        this.values = values;
    }

    public int BoneIndex { get; }

    public BoneProperty Property { get; }

    public CurveType Curve { get; }

    /// <summary>The keyed value at <paramref name="time"/>.</summary>
    public float ValueAt(float time)
    {
        var (key, t) = Locate(time, Curve);
        // The last key has no successor, so its value is held; otherwise values 10 and 20 with t
        // at 0.25 give 12.5.
        return key + 1 < values.Length ? values[key] + ((values[key + 1] - values[key]) * t) : values[key];
    }

    public override void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.Bones[BoneIndex];
        var data = bone.Data;
        var value = ValueAt(time);
        // Each case starts from the set-up data, not the bone's present value, so repeated calls
        // don't build up, and a later timeline on the same property replaces an earlier one.
        switch (Property)
        {
            case BoneProperty.Rotation:
                bone.Rotation = data.Rotation + value;
                break;
            case BoneProperty.X:
                bone.X = data.X + value;
                break;
            case BoneProperty.Y:
                bone.Y = data.Y + value;
                break;
            case BoneProperty.ScaleX:
                bone.ScaleX = data.ScaleX * value;
                break;
            case BoneProperty.ScaleY:
                bone.ScaleY = data.ScaleY * value;
                break;
            // Writes both axes, so it also replaces what an earlier ScaleX or ScaleY timeline set
            // on this bone.
            case BoneProperty.Scale:
                bone.ScaleX = data.ScaleX * value;
                bone.ScaleY = data.ScaleY * value;
                break;
        }
    }
}
