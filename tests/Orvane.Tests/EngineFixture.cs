using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;

namespace Orvane.Tests;

/// <summary>
/// A fresh engine on a manual clock: every test that builds one starts from clean engine state.
/// Frames are stepped explicitly; <see cref="StepUntil"/> replaces sleeping for a result.
/// </summary>
public sealed class EngineFixture : ILogSink, IDisposable
{
    private readonly List<(LogKind Kind, string Message)> _log = [];

    public EngineFixture(IDisplay? display = null, KeyValueStore? store = null)
    {
        Clock = new ManualClock();
        Display = display ?? new NullDisplay();
        Device = new NullDevice();
        Host = new EngineHost(Clock, new NullPlatform(Display, Device), store);
        EngineLog.AddSink(this);
    }

    public ManualClock Clock { get; }

    public IDisplay Display { get; }

    public NullDevice Device { get; }

    public EngineHost Host { get; }

    public IReadOnlyList<(LogKind Kind, string Message)> Log
    {
        get
        {
            lock (_log) return [.. _log];
        }
    }

    public IEnumerable<string> Errors => Log.Where(e => e.Kind is LogKind.Error or LogKind.Exception or LogKind.Assert).Select(e => e.Message);

    /// <summary>Runs <paramref name="count"/> frames, each 1/60 s after the previous one.</summary>
    public void Step(int count = 1)
    {
        // Frames run under the engine's own context, as in the game. Under the test framework's context,
        // work awaited in a frame would be posted through it, and the framework waits at the end of the
        // test for every such post, even one that no frame will ever run.
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread.Context);
        try
        {
            for (var i = 0; i < count; i++)
            {
                Clock.Advance(1.0 / 60);
                Host.RunFrame();
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds. Work that runs off the main thread needs
    /// real time as well as frames, so this fails only once both <paramref name="maxFrames"/> frames
    /// and <paramref name="seconds"/> of real time have passed.
    /// </summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600, string? what = null, double seconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (var frames = 0; frames < maxFrames || watch.Elapsed.TotalSeconds < seconds; frames++)
        {
            if (condition()) return;
            Step();
            if (frames >= maxFrames) Thread.Sleep(1);
            else Thread.Yield();
        }

        Assert.Fail($"{what ?? "the condition"} did not hold within {maxFrames} frames and {seconds} s");
    }

    void ILogSink.Write(LogKind kind, string message, string stackTrace)
    {
        lock (_log) _log.Add((kind, message));
    }

    public void Dispose() => EngineLog.RemoveSink(this);
}

/// <summary>Tests that share the engine's process-wide state run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "engine";
}
