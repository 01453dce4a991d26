namespace DeepHaul.Engine.Animation;

/// <summary>
/// A bone's current pose. Local values are set by the set-up pose and the animations; world values
/// are in the skeleton's space (the axes of the skeleton's object) after <see cref="Skeleton.UpdateWorldTransform"/>.
/// </summary>
public sealed class Bone
{
    private const float DegreesToRadians = MathF.PI / 180f;

    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Bone? Parent { get; }

    public string Name => Data.Name;

    public float X { get; set; }

    public float Y { get; set; }

    public float Rotation { get; set; }

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    /// <summary>The bone's world matrix in skeleton space: [A B; C D] and the origin (WorldX, WorldY).</summary>
    public float A { get; private set; }

    public float B { get; private set; }

    public float C { get; private set; }

    public float D { get; private set; }

    public float WorldX { get; private set; }

    public float WorldY { get; private set; }

    /// <summary>Rotation in skeleton space, degrees.</summary>
    public float WorldRotation => MathF.Atan2(C, A) / DegreesToRadians;

    public float WorldScaleX => MathF.Sqrt((A * A) + (C * C));

    /// <summary>Negative when the bone is mirrored.</summary>
    public float WorldScaleY => ((A * D) - (B * C)) < 0f ? -MathF.Sqrt((B * B) + (D * D)) : MathF.Sqrt((B * B) + (D * D));

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>Carries a point from this bone's axes into skeleton space.</summary>
    public (float X, float Y) LocalToWorld(float x, float y) => ((A * x) + (B * y) + WorldX, (C * x) + (D * y) + WorldY);

    /// <summary>Parents are updated before their children, as bones are stored.</summary>
    internal void UpdateWorldTransform(float skeletonScaleX, float skeletonScaleY)
    {
        var radians = Rotation * DegreesToRadians;
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        var la = cos * ScaleX;
        var lb = -sin * ScaleY;
        var lc = sin * ScaleX;
        var ld = cos * ScaleY;
        if (Parent is null)
        {
            A = la * skeletonScaleX;
            B = lb * skeletonScaleX;
            C = lc * skeletonScaleY;
            D = ld * skeletonScaleY;
            WorldX = X * skeletonScaleX;
            WorldY = Y * skeletonScaleY;
            return;
        }

        var p = Parent;
        A = (p.A * la) + (p.B * lc);
        B = (p.A * lb) + (p.B * ld);
        C = (p.C * la) + (p.D * lc);
        D = (p.C * lb) + (p.D * ld);
        WorldX = (p.A * X) + (p.B * Y) + p.WorldX;
        WorldY = (p.C * X) + (p.D * Y) + p.WorldY;
    }
}
