/*
 * Compares the cost of a still frame when the same number of pictures comes from the UI tree or
 * from a scene canvas. The Ui parameter makes Setup build just one of the two, and both share one
 * sprite and the same frame path. Setup then checks the drawn vertex count, so a layout that loses
 * pictures fails before anything is measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.Benchmarks;

/// <summary>
/// One whole frame through the loop with 2,000 32-unit pictures: drawn by the retained-mode UI (in
/// 50 components of 40, as a screen of lists would be), against the same pictures as canvas images
/// of the scene.
/// </summary>
[MemoryDiagnoser]
public class UiDrawBenchmarks
{
    private const int Count = 2000;
    private ManualClock _clock = null!;
    private EngineHost _host = null!;

    [Params(false, true)]
    public bool Ui { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _clock = new ManualClock();
        _host = new EngineHost(_clock, new NullPlatform(new NullDisplay(750, 1334))) { Drawer = new SceneRenderer() };
        new SceneObject("Camera").AddComponent<Camera>();
        var sprite = new Sprite(new Texture(64, 64, name: "icon"));
        if (Ui) BuildUi(sprite);
        else BuildCanvas(sprite);
        // Running ten frames first keeps first-frame work out of the measurement and fills the
        // draw list that the next check reads. Four vertices a picture makes 8,000 expected.
        for (var i = 0; i < 10; i++) Frame();
        if (_host.DrawList.VertexCount != Count * 4)
            throw new InvalidOperationException($"The frame drew {_host.DrawList.VertexCount / 4} of {Count} pictures.");
    }

    [Benchmark, Limit(Measure.Bytes, 0)]
    public void StillFrame() => Frame();

    private static void BuildUi(Sprite sprite)
    {
        var root = UiRoot.Inst;
        root.SetContentScale(750, 1334, ScreenMatch.Height);
        // Gives 50 rows of 40. The last picture starts at X 717 and the last row at Y 1245, so
        // with 32-unit sides all of them fit within 750 × 1334.
        for (var row = 0; row < Count / 40; row++)
        {
            var list = root.AddChild(new UiComponent { Y = row * 25 + 20, Width = 750, Height = 25 });
            for (var i = 0; i < 40; i++) list.AddChild(new Picture { Sprite = sprite, X = i * 18 + 15, Width = 32, Height = 32 });
        }
    }

    private static void BuildCanvas(Sprite sprite)
    {
        var canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
        for (var i = 0; i < Count; i++)
        {
            var obj = new SceneObject($"image {i}", rect: true);
            obj.Transform.SetParent(canvas.Transform, false);
            var rect = (RectTransform)obj.Transform;
            rect.SizeDelta = new Vector2(32, 32);
            // The remainder picks the column and the integer division the row: i = 41 is column 1,
            // row 1, at (-342, -595). Positions run from -360 to 342 and from -620 to 605, roughly
            // centred on zero.
            rect.AnchoredPosition = new Vector2(i % 40 * 18 - 360, i / 40 * 25 - 620);
            obj.AddComponent<UiImage>().Sprite = sprite;
        }
    }

    private void Frame()
    {
        _clock.Advance(1.0 / 60);
        _host.RunFrame();
    }
}
