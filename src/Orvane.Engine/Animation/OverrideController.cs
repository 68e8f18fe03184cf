namespace Orvane.Engine.Animation;

/// <summary>
/// A controller that plays another's states with some of their clips replaced, each replacement
/// keyed by the name of the clip it stands in for. Many animators can share one base controller
/// and each show clips of their own.
/// </summary>
public sealed class OverrideController(ClipController baseController) : ClipController
{
    private readonly Dictionary<string, FrameClip> _overrides = new(StringComparer.Ordinal);

    public ClipController Base { get; } = baseController ?? throw new ArgumentNullException(nameof(baseController));

    /// <summary>The clip shown in place of the base clip named <paramref name="clipName"/>; none clears the override.</summary>
    public FrameClip? this[string clipName]
    {
        get => _overrides.GetValueOrDefault(clipName);
        set
        {
            if (value is null) _overrides.Remove(clipName);
            else _overrides[clipName] = value;
        }
    }

    public override IReadOnlyList<FrameClip> Clips => [.. Base.Clips.Select(Replace).Distinct()];

    public override FrameClip? ClipOf(string state) => Base.ClipOf(state) is { } clip ? Replace(clip) : null;

    public override bool HasState(string state) => Base.HasState(state);

    public override string? DefaultState => Base.DefaultState;

    private FrameClip Replace(FrameClip clip) => _overrides.GetValueOrDefault(clip.Name) ?? clip;
}
