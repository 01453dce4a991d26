namespace DeepHaul.Engine.Animation;

/// <summary>One posable copy of a rig: bones, slots and the skin in use.</summary>
public sealed class Skeleton
{
    private readonly Attachment?[] setupAttachments;
    private Action? deferredPose;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        var bones = new Bone[data.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var boneData = data.Bones[i];
            bones[i] = new Bone(boneData, boneData.Parent is null ? null : bones[boneData.Parent.Index], this);
        }

        Bones = bones;
        var slots = new Slot[data.Slots.Count];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = new Slot(data.Slots[i], bones[data.Slots[i].Bone.Index]);
        }

        Slots = slots;
        setupAttachments = new Attachment?[slots.Length];
        RefreshSetupAttachments();
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public Bone[] Bones { get; }

    /// <summary>Slots in drawing order, back to front.</summary>
    public Slot[] Slots { get; }

    public Skin? Skin { get; private set; }

    public Bone? RootBone => Bones.Length > 0 ? Bones[0] : null;

    /// <summary>Mirrors the whole skeleton about its origin when negative (a creature turning round).</summary>
    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    /// <summary>Changes the skin; slots show the new skin's attachments of the same names.</summary>
    public bool SetSkin(string name)
    {
        EnsurePosed();
        var skin = Data.FindSkin(name);
        if (skin is null)
        {
            return false;
        }

        Skin = skin;
        RefreshSetupAttachments();
        SetSlotsToSetupPose();
        return true;
    }

    /// <summary>
    /// Runs a pose that was put off until something reads a bone (see <see cref="Defer"/>); does nothing when
    /// the pose is up to date.
    /// </summary>
    public void EnsurePosed()
    {
        if (deferredPose is { } pose)
        {
            deferredPose = null;
            pose();
        }
    }

    /// <summary>Puts <paramref name="pose"/> off until the first read of a bone; it replaces one still waiting.</summary>
    internal void Defer(Action pose) => deferredPose = pose;

    internal bool PoseDeferred => deferredPose is not null;

    /// <summary>Drops a waiting pose that a pose done now makes pointless.</summary>
    internal void CancelDeferred() => deferredPose = null;

    /// <summary>The attachment named <paramref name="name"/> for a slot in the current skin, else in the default skin.</summary>
    public Attachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin.GetAttachment(slotIndex, name);

    public void SetToSetupPose()
    {
        EnsurePosed();
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        EnsurePosed();
        for (var i = 0; i < Bones.Length; i++)
        {
            Bones[i].SetToSetupPose();
        }
    }

    public void SetSlotsToSetupPose()
    {
        EnsurePosed();
        for (var i = 0; i < Slots.Length; i++)
        {
            var slot = Slots[i];
            slot.Color = slot.Data.Color;
            slot.Attachment = setupAttachments[i];
        }
    }

    // Looked up once per skin so posing every frame does no dictionary work.
    private void RefreshSetupAttachments()
    {
        for (var i = 0; i < Slots.Length; i++)
        {
            setupAttachments[i] = Slots[i].Data.AttachmentName is { } name ? GetAttachment(i, name) : null;
        }
    }

    public void UpdateWorldTransform()
    {
        EnsurePosed();
        for (var i = 0; i < Bones.Length; i++)
        {
            Bones[i].UpdateWorldTransform(ScaleX, ScaleY);
        }
    }

    public Bone? FindBone(string name)
    {
        for (var i = 0; i < Bones.Length; i++)
        {
            if (Bones[i].Data.Name == name)
            {
                return Bones[i];
            }
        }

        return null;
    }

    public Slot? FindSlot(string name)
    {
        EnsurePosed();
        for (var i = 0; i < Slots.Length; i++)
        {
            if (Slots[i].Data.Name == name)
            {
                return Slots[i];
            }
        }

        return null;
    }
}
