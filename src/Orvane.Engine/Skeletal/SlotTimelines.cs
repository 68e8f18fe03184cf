using Orvane.Engine.Graphics;

namespace Orvane.Engine.Skeletal;

/// <summary>The slot's colour and alpha, replacing its setup colour.</summary>
public sealed class ColorTimeline(int slot, float[] times, float[] values, CurveType[] curves, float[] bezier)
    : ValueTimeline(times, values, 4, curves, bezier)
{
    public int Slot { get; } = slot;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var slot = skeleton.Slots[Slot];
        var key = KeyAt(time);
        var f = Fraction(key, time);
        var target = new Color(Value(key, f, 0), Value(key, f, 1), Value(key, f, 2), Value(key, f, 3));
        slot.Color = alpha >= 1 ? target : Color.Lerp(slot.Color, target, alpha);
    }
}

/// <summary>The slot's attachment by name, switched at each key (none empties the slot).</summary>
public sealed class AttachmentTimeline(int slot, float[] times, string?[] names)
    : Timeline(times, new CurveType[times.Length], [])
{
    public int Slot { get; } = slot;

    public IReadOnlyList<string?> Names { get; } = names;

    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        // An attachment cannot be half shown: the animation that weighs more decides. Before the
        // first key the slot keeps what it shows.
        if (alpha < 0.5f || time < Times[0]) return;
        var name = Names[KeyAt(time)];
        var slot = skeleton.Slots[Slot];
        if (slot.AttachmentName == name) return;
        slot.Attachment = name is null ? null : skeleton.GetAttachment(Slot, name);
    }
}
