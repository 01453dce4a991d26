using System.Numerics;
using DeepHaul.Engine.Physics;
using DeepHaul.Engine.Rendering;
using DeepHaul.Engine.Scene;

namespace DeepHaul.Engine.Animation;

/// <summary>
/// The skeletal animation of a scene object. Each frame it advances its <see cref="AnimationState"/> on
/// game time (raising completions), poses the skeleton and writes the pose into one child object per
/// slot, each with a <see cref="SpriteRenderer"/>, so the backend draws it as ordinary sprites. All slots
/// share the drawing order of <see cref="MainRenderer"/>; within it they draw in slot order.
/// In a world nothing draws, the pose waits until something reads it (a bone, the skeleton, a slot's renderer
/// handed out); posed then, it is the pose that fell due, so what is read is what posing every frame gives.
/// </summary>
public sealed class SkeletonAnimation : Behaviour
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly List<SpriteRenderer> views = new();
    private readonly List<(Renderer Renderer, int Offset)> linked = new();
    private Vector3[] viewPositions = Array.Empty<Vector3>();
    private float[] viewRotations = Array.Empty<float>();
    private Vector2[] viewScales = Array.Empty<Vector2>();
    private int lastSortingOrder = int.MinValue;
    private int lastSortingLayer = int.MinValue;
    private readonly PoseSnapshot due = new();
    private readonly Action poseDue;
    private Color tint = Color.White;
    private Skeleton? skeleton;

    // Set once a slot's renderer is handed out: its reader may look at it any time, so this rig poses every frame.
    private bool viewsHandedOut;

    public SkeletonAnimation() => poseDue = PoseDue;

    public SkeletonData? SkeletonData { get; set; }

    /// <summary>The skin a (re)build starts with; a name the rig lacks keeps the default attachments.</summary>
    public string? InitialSkinName { get; set; }

    /// <summary>Started on track 0 by every build, when set.</summary>
    public string? StartingAnimation { get; set; }

    public bool StartingLoop { get; set; } = true;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Mirrors the pose across the skeleton's y axis; kept across rebuilds.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the pose across the skeleton's x axis; kept across rebuilds.</summary>
    public bool FlipY { get; set; }

    /// <summary>The skeleton, posed up to date.</summary>
    public Skeleton? Skeleton
    {
        get
        {
            skeleton?.EnsurePosed();
            return skeleton;
        }
    }

    /// <summary>Replaced by every rebuild, so handlers subscribed to the old one no longer hear anything.</summary>
    public AnimationState? AnimationState { get; private set; }

    public bool IsValid => skeleton is not null && AnimationState is not null;

    /// <summary>The renderer whose drawing order and layer every slot follows; null before the first build.</summary>
    public SpriteRenderer? MainRenderer => HandOut(FirstView);

    public int SlotViewCount => views.Count;

    public SpriteRenderer GetSlotView(int index) => HandOut(views[index])!;

    private SpriteRenderer? FirstView => views.Count > 0 ? views[0] : null;

    /// <summary>The name of the animation on track 0, or null.</summary>
    public string? CurrentAnimationName => AnimationState?.GetCurrent(0)?.Name;

    /// <summary>
    /// Reads or plays the animation on track 0 with <see cref="StartingLoop"/>; setting the name already
    /// playing changes nothing.
    /// </summary>
    public string? AnimationName
    {
        get => CurrentAnimationName;
        set
        {
            if (value is null)
            {
                AnimationState?.ClearTrack(0);
                return;
            }

            AnimationState?.SetAnimation(0, value, StartingLoop);
        }
    }

    public int SortingOrder
    {
        get => FirstView?.SortingOrder ?? 0;
        set
        {
            if (FirstView is { } main)
            {
                main.SortingOrder = value;
                SyncSorting();
            }
        }
    }

    public int SortingLayer
    {
        get => FirstView?.SortingLayer ?? 0;
        set
        {
            if (FirstView is { } main)
            {
                main.SortingLayer = value;
                SyncSorting();
            }
        }
    }

    /// <summary>A tint over every slot's own colour (fading a whole creature).</summary>
    public Color Color
    {
        get => tint;
        set
        {
            tint = value;

            // A waiting pose writes the slots with the new tint when it is read.
            if (skeleton is { PoseDeferred: false })
            {
                WritePose();
            }
        }
    }

    /// <summary>The set-up pose's pictures' rectangle in this object's local units.</summary>
    public Bounds2D MeshBounds { get; private set; }

    /// <summary>The set-up pose's rectangle in world units, through this object's transform.</summary>
    public Bounds2D Bounds => TransformedBounds.Of(Transform.LocalToWorld, MeshBounds.Min, MeshBounds.Max);

    /// <summary>Makes the skeleton and its state; with <paramref name="overwrite"/> a built one is made anew.</summary>
    public void Initialize(bool overwrite = false)
    {
        if (SkeletonData is null || (IsValid && !overwrite))
        {
            return;
        }

        // A bone of the old skeleton kept by a reader shows the pose that fell due before the rebuild.
        skeleton?.EnsurePosed();
        var made = new Skeleton(SkeletonData);
        if (InitialSkinName is { } skin)
        {
            made.SetSkin(skin);
        }

        skeleton = made;
        AnimationState = new AnimationState(SkeletonData);
        if (StartingAnimation is { } start)
        {
            AnimationState.SetAnimation(0, start, StartingLoop);
        }

        EnsureViews();
        MeshBounds = MeasureSetupPose(skeleton);
        Pose();
    }

    public Bone? FindBone(string name) => skeleton?.FindBone(name);

    /// <summary>Where <paramref name="bone"/>'s origin is in the world now.</summary>
    public Vector3 BoneWorldPosition(Bone bone) => Transform.TransformPoint(new Vector3(bone.WorldX, bone.WorldY, 0f));

    /// <summary>Keeps <paramref name="renderer"/> at this skeleton's drawing order plus <paramref name="offset"/> (a shadow, a glow).</summary>
    public void LinkRenderer(Renderer renderer, int offset)
    {
        linked.Add((renderer, offset));
        renderer.SortingOrder = SortingOrder + offset;
        renderer.SortingLayer = SortingLayer;
    }

    /// <summary>Advances the animations by <paramref name="seconds"/> and poses at once; previews and tests call it directly.</summary>
    public void Advance(float seconds)
    {
        AnimationState?.Update(seconds * TimeScale);
        Pose();
    }

    /// <summary>Applies the tracks to the skeleton and writes the slot objects.</summary>
    public void Pose()
    {
        if (skeleton is null || AnimationState is null)
        {
            return;
        }

        skeleton.CancelDeferred();
        AnimationState.Apply(skeleton);
        skeleton.ScaleX = FlipX ? -1f : 1f;
        skeleton.ScaleY = FlipY ? -1f : 1f;
        skeleton.UpdateWorldTransform();
        WritePose();
    }

    protected override void OnStart() => Initialize();

    protected override void OnUpdate() => AnimationState?.Update(Time.DeltaTime * TimeScale);

    protected override void OnLateUpdate()
    {
        SyncSorting();
        if (SceneObject.World.Drawn || viewsHandedOut)
        {
            Pose();
        }
        else
        {
            DeferPose();
        }
    }

    private void DeferPose()
    {
        if (skeleton is null || AnimationState is null)
        {
            return;
        }

        due.Begin(FlipX ? -1f : 1f, FlipY ? -1f : 1f);
        AnimationState.Capture(due);
        skeleton.Defer(poseDue);
    }

    private void PoseDue()
    {
        due.Apply(skeleton!);
        WritePose();
    }

    private SpriteRenderer? HandOut(SpriteRenderer? view)
    {
        if (view is not null && !viewsHandedOut)
        {
            viewsHandedOut = true;
            skeleton?.EnsurePosed();
        }

        return view;
    }

    private void EnsureViews()
    {
        var slots = SkeletonData!.Slots;
        if (views.Count == slots.Count)
        {
            return;
        }

        for (var i = views.Count; i < slots.Count; i++)
        {
            var holder = new SceneObject(slots[i].Name, Transform);
            views.Add(holder.AddComponent<SpriteRenderer>());
        }

        viewPositions = new Vector3[views.Count];
        viewRotations = new float[views.Count];
        viewScales = new Vector2[views.Count];
        for (var i = 0; i < views.Count; i++)
        {
            viewRotations[i] = float.NaN;
        }

        SyncSorting();
    }

    private void SyncSorting()
    {
        var main = FirstView;
        if (main is null || (main.SortingOrder == lastSortingOrder && main.SortingLayer == lastSortingLayer))
        {
            return;
        }

        lastSortingOrder = main.SortingOrder;
        lastSortingLayer = main.SortingLayer;
        for (var i = 1; i < views.Count; i++)
        {
            views[i].SortingOrder = lastSortingOrder;
            views[i].SortingLayer = lastSortingLayer;
        }

        for (var i = 0; i < linked.Count; i++)
        {
            var (renderer, offset) = linked[i];
            renderer.SortingOrder = lastSortingOrder + offset;
            renderer.SortingLayer = lastSortingLayer;
        }
    }

    private void WritePose()
    {
        if (skeleton is null)
        {
            return;
        }

        var slots = skeleton.Slots;
        for (var i = 0; i < slots.Length && i < views.Count; i++)
        {
            var slot = slots[i];
            var view = views[i];
            var attachment = slot.Attachment;
            if (attachment is null)
            {
                // Hidden slots keep their renderer enabled so the drawing order within the rig never changes.
                view.Sprite = null;
                view.Color = Color.Clear;
                continue;
            }

            view.Sprite = attachment.Sprite;
            view.Color = slot.Color * tint;
            var bone = slot.Bone;
            var (x, y) = bone.LocalToWorld(attachment.X, attachment.Y);
            var position = new Vector3(x, y, 0f);
            var rotation = bone.WorldRotation + attachment.Rotation;
            var scale = new Vector2(bone.WorldScaleX * attachment.ScaleX, bone.WorldScaleY * attachment.ScaleY);
            var viewTransform = view.Transform;
            if (position != viewPositions[i])
            {
                viewPositions[i] = position;
                viewTransform.LocalPosition = position;
            }

            if (rotation != viewRotations[i])
            {
                viewRotations[i] = rotation;
                viewTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation * DegreesToRadians);
            }

            if (scale != viewScales[i])
            {
                viewScales[i] = scale;
                viewTransform.LocalScale = new Vector3(scale.X, scale.Y, 1f);
            }
        }
    }

    private static Bounds2D MeasureSetupPose(Skeleton skeleton)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var any = false;
        foreach (var slot in skeleton.Slots)
        {
            if (slot.Attachment is not { } attachment)
            {
                continue;
            }

            var size = attachment.Sprite.WorldSize;
            var pivot = attachment.Sprite.Pivot;
            var localMin = -pivot * size;
            var localMax = (Vector2.One - pivot) * size;
            var bone = slot.Bone;
            var radians = (bone.WorldRotation + attachment.Rotation) * DegreesToRadians;
            var scale = new Vector2(bone.WorldScaleX * attachment.ScaleX, bone.WorldScaleY * attachment.ScaleY);
            var (ox, oy) = bone.LocalToWorld(attachment.X, attachment.Y);
            var matrix = Matrix4x4.CreateScale(scale.X, scale.Y, 1f) * Matrix4x4.CreateRotationZ(radians) * Matrix4x4.CreateTranslation(ox, oy, 0f);
            var box = TransformedBounds.Of(matrix, localMin, localMax);
            min = Vector2.Min(min, box.Min);
            max = Vector2.Max(max, box.Max);
            any = true;
        }

        return any ? new Bounds2D(min, max) : default;
    }
}
