/*
 * Checks what the skeleton renderers put on screen, by colours at chosen pixels and by counts of
 * vertices and batches, and also their timing, their allocations and the sharing of read data.
 * Most tests set up the fixture skeleton with World, change something, then call Picture or Draw,
 * which redraw the same list from empty. Expected pixels follow from the fixture's attachment
 * positions, with the root at pixel 50 of a 100 pixel view.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;
using Orvane.Tests.Graphics;

namespace Orvane.Tests.Skeletal;

/// <summary>The world and screen renderers through the scene renderer, read back as pixels and as batches.</summary>
[Collection(EngineCollection.Name)]
public sealed class SkeletonRenderTests
{
    /// <summary>
    /// A blue of 0.4 is 102 as a byte, the value expected wherever nothing is drawn.
    /// </summary>
    private static readonly Color Background = new(0, 0, 0.4f);

    /// <summary>A world renderer at the origin under a camera of 100 pixels a unit; data at scale 0.01, so one skeleton unit is one pixel.</summary>
    private static SkeletonRenderer World(DrawFixture draw)
    {
        DrawFixture.Camera(size: 0.5f);
        var renderer = new SceneObject("skeleton").AddComponent<SkeletonRenderer>();
        renderer.Player.Initialize(SkeletonDataAsset.FromData(SkeletonFixture.Read(), 0.01f));
        return renderer;
    }

    private static Raster Picture(DrawFixture draw)
    {
        Draw(draw);
        return Raster.Of(draw.List, 100, 100, Background);
    }

    private static void Draw(DrawFixture draw)
    {
        // One test draws several times into this list; emptying it first keeps each picture and
        // each count to a single frame.
        draw.List.Clear();
        draw.Renderer.Draw(draw.List, 100, 100);
    }

    [Fact]
    public void TheSkeletonFacesRightAndFlipsToFaceLeft()
    {
        using var draw = new DrawFixture(100, 100);
        var renderer = World(draw);
        // The red back slot lies 15 to 25 right of the root, at the centre of the screen.
        var facing = Picture(draw);
        // Pixel 67 is 17 right of the root, where only red lies; 33 is its mirror image.
        Assert.Equal((255, 0, 0), facing.At(67, 50));
        Assert.Equal((0, 0, 102), facing.At(33, 50));

        renderer.Player.Skeleton!.FlipX = true;
        // The flip reaches the bones' world transforms through an update; zero seconds keep the
        // animation where it is.
        renderer.Player.Update(0);
        var flipped = Picture(draw);
        Assert.Equal((255, 0, 0), flipped.At(33, 50));
        Assert.Equal((0, 0, 102), flipped.At(67, 50));
    }

    [Fact]
    public void LaterSlotsDrawOverEarlierOnesAndAlphaFades()
    {
        using var draw = new DrawFixture(100, 100);
        var renderer = World(draw);
        var skeleton = renderer.Player.Skeleton!;
        // The green front slot (20 to 30) overlaps the red back slot (15 to 25) from 20 to 25.
        var picture = Picture(draw);
        Assert.Equal((255, 0, 0), picture.At(67, 50));
        Assert.Equal((0, 255, 0), picture.At(72, 50));
        Assert.Equal((0, 255, 0), picture.At(77, 50));

        // A colour needs no update before drawing, unlike a flip, which moves the bones.
        skeleton.FindSlot("front")!.Color = new Color(1, 1, 1, 0.5f);
        var faded = Picture(draw);
        // Half of green over red gives 128 of each; over the background, half of the blue 102 is
        // left, 51.
        Assert.Equal((128, 128, 0), faded.At(72, 50));
        Assert.Equal((0, 128, 51), faded.At(77, 50));

        // The skeleton's own colour multiplies every slot's.
        skeleton.Color = new Color(1, 1, 1, 0.5f);
        Assert.Equal((128, 0, 51), Picture(draw).At(67, 50));
    }

    [Fact]
    public void OnePageMakesOneBatchAndAttachmentsOutsideTheViewAreLeftOut()
    {
        using var draw = new DrawFixture(100, 100);
        var first = World(draw);
        var second = new SceneObject("second").AddComponent<SkeletonRenderer>();
        second.Player.Initialize(first.Player.DataAsset!);
        second.Transform.Position = new Vector3(-0.4f, 0, 0);
        Draw(draw);
        // Four vertices make one quad, so two skeletons of two slots give 4. They share one asset
        // and so one page, which lets them go into one batch.
        Assert.Equal((4, 1), (draw.List.VertexCount / 4, draw.List.BatchCount));

        // This puts the second root at pixel -30, so its green slot ends at pixel 0, just off the
        // screen, and only the first skeleton's 2 quads remain.
        second.Transform.Position = new Vector3(-0.8f, 0, 0);
        Draw(draw);
        Assert.Equal(2, draw.List.VertexCount / 4);
    }

    [Fact]
    public void TheScreenGraphicDrawsAtItsPivotScaledByTheCanvasAndTintedByItsColour()
    {
        using var draw = new DrawFixture(100, 100);
        var canvas = DrawFixture.Canvas();
        var graphic = DrawFixture.Element<SkeletonGraphic>("graphic", canvas.Transform, new Vector2(10, 10));
        graphic.Player.Initialize(SkeletonDataAsset.FromData(SkeletonFixture.Read(), 0.005f));
        graphic.Color = new Color(1, 1, 1, 0.5f);
        var picture = Picture(draw);
        // Scale 0.005 at 100 pixels a unit: half a pixel per skeleton unit, so red spans 7.5 to 12.5 right of the centre.
        Assert.Equal((128, 0, 51), picture.At(59, 50));
        Assert.Equal((0, 0, 102), picture.At(66, 50));
    }

    [Fact]
    public void TheRendererAdvancesOnTheFrameTimeScaledByItsOwnTimeScale()
    {
        using var draw = new DrawFixture(100, 100);
        var renderer = World(draw);
        renderer.Player.TimeScale = 0.5f;
        var entry = renderer.Player.State!.SetAnimation(0, "swing", loop: true);
        draw.Engine.Step(60);
        // Sixty frames are one second, halved by the time scale.
        Assert.Equal(0.5f, entry.TrackTime, 3);
        renderer.Player.Freeze = true;
        draw.Engine.Step(30);
        // Freezing stops the clock but keeps the pose: the arm stays at its setup 90 plus the 45
        // reached at half a second.
        Assert.Equal(0.5f, entry.TrackTime, 3);
        Assert.Equal(90 + 45, renderer.Player.Skeleton!.FindBone("arm")!.Rotation, 2);
    }

    [Fact]
    public void ASteadyFrameOfAnimatedCharactersAllocatesNothing()
    {
        using var draw = new DrawFixture(750, 1334);
        DrawFixture.Camera(size: 6.67f);
        // A single asset serves all 200 renderers, so the skeleton is read once.
        var hero = SampleContentTests.Load("Hero").WithScale(0.01f);
        string[] animations = ["idle", "walk", "attack", "damage"];
        for (var i = 0; i < 200; i++)
        {
            var renderer = new SceneObject($"hero {i}").AddComponent<SkeletonRenderer>();
            // Twenty to a row, ten rows (i / 20 is a whole number). The grid runs from -3.4 to
            // 3.25 and from -6 to 4.8, inside a view of ±3.75 by ±6.67, because attachments
            // outside the view would be missing from the final count.
            renderer.Transform.Position = new Vector3(i % 20 * 0.35f - 3.4f, i / 20 * 1.2f - 6, 0);
            renderer.Player.Initialize(hero);
            renderer.Player.State!.SetAnimation(0, animations[i % 4], loop: true);
            // A handler is attached so that raising the event is part of the frames measured.
            renderer.Player.State.Complete += _ => { };
        }

        // Warm up first: the runtime compiles hot loops anew as they get hot, on this thread.
        draw.Engine.Step(60);
        // The counter covers this thread alone, so it sees the frames because Step runs them here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        draw.Engine.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the measured frames really drew: 12 filled slots for each hero.
        Assert.Equal(200 * 12, draw.List.VertexCount / 4);
    }

    [Fact]
    public void ACopyAtAnotherScaleSharesTheDataThatWasReadOnce()
    {
        var files = new SkeletonFixture.Files(new()
        {
            ["a/test.skeleton"] = SkeletonFixture.Skeleton,
            ["a/test.skatlas"] = SkeletonFixture.Atlas,
            ["a/page.png"] = SkeletonFixture.Page,
        });
        var asset = SkeletonDataAsset.Parse("a/test.asset", """{"skeleton": "test.skeleton", "atlases": ["test.skatlas"], "scale": 0.01}""");
        var copy = asset.WithScale(0.02f);
        Assert.Same(asset.GetSkeletonData(files), copy.GetSkeletonData(files));
        // One read for the skeleton and one for the atlas; the copy adds none, although it is
        // handed the resolver too.
        Assert.Equal(2, files.Reads);
        Assert.Equal((0.01f, 0.02f), (asset.Scale, copy.Scale));

        // A missing file shows up when the data is first asked for, whereas a negative scale is
        // refused while the asset itself is parsed.
        var bad = SkeletonDataAsset.Parse("a/bad.asset", """{"skeleton": "test.skeleton", "atlases": ["none.skatlas"]}""");
        Assert.Contains("none.skatlas", Assert.Throws<FileNotFoundException>(() => bad.GetSkeletonData(files)).Message);
        Assert.Equal("scale", Assert.Throws<SkeletonFormatException>(() => SkeletonDataAsset.Parse("a/c.asset", """{"skeleton": "s", "atlases": ["a"], "scale": -1}""")).Member);
    }
}
