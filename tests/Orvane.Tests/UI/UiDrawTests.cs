/*
 * Checks the draw list that a frame leaves behind: the order of batches, vertex positions, colours
 * and texture coordinates, and that a steady frame allocates nothing. The tests put objects under
 * the root, run a frame through UiFixture and read its list. Square makes a picture of a sample
 * sprite, and Corners reads one quad's positions back. Neighbouring quads with the same texture
 * share a batch, so batch names show both the order and the merging.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Tests.Graphics;

namespace Orvane.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class UiDrawTests
{
    private static Picture Square(UiFixture ui, string item, float x, float y, float size = 50) =>
        new() { Sprite = ui.Root.Packages.GetSprite($"ui://Sample/{item}"), X = x, Y = y, Width = size, Height = size };

    /// <summary>
    /// A quad takes four vertices in a row, so quad n starts at vertex 4n. This holds only while
    /// everything drawn before it is made of quads; an ellipse would shift the count.
    /// </summary>
    private static Vector2[] Corners(DrawList list, int quad) => [.. list.Vertices.Slice(quad * 4, 4).ToArray().Select(v => v.Position)];

    [Fact]
    public void AWrappedRendererIsDrawnAtTheWrappersPlaceInTheUiOrderAndNotByTheCamera()
    {
        using var ui = new UiFixture(1000, 1000);
        DrawFixture.Camera();
        var hero = DrawFixture.Sprite("Hero", DrawFixture.Texture("hero"));
        ui.Root.AddChild(Square(ui, "red", 0, 0));
        var wrapper = ui.Root.AddChild(new SceneWrapper(hero.SceneObject) { X = 200, Y = 300, Scale = new Vector2(100, 100), SupportStencil = true });
        ui.Root.AddChild(Square(ui, "green", 600, 600));

        var list = ui.Frame();

        // The camera's clear, then the UI in its order: the hero only once, between the two pictures.
        Assert.Equal(["Sample_atlas0", "hero", "Sample_atlas0"], list.Batches.ToArray().Select(b => b.Texture.Name));
        // One unit of the sprite is 100 UI units at the wrapper's scale, centred on the wrapper, y up.
        Assert.Equal([new(150, 250), new(250, 250), new(250, 350), new(150, 350)], Corners(list, 1));
        Assert.True(wrapper.SupportStencil);

        // A 500 unit design on a 1000 pixel screen doubles everything: the corner at (150, 250)
        // lands at (300, 500).
        ui.Root.SetContentScale(500, 500, ScreenMatch.Width);
        ui.Engine.Step();
        Assert.Equal(new Vector2(300, 500), Corners(list, 1)[0]);

        // Disposing the wrapper also destroys the object it wraps. With the hero gone the two
        // pictures become neighbours and merge into one batch.
        wrapper.Dispose();
        ui.Engine.Step();
        Assert.False(hero.SceneObject.Exists);
        Assert.Equal(["Sample_atlas0"], ui.List.Batches.ToArray().Select(b => b.Texture.Name));
    }

    [Fact]
    public void AlphaMultipliesDownTheTreeAndNeighboursFromOneAtlasShareABatch()
    {
        using var ui = new UiFixture(1000, 1000);
        var panel = ui.Root.AddChild(new UiComponent { Alpha = 0.5f, X = 10, Y = 20 });
        panel.AddChild(Square(ui, "red", 0, 0)).Alpha = 0.5f;
        panel.AddChild(Square(ui, "green", 100, 0));
        ui.Root.AddChild(Square(ui, "red", 2000, 0)); // off screen: culled
        ui.Root.AddChild(Square(ui, "green", 0, 0)).Visible = false;

        var list = ui.Frame();

        Assert.Equal(1, list.BatchCount);
        // Two quads remain of the four pictures, since the culled one and the hidden one add no
        // vertices.
        Assert.Equal(8, list.VertexCount);
        // The first picture has 0.5 of its own under the panel's 0.5, so 0.25; the second, from
        // vertex 4, has only the panel's 0.5. Its position adds the panel's (10, 20) to its own
        // (100, 0).
        Assert.Equal(0.25f, list.Vertices[0].Color.A);
        Assert.Equal(0.5f, list.Vertices[4].Color.A);
        Assert.Equal(new Vector2(110, 20), list.Vertices[4].Position);
    }

    [Fact]
    public void AClippingComponentCutsItsChildrensQuadsAndTheirTextureCoordinates()
    {
        using var ui = new UiFixture(1000, 1000);
        var clipped = ui.Root.AddChild(ui.Root.Packages.Create("Sample", "Clipped"));
        clipped.SetPosition(100, 100);

        var list = ui.Frame();

        var corners = Corners(list, 0);
        Assert.Equal([new(100, 100), new(150, 100), new(150, 150), new(100, 150)], corners);
        // Green is the atlas's top right quarter; a quarter in from the left of the picture to three quarters.
        Assert.Equal(new Vector2(0.625f, 0), list.Vertices[0].Uv);
        Assert.Equal(new Vector2(0.875f, 0.25f), list.Vertices[2].Uv);
        Assert.Null(ui.Root.HitTest(new Vector2(170, 120))); // the cut part of the child is not hit
        Assert.NotNull(ui.Root.HitTest(new Vector2(120, 120)));
    }

    [Fact]
    public void ASlicedPictureKeepsItsCornersAndAnEllipseGraphIsAFan()
    {
        using var ui = new UiFixture(1000, 1000);
        var panel = ui.Root.AddChild(Square(ui, "panel", 0, 0, 200));
        ui.Root.AddChild(new Graph { Shape = GraphShape.Ellipse, X = 300, Width = 100, Height = 50, Color = Color.Red });

        var list = ui.Frame();

        // Nine slices of four vertices, then the fan: its centre at index 36 and forty points on
        // the rim, starting at the right.
        Assert.Equal(9 * 4 + 41, list.VertexCount);
        Assert.Equal([new(0, 0), new(8, 0), new(8, 8), new(0, 8)], Corners(list, 0));
        // The 8 pixel border keeps its size although the picture is stretched to 200, so the last
        // slice covers 192 to 200.
        Assert.Equal([new(192, 192), new(200, 192), new(200, 200), new(192, 200)], Corners(list, 8));
        Assert.Equal(new Vector2(350, 25), list.Vertices[36].Position);
        Assert.Equal(new Vector2(400, 25), list.Vertices[37].Position);
        // A graph has no picture and is drawn with the white texture, which puts it in a batch of
        // its own.
        Assert.Equal(Texture.White, list.Batches[1].Texture);
        Assert.Same(panel.Sprite!.Texture, list.Batches[0].Texture);
    }

    [Fact]
    public void ASteadyFrameOfABuiltScreenAllocatesNothing()
    {
        using var ui = new UiFixture(750, 1334);
        DrawFixture.Camera();
        var main = ui.Root.AddChild(ui.Root.Packages.Create("Sample", "Main"));
        main.GetChild("Content")!.Text = "有资源需要更新，是否进行下载？\n（下载需要消耗4.88MB）";
        main.GetChild<Graph>("marker")!.Content = new SceneWrapper(DrawFixture.Sprite("Hero", DrawFixture.Texture("hero")).SceneObject);
        main.GetChild<UiComponent>("Clipped")?.Dispose();
        // Warm up first: the runtime compiles hot loops anew as they get hot, on this thread.
        ui.Engine.Step(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Engine.Step(10);
        // Taken before the assertions, because they may allocate on this thread too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the result below: a screen that drew nothing would allocate nothing as well.
        Assert.True(ui.List.VertexCount > 40, "the screen drew");
        Assert.Equal(0, allocated);
    }
}
