/*
 * Builds one scene in Setup and then runs whole engine frames over it. Both benchmarks go through
 * Frame, which advances a manual clock and runs the host once. They differ only in the Moving flag
 * set just before, which the Mover component reads in its Update during that frame.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Benchmarks;

/// <summary>
/// One whole frame through the loop with 2,000 images under one camera and one canvas, drawn into a
/// silent display: with the images moving, against the same frame with nothing moving.
/// </summary>
[MemoryDiagnoser]
public class DrawBenchmarks
{
    private const int Count = 2000;
    private ManualClock _clock = null!;
    private EngineHost _host = null!;
    private Mover _mover = null!;

    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        _host = new EngineHost(_clock, new NullPlatform(new NullDisplay(750, 1334)));
        _host.Drawer = new SceneRenderer();
        new SceneObject("Camera").AddComponent<Camera>();
        var canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(750, 1334);
        var sprite = new Sprite(new Texture(64, 64, name: "icon"));
        var images = new RectTransform[Count];
        for (var i = 0; i < Count; i++)
        {
            var obj = new SceneObject($"image {i}", rect: true);
            obj.Transform.SetParent(canvas.Transform, false);
            images[i] = (RectTransform)obj.Transform;
            images[i].SizeDelta = new Vector2(32, 32);
            // Lays the images out in 40 columns and 50 rows: image 41 is at column 1, row 1, so at
            // (18 - 360, 25 - 620) = (-342, -595).
            images[i].AnchoredPosition = new Vector2(i % 40 * 18 - 360, i / 40 * 25 - 620);
            obj.AddComponent<UiImage>().Sprite = sprite;
        }

        _mover = new SceneObject("Mover").AddComponent<Mover>();
        _mover.Images = images;
        for (var i = 0; i < 10; i++) Frame();
        // Each image should give one quad of four vertices, 8,000 in all. Any other count stops
        // the run, so that a frame with missing images is never timed.
        if (_host.DrawList.VertexCount != Count * 4)
            throw new InvalidOperationException($"The frame drew {_host.DrawList.VertexCount / 4} of {Count} images.");
    }

    [Benchmark(Baseline = true)]
    public void StillFrame()
    {
        _mover.Moving = false;
        Frame();
    }

    [Benchmark, Limit(Measure.Bytes, 0)]
    public void MovingFrame()
    {
        _mover.Moving = true;
        Frame();
    }

    private void Frame()
    {
        // The clock moves only when told to, so every frame sees the same step of a sixtieth of a
        // second.
        _clock.Advance(1.0 / 60);
        _host.RunFrame();
    }

    /// <summary>Moves every image a little each frame, back and forth.</summary>
    public sealed class Mover : Component
    {
        public RectTransform[] Images { get; set; } = [];

        public bool Moving { get; set; }

        protected internal override void Update()
        {
            if (!Moving) return;
            // Even frames step right and odd ones left, so two consecutive moving frames cancel
            // out and the images do not drift away.
            var step = new Vector2((Time.FrameCount & 1) == 0 ? 1 : -1, 0);
            foreach (var image in Images) image.AnchoredPosition += step;
        }
    }
}
