using Orvane.Engine.Graphics;

namespace Orvane.Engine.Skeletal;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: its bones, its slots with colour and current
/// attachment, its skin, colour and flip. Skeleton units times <see cref="Scale"/> give the units of
/// the renderer that draws it.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _drawOrder;

    public Skeleton(SkeletonData data, float scale = 1)
    {
        Data = data;
        Scale = scale;
        var bones = new Bone[data.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = data.Bones[i];
            bones[i] = new Bone(bone, bone.Parent is null ? null : bones[bone.Parent.Index]);
        }

        _bones = bones;
        Bones = bones;
        Slots = [.. data.Slots.Select(s => new Slot(s, bones[s.Bone.Index]))];
        _drawOrder = [.. Slots];
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public IReadOnlyList<Bone> Bones { get; }

    public IReadOnlyList<Slot> Slots { get; }

    /// <summary>The slots from the back to the front.</summary>
    public ReadOnlySpan<Slot> DrawOrder => _drawOrder;

    /// <summary>The skin looked in before the default skin; none uses the default skin alone.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Multiplies every slot's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the skeleton about its root's vertical axis.</summary>
    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The horizontal scale's sign as a number: -1 while flipped, 1 otherwise; a negative value flips.</summary>
    public float ScaleX
    {
        get => FlipX ? -1 : 1;
        set => FlipX = value < 0;
    }

    /// <summary>Skeleton units to renderer units.</summary>
    public float Scale { get; set; }

    public Bone RootBone => Bones[0];

    public Bone? FindBone(string name) => Bones.FirstOrDefault(b => b.Data.Name == name);

    public Slot? FindSlot(string name) => Slots.FirstOrDefault(s => s.Data.Name == name);

    /// <summary>
    /// Switches to the named skin. Slots that show an attachment of the old skin (or, on the first
    /// switch, their setup attachment) take the new skin's attachment of the same name where it has one.
    /// </summary>
    /// <exception cref="ArgumentException">The data has no such skin.</exception>
    public void SetSkin(string name)
    {
        var skin = Data.FindSkin(name) ?? throw new ArgumentException($"The skeleton '{Data.Name}' has no skin '{name}'.", nameof(name));
        foreach (var slot in Slots)
        {
            var shown = slot.AttachmentName ?? (Skin is null ? slot.Data.Attachment : null);
            if (shown is not null && skin.Get(slot.Data.Index, shown) is { } replacement) slot.Attachment = replacement;
        }

        Skin = skin;
    }

    /// <summary>The attachment of that name for a slot: from the skin, else from the default skin.</summary>
    public RegionAttachment? GetAttachment(int slot, string name) => Skin?.Get(slot, name) ?? Data.DefaultSkin.Get(slot, name);

    /// <summary>Shows the named attachment in a slot, or empties it for none: the dress-up of one part.</summary>
    /// <exception cref="ArgumentException">There is no such slot, or no skin has that attachment for it.</exception>
    public void SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName) ?? throw new ArgumentException($"The skeleton '{Data.Name}' has no slot '{slotName}'.", nameof(slotName));
        if (attachmentName is null)
        {
            slot.Attachment = null;
            return;
        }

        slot.Attachment = GetAttachment(slot.Data.Index, attachmentName)
            ?? throw new ArgumentException($"The slot '{slotName}' of '{Data.Name}' has no attachment '{attachmentName}'.", nameof(attachmentName));
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        // Runs every frame: a loop over the array, not an enumerator over the list.
        for (var i = 0; i < _bones.Length; i++) _bones[i].SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var slot in Slots) SetSlotToSetupPose(slot);
    }

    internal void SetSlotToSetupPose(Slot slot)
    {
        slot.Color = slot.Data.Color;
        slot.Attachment = slot.Data.Attachment is { } name ? GetAttachment(slot.Data.Index, name) : null;
    }

    /// <summary>Computes every bone's world transform from the local poses, parents first.</summary>
    public void UpdateWorldTransform()
    {
        var sx = FlipX ? -Scale : Scale;
        var sy = FlipY ? -Scale : Scale;
        var bones = _bones;
        bones[0].UpdateWorld(sx, 0, 0, sy, 0, 0);
        for (var i = 1; i < bones.Length; i++)
        {
            var p = bones[i].Parent!;
            bones[i].UpdateWorld(p.A, p.B, p.C, p.D, p.WorldX, p.WorldY);
        }
    }
}
