/*
 * Checks how canvases scale, how images turn into vertices and how hit tests find them. Each test
 * builds its own DrawFixture, hangs elements on a canvas and runs a frame before asserting,
 * because canvas sizes and the draw list are results of that frame. Anchored positions count from
 * the parent's centre with y up, while the vertices in the draw list are screen pixels with y
 * down.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Graphics;

[Collection(EngineCollection.Name)]
public sealed class CanvasTests
{
    /// <summary>
    /// Match 0 follows the width ratio, 1 the height ratio, and 0.5 their geometric mean: 1500×667
    /// against 750×1334 gives ratios 2 and 0.5, hence 1, where a plain average would give 1.25.
    /// Likewise 3000×1334 gives 4 and 1, hence 2.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 0f, 750, 1334, 2f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0f, 750, 1334, 1f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0f, 1500, 1334, 2f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1f, 1500, 1334, 1f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 1f, 750, 667, 0.5f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0.5f, 1500, 667, 1f)]
    [InlineData(CanvasScaleMode.ScaleWithScreenSize, 0.5f, 3000, 1334, 2f)]
    public void TheScalerSetsTheFactorAndTheCanvasTakesTheScreenDividedByIt(CanvasScaleMode mode, float match, int width, int height, float factor)
    {
        using var draw = new DrawFixture(width, height);
        var canvas = DrawFixture.Canvas();
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = mode;
        // Set for every row, but only ConstantPixelSize uses it: the second row has the same
        // screen and expects 1.
        scaler.ScaleFactor = 2;
        scaler.ReferenceResolution = new Vector2(750, 1334);
        scaler.MatchWidthOrHeight = match;
        draw.Frame();

        Assert.Equal(factor, canvas.ScaleFactor, 4);
        var rect = (RectTransform)canvas.Transform;
        // For the 1500×1334 screen at factor 2 the canvas measures 750×667 units.
        Assert.Equal(width / factor, rect.Size.X, 2);
        Assert.Equal(height / factor, rect.Size.Y, 2);
        // The canvas covers the screen exactly: its corners are the screen's corners in pixels.
        var corner = rect.TransformPoint(new Vector3(rect.Rect.Max, 0));
        Assert.Equal(width, corner.X, 2);
        Assert.Equal(height, corner.Y, 2);
    }

    [Fact]
    public void ImagesFillTheirRectanglesInScreenPixelsAndOnlyWithASprite()
    {
        using var draw = new DrawFixture(800, 600);
        var canvas = DrawFixture.Canvas();
        canvas.SceneObject.AddComponent<CanvasScaler>().ScaleFactor = 2;
        // Never given a sprite, so it must add no batch beside "img" below.
        var empty = DrawFixture.Element<UiImage>("empty", canvas.Transform, new Vector2(50, 50));
        var image = DrawFixture.Element<UiImage>("image", canvas.Transform, new Vector2(100, 50), new Vector2(10, 20));
        image.Sprite = new Sprite(DrawFixture.Texture("img"));
        draw.Frame();

        Assert.Equal(["img"], draw.BatchTextures());
        Assert.Equal(4, draw.List.VertexCount);
        // Centre (400, 300) + 2 × (10, 20), half size 2 × (50, 25); y counted from the top.
        Assert.Equal([new(320, 210), new(520, 210), new(520, 310), new(320, 310)], draw.Quad(0));

        image.Sprite = null;
        // A new frame is needed for the change to show; with both images lacking a sprite, nothing
        // is drawn.
        Assert.Equal(0, draw.Frame().VertexCount);
        Assert.NotNull(empty);
    }

    [Fact]
    public void ASlicedImageKeepsItsBordersAndStretchesTheMiddle()
    {
        using var draw = new DrawFixture(800, 600);
        var canvas = DrawFixture.Canvas();
        var image = DrawFixture.Element<UiImage>("panel", canvas.Transform, new Vector2(300, 100));
        image.Sprite = new Sprite(DrawFixture.Texture("frame", 40, 40), border: new Vector4(10, 10, 10, 10));
        image.Type = ImageType.Sliced;
        draw.Frame();

        // Nine slices of four vertices each, with no corners shared between slices.
        Assert.Equal(36, draw.List.VertexCount);
        var xs = draw.List.Vertices.ToArray().Select(v => v.Position.X).Distinct().Order();
        // The panel is centred on 400 and 300 wide, so it spans 250 to 550, and the 10-pixel
        // borders put the inner cuts at 260 and 540.
        Assert.Equal([250f, 260f, 540f, 550f], xs);
        // The top-left slice shows the top-left 10×10 pixels of the 40×40 texture.
        var corner = draw.List.Vertices.ToArray().Where(v => v.Position == new Vector2(250, 250)).Select(v => v.Uv).Single();
        Assert.Equal(new Vector2(0, 0), corner);
        // The inner corner of that slice lies 10 pixels into a 40-pixel texture, hence 0.25.
        Assert.Contains(draw.List.Vertices.ToArray(), v => v.Position == new Vector2(260, 260) && v.Uv == new Vector2(0.25f, 0.25f));

        image.FillCenter = false;
        // Only the middle slice goes: 36 − 4 vertices.
        Assert.Equal(32, draw.Frame().VertexCount);
    }

    [Fact]
    public void HitTestsFollowTheRectangleOnOverlayAndCameraCanvases()
    {
        using var draw = new DrawFixture(1000, 1000);
        var overlay = DrawFixture.Canvas();
        var button = DrawFixture.Element<UiImage>("button", overlay.Transform, new Vector2(100, 100), new Vector2(200, 0));
        // The camera stands off the world's origin, yet its canvas moves with it, so the target is
        // still placed from the middle of the screen.
        var camera = DrawFixture.Camera(new Vector3(3, 0, 0));
        var world = DrawFixture.Canvas(CanvasMode.ScreenSpaceCamera);
        world.WorldCamera = camera;
        var target = DrawFixture.Element<UiImage>("target", world.Transform, new Vector2(100, 100), new Vector2(-200, 0));
        draw.Frame();

        // The button's centre is at 500 + 200, so it covers x from 650 to 750.
        Assert.True(button.HitTest(new Vector2(700, 500)));
        Assert.False(button.HitTest(new Vector2(500, 500)));
        // The target covers x from 250 to 350 and y from 450 to 550, so this point lies on its
        // very edge and still counts, while 360 in the next check is 10 pixels outside.
        Assert.True(target.HitTest(new Vector2(300, 450)));
        Assert.False(target.HitTest(new Vector2(360, 500)));
        button.RaycastTarget = false;
        // The same point as the first check now misses, with no frame run in between.
        Assert.False(button.HitTest(new Vector2(700, 500)));
    }
}
