using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.UI;
using Orvane.Tests.Desktop;

namespace Orvane.Tests.UI;

/// <summary>
/// A fresh engine drawing through a scene renderer, with the sample package added from the test
/// folder. Its atlas is made here: four 32-pixel squares, red, green, blue and white, read
/// left to right and top to bottom.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "UI", "Sample");

    public UiFixture(int width = 750, int height = 1334, bool addSample = true)
    {
        Display = new NullDisplay(width, height);
        Engine = new EngineFixture(Display);
        Engine.Host.Drawer = Renderer;
        Engine.Step();
        if (addSample) Sample = Root.Packages.Add("Sample", Load);
    }

    public EngineFixture Engine { get; }

    public NullDisplay Display { get; }

    public SceneRenderer Renderer { get; } = new();

    public UiRoot Root => UiRoot.Inst;

    public UiPackage? Sample { get; }

    public List<string> Requests { get; } = [];

    public DrawList List => Engine.Host.DrawList;

    /// <summary>The sample's description from its file, the atlas and the single image made in memory.</summary>
    public object? Load(string name, string extension, Type type)
    {
        Requests.Add(name + extension);
        return LoadSample(name, extension, type);
    }

    public static object? LoadSample(string name, string extension, Type type) =>
        (name, extension) switch
        {
            ("Sample_atlas0", ".png") => Atlas(),
            ("Sample_i4", ".png") => Solid(8, 8, 255, 255, 0),
            _ when File.Exists(Path.Combine(Folder, name + extension)) => File.ReadAllBytes(Path.Combine(Folder, name + extension)),
            _ => null,
        };

    public static Texture Atlas()
    {
        var pixels = new byte[64 * 64 * 4];
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                var (r, g, b) = (x < 32, y < 32) switch
                {
                    (true, true) => (255, 0, 0),
                    (false, true) => (0, 255, 0),
                    (true, false) => (0, 0, 255),
                    _ => (255, 255, 255),
                };
                pixels.AsSpan((y * 64 + x) * 4, 4).Set((byte)r, (byte)g, (byte)b, 255);
            }
        }

        return new Texture(64, 64, pixels, "Sample_atlas0");
    }

    public static Texture Solid(int width, int height, byte r, byte g, byte b, string name = "solid")
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4) pixels.AsSpan(i, 4).Set(r, g, b, 255);
        return new Texture(width, height, pixels, name);
    }

    /// <summary>A touch from down to up at a point in screen pixels from the top left, with the frames between.</summary>
    public void Click(Vector2 topLeftPixels)
    {
        var screen = new Vector2(topLeftPixels.X, Display.PixelHeight - topLeftPixels.Y);
        Input.QueuePointerDown(screen);
        Input.QueuePointerUp(screen);
        Engine.Step(3);
    }

    public DrawList Frame()
    {
        Engine.Step();
        return List;
    }

    public void Dispose() => Engine.Dispose();
}
