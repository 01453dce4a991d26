namespace DeepHaul.Engine.Animation;

/// <summary>
/// A bone of a skeleton's set-up pose: its place relative to its parent bone (or to the skeleton's
/// object for the root), in the object's local axes (x right, y down), angles in degrees.
/// </summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;
}
