using System.Runtime.CompilerServices;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Runtime;

/// <summary>
/// Awaitable pauses of main-thread work. Frame and time waits resume early in a later frame, after
/// input and before the fixed steps; end-of-frame waits resume after drawing. Continuations run on
/// the main thread.
/// </summary>
public static class Wait
{
    /// <summary>Resumes <paramref name="count"/> frames later; 0 or less does not pause.</summary>
    public static WaitAwaitable Frames(int count) => new(WaitKind.Frames, count);

    /// <summary>Resumes in the next frame.</summary>
    public static WaitAwaitable NextFrame() => new(WaitKind.Frames, 1);

    /// <summary>
    /// Resumes in a frame later than <paramref name="frame"/>: at once when this already is one,
    /// otherwise in the next. Work handed to a worker in one frame and taken back with this is
    /// never finished in the frame that started it, and costs no frame more when the worker's
    /// result arrived with a later frame anyway.
    /// </summary>
    public static WaitAwaitable LaterThan(int frame) => Frames(Time.FrameCount > frame ? 0 : 1);

    /// <summary>Resumes once <paramref name="seconds"/> of scaled time have passed.</summary>
    public static WaitAwaitable Seconds(double seconds) => new(WaitKind.ScaledSeconds, seconds);

    /// <summary>Resumes once <paramref name="seconds"/> of real time have passed.</summary>
    public static WaitAwaitable RealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resumes at the end of this frame, after drawing.</summary>
    public static WaitAwaitable EndOfFrame() => new(WaitKind.EndOfFrame, 0);

    /// <summary>
    /// A wait of <paramref name="kind"/> held by <paramref name="target"/>, a scene node or a component:
    /// when the target is destroyed, or parked by <see cref="StopUnder"/>, the wait is stopped and the
    /// awaiting code resumes in the next frame with <see cref="OperationCanceledException"/>.
    /// </summary>
    public static TargetedWait For(object target, WaitKind kind, double amount = 0) => new(target, kind, amount);

    /// <summary>
    /// Stops every wait held by <paramref name="root"/> or a node below it; their code resumes in the
    /// next frame (an end-of-frame wait at this frame's end) with <see cref="OperationCanceledException"/>.
    /// Gives how many.
    /// </summary>
    public static int StopUnder(Transform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return WaitQueue.StopUnder(root);
    }

    /// <summary>Starts <paramref name="task"/> without awaiting it; an error it ends with is logged at once.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            Report(task);
            return;
        }

        task.ContinueWith(static t => Report(t), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task)
    {
        if (task.Exception is { } failure)
            EngineLog.Exception(failure.InnerExceptions.Count == 1 ? failure.InnerExceptions[0] : failure);
    }
}

public enum WaitKind
{
    Frames,
    ScaledSeconds,
    RealSeconds,
    EndOfFrame,
}

public readonly struct WaitAwaitable(WaitKind kind, double amount)
{
    public WaitAwaiter GetAwaiter() => new(kind, amount);
}

public readonly struct WaitAwaiter(WaitKind kind, double amount) : ICriticalNotifyCompletion
{
    public bool IsCompleted => kind != WaitKind.EndOfFrame && amount <= 0;

    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation) => WaitQueue.Schedule(kind, amount, continuation);

    public void UnsafeOnCompleted(Action continuation) => WaitQueue.Schedule(kind, amount, continuation);
}

/// <summary>A wait that belongs to a scene node: awaited once; stopped with its target.</summary>
public sealed class TargetedWait : ICriticalNotifyCompletion
{
    private readonly WaitKind _kind;
    private readonly double _amount;

    internal TargetedWait(object target, WaitKind kind, double amount)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
        _kind = kind;
        _amount = amount;
    }

    public object Target { get; }

    /// <summary>True once its target was destroyed or parked before the wait was over.</summary>
    public bool Stopped { get; private set; }

    public TargetedWait GetAwaiter() => this;

    public bool IsCompleted => Stopped || (_kind != WaitKind.EndOfFrame && _amount <= 0);

    /// <exception cref="OperationCanceledException">The target went first.</exception>
    public void GetResult()
    {
        if (Stopped) throw new OperationCanceledException("The wait's target was destroyed or parked before it was over.");
    }

    public void OnCompleted(Action continuation) => WaitQueue.Schedule(_kind, _amount, continuation, this);

    public void UnsafeOnCompleted(Action continuation) => WaitQueue.Schedule(_kind, _amount, continuation, this);

    /// <summary>Marks the wait stopped when its target is gone or under <paramref name="root"/>; true when it is stopped now.</summary>
    internal bool StopIf(Transform? root)
    {
        if (!Stopped && (WorkTargets.IsGone(Target) || (root is not null && WorkTargets.IsUnder(Target, root)))) Stopped = true;
        return Stopped;
    }
}

/// <summary>The continuations waiting on frames, time and the end of the frame.</summary>
internal static class WaitQueue
{
    private readonly record struct Entry(double Due, Action Continuation, TargetedWait? Owner = null);

    private static readonly List<Entry> FrameWaits = [];
    private static readonly List<Entry> ScaledWaits = [];
    private static readonly List<Entry> RealWaits = [];
    private static List<Action> _endOfFrame = [];
    private static List<Action> _endOfFrameSpare = [];
    private static readonly List<TargetedWait> EndOfFrameOwners = [];

    public static void Schedule(WaitKind kind, double amount, Action continuation, TargetedWait? owner = null)
    {
        if (!MainThread.IsCurrent)
        {
            MainThread.Post(() => Schedule(kind, amount, continuation, owner));
            return;
        }

        switch (kind)
        {
            case WaitKind.Frames: FrameWaits.Add(new(Time.FrameCount + Math.Ceiling(amount), continuation, owner)); break;
            case WaitKind.ScaledSeconds: ScaledWaits.Add(new(Time.Elapsed + amount, continuation, owner)); break;
            case WaitKind.RealSeconds: RealWaits.Add(new(Time.RealtimeSinceStartup + amount, continuation, owner)); break;
            // An end-of-frame wait resumes this frame in any case; its owner, when stopped, says so then.
            default:
                if (owner is not null) EndOfFrameOwners.Add(owner);
                _endOfFrame.Add(owner is null ? continuation : () => Resume(owner, continuation));
                break;
        }
    }

    public static int StopUnder(Transform root)
    {
        var stopped = StopUnder(FrameWaits, root) + StopUnder(ScaledWaits, root) + StopUnder(RealWaits, root);
        foreach (var owner in EndOfFrameOwners)
        {
            if (!owner.Stopped && owner.StopIf(root)) stopped++;
        }

        return stopped;
    }

    // A stopped wait falls due at once, so its code learns of the stop in the next pass. Entries are
    // changed in place, never moved, so that a stop from inside a pass leaves that pass's walk sound.
    private static int StopUnder(List<Entry> waits, Transform root)
    {
        var stopped = 0;
        for (var i = 0; i < waits.Count; i++)
        {
            var entry = waits[i];
            if (entry.Owner is not { Stopped: false } owner || !owner.StopIf(root)) continue;
            waits[i] = entry with { Due = double.NegativeInfinity };
            stopped++;
        }

        return stopped;
    }

    private static void Resume(TargetedWait owner, Action continuation)
    {
        EndOfFrameOwners.Remove(owner);
        owner.StopIf(null);
        continuation();
    }

    /// <summary>Resumes the frame and time waits that are due.</summary>
    public static void ResumeDue()
    {
        ResumeDue(FrameWaits, Time.FrameCount);
        ResumeDue(ScaledWaits, Time.Elapsed);
        ResumeDue(RealWaits, Time.RealtimeSinceStartup);
    }

    /// <summary>Resumes the end-of-frame waits; those scheduled while resuming wait for the next frame's end.</summary>
    public static void ResumeEndOfFrame()
    {
        if (_endOfFrame.Count == 0) return;
        (_endOfFrame, _endOfFrameSpare) = (_endOfFrameSpare, _endOfFrame);
        foreach (var continuation in _endOfFrameSpare) Run(continuation);
        _endOfFrameSpare.Clear();
    }

    public static int Pending => FrameWaits.Count + ScaledWaits.Count + RealWaits.Count + _endOfFrame.Count;

    public static void Clear()
    {
        FrameWaits.Clear();
        ScaledWaits.Clear();
        RealWaits.Clear();
        _endOfFrame.Clear();
        _endOfFrameSpare.Clear();
        EndOfFrameOwners.Clear();
    }

    private static void ResumeDue(List<Entry> waits, double now)
    {
        if (waits.Count == 0) return;
        // Continuations may schedule new waits; those land at the end and are looked at in this pass
        // only if they are already due.
        var kept = 0;
        for (var i = 0; i < waits.Count; i++)
        {
            var entry = waits[i];
            // A wait whose target was destroyed meanwhile resumes stopped, due or not.
            var stopped = entry.Owner?.StopIf(null) ?? false;
            if (entry.Due > now && !stopped)
            {
                waits[kept++] = entry;
                continue;
            }

            Run(entry.Continuation);
        }

        waits.RemoveRange(kept, waits.Count - kept);
    }

    private static void Run(Action continuation)
    {
        try
        {
            continuation();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }
}
