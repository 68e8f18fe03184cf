using System.Diagnostics;

namespace Orvane.Engine.Runtime;

/// <summary>The source of real time for the frame loop; tests inject a manual one.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock started.</summary>
    double Now { get; }

    /// <summary>Waits until <see cref="Now"/> has reached <paramref name="time"/>.</summary>
    void WaitUntil(double time);
}

/// <summary>The machine's monotonic clock.</summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public double Now => _watch.Elapsed.TotalSeconds;

    public void WaitUntil(double time)
    {
        // Sleep while more than two milliseconds remain, then spin: sleeps overshoot by up to a millisecond.
        while (time - Now > 0.002) Thread.Sleep(1);
        while (Now < time) Thread.SpinWait(20);
    }
}

/// <summary>A clock that moves only when told to; waiting on it moves it.</summary>
public sealed class ManualClock : IClock
{
    public double Now { get; private set; }

    public void Advance(double seconds) => Now += Math.Max(0, seconds);

    public void WaitUntil(double time) => Now = Math.Max(Now, time);
}
