namespace Orvane.Engine.Animation;

/// <summary>What an <see cref="Animator"/> plays: named states, each showing one clip.</summary>
public abstract class ClipController
{
    /// <summary>Every clip the states show, each once, in the order of the states.</summary>
    public abstract IReadOnlyList<FrameClip> Clips { get; }

    /// <summary>The clip that state <paramref name="state"/> shows, or none when there is no such state.</summary>
    public abstract FrameClip? ClipOf(string state);

    public abstract bool HasState(string state);

    /// <summary>The state an animator plays until told otherwise, or none for a controller without states.</summary>
    public abstract string? DefaultState { get; }
}
