/*
 * Checks the layout of BubbleHolder and the picture, direction and caption of LightPlateHolder,
 * then what both give their next owner after a recycle. The tests write through the holder and
 * read the rect, image or text beneath it, which for the plate are found by node name. The plate's
 * setBg is asynchronous: the picture changes when its load succeeds, while a failed load, or a
 * recycle before it ends, makes the task answer false.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Tests.Graphics;

namespace Orvane.Tests.Holders.Items;

/// <summary>
/// Fonts.Default is static; xUnit runs the classes of one collection in turn, so none of them
/// changes it while another is measuring text.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class BubbleAndPlateTests
{
    [FontFact]
    public void ABubbleIsAsWideAsItsTextUpToTheMostWithItsArrowInTheMiddleAndStartsAtScaleNought()
    {
        using var items = new ItemsFixture();
        // Set before the bubble is made, as the widths below are measured from text in this font.
        Fonts.Default = FontFactAttribute.Font;
        var bubble = items.Make(BubbleHolder.Create());
        var rect = (RectTransform)bubble.Transform!;
        var arrow = bubble.rectTransformArrow!;

        bubble.Show(items.Canvas.Transform, new Vector2(10, 20), "你好");
        var text = bubble.textContent!;
        // The bubble is 36 wider than its text, and the arrow's x is half the bubble's width less
        // 14: text 100 wide gives a bubble of 136 and an arrow at 54.
        var narrow = text.PreferredWidth + 36;
        // Show leaves x and y at scale 0, so the bubble is laid out but unseen until SetScale is
        // called.
        Assert.Equal(Vector3.Zero with { Z = 1 }, rect.LocalScale);
        Assert.Equal(new Vector2(10, 20), rect.AnchoredPosition);
        Assert.Equal(narrow, rect.Size.X, 3);
        Assert.Equal(narrow / 2 - 14, arrow.AnchoredPosition.X, 3);
        var oneLine = rect.Size.Y;

        // These 44 characters need more than the greatest width, so the bubble stops at 390 with
        // its arrow at 181, and the rest of the text goes into further lines, which the height
        // shows.
        bubble.Show(items.Canvas.Transform, Vector2.Zero, string.Concat(Enumerable.Repeat("前方有怪物出没，小心！", 4)));
        Assert.True(text.PreferredWidth + 36 > BubbleHolder.BubbleMaxWidth);
        Assert.Equal(390, rect.Size.X);
        Assert.Equal(195 - 14, arrow.AnchoredPosition.X);
        Assert.True(rect.Size.Y > oneLine * 2, $"the long text wraps: {oneLine} then {rect.Size.Y}");

        bubble.SetScale(1.5f);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1), rect.LocalScale);
    }

    [Fact]
    public void APlateFacesByTheSignOfItsPictureAndItsScaleReplacesTheDirection()
    {
        using var items = new ItemsFixture();
        var plate = items.Make(LightPlateHolder.Create());
        var picture = plate.Transform!.Find("Image_LightBackGround")!;
        // With x at 2, a direction written as plain 1 or -1 would fail below: SetDirection may
        // change the sign of x but must keep its size and leave y alone.
        picture.LocalScale = new Vector3(2, 1.5f, 1);

        plate.SetDirection(false);
        Assert.Equal((false, new Vector3(-2, 1.5f, 1)), (plate.IsLeft, picture.LocalScale));
        plate.SetDirection(true);
        Assert.Equal((true, new Vector3(2, 1.5f, 1)), (plate.IsLeft, picture.LocalScale));
        plate.SetDirection(false);
        // SetScale writes x as given, so the picture goes from -2 to 2 while IsLeft stays false.
        // After this call the flag no longer tells which way the picture is drawn.
        plate.SetScale(2, 2);
        Assert.Equal(new Vector3(2, 2, 1), picture.LocalScale);
        Assert.False(plate.IsLeft);

        plate.setShopName("铁匠铺");
        plate.setFontSize(26);
        var name = plate.Transform.Find("Text_ShopName")!.SceneObject.GetComponent<UiText>()!;
        Assert.Equal(("铁匠铺", 26f), (name.Text, name.FontSize));
        plate.SetPos(30, 40);
        Assert.Equal(new Vector2(30, 40), plate.GetPos());
        plate.SetEulerAngle(new Vector3(0, 0, 90));
        Assert.Equal(90, plate.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void ANewPictureReplacesThePlateAndItsSizeAndAFailedOneLeavesBoth()
    {
        using var items = new ItemsFixture();
        var plate = items.Make(LightPlateHolder.Create());
        var picture = plate.Transform!.Find("Image_LightBackGround")!.SceneObject.GetComponent<UiImage>()!;
        var rect = (RectTransform)picture.Transform;
        // Shrunk first, so that the 260 by 96 read below has to come from the new picture.
        rect.SizeDelta = new Vector2(10, 10);

        Assert.True(items.Await(plate.setBg("Textures/LightPlate/plate_smith.png")));
        Assert.Equal("Textures/LightPlate/plate_smith.png", picture.Sprite!.Name);
        Assert.Equal(new Vector2(260, 96), rect.Size);

        // A missing picture is reported by a false result and one logged error, not by an
        // exception, and the sprite loaded before stays.
        Assert.False(items.Await(plate.setBg("Textures/LightPlate/none.png")));
        Assert.Equal("Textures/LightPlate/plate_smith.png", picture.Sprite!.Name);
        Assert.Single(items.Errors, e => e.StartsWith("加载资源（异步）出错，路径：Textures/LightPlate/none.png", StringComparison.Ordinal));

        // The recycle gives the template's picture back; the late picture does not replace it.
        var loading = plate.setBg("Textures/LightPlate/plate_smith.png");
        // The load is awaited only after this call, so it ends on a plate already given back, and
        // false tells the caller that its picture was not applied.
        plate.Recycle();
        Assert.False(items.Await(loading));
        Assert.Equal("Textures/LightPlate/plate_inn.png", picture.Sprite!.Name);
        // The plate always keeps its parent when it goes back to the pool.
        Assert.Same(items.Canvas.Transform, picture.Transform.Parent!.Parent);
    }

    [Fact]
    public void APooledBubbleOrPlateComesBackWithoutItsLastWords()
    {
        using var items = new ItemsFixture();
        var bubble = items.Make(BubbleHolder.Create());
        bubble.Show(items.Canvas.Transform, Vector2.Zero, "再见");
        // Moves the scale off its starting value, so the (0, 0, 1) expected of the next bubble
        // shows that this 1 was not carried over.
        bubble.SetScale(1);
        var plate = items.Make(LightPlateHolder.Create());
        plate.setShopName("旅店");
        Assert.True(items.Await(plate.setBg("Textures/LightPlate/plate_smith.png")));
        plate.SetScale(0.5f, 2);
        // Turns the x of 0.5 into -0.5; the next plate must read 1, so both the scale and the
        // direction have to be undone.
        plate.SetDirection(false);
        plate.setFontSize(44);
        bubble.Recycle();
        plate.Recycle();

        var nextBubble = items.Make(BubbleHolder.Create());
        var nextPlate = items.Make(LightPlateHolder.Create());
        Assert.Equal(("", Vector3.UnitZ), (nextBubble.textContent!.Text, nextBubble.LocalScale));
        var name = nextPlate.Transform!.Find("Text_ShopName")!.SceneObject.GetComponent<UiText>()!;
        var picture = nextPlate.Transform.Find("Image_LightBackGround")!.SceneObject.GetComponent<UiImage>()!;
        // A size of 30 is what a plate starts with, in place of the 44 set above.
        Assert.Equal(("", 30f), (name.Text, name.FontSize));
        Assert.Equal(("Textures/LightPlate/plate_inn.png", new Vector2(260, 96), Vector3.One),
            (picture.Sprite!.Name, ((RectTransform)picture.Transform).Size, picture.Transform.LocalScale));
    }
}
