using System.Globalization;
using Orvane.Engine.Runtime;

namespace Orvane.Desktop;

/// <summary>
/// Reports the bytes the main thread allocates per frame, for measuring a steady frame. Switched on
/// by the environment variable <see cref="Variable"/>, whose value is the number of frames to let
/// pass first; then every <see cref="Window"/> frames it logs one line of their median, mean and
/// largest. It only reads a counter, so the client behaves the same with it on.
/// </summary>
public sealed class FrameAllocations : IFrameSystem
{
    public const string Variable = "ORVANE_FRAME_ALLOCATIONS";
    public const int Window = 120;

    private readonly int _warmUp;
    private readonly long[] _bytes = new long[Window];
    private readonly long[] _sorted = new long[Window];
    private long _last = -1;
    private int _frames;
    private int _count;

    internal FrameAllocations(int warmUp) => _warmUp = warmUp;

    /// <summary>The probe the environment asks for, or none.</summary>
    public static FrameAllocations? FromEnvironment() =>
        int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.None, CultureInfo.InvariantCulture, out var warmUp)
            ? new FrameAllocations(warmUp)
            : null;

    // Systems tick at one point of every frame, so two readings a tick apart span exactly one frame.
    public void Tick(float deltaTime, float unscaledDeltaTime)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        var frame = now - _last;
        var measured = _last >= 0 && ++_frames > _warmUp;
        _last = now;
        if (!measured) return;
        _bytes[_count++] = frame;
        if (_count < Window) return;
        _count = 0;
        Report();
        // Read again after the report, so that its own strings fall in no frame.
        _last = GC.GetAllocatedBytesForCurrentThread();
    }

    private void Report()
    {
        _bytes.CopyTo(_sorted, 0);
        Array.Sort(_sorted);
        double total = 0;
        foreach (var b in _sorted) total += b;
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"frame allocations: {Window} frames to frame {Time.FrameCount}, median {_sorted[Window / 2]} B, mean {total / Window:0} B, max {_sorted[^1]} B"));
    }
}
