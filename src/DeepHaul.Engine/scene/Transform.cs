using System.Numerics;

namespace DeepHaul.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. The world matrix is
/// cached and recomputed only after this transform or one of its parents changed.
/// Rotation is kept as a quaternion; angles read back normalised to [0, 360).
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 lossyScale = Vector3.One;

    // Scale times rotation, the first product of the local matrix, kept while only the position moves.
    private Matrix4x4 scaleRotation;
    private bool scaleRotationKept;

    // The angles last read back, kept while the rotation they were read from stays: a rocking catch reads them twice a frame.
    private Quaternion anglesOf;
    private Vector3 angles;
    private bool anglesKept;

    // Made only for the transforms that children are placed in by world position (a shoal's area, the net).
    private KeptInverse? inverse;
    // What of the world placement is out of date: the matrix, the rotation, the lossy scale. Each is made again
    // only when read, so a creature that only moves keeps its children's rotation and scale.
    private const int Placement = 1;
    private const int Turn = 2;
    private const int Size = 4;
    private int stale = Placement | Turn | Size;

    public Transform? Parent { get; private set; }

    /// <summary>The behaviour of this object that dozes while this transform stays where it is, if any.</summary>
    internal Behaviour? Dozer { get; set; }

    public int ChildCount => children.Count;

    /// <summary>Bumped on every change of this transform or its parents; renderers use it to skip work.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // Setting what is there already changes nothing: the children need no refresh.
            if (Same(localPosition, value))
            {
                return;
            }

            localPosition = value;
            MarkDirty(Placement);
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var normalised = Quaternion.Normalize(value);
            if (Same(localRotation, normalised))
            {
                return;
            }

            localRotation = normalised;
            scaleRotationKept = false;
            MarkDirty(Placement | Turn);
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (Same(localScale, value))
            {
                return;
            }

            localScale = value;
            scaleRotationKept = false;
            MarkDirty(Placement | Size);
        }
    }

    /// <summary>Local rotation as angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get
        {
            if (!anglesKept || !Same(anglesOf, localRotation))
            {
                angles = EulerAngles.FromQuaternion(localRotation);
                anglesOf = localRotation;
                anglesKept = true;
            }

            return angles;
        }

        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get
        {
            RefreshMatrix();
            return localToWorld.Translation;
        }

        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            LocalPosition = Vector3.Transform(value, Parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if ((stale & Turn) != 0)
            {
                RecomputeRotation();
            }

            return worldRotation;
        }

        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as angles in degrees, each in [0, 360).</summary>
    public Vector3 WorldEulerAngles
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>Scale in the world, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if ((stale & Size) != 0)
            {
                RecomputeLossyScale();
            }

            return lossyScale;
        }
    }

    /// <summary>The object's up axis in the world; setting it turns the object about z to face that way.</summary>
    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set
        {
            if (value.X == 0f && value.Y == 0f)
            {
                return;
            }

            var angle = MathF.Atan2(-value.X, value.Y);
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            RefreshMatrix();
            return localToWorld;
        }
    }

    /// <summary>Turns about z so that the object's up axis points at <paramref name="worldPoint"/>.</summary>
    public void LookAt2D(Vector3 worldPoint) => Up = worldPoint - Position;

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    /// <summary>The inverse of <see cref="LocalToWorld"/>, kept until this transform or an ancestor moves.</summary>
    private Matrix4x4 WorldToLocal
    {
        get
        {
            RefreshMatrix();
            inverse ??= new KeptInverse();
            if (!inverse.Valid)
            {
                Matrix4x4.Invert(localToWorld, out inverse.Matrix);
                inverse.Valid = true;
            }

            return inverse.Matrix;
        }
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: the scene root). With
    /// <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == Parent)
        {
            return;
        }

        for (var ancestor = newParent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException("A transform cannot become a child of itself or of its own children.");
            }
        }

        if (newParent is not null && newParent.SceneObject.World != SceneObject.World)
        {
            throw new InvalidOperationException("A transform cannot become a child of an object of another world.");
        }

        var worldPosition = Position;
        var rotation = Rotation;
        var lossy = LossyScale;

        Parent?.children.Remove(this);
        Parent = newParent;
        newParent?.children.Add(this);
        SceneObject.ParentChanged();

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = rotation;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(lossy.X, parentScale.X), SafeDivide(lossy.Y, parentScale.Y), SafeDivide(lossy.Z, parentScale.Z));
        }

        MarkDirty(Placement | Turn | Size);
    }

    public int GetSiblingIndex() => Parent?.children.IndexOf(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (Parent is null)
        {
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Add(this);
        Parent.Version++;
    }

    public void SetAsFirstSibling()
    {
        if (Parent is null)
        {
            return;
        }

        Parent.children.Remove(this);
        Parent.children.Insert(0, this);
        Parent.Version++;
    }

    /// <summary>The first child with that name, or null.</summary>
    public Transform? Find(string childName)
    {
        foreach (var child in children)
        {
            if (child.Name == childName)
            {
                return child;
            }
        }

        return null;
    }

    internal void DetachChildForDestroy(Transform child) => children.Remove(child);

    private static float SafeDivide(float value, float by) => by == 0f ? value : value / by;

    // Bit for bit, so that a zero's sign or a NaN is never taken for the value already there.
    private static bool Same(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static bool Same(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z) &&
        BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    private void MarkDirty(int parts)
    {
        Version++;
        var fresh = parts & ~stale;
        if (fresh == 0)
        {
            return;
        }

        // A dozer saw this placement up to date when it fell asleep: any move of it or of a parent reaches it here.
        if ((fresh & Placement) != 0 && Dozer is { } dozer)
        {
            dozer.Wake();
        }

        // What is out of date here is out of date in every child too, so the walk carries on only with what was fresh.
        stale |= fresh;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty(fresh);
        }
    }

    // Most reads find the matrix up to date: the check stays small enough to be inlined at every read.
    private void RefreshMatrix()
    {
        if ((stale & Placement) != 0)
        {
            RecomputeMatrix();
        }
    }

    private void RecomputeMatrix()
    {
        // The same products in the same order as (scale * rotation) * translation: the kept first one is bit for bit the same.
        if (!scaleRotationKept)
        {
            scaleRotation = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
            scaleRotationKept = true;
        }

        var local = scaleRotation * Matrix4x4.CreateTranslation(localPosition);
        localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
        if (inverse is not null)
        {
            inverse.Valid = false;
        }

        stale &= ~Placement;
    }

    private void RecomputeRotation()
    {
        worldRotation = Parent is null ? localRotation : Parent.Rotation * localRotation;
        stale &= ~Turn;
    }

    private void RecomputeLossyScale()
    {
        lossyScale = Parent is null ? localScale : Parent.LossyScale * localScale;
        stale &= ~Size;
    }

    private sealed class KeptInverse
    {
        public Matrix4x4 Matrix;
        public bool Valid;
    }
}
