using BenchmarkDotNet.Attributes;
using Orvane.Desktop.Sdl;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;

namespace Orvane.Benchmarks;

/// <summary>
/// A frame of 300 floor cells, 200 walking world characters of 12 attachments from the holders and
/// 50 names, drawn off screen by SDL, against handing the same triangles, ready made, to SDL.
/// </summary>
[MemoryDiagnoser]
public class HolderBenchmarks
{
    private SdlPlatform _platform = null!;
    private HolderScene _scene = null!;
    private readonly DrawList _readyMade = new();

    [GlobalSetup]
    public void Setup()
    {
        _platform = SdlPlatform.Open(new SdlPlatformOptions { Headless = true, DesignSize = new Vector2Int(750, 1334), Audio = false });
        _scene = new HolderScene(_platform, 200);
        var list = _scene.Host.DrawList;
        var v = list.Vertices;
        foreach (var batch in list.Batches)
        {
            for (var q = batch.FirstIndex / 6; q < (batch.FirstIndex + batch.IndexCount) / 6; q++)
                _readyMade.AddQuad(batch.Texture, batch.Blend, v[q * 4], v[q * 4 + 1], v[q * 4 + 2], v[q * 4 + 3]);
        }

        if (_readyMade.VertexCount / 4 < HolderScene.Floors + 200 * 12)
            throw new InvalidOperationException($"The frame drew only {_readyMade.VertexCount / 4} quads.");
    }

    [GlobalCleanup]
    public void Cleanup() => _platform.Dispose();

    /// <summary>The frame's triangles, already made, handed to SDL.</summary>
    [Benchmark(Baseline = true)]
    public void ReadyMadeToSdl() => _platform.Display.Present(_readyMade);

    /// <summary>The whole frame: the characters advance, are posed and emitted with the floor and the names, and SDL draws them.</summary>
    [Benchmark, Limit(Measure.Time, 1.25), Limit(Measure.Bytes, 0)]
    public void HolderFrame() => _scene.Frame();
}

/// <summary>The same frame with 200 and with 1,000 characters into a silent display, so that drawing is left aside.</summary>
[MemoryDiagnoser]
public class HolderScalingBenchmarks
{
    private HolderScene _scene = null!;

    [Params(200, 1000)]
    public int Characters { get; set; }

    [GlobalSetup]
    public void Setup() => _scene = new HolderScene(new NullPlatform(new NullDisplay(750, 1334)), Characters);

    [Benchmark, Limit(Measure.Time, 6, Where = "Characters=1000", AgainstWhere = "Characters=200")]
    public void HolderFrame() => _scene.Frame();
}
