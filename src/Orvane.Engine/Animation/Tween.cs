using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Animation;

/// <summary>
/// One running tween: over <see cref="Duration"/> seconds it hands the eased fraction of the way to
/// its setter each frame, the last time with exactly 1, then calls its completion callbacks once. A
/// tween whose target is a scene object or component that no longer exists stops silently. A duration
/// that is no finite positive number completes it on its first frame.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private Action? _onComplete;
    private float _elapsed;

    internal Tween(float duration, Action<float> apply, object? target)
    {
        Duration = Durations.OrNone(duration);
        _apply = apply;
        Target = target;
    }

    public float Duration { get; }

    /// <summary>What the tween drives, for <see cref="Tweens.Kill"/>; may be none.</summary>
    public object? Target { get; }

    public Ease Ease { get; private set; } = Easing.Default;

    /// <summary>Whether the tween runs on unscaled time, so it goes on while the time scale is 0.</summary>
    public bool IgnoreTimeScale { get; private set; }

    /// <summary>True until the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>Sets the curve; <see cref="Ease.Unset"/> keeps the default one.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease == Ease.Unset ? Easing.Default : ease;
        return this;
    }

    public Tween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Adds a callback for the end of the tween; a killed tween calls it only when killed with completion.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Stops the tween where it is, or, with <paramref name="complete"/>, sets its end value and completes it now.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish();
        else IsActive = false;
    }

    /// <summary>Moves the tween on; false once it has ended.</summary>
    internal bool Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (!IsActive) return false;
        if (TargetGone)
        {
            IsActive = false;
            return false;
        }

        _elapsed += IgnoreTimeScale ? unscaledDeltaTime : deltaTime;
        if (_elapsed >= Duration)
        {
            Finish();
            return false;
        }

        Apply(Easing.Evaluate(Ease, _elapsed / Duration));
        return IsActive;
    }

    private bool TargetGone => WorkTargets.IsGone(Target);

    private void Finish()
    {
        Apply(1);
        if (!IsActive) return;
        IsActive = false;
        IsComplete = true;
        try
        {
            _onComplete?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>A setter that fails ends its tween, with the error logged.</summary>
    private void Apply(float fraction)
    {
        try
        {
            _apply(fraction);
        }
        catch (Exception e)
        {
            IsActive = false;
            EngineLog.Exception(e);
        }
    }
}
