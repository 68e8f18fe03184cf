using System.Numerics;
using Orvane.Desktop.Sdl;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Graphics;

/// <summary>
/// A camera canvas as the fight scene has one, its camera inside it, holding screen elements and
/// world renderers side by side, drawn by the real display off screen.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class CanvasOrderPixelTests
{
    private const int Size = 200;

    private static readonly Color Green = new(0, 1, 0);
    private static readonly Color Blue = new(0, 0, 1);
    private static readonly Color Yellow = new(1, 1, 0);

    private static (int R, int G, int B) At(Texture frame, int x, int y)
    {
        var i = (y * frame.Width + x) * 4;
        return (frame.Pixels[i], frame.Pixels[i + 1], frame.Pixels[i + 2]);
    }

    /// <summary>The colour of a pixel given from the centre, y up, as the nearest of the test colours.</summary>
    private static string Seen(Texture frame, int x, int y)
    {
        var (r, g, b) = At(frame, Size / 2 + x, Size / 2 - y);
        return (r > 128, g > 128, b > 128) switch
        {
            (true, false, false) => "red",
            (false, true, false) => "green",
            (false, false, true) => "blue",
            (true, true, false) => "yellow",
            (true, true, true) => "white",
            _ => $"({r}, {g}, {b})",
        };
    }

    private static UiImage Image(string name, Transform parent, float size, Color color)
    {
        var image = DrawFixture.Element<UiImage>(name, parent, new Vector2(size, size));
        image.Sprite = new Sprite(Texture.White);
        image.Color = color;
        return image;
    }

    /// <summary>A world sprite of the given size in canvas units, from a one-pixel texture at 100 pixels a unit.</summary>
    private static SpriteRenderer WorldSquare(string name, Transform parent, float size, Color color, Vector3 position = default)
    {
        var sprite = DrawFixture.Sprite(name, Texture.White, position, parent);
        sprite.Transform.LocalScale = new Vector3(size * 100, size * 100, 1);
        sprite.Color = color;
        return sprite;
    }

    [Fact]
    public void ElementsAndWorldRenderersOfOneCanvasDrawInHierarchyOrderAfterSortingOrder()
    {
        using var platform = SdlPlatform.Open(new SdlPlatformOptions { Headless = true, DesignSize = new Vector2Int(Size, Size), Audio = false });
        var engine = new EngineHost(new ManualClock(), platform) { Drawer = new SceneRenderer() };
        SortingLayers.Set(SortingLayers.Default);
        var canvas = DrawFixture.Canvas(CanvasMode.ScreenSpaceCamera);
        var eye = new SceneObject("Camera", rect: true);
        eye.Transform.SetParent(canvas.Transform, false);
        var camera = eye.AddComponent<Camera>();
        camera.OrthographicSize = Size / 2f; // one canvas unit a pixel
        canvas.WorldCamera = camera;

        // Back to front in the hierarchy: the ground, a ring in the world, a bubble over the ring; a
        // marker with a higher order in the layer draws over all of them though it comes first.
        var marker = WorldSquare("marker", canvas.Transform, 10, Yellow, new Vector3(-10, 0, 0));
        marker.SortingOrder = 1;
        Image("ground", canvas.Transform, 120, Green);
        var ring = WorldSquare("ring", canvas.Transform, 80, Color.Red);
        Image("bubble", canvas.Transform, 40, Blue);
        // Behind the whole canvas, as the fight's background is.
        WorldSquare("backdrop", eye.Transform, 180, Color.White).SortingOrder = -100;

        engine.RunFrame();
        var frame = platform.Display.Capture()!;
        Assert.Equal(
            ["white", "green", "red", "blue", "yellow"],
            [Seen(frame, 0, 85), Seen(frame, 0, 50), Seen(frame, 0, 30), Seen(frame, 10, 0), Seen(frame, -10, 0)]);

        // The depth sort moves the ring to the end of its siblings: now it covers the bubble.
        ring.Transform.SetAsLastSibling();
        engine.RunFrame();
        frame = platform.Display.Capture()!;
        Assert.Equal(["red", "yellow"], [Seen(frame, 10, 0), Seen(frame, -10, 0)]);
    }
}
