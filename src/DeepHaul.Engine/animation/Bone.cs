namespace DeepHaul.Engine.Animation;

/// <summary>
/// A bone's current pose. Local values are set by the set-up pose and the animations; world values
/// are in the skeleton's space (the axes of the skeleton's object) after <see cref="Skeleton.UpdateWorldTransform"/>.
/// </summary>
public sealed class Bone
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly Skeleton owner;
    private float x;
    private float y;
    private float rotation;
    private float scaleX;
    private float scaleY;
    private float a;
    private float b;
    private float c;
    private float d;
    private float worldX;
    private float worldY;

    internal Bone(BoneData data, Bone? parent, Skeleton owner)
    {
        Data = data;
        Parent = parent;
        this.owner = owner;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Bone? Parent { get; }

    public string Name => Data.Name;

    public float X
    {
        get => Posed.x;
        set => Posed.x = value;
    }

    public float Y
    {
        get => Posed.y;
        set => Posed.y = value;
    }

    public float Rotation
    {
        get => Posed.rotation;
        set => Posed.rotation = value;
    }

    public float ScaleX
    {
        get => Posed.scaleX;
        set => Posed.scaleX = value;
    }

    public float ScaleY
    {
        get => Posed.scaleY;
        set => Posed.scaleY = value;
    }

    /// <summary>The bone's world matrix in skeleton space: [A B; C D] and the origin (WorldX, WorldY).</summary>
    public float A => Posed.a;

    public float B => Posed.b;

    public float C => Posed.c;

    public float D => Posed.d;

    public float WorldX => Posed.worldX;

    public float WorldY => Posed.worldY;

    /// <summary>Rotation in skeleton space, degrees.</summary>
    public float WorldRotation
    {
        get
        {
            var bone = Posed;
            return MathF.Atan2(bone.c, bone.a) / DegreesToRadians;
        }
    }

    public float WorldScaleX
    {
        get
        {
            var bone = Posed;
            return MathF.Sqrt((bone.a * bone.a) + (bone.c * bone.c));
        }
    }

    /// <summary>Negative when the bone is mirrored.</summary>
    public float WorldScaleY
    {
        get
        {
            var bone = Posed;
            var length = MathF.Sqrt((bone.b * bone.b) + (bone.d * bone.d));
            return ((bone.a * bone.d) - (bone.b * bone.c)) < 0f ? -length : length;
        }
    }

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>Carries a point from this bone's axes into skeleton space.</summary>
    public (float X, float Y) LocalToWorld(float localX, float localY)
    {
        var bone = Posed;
        return ((bone.a * localX) + (bone.b * localY) + bone.worldX, (bone.c * localX) + (bone.d * localY) + bone.worldY);
    }

    /// <summary>This bone, with a pose its skeleton put off until now brought up to date first.</summary>
    private Bone Posed
    {
        get
        {
            owner.EnsurePosed();
            return this;
        }
    }

    /// <summary>Parents are updated before their children, as bones are stored.</summary>
    internal void UpdateWorldTransform(float skeletonScaleX, float skeletonScaleY)
    {
        var radians = rotation * DegreesToRadians;
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        var la = cos * scaleX;
        var lb = -sin * scaleY;
        var lc = sin * scaleX;
        var ld = cos * scaleY;
        if (Parent is null)
        {
            a = la * skeletonScaleX;
            b = lb * skeletonScaleX;
            c = lc * skeletonScaleY;
            d = ld * skeletonScaleY;
            worldX = x * skeletonScaleX;
            worldY = y * skeletonScaleY;
            return;
        }

        var p = Parent;
        a = (p.a * la) + (p.b * lc);
        b = (p.a * lb) + (p.b * ld);
        c = (p.c * la) + (p.d * lc);
        d = (p.c * lb) + (p.d * ld);
        worldX = (p.a * x) + (p.b * y) + p.worldX;
        worldY = (p.c * x) + (p.d * y) + p.worldY;
    }
}
