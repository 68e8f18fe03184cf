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
    private readonly object _frameGate = new();
    private readonly MainThreadContext _context;
    private readonly Timer _idleDrain;
    private long _lastStep = Environment.TickCount64;

    public EngineFixture(IDisplay? display = null, KeyValueStore? store = null)
    {
        Clock = new ManualClock();
        Display = display ?? new NullDisplay();
        Device = new NullDevice();
        Host = new EngineHost(Clock, new NullPlatform(Display, Device), store);
        _context = MainThread.Context!;
        EngineLog.AddSink(this);
        _idleDrain = new Timer(_ => DrainWhileIdle(), null, 250, 250);
    }

    /// <summary>
    /// Work that a test started and that completes after the test's last frame is posted to the
    /// engine's context, where no frame will run it; the test framework waits at the end of the test
    /// for every post made through its own context, which wraps ours. Once no frame has run for a
    /// second, what is posted is run here instead, so such a test ends rather than hangs.
    /// </summary>
    private void DrainWhileIdle()
    {
        if (Environment.TickCount64 - Interlocked.Read(ref _lastStep) < 1000 || !Monitor.TryEnter(_frameGate)) return;
        try
        {
            _context.Drain(limit: 1000);
        }
        finally
        {
            Monitor.Exit(_frameGate);
        }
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
        lock (_frameGate)
        {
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
                Interlocked.Exchange(ref _lastStep, Environment.TickCount64);
            }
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

    public void Dispose()
    {
        _idleDrain.Dispose();
        lock (_frameGate) EngineLog.RemoveSink(this);
    }
}

/// <summary>Tests that share the engine's process-wide state run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "engine";
}
