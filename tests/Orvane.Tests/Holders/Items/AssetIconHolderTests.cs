/*
 * Checks how AssetIconHolder.SetData turns an item's row into a main icon and a list of overlay
 * images, and what a later row or the next owner of the instance finds of them. Each test makes
 * its holder through its own ItemsFixture, calls SetData, then reads the scene objects and, where
 * a row or an image is missing, the fixture's error log. Destruction is carried out by the frame's
 * flush, so a frame is stepped before a dropped overlay is expected to be gone.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Holders.Items;

[Collection(EngineCollection.Name)]
public sealed class AssetIconHolderTests
{
    /// <summary>
    /// Leaves out destroyed images but keeps hidden ones, so callers that care about visibility
    /// check ActiveSelf themselves.
    /// </summary>
    private static List<UiImage> Overlays(AssetIconHolder holder) =>
        [.. holder.rectTransformOverlayIcons!.Children.Select(c => c.SceneObject.GetComponent<UiImage>()!).Where(i => i.Exists)];

    [Fact]
    public void OverlaysArePlacedByFractionsOfTheHolderFromItsTopLeft()
    {
        using var items = new ItemsFixture();
        var holder = items.Make(AssetIconHolder.Create());
        ((RectTransform)holder.Transform!).SizeDelta = new Vector2(100, 80);
        // A place is x, y and scale as fractions of the holder. With 100 by 80, x 0.25 is 25 from
        // the left edge, so -25 from the centre; y 0.5 is the centre itself, so 0; scale 0.3 gives
        // 30 by 24.
        ItemsFixture.Tables(items: [[1, 1, "potion_red", "[\"badge_new\"]", "[[0.25,0.5,0.3]]"]]);

        holder.SetData(1);

        Assert.True(holder.imageIcon!.SceneObject.ActiveSelf);
        Assert.Equal("Icon/Item/potion_red.png", holder.imageIcon.Sprite!.Name);
        Assert.Equal(new Vector2(0.5f, 0.5f), holder.imageIcon.Sprite.Pivot);
        var overlay = (RectTransform)Assert.Single(Overlays(holder)).Transform;
        Assert.Equal(AssetIconHolder.OverlayObjectName, overlay.SceneObject.Name);
        Assert.Equal(new Vector2(-25, 0), overlay.AnchoredPosition);
        Assert.True(Vector2.Distance(new Vector2(30, 24), overlay.Size) < 1e-4f, $"size {overlay.Size}");
        Assert.Empty(items.Errors);
    }

    [Fact]
    public void AShorterRowReusesTheFirstOverlaysAndDestroysTheRestAndARowWithoutOverlaysHidesThem()
    {
        using var items = new ItemsFixture();
        var holder = items.Make(AssetIconHolder.Create());
        // The tables are not replaced here: the test relies on loaded rows 4, 3 and 2 having
        // three, two and no overlays.
        holder.SetData(4);
        var three = Overlays(holder);
        Assert.Equal(3, three.Count);

        holder.SetData(3);
        items.Engine.Step();
        Assert.Equal(three.Take(2), Overlays(holder));
        Assert.False(three[2].Exists);
        Assert.Equal(["Icon/frame_epic.png", "Icon/badge_new.png"], Overlays(holder).Select(o => o.Sprite!.Name));

        holder.SetData(2);
        // Hiding is done on the parent, so the two images under it still count as existing.
        Assert.False(holder.rectTransformOverlayIcons!.SceneObject.ActiveSelf);
        Assert.Equal(2, Overlays(holder).Count);
        Assert.True(holder.imageIcon!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AMissingImageIsHiddenAndTheRestDrawnAndAnOverlayWithoutAPlaceIsLeftOut()
    {
        using var items = new ItemsFixture();
        var holder = items.Make(AssetIconHolder.Create());
        // Three names against two places: the first has a place but no image, the second has both,
        // the third has an image but no place, hence false, true, false below. A failed overlay
        // still takes its index, so star_bound is found at 1.
        ItemsFixture.Tables(items:
        [
            [1, 1, "no_such_icon", "[\"no_such_overlay\",\"star_bound\",\"badge_new\"]", "[[0.5,0.5,1],[0.2,0.8,0.3]]"],
        ]);

        holder.SetData(1);

        Assert.False(holder.imageIcon!.SceneObject.ActiveSelf);
        Assert.Null(holder.imageIcon.Sprite);
        var overlays = Overlays(holder);
        Assert.Equal([false, true, false], overlays.Select(o => o.SceneObject.ActiveSelf));
        Assert.Equal("Icon/star_bound.png", overlays[1].Sprite!.Name);
        Assert.Contains(items.Errors, e => e.StartsWith("加载资源（同步）出错，路径：Icon/Item/no_such_icon.png", StringComparison.Ordinal));
        Assert.Contains(items.Errors, e => e.StartsWith("加载资源（同步）出错，路径：Icon/no_such_overlay.png", StringComparison.Ordinal));
        Assert.Contains("道具1的覆盖图标与位置长度不一致！", items.Errors);
    }

    [Fact]
    public void NoRowShowsNothingAndAPooledInstanceDoesNotShowItsLastItem()
    {
        using var items = new ItemsFixture();
        var first = items.Make(AssetIconHolder.Create());
        first.SetData(4);
        var instance = first.GameObject;
        first.Recycle();
        items.Engine.Step();

        var second = items.Make(AssetIconHolder.Create());
        Assert.Same(instance, second.GameObject);
        Assert.False(second.imageIcon!.SceneObject.ActiveSelf);
        Assert.False(second.rectTransformOverlayIcons!.SceneObject.ActiveSelf);
        // The overlay images went with the holder that made them.
        Assert.Empty(Overlays(second));

        second.SetData(3);
        // Counted twice, the shown ones at once and then all that exist after a frame, so a hidden
        // leftover would be noticed too.
        Assert.Equal(2, Overlays(second).Count(o => o.SceneObject.ActiveSelf));
        items.Engine.Step();
        Assert.Equal(2, Overlays(second).Count);

        // A key without a row logs an error and also clears what row 3 drew, so the previous item
        // does not stay on screen.
        second.SetData(999);
        Assert.Contains("无法找到配置数据。配置名称：GameAssetConfig，数据主键：999。", items.Errors);
        Assert.False(second.imageIcon.SceneObject.ActiveSelf);
        Assert.Null(second.imageIcon.Sprite);
        Assert.False(second.rectTransformOverlayIcons.SceneObject.ActiveSelf);
    }
}
