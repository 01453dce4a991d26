using DeepHaul.Engine.Animation;
using DeepHaul.Game.Art.Painting;
using SkiaSharp;

namespace DeepHaul.Game.Art.Rigging;

/// <summary>
/// How to make one rig: bones and parts laid out in a painting frame (pixels, x right, y down, the rig's
/// origin at 0, 0), the looks of its skins and its animations. From it come the sheet of pictures (every
/// part in every skin), the skeleton data, and whole-figure pictures for atlases and the collection book.
/// </summary>
public sealed class RigBlueprint
{
    private readonly List<RigBone> bones = new();
    private readonly List<RigPart> parts = new();
    private readonly List<string> slotOrder = new();
    private readonly Dictionary<string, Look> looks = new(StringComparer.Ordinal);
    private readonly List<Action<SkeletonData, RigAnimator>> animations = new();

    public RigBlueprint(string name, float pixelsPerUnit, float rootRotation = 0f)
    {
        Name = name;
        PixelsPerUnit = pixelsPerUnit;
        RootRotation = rootRotation;
    }

    public string Name { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The root bone's turn in degrees: 90 makes a rig painted facing right face +y (down).</summary>
    public float RootRotation { get; }

    public IReadOnlyList<RigPart> Parts => parts;

    public IReadOnlyDictionary<string, Look> Looks => looks;

    /// <summary>The painting frame's area every shown part covers, in pixels.</summary>
    public SKRect Extent
    {
        get
        {
            var rect = SKRect.Empty;
            foreach (var part in parts)
            {
                if (!part.Shown)
                {
                    continue;
                }

                var cell = SKRect.Create(part.X - part.PivotX, part.Y - part.PivotY, part.Width, part.Height);
                rect = rect.IsEmpty ? cell : SKRect.Union(rect, cell);
            }

            return rect;
        }
    }

    public RigBlueprint Skin(string name, Look look)
    {
        looks[name] = look;
        return this;
    }

    public RigBlueprint Bone(string name, string? parent, float x, float y)
    {
        bones.Add(new RigBone(name, parent, x, y));
        return this;
    }

    /// <summary>Adds a part; slots draw in the order their first part was added.</summary>
    public RigBlueprint Part(RigPart part)
    {
        if (!slotOrder.Contains(part.Slot))
        {
            slotOrder.Add(part.Slot);
        }

        parts.Add(part);
        return this;
    }

    /// <summary>A part whose slot, attachment and bone share one name, its pivot at the cell's centre unless given.</summary>
    public RigBlueprint Part(string name, string bone, float x, float y, int width, int height, Action<SKCanvas, Look> paint,
        float? pivotX = null, float? pivotY = null, PartSkins skins = PartSkins.Both) =>
        Part(new RigPart(name, name, bone, x, y, width, height, pivotX ?? width / 2f, pivotY ?? height / 2f, paint, skins));

    public RigBlueprint Animation(Action<SkeletonData, RigAnimator> build)
    {
        animations.Add(build);
        return this;
    }

    /// <summary>The name of a part's picture on the sheet.</summary>
    public static string CellName(RigPart part, string skin) => part.Slot + "/" + part.Attachment + "@" + skin;

    /// <summary>Every part in every skin it is painted for, one cell each.</summary>
    public Sheet BuildSheet()
    {
        var sheet = new Sheet(Name, PixelsPerUnit);
        foreach (var part in parts)
        {
            foreach (var (skin, look) in looks)
            {
                if (!PaintedFor(part, skin))
                {
                    continue;
                }

                var captured = look;
                sheet.Add(CellName(part, skin), part.Width, part.Height, part.PivotX, part.PivotY, canvas => part.Paint(canvas, captured));
            }
        }

        return sheet.Build();
    }

    /// <summary>The skeleton: bones in units, one slot per part slot, each skin's attachments, and the animations.</summary>
    public SkeletonData BuildSkeleton(Sheet sheet)
    {
        var data = new SkeletonData(Name);
        var unit = 1f / PixelsPerUnit;
        foreach (var bone in bones)
        {
            var parent = bone.Parent is null ? null : bones.Find(b => b.Name == bone.Parent)
                ?? throw new InvalidOperationException("Rig " + Name + " has no bone " + bone.Parent + ".");
            var x = (bone.X - (parent?.X ?? 0f)) * unit;
            var y = (bone.Y - (parent?.Y ?? 0f)) * unit;
            data.AddBone(bone.Name, bone.Parent, x, y, parent is null ? RootRotation : 0f);
        }

        foreach (var slot in slotOrder)
        {
            var first = parts.Find(p => p.Slot == slot && p.Shown);
            data.AddSlot(slot, (first ?? parts.Find(p => p.Slot == slot)!).Bone, first?.Attachment);
        }

        foreach (var part in parts)
        {
            var bone = bones.Find(b => b.Name == part.Bone) ?? throw new InvalidOperationException("Rig " + Name + " has no bone " + part.Bone + ".");
            var slotIndex = data.SlotIndex(part.Slot);
            foreach (var skin in looks.Keys)
            {
                if (!PaintedFor(part, skin))
                {
                    continue;
                }

                var attachment = new Attachment(part.Attachment, sheet[CellName(part, skin)])
                {
                    X = (part.X - bone.X) * unit,
                    Y = (part.Y - bone.Y) * unit,
                };
                data.GetOrAddSkin(skin).SetAttachment(slotIndex, part.Attachment, attachment);
            }
        }

        var animator = new RigAnimator(data);
        foreach (var build in animations)
        {
            build(data, animator);
        }

        return data;
    }

    /// <summary>Paints the whole rig in its set-up pose in one skin, <paramref name="scale"/> pixels per painting pixel, centred on (cx, cy).</summary>
    public void PaintWhole(SKCanvas canvas, string skin, float cx, float cy, float scale)
    {
        if (!looks.TryGetValue(skin, out var look))
        {
            return;
        }

        var extent = Extent;
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(scale);
        canvas.Translate(-extent.MidX, -extent.MidY);
        foreach (var slot in slotOrder)
        {
            var part = parts.Find(p => p.Slot == slot && p.Shown && PaintedFor(p, skin));
            if (part is null)
            {
                continue;
            }

            canvas.Save();
            canvas.Translate(part.X - part.PivotX, part.Y - part.PivotY);
            part.Paint(canvas, look);
            canvas.Restore();
        }

        canvas.Restore();
    }

    private static bool PaintedFor(RigPart part, string skin) =>
        skin == "gold" ? part.Skins.HasFlag(PartSkins.Gold) : part.Skins.HasFlag(PartSkins.Normal);
}
