using System.Numerics;
using Orvane.Desktop;
using Orvane.Desktop.Sdl;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Tests.Graphics;

namespace Orvane.Tests.Holders.Items;

/// <summary>
/// Every item holder in one frame, drawn by the real display off screen: a bag of icons, two shop
/// plates facing apart, an aiming arrow on the ground, two dropped items, a walking mark and a bubble.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ItemHolderPixelTests
{
    private const int Width = 750;
    private const int Height = 600;

    private static (int R, int G, int B) At(Texture frame, int x, int y)
    {
        var i = (y * frame.Width + x) * 4;
        return (frame.Pixels[i], frame.Pixels[i + 1], frame.Pixels[i + 2]);
    }

    /// <summary>The greenest pixel within <paramref name="radius"/> pixels of a point.</summary>
    private static (int R, int G, int B) Brightest(Texture frame, (int X, int Y) centre, int radius)
    {
        var best = At(frame, centre.X, centre.Y);
        for (var y = centre.Y - radius; y <= centre.Y + radius; y++)
        {
            for (var x = centre.X - radius; x <= centre.X + radius; x++)
            {
                var p = At(frame, x, y);
                if (p.G > best.G) best = p;
            }
        }

        return best;
    }

    /// <summary>Screen pixels from the top left of a point given from the canvas's centre, y up.</summary>
    private static (int X, int Y) Pixel(float x, float y) => ((int)(Width / 2 + x), (int)(Height / 2 - y));

    [FontFact]
    public void EveryItemHolderIsDrawnFacingAndFadingAsItShouldAndInOrder()
    {
        using var platform = SdlPlatform.Open(new SdlPlatformOptions { Headless = true, DesignSize = new Vector2Int(Width, Height), Audio = false });
        using var items = new ItemsFixture(platform.Display);
        Fonts.Default = FontFactAttribute.Font;
        var camera = DrawFixture.Camera(size: Height / 200f);
        camera.BackgroundColor = Color.ParseHex("#35503f");

        var bag = Bag(items);
        var (inn, smith) = Plates(items);
        var arrow = items.Await(SkillArrowPointerHolder.Create());
        (arrow.Start, arrow.End, arrow.Speed) = (new Vector3(-2.5f, -0.6f, 0), new Vector3(1.2f, 0.2f, 0), 0);
        var potion = Drop(items, 1, "生命药水", 4001, new Vector2(-220, -170));
        var sword = Drop(items, 3, "", 4002, new Vector2(0, -190));
        var mark = items.Make(WalkingMarkHolder.Create(), new Vector2(230, -250));
        var bubble = items.Make(BubbleHolder.Create());
        bubble.Show(items.Canvas.Transform, new Vector2(230, -60), "就是这里！快过来");
        bubble.SetScale(1);
        for (var i = 0; i < 20; i++)
        {
            arrow.Update();
            potion.Update(0.05f);
            sword.Update(0.05f);
            mark.Update(1 / 60f);
            items.Engine.Step();
        }

        var frame = platform.Display.Capture()!;
        Screenshot.Write(frame, Path.Combine(AppContext.BaseDirectory, "item-holders.png"));

        // Facing: the inn's plate is drawn facing left, its pointer on the left; the smith's is mirrored.
        Assert.Equal((true, false), (inn.IsLeft, smith.IsLeft));
        // The plate's board lies 4 pixels above its rectangle's centre.
        var innPointer = At(frame, Pixel(-200 - 117, 94).X, Pixel(0, 94).Y);
        var innLamp = At(frame, Pixel(-200 + 114, 94).X, Pixel(0, 94).Y);
        Assert.True(innPointer.R > 180 && innPointer.B < 110, $"the inn's pointer is gold on the left: {innPointer}");
        Assert.True(innLamp.R > 200 && innLamp.G > 180, $"the inn's lamp is lit on the right: {innLamp}");
        var smithPointer = At(frame, Pixel(200 + 116, 94).X, Pixel(0, 94).Y);
        Assert.True(smithPointer.B > 200 && smithPointer.R < 190, $"the smith's pointer is pale blue on the right: {smithPointer}");

        // Fade: nothing at the arrow's start, where the first segment has faded out; its middle is lit.
        var ground = At(frame, 20, 300);
        var start = Brightest(frame, Pixel(-250, -60), 14);
        Assert.True(start.G - ground.G < 12, $"the start is bare ground: {start} against {ground}");
        var middle = arrow.Segments[2].Position;
        var lit = Brightest(frame, Pixel(middle.X * 100, middle.Y * 100), 14);
        Assert.True(lit.G > ground.G + 60, $"a middle segment is lit: {lit}");

        // Order: the slot, then the icon, then its frame overlay on top.
        var swordSlot = bag[2];
        var frameEdge = At(frame, Pixel(swordSlot.X - 44, swordSlot.Y).X, Pixel(0, swordSlot.Y).Y);
        Assert.True(frameEdge.R > 150 && frameEdge.B > 180 && frameEdge.G < 150, $"the epic frame is drawn over the slot: {frameEdge}");
        var blade = At(frame, Pixel(swordSlot.X - 3, swordSlot.Y + 10).X, Pixel(0, swordSlot.Y + 10).Y);
        Assert.True(blade.R > 140 && blade.G > 140 && blade.B > 140, $"the blade is drawn over the slot: {blade}");
        Assert.Empty(items.Errors);
    }

    /// <summary>A row of six slots with an item icon in each; gives each slot's centre.</summary>
    private static List<Vector2> Bag(ItemsFixture items)
    {
        var centres = new List<Vector2>();
        for (var i = 0; i < 6; i++)
        {
            var centre = new Vector2(-275 + i * 110, 215);
            var slot = DrawFixture.Element<UiImage>("slot", items.Canvas.Transform, new Vector2(100, 100), centre);
            slot.Sprite = new Sprite(items.Await(AssetMgr.Inst.LoadAssetAsync<Texture>("Textures/AssetIcon/slot.png"))!);
            var icon = items.Make(AssetIconHolder.Create(), centre);
            icon.SetData(i + 1);
            centres.Add(centre);
        }

        return centres;
    }

    private static (LightPlateHolder Inn, LightPlateHolder Smith) Plates(ItemsFixture items)
    {
        var inn = items.Make(LightPlateHolder.Create(), new Vector2(-200, 90));
        inn.setShopName("旅店");
        inn.SetDirection(true);
        var smith = items.Make(LightPlateHolder.Create(), new Vector2(200, 90));
        Assert.True(items.Await(smith.setBg("Textures/LightPlate/plate_smith.png")));
        smith.setShopName("铁匠铺");
        smith.SetDirection(false);
        return (inn, smith);
    }

    private static DropItemHolder Drop(ItemsFixture items, int id, string name, int skeleton, Vector2 position)
    {
        var drop = items.Make(DropItemHolder.Create(), position);
        Assert.True(items.Await(drop.SetDataWithName(id, name)));
        Assert.True(items.Await(skeleton == 4001 ? drop.InitSpine(skeleton) : drop.InitSpine2(skeleton)));
        drop.LocalScale = new Vector3(10, 10, 1);
        return drop;
    }
}
