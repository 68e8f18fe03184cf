/*
 * Checks where the scene renderer puts sprites and canvases, in what order, and what it leaves
 * out. Each test sets up cameras and objects, calls Frame on the fixture and reads the draw list.
 * Textures are mostly named after their objects, so the batch names spell out the drawing order,
 * while index counts show which quads were merged, at six indices a quad.
 */
using System.Numerics;
using Orvane.Engine.Graphics;

namespace Orvane.Tests.Graphics;

[Collection(EngineCollection.Name)]
public sealed class SceneRendererTests
{
    [Fact]
    public void ASpriteLandsWhereTheCameraSeesIt()
    {
        using var draw = new DrawFixture(1000, 1000);
        var camera = DrawFixture.Camera(new Vector3(1, 0, 0));
        DrawFixture.Sprite("s", DrawFixture.Texture("t", 100, 50), new Vector3(2, 2, 0));
        draw.Frame();

        // One unit right of the camera and two up: 100 pixels a unit from the centre (500, 500).
        Assert.Equal([new(550, 275), new(650, 275), new(650, 325), new(550, 325)], draw.Quad(0));
        // Screen points count y from the bottom and quads from the top, so 700 here is the quad's
        // centre at 1000 - 700 = 300. The z of 10 is the depth, which the way back needs to find
        // the same world point.
        Assert.Equal(new Vector3(600, 700, 10), camera.WorldToScreenPoint(new Vector3(2, 2, 0)));
        var back = camera.ScreenToWorldPoint(new Vector3(600, 700, 10));
        Assert.Equal(new Vector3(2, 2, 0), back, new Vec3Comparer());
    }

    [Fact]
    public void FlipsAndPivotsMirrorAboutThePivot()
    {
        using var draw = new DrawFixture(1000, 1000);
        DrawFixture.Camera();
        var renderer = DrawFixture.Sprite("s", DrawFixture.Texture("t", 100, 100));
        renderer.Sprite = new Sprite(renderer.Sprite!.Texture, pivot: new Vector2(0, 0));
        renderer.FlipX = true;
        draw.Frame();

        // With its pivot at the bottom left, the sprite would reach from x 500 to 600. The flip
        // mirrors it about the pivot to 400 to 500, and the left corners then take the texture's
        // right edge, u = 1.
        Assert.Equal([new(400, 400), new(500, 400), new(500, 500), new(400, 500)], draw.Quad(0));
        Assert.Equal(new Vector2(1, 0), draw.List.Vertices[0].Uv);
    }

    [Fact]
    public void OrderIsSortingLayerThenOrderInLayerThenHierarchy()
    {
        using var draw = new DrawFixture();
        SortingLayers.Set("Back", SortingLayers.Default, "Front");
        DrawFixture.Camera();
        var parent = DrawFixture.Sprite("parent", DrawFixture.Texture("parent"));
        DrawFixture.Sprite("child", DrawFixture.Texture("child"), parent: parent.Transform);
        DrawFixture.Sprite("sibling", DrawFixture.Texture("sibling"));
        DrawFixture.Sprite("front", DrawFixture.Texture("front")).SortingLayerName = "Front";
        DrawFixture.Sprite("back", DrawFixture.Texture("back")).SortingLayerName = "Back";
        // Created last among the sprites but drawn before the parent, because order in the layer
        // outranks the hierarchy.
        DrawFixture.Sprite("later", DrawFixture.Texture("later")).SortingOrder = -1;
        var overlay = DrawFixture.Canvas();
        // Even at -100 the overlay comes last: its sorting order does not place it among what the
        // camera draws.
        overlay.SortingOrder = -100;
        DrawFixture.Element<UiImage>("ui", overlay.Transform, new Vector2(10, 10)).Sprite = new Sprite(DrawFixture.Texture("overlay"));
        draw.Frame();

        Assert.Equal(["back", "later", "parent", "child", "sibling", "front", "overlay"], draw.BatchTextures());

        // Moves the parent behind its siblings, and its child has to come along right after it.
        // The sprites placed by layer or order stay where they were.
        parent.Transform.SetAsLastSibling();
        draw.Frame();
        Assert.Equal(["back", "later", "sibling", "parent", "child", "front", "overlay"], draw.BatchTextures());
    }

    [Fact]
    public void ACameraCanvasSortsAmongTheRenderersAndCamerasDrawByDepth()
    {
        using var draw = new DrawFixture();
        var near = DrawFixture.Camera();
        var far = DrawFixture.Camera();
        // The greater depth draws second, and without clearing, so the far camera's picture stays
        // beneath.
        near.Depth = 1;
        near.ClearsColor = false;
        // The mask has one bit for each layer, so 1 << 3 lets through layer 3 alone.
        far.CullingMask = 1 << 3;
        var below = DrawFixture.Sprite("below", DrawFixture.Texture("below"));
        below.SceneObject.Layer = 3;
        DrawFixture.Sprite("above", DrawFixture.Texture("above")).SortingOrder = 5;
        var canvas = DrawFixture.Canvas(CanvasMode.ScreenSpaceCamera);
        canvas.WorldCamera = near;
        canvas.SortingOrder = 2;
        DrawFixture.Element<UiImage>("ui", canvas.Transform, new Vector2(10, 10)).Sprite = new Sprite(DrawFixture.Texture("canvas"));
        draw.Frame();

        // The far camera (depth 0) draws only layer 3, then the near one everything, the canvas
        // between; the two passes' "below" quads meet and merge.
        Assert.Equal(["below", "canvas", "above"], draw.BatchTextures());
        // Two quads of six indices, one from each camera's pass.
        Assert.Equal(12, draw.List.Batches[0].IndexCount);
        // The clear colour comes from the camera that draws first.
        Assert.Equal(far.BackgroundColor, draw.List.ClearColor);
    }

    [Fact]
    public void ConsecutiveQuadsOfOneTextureMergeAndAChangeSplits()
    {
        using var draw = new DrawFixture();
        DrawFixture.Camera();
        var shared = DrawFixture.Texture("shared");
        for (var i = 0; i < 3; i++) DrawFixture.Sprite($"s{i}", shared, new Vector3(i * 0.1f, 0, 0));
        DrawFixture.Sprite("other", DrawFixture.Texture("other"));
        // Shares the texture but not the blend, so it needs a batch of its own, and the sprite
        // after it cannot join either neighbour.
        var glow = DrawFixture.Sprite("glow", shared);
        glow.Blend = BlendMode.Additive;
        DrawFixture.Sprite("last", shared);
        draw.Frame();

        Assert.Equal(["shared", "other", "shared", "shared"], draw.BatchTextures());
        // Three quads of six indices each.
        Assert.Equal(18, draw.List.Batches[0].IndexCount);
        Assert.Equal(BlendMode.Additive, draw.List.Batches[2].Blend);
    }

    [Fact]
    public void WhatLiesOutsideTheViewOrOffTheMaskIsDropped()
    {
        using var draw = new DrawFixture();
        var camera = DrawFixture.Camera();
        // The 1000-pixel view reaches 5 units to either side of the centre, at 100 pixels a unit.
        // At 4.9 the sprite's centre is still in view; at 5.6 the sprite is wholly out as long as
        // it is less than 1.2 units wide.
        DrawFixture.Sprite("inside", DrawFixture.Texture("inside"), new Vector3(4.9f, 0, 0));
        DrawFixture.Sprite("outside", DrawFixture.Texture("outside"), new Vector3(5.6f, 0, 0));
        DrawFixture.Sprite("below", DrawFixture.Texture("below"), new Vector3(0, -6, 0));
        var hidden = DrawFixture.Sprite("hidden", DrawFixture.Texture("hidden"));
        hidden.SceneObject.Layer = 5;
        // Has every bit set but the fifth, so the hidden sprite is dropped for its layer although
        // it stands in the middle of the view.
        camera.CullingMask = ~(1 << 5);
        draw.Frame();

        Assert.Equal(["inside"], draw.BatchTextures());
    }

    [Fact]
    public void PersistentObjectsAndTheTopLayerAreDrawn()
    {
        using var draw = new DrawFixture();
        DrawFixture.Camera();
        DrawFixture.Sprite("kept", DrawFixture.Texture("kept")).SceneObject.DontDestroyOnLoad();
        var top = new TopLayer();
        draw.Renderer.Top = top;
        draw.Frame();

        Assert.Equal(["kept"], draw.BatchTextures());
        Assert.Equal(1000, top.ClipWidth);
    }

    /// <summary>
    /// Adds nothing to the draw list, so the batches show the sprite alone. The width it records is
    /// the proof that it was called and given the whole view.
    /// </summary>
    private sealed class TopLayer : IDrawable
    {
        public float ClipWidth { get; private set; }

        public void Emit(DrawList list, in RenderView view) => ClipWidth = view.Clip.Width;
    }

    /// <summary>
    /// Allows for rounding on the way to the screen and back. The constant hash keeps nearly equal
    /// vectors from hashing differently.
    /// </summary>
    private sealed class Vec3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
