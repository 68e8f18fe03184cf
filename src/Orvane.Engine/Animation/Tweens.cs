using System.Numerics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Animation;

/// <summary>
/// Starts tweens and runs them: the engine host ticks <see cref="System"/> every frame after the
/// component updates. A tween starts from the value given (or the current one) at once and moves
/// from the next frame on. Main thread only.
/// </summary>
public static class Tweens
{
    private static readonly List<Tween> Running = [];

    /// <summary>The frame system that moves every running tween.</summary>
    public static IFrameSystem System { get; } = new TweenSystem();

    public static int RunningCount => Running.Count(t => t.IsActive);

    /// <summary>Moves <paramref name="transform"/>'s local position from where it is to <paramref name="to"/>.</summary>
    public static Tween LocalMove(Transform transform, Vector3 to, float duration)
    {
        var from = transform.LocalPosition;
        return Start(duration, f => transform.LocalPosition = Vector3.Lerp(from, to, f), transform);
    }

    /// <summary>Fades an alpha from <paramref name="from"/> to <paramref name="to"/>; what reaches the setter stays within 0 and 1.</summary>
    public static Tween Fade(float from, float to, float duration, Action<float> setAlpha, object? target = null) =>
        Start(duration, f => setAlpha(Math.Clamp(float.Lerp(from, to, f), 0, 1)), target);

    /// <summary>Drives a progress value, such as a bar's, from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Progress(double from, double to, float duration, Action<double> setValue, object? target = null) =>
        Start(duration, f => setValue(from + (to - from) * f), target);

    /// <summary>Stops every running tween of <paramref name="target"/>, completing them when asked; gives how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        var killed = 0;
        foreach (var tween in Running.ToArray())
        {
            if (!tween.IsActive || !Equals(tween.Target, target)) continue;
            tween.Kill(complete);
            killed++;
        }

        return killed;
    }

    /// <summary>
    /// Stops, without completing, every running tween that drives <paramref name="root"/> or a node below
    /// it (its scene object, a transform or a component); gives how many. Parking or destroying a
    /// hierarchy calls it, so that nothing started on it moves it for its next owner.
    /// </summary>
    public static int KillUnder(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var killed = 0;
        foreach (var tween in Running)
        {
            if (!tween.IsActive || !WorkTargets.IsUnder(tween.Target, root)) continue;
            // Killing without completion calls nothing back, so the list cannot change under this walk.
            tween.Kill();
            killed++;
        }

        return killed;
    }

    private static Tween Start(float duration, Action<float> apply, object? target)
    {
        var tween = new Tween(duration, apply, target);
        apply(0);
        Running.Add(tween);
        return tween;
    }

    internal static void Reset() => Running.Clear();

    private sealed class TweenSystem : IFrameSystem
    {
        public void Tick(float deltaTime, float unscaledDeltaTime)
        {
            // Tweens started by a callback in this pass begin moving in the next frame.
            var count = Running.Count;
            for (var i = 0; i < count; i++) Running[i].Advance(deltaTime, unscaledDeltaTime);
            Running.RemoveAll(t => !t.IsActive);
        }
    }
}
