using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;

namespace Orvane.Benchmarks;

/// <summary>
/// A fight-scene frame through the loop into a silent display: 300 floor cells and walking heroes of
/// 12 attachments each, posed, culled and emitted. The baseline hands the same quads, ready made, to
/// a draw list, so the ratio is what posing and emitting cost over the bare triangles.
/// </summary>
[MemoryDiagnoser]
public class SkeletonBenchmarks
{
    private ManualClock _clock = null!;
    private EngineHost _host = null!;
    private Vertex[] _readyMade = [];
    private Texture[] _readyTextures = [];
    private readonly DrawList _baselineList = new();

    [Params(200, 1000)]
    public int Characters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        _host = new EngineHost(_clock, new NullPlatform(new NullDisplay(750, 1334)));
        _host.Drawer = new SceneRenderer();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 6.67f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        var floor = new Sprite(new Texture(128, 64, name: "floor"));
        for (var i = 0; i < 300; i++)
        {
            var cell = new SceneObject($"cell {i}");
            cell.Transform.Position = new Vector3(i % 15 * 0.5f - 3.5f, i / 15 * 0.6f - 6, 0);
            cell.AddComponent<SpriteRenderer>().Sprite = floor;
        }

        var hero = SkeletonDataAsset.Parse("Spine/Hero/Hero_SkeletonData.asset", File.ReadAllText(Content("Spine/Hero/Hero_SkeletonData.asset")));
        hero.GetSkeletonData(new FolderResolver(Content("")));
        var columns = (int)MathF.Ceiling(MathF.Sqrt(Characters));
        for (var i = 0; i < Characters; i++)
        {
            var renderer = new SceneObject($"hero {i}").AddComponent<SkeletonRenderer>();
            renderer.Transform.Position = new Vector3(i % columns * 6f / columns - 3, i / columns * 10f / columns - 6, 0);
            renderer.Player.Initialize(hero);
            renderer.Player.State!.SetAnimation(0, "walk", loop: true).TrackTime = i * 0.013f;
        }

        for (var i = 0; i < 10; i++) Frame();
        var list = _host.DrawList;
        _readyMade = list.Vertices.ToArray();
        _readyTextures = new Texture[_readyMade.Length / 4];
        foreach (var batch in list.Batches)
        {
            for (var q = batch.FirstIndex / 6; q < (batch.FirstIndex + batch.IndexCount) / 6; q++) _readyTextures[q] = batch.Texture;
        }

        if (_readyMade.Length / 4 != 300 + Characters * 12)
            throw new InvalidOperationException($"The frame drew {_readyMade.Length / 4} quads, not {300 + Characters * 12}.");
    }

    /// <summary>The same quads, already transformed, written into a draw list.</summary>
    [Benchmark(Baseline = true)]
    public int ReadyMadeQuads()
    {
        _baselineList.Clear();
        var v = _readyMade;
        for (var i = 0; i < v.Length; i += 4) _baselineList.AddQuad(_readyTextures[i / 4], BlendMode.Alpha, v[i], v[i + 1], v[i + 2], v[i + 3]);
        return _baselineList.BatchCount;
    }

    /// <summary>A whole frame: the characters advance, are posed and emitted with the floor.</summary>
    [Benchmark, Limit(Measure.Bytes, 0), Limit(Measure.Time, 6, Where = "Characters=1000", AgainstWhere = "Characters=200")]
    public void AnimatedFrame() => Frame();

    private void Frame()
    {
        _clock.Advance(1.0 / 60);
        _host.RunFrame();
    }

    /// <summary>A location in the repository's main package folder.</summary>
    internal static string Content(string relative)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Orvane.slnx"))) return Path.Combine(folder.FullName, "content/main", relative);
        }

        throw new DirectoryNotFoundException("The repository root was not found above the benchmark binaries.");
    }
}
