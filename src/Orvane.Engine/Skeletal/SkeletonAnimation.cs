namespace Orvane.Engine.Skeletal;

/// <summary>A named animation: its timelines, its events in time order and its duration in seconds.</summary>
public sealed class SkeletonAnimation(string name, Timeline[] timelines, SkeletonEvent[] events, float duration)
{
    public string Name { get; } = name;

    public IReadOnlyList<SkeletonEvent> Events { get; } = events;

    public float Duration { get; } = duration;

    /// <summary>The slots whose colour or attachment this animation keys.</summary>
    internal int[] KeyedSlots { get; } = [.. timelines.Select(t => t switch
    {
        ColorTimeline c => c.Slot,
        AttachmentTimeline a => a.Slot,
        _ => -1,
    }).Where(s => s >= 0).Distinct()];

    /// <summary>Poses the skeleton at <paramref name="time"/>, wrapped into the animation when it loops.</summary>
    public void Apply(Skeleton skeleton, float time, bool loop, float alpha = 1)
    {
        if (loop && Duration > 0) time %= Duration;
        for (var i = 0; i < timelines.Length; i++) timelines[i].Apply(skeleton, time, alpha);
    }

    public override string ToString() => Name;
}
