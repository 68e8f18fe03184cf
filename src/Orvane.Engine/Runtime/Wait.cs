using System.Runtime.CompilerServices;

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

    /// <summary>Resumes once <paramref name="seconds"/> of scaled time have passed.</summary>
    public static WaitAwaitable Seconds(double seconds) => new(WaitKind.ScaledSeconds, seconds);

    /// <summary>Resumes once <paramref name="seconds"/> of real time have passed.</summary>
    public static WaitAwaitable RealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Resumes at the end of this frame, after drawing.</summary>
    public static WaitAwaitable EndOfFrame() => new(WaitKind.EndOfFrame, 0);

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

/// <summary>The continuations waiting on frames, time and the end of the frame.</summary>
internal static class WaitQueue
{
    private readonly record struct Entry(double Due, Action Continuation);

    private static readonly List<Entry> FrameWaits = [];
    private static readonly List<Entry> ScaledWaits = [];
    private static readonly List<Entry> RealWaits = [];
    private static List<Action> _endOfFrame = [];
    private static List<Action> _endOfFrameSpare = [];

    public static void Schedule(WaitKind kind, double amount, Action continuation)
    {
        if (!MainThread.IsCurrent)
        {
            MainThread.Post(() => Schedule(kind, amount, continuation));
            return;
        }

        switch (kind)
        {
            case WaitKind.Frames: FrameWaits.Add(new(Time.FrameCount + Math.Ceiling(amount), continuation)); break;
            case WaitKind.ScaledSeconds: ScaledWaits.Add(new(Time.Elapsed + amount, continuation)); break;
            case WaitKind.RealSeconds: RealWaits.Add(new(Time.RealtimeSinceStartup + amount, continuation)); break;
            default: _endOfFrame.Add(continuation); break;
        }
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
            if (entry.Due > now)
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
