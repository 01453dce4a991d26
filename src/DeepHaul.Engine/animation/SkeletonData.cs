/*
 * Builds a rig step by step and then answers lookups on it by name or by index. Calls must run in
 * dependency order: the root bone first, then children whose parent is already there, then slots
 * on existing bones. Bones and slots live in lists and carry their list position as index, which
 * is also how skins key their attachments by slot. Skins and animations are keyed by name in
 * dictionaries and can be added at any point.
 */
using DeepHaul.Engine.Rendering;

namespace DeepHaul.Engine.Animation;

/// <summary>
/// What every copy of one rig shares: bones, slots in drawing order, skins and animations. Built once
/// per kind; each <see cref="Skeleton"/> holds its own pose over it.
/// </summary>
public sealed class SkeletonData
{
    /// <summary>
    /// A parent has to be found here before its child is added, so it sits at a lower index than
    /// its children.
    /// </summary>
    private readonly List<BoneData> bones = new();
    private readonly List<SlotData> slots = new();
    private readonly Dictionary<string, Skin> skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonClip> animations = new(StringComparer.Ordinal);

    public SkeletonData(string name)
    {
        Name = name;
        DefaultSkin = new Skin("default");
    }

    public string Name { get; }

    public IReadOnlyList<BoneData> Bones => bones;

    public IReadOnlyList<SlotData> Slots => slots;

    /// <summary>Attachments every skin falls back to.</summary>
    public Skin DefaultSkin { get; }

    public IReadOnlyCollection<Skin> Skins => skins.Values;

    public IReadOnlyCollection<SkeletonClip> Animations => animations.Values;

    /// <summary>
    /// The first bone must pass a null parent and becomes the root at index 0; a later null parent
    /// throws, so the bones form a single tree.
    /// </summary>
    public BoneData AddBone(string name, string? parent, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        if (FindBone(name) is not null)
        {
            throw new ArgumentException("Skeleton " + Name + " already has a bone " + name + ".", nameof(name));
        }

        BoneData? parentData = null;
        if (parent is not null)
        {
            parentData = FindBone(parent) ?? throw new ArgumentException("Skeleton " + Name + " has no bone " + parent + ".", nameof(parent));
        }
        else if (bones.Count > 0)
        {
            throw new ArgumentException("Skeleton " + Name + " has a root bone already.", nameof(parent));
        }

        // The count is read before the add, so it equals the position the bone is about to take:
        // with two bones present, the new one gets index 2.
        var bone = new BoneData(bones.Count, name, parentData) { X = x, Y = y, Rotation = rotation, ScaleX = scaleX, ScaleY = scaleY };
        bones.Add(bone);
        return bone;
    }

    public SlotData AddSlot(string name, string bone, string? attachmentName, Color? color = null)
    {
        var boneData = FindBone(bone) ?? throw new ArgumentException("Skeleton " + Name + " has no bone " + bone + ".", nameof(bone));
        var slot = new SlotData(slots.Count, name, boneData, attachmentName) { Color = color ?? Color.White };
        slots.Add(slot);
        return slot;
    }

    /// <summary>The skin with that name, made empty on first use.</summary>
    public Skin GetOrAddSkin(string name)
    {
        if (!skins.TryGetValue(name, out var skin))
        {
            skin = new Skin(name);
            skins[name] = skin;
        }

        return skin;
    }

    /// <summary>
    /// A clip whose name is already taken replaces the earlier one.
    /// </summary>
    public SkeletonClip AddAnimation(SkeletonClip animation)
    {
        animations[animation.Name] = animation;
        return animation;
    }

    public BoneData? FindBone(string name)
    {
        for (var i = 0; i < bones.Count; i++)
        {
            if (bones[i].Name == name)
            {
                return bones[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Scans in drawing order, so if two slots share a name the one added first is returned.
    /// </summary>
    public SlotData? FindSlot(string name)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].Name == name)
            {
                return slots[i];
            }
        }

        return null;
    }

    public int SlotIndex(string name) => FindSlot(name)?.Index ?? throw new ArgumentException("Skeleton " + Name + " has no slot " + name + ".", nameof(name));

    public int BoneIndex(string name) => FindBone(name)?.Index ?? throw new ArgumentException("Skeleton " + Name + " has no bone " + name + ".", nameof(name));

    /// <summary>
    /// DefaultSkin is held outside this dictionary, so "default" gives null here unless
    /// GetOrAddSkin made a separate skin of that name.
    /// </summary>
    public Skin? FindSkin(string name) => skins.GetValueOrDefault(name);

    public SkeletonClip? FindAnimation(string name) => animations.GetValueOrDefault(name);
}
