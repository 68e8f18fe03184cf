namespace Orvane.Engine.Skeletal;

/// <summary>
/// A skeleton file read once and bound to its atlas: bones parents first, slots in draw order, skins,
/// and animations with their events. Immutable, so every skeleton made from it shares it.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, SkeletonAnimation> _animations;
    private readonly Dictionary<string, Skin> _skins;

    internal SkeletonData(string name, BoneData[] bones, SlotData[] slots, Skin defaultSkin, Dictionary<string, Skin> skins,
        Dictionary<string, SkeletonAnimation> animations, float width, float height)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        DefaultSkin = defaultSkin;
        _skins = skins;
        _animations = animations;
        Width = width;
        Height = height;
    }

    /// <summary>The location of the skeleton file.</summary>
    public string Name { get; }

    public IReadOnlyList<BoneData> Bones { get; }

    public IReadOnlyList<SlotData> Slots { get; }

    public Skin DefaultSkin { get; }

    public IEnumerable<SkeletonAnimation> Animations => _animations.Values;

    /// <summary>The size of the setup pose as the file records it, in skeleton units.</summary>
    public float Width { get; }

    public float Height { get; }

    public BoneData? FindBone(string name) => Bones.FirstOrDefault(b => b.Name == name);

    public SlotData? FindSlot(string name) => Slots.FirstOrDefault(s => s.Name == name);

    public Skin? FindSkin(string name) => _skins.GetValueOrDefault(name);

    public SkeletonAnimation? FindAnimation(string name) => _animations.GetValueOrDefault(name);

    public override string ToString() => Name;
}
