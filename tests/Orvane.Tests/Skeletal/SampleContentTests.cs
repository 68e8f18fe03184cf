/*
 * Checks the sample skeletons on disk by loading them through the engine's own asset path, posing
 * them and drawing them. Load is the entry point for the tests here and for the allocation test of
 * the renderer; it hands back an asset whose data has already been read. The first three tests
 * inspect data and poses without drawing. The last lays thirteen poses out on a grid of cells,
 * rasterises the frame and measures two of the figures with Bounds, so the pose table, the cell
 * constants and the measured cells must change together.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;
using Orvane.Tests.Graphics;
using Orvane.Tests.Scripting;

namespace Orvane.Tests.Skeletal;

/// <summary>The generated sample skeletons: they read, carry what the holders ask for, and draw as characters.</summary>
[Collection(EngineCollection.Name)]
public sealed class SampleContentTests
{
    /// <summary>
    /// One resolver serves every load, and asset paths are relative to this content root.
    /// </summary>
    private static readonly FolderResolver Content = new(ScriptFixture.Content("content/main"));

    /// <summary>
    /// Returns an asset that is ready to use: passing the resolver once reads the files, so callers
    /// can then call GetSkeletonData without one.
    /// </summary>
    public static SkeletonDataAsset Load(string name)
    {
        var asset = (SkeletonDataAsset)Content.Load(typeof(SkeletonDataAsset), $"Spine/{name}/{name}_SkeletonData.asset")!;
        asset.GetSkeletonData(Content);
        return asset;
    }

    [Theory]
    [InlineData("Hero", "dark", 12)]
    [InlineData("Monster", "frost", 11)]
    public void TheCharactersHaveTheirPartsSkinsOutfitAndTheFiveAnimations(string name, string skin, int attachments)
    {
        var data = Load(name).GetSkeletonData();
        var skeleton = new Skeleton(data);
        // Counts the slots filled in the setup pose only; a slot that starts empty, such as the
        // hero's maozi, is not in the number.
        Assert.Equal(attachments, skeleton.Slots.Count(s => s.Attachment is not null));
        Assert.NotNull(data.FindSkin(skin));
        foreach (var animation in new[] { "idle", "walk", "attack", "damage", "death" })
            Assert.True(data.FindAnimation(animation)?.Duration > 0, $"{name} has no {animation}");
        Assert.Contains(data.FindAnimation("attack")!.Events, e => e.Name == "hit");
        foreach (var part in new[] { "Head", "shenti", "zuobi", "youbi", "zuoshou", "youshou", "zuodatui", "youdatui", "zuoxiaotui", "youxiaotui" })
            Assert.NotNull(data.FindSlot(part));
    }

    [Fact]
    public void TheHeroOutfitReplacesPartsNamedAfterThem()
    {
        var skeleton = new Skeleton(Load("Hero").GetSkeletonData());
        // The slot must start empty, so that the name found at the end can only come from the
        // outfit.
        Assert.Null(skeleton.FindSlot("maozi")!.Attachment);
        skeleton.SetAttachment("maozi", "maozi_helmet");
        skeleton.SetAttachment("shenti", "shenti_armor");
        skeleton.SetAttachment("wuqi", "wuqi_axe");
        string[] parts = ["maozi", "shenti", "wuqi"];
        Assert.Equal(["maozi_helmet", "shenti_armor", "wuqi_axe"], parts.Select(s => skeleton.FindSlot(s)!.AttachmentName));
    }

    [Fact]
    public void TheEffectPlaysOnceAdditivelyAndFadesOut()
    {
        var data = Load("Slash").GetSkeletonData();
        Assert.All(data.Slots, s => Assert.Equal(BlendMode.Additive, s.Blend));
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        var completions = 0;
        state.SetAnimation(0, "play", false).Complete += _ => completions++;
        // Sixty steps make one second, so the clip must end within that time, and being unlooped
        // it may complete just once.
        for (var i = 0; i < 60; i++) state.Update(1 / 60f);
        // Update only moves the clock; the slots take their faded colour when the state is
        // applied.
        state.Apply(skeleton);
        Assert.Equal(1, completions);
        Assert.All(skeleton.Slots, s => Assert.Equal(0, s.Color.A, 3));
    }

    /// <summary>
    /// Draws every character in every animation, both skins and the outfit, through the scene renderer,
    /// and keeps the picture as skeleton-samples.png beside the test binaries for a person to look at.
    /// </summary>
    [Fact]
    public void ThePosesDrawAsStandingWalkingStrikingAndFallenFigures()
    {
        // The camera size is half the view's height in units: 1200 / 400 = 3, so 6 units fill 1200
        // pixels and one unit is 200 pixels.
        using var draw = new DrawFixture(Width, Height);
        DrawFixture.Camera(size: Height / 400f);
        // Five standing poses in each of the first two rows; the fallen figures and the effect below, two cells each.
        var poses = new (string Name, string? Skin, bool Outfit, string Animation, float Time, int Column, int Row)[]
        {
            ("Hero", null, false, "idle", 0, 0, 0), ("Hero", null, false, "walk", 0.2f, 1, 0), ("Hero", null, false, "attack", 0.22f, 2, 0),
            ("Hero", "dark", false, "damage", 0.06f, 3, 0), ("Hero", null, true, "idle", 0.3f, 4, 0),
            ("Monster", null, false, "idle", 0, 0, 1), ("Monster", null, false, "walk", 0.25f, 1, 1), ("Monster", null, false, "attack", 0.25f, 2, 1),
            ("Monster", null, false, "damage", 0.06f, 3, 1), ("Monster", "frost", false, "idle", 0, 4, 1),
            ("Hero", null, false, "death", 1f, 1, 2), ("Monster", null, false, "death", 1f, 3, 2), ("Slash", null, false, "play", 0.12f, 4, 2),
        };
        foreach (var (name, skin, outfit, animation, time, column, row) in poses)
        {
            var renderer = new SceneObject($"{name} {animation}").AddComponent<SkeletonRenderer>();
            // Pixel offsets from the screen centre, y upwards. Column 0, row 0 gives x = 120 - 600
            // = -480 and y = 600 - 400 + 16 = 216, which is 16 pixels above the cell's lower edge.
            // The effect sits at mid-cell instead.
            var x = (column + 0.5f) * CellWidth - Width / 2f;
            var y = Height / 2f - (row + 1) * CellHeight + (name == "Slash" ? CellHeight / 2 : 16);
            renderer.Transform.Position = new Vector3(x / 200f, y / 200f, 0);
            renderer.Player.Initialize(Load(name), skin: skin);
            if (outfit)
            {
                foreach (var (slot, attachment) in new[] { ("maozi", "maozi_helmet"), ("shenti", "shenti_armor"), ("wuqi", "wuqi_axe") })
                    renderer.Player.Skeleton!.SetAttachment(slot, attachment);
            }

            // Setting the track time picks the moment to show, and the zero-length update then
            // poses the skeleton there without moving on.
            renderer.Player.State!.SetAnimation(0, animation, false).TrackTime = time;
            renderer.Player.Update(0);
        }

        draw.Renderer.Draw(draw.List, Width, Height);
        var picture = Raster.Of(draw.List, Width, Height, new Color(0.28f, 0.32f, 0.36f));
        picture.SavePng(Path.Combine(AppContext.BaseDirectory, "skeleton-samples.png"));

        // The top left corner must stay undrawn, since its colour decides what counts as
        // background.
        var background = picture.At(0, 0);
        var standing = Bounds(picture, 0, 0, 1, background);
        // Measures columns 0 and 1 together, because the fallen hero stands at the middle of
        // column 1 and may reach into its neighbour.
        var fallen = Bounds(picture, 0, 2, 2, background);
        // Two screen pixels per art pixel: the hero stands about 170 art pixels tall and lies wider than tall.
        Assert.InRange(standing.Height, 300, 360);
        Assert.True(standing.Height > standing.Width, $"the standing hero is {standing.Width}×{standing.Height}");
        Assert.True(fallen.Width > fallen.Height * 1.5, $"the fallen hero is {fallen.Width}×{fallen.Height}");
    }

    private const int Width = 1200;
    private const int Height = 1200;
    private const int CellWidth = 240;
    private const int CellHeight = 400;

    /// <summary>The size of what was drawn in a run of cells.</summary>
    private static (int Width, int Height) Bounds(Raster picture, int column, int row, int columns, (int, int, int) background)
    {
        int w = CellWidth * columns, h = CellHeight;
        var cell = new Raster(w, h, Color.Black);
        // Copies one pixel row at a time, four entries a pixel. For row 2, column 0, the source
        // starts at pixel row 800.
        for (var y = 0; y < h; y++)
            Array.Copy(picture.Pixels, ((row * h + y) * picture.Width + column * CellWidth) * 4, cell.Pixels, y * w * 4, w * 4);
        var (minX, minY, maxX, maxY) = cell.Bounds(background) ?? throw new InvalidOperationException($"cell {column}, {row} drew nothing");
        // Both edges are inclusive: a figure from pixel 10 to pixel 10 is one pixel wide.
        return (maxX - minX + 1, maxY - minY + 1);
    }
}
