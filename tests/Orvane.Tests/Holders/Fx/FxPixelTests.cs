using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Tests.Skeletal;
using Updatable;
using Transform = Orvane.Engine.Scenes.Transform;

namespace Orvane.Tests.Holders.Fx;

/// <summary>What only pixels show of the image, frame and effect holders: facing, fade, draw order, and the whole family on one screen.</summary>
[Collection(EngineCollection.Name)]
public sealed class FxPixelTests : IDisposable
{
    private const int Size = 400;
    private static readonly Color Backdrop = new(0.12f, 0.1f, 0.16f);
    private readonly HolderFixture _fixture = new(Size, Size);
    private readonly Transform _canvas;

    public FxPixelTests()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = 2; // 100 pixels a unit
        camera.BackgroundColor = Backdrop;
        var canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
        canvas.Mode = CanvasMode.ScreenSpaceOverlay;
        _canvas = canvas.Transform;
    }

    public void Dispose() => _fixture.Dispose();

    private Raster Frame()
    {
        _fixture.Engine.Step();
        return Raster.Of(_fixture.Engine.Host.DrawList, Size, Size, Backdrop);
    }

    /// <summary>A 40 × 20 sprite, red on its left half and blue on its right.</summary>
    private static Sprite Halves()
    {
        var pixels = new byte[40 * 20 * 4];
        for (var i = 0; i < 40 * 20; i++)
        {
            var left = i % 40 < 20;
            (pixels[i * 4], pixels[i * 4 + 2], pixels[i * 4 + 3]) = (left ? (byte)255 : (byte)0, left ? (byte)0 : (byte)255, 255);
        }

        return new Sprite(new Texture(40, 20, pixels, "halves"));
    }

    private CommonImageHolder Image(Sprite sprite, Vector2 position)
    {
        var holder = _fixture.Await(CommonImageHolder.Create());
        holder.SetParent(_canvas);
        holder.SetPos(position.X, position.Y);
        holder.SetSprite(sprite);
        holder.SetScale(2, 2);
        return holder;
    }

    [Fact]
    public void LeftShowsTheImageAsDrawnAndRightMirrorsIt()
    {
        var holder = Image(Halves(), Vector2.Zero);
        holder.SetDirection(true);
        var left = Frame();
        Assert.Equal((255, 0, 0), left.At(170, 200));
        Assert.Equal((0, 0, 255), left.At(230, 200));

        holder.SetDirection(false);
        var right = Frame();
        Assert.Equal((0, 0, 255), right.At(170, 200));
        Assert.Equal((255, 0, 0), right.At(230, 200));
    }

    [Fact]
    public void AFadeBlendsTheImageIntoWhatLiesBehind()
    {
        var holder = Image(Halves(), Vector2.Zero);
        holder.DoFadeOut(0);
        UpdatableMgr.Inst.Update(0.5f / 1.2f);
        var half = Frame().At(170, 200);
        Assert.InRange(half.R, 141, 145); // halfway between 255 and the backdrop's 31
        UpdatableMgr.Inst.Update(1);
        Assert.Equal((31, 26, 41), Frame().At(170, 200));
    }

    [Fact]
    public void LaterHoldersAndEffectChildrenDrawOverEarlierOnes()
    {
        var below = Image(Halves(), new Vector2(-20, 0));
        var above = Image(new Sprite(Texture.White), new Vector2(20, 0));
        above.SetScale(30, 30);
        Assert.Equal((255, 255, 255), Frame().At(215, 200));

        // Moving the first holder last in the hierarchy brings it on top.
        below.Transform!.SetAsLastSibling();
        Assert.Equal((0, 0, 255), Frame().At(215, 200));

        // The effect skeleton is a child of its image, so it draws over it.
        Assert.True(_fixture.Await(below.InitEffSpine(3101)));
        var effect = below.EffSpineHolder!;
        effect.SetPos(0, 0); // the skeleton's root on the image's centre
        effect.ResetAni();
        var frame = Frame();
        frame.SavePng(Path.Combine(AppContext.BaseDirectory, "holders-fx-order.png"));
        var lit = frame.At(190, 195);
        Assert.True(lit.R > 100 && lit.B > 200, $"the aura's pillar lights the blue half from above: {lit}");
    }

    [Fact]
    public void EveryHolderOfTheFamilyOnOneScreen()
    {
        var rune = _fixture.Await(CommonImageHolder.Create());
        rune.SetParent(_canvas);
        Assert.True(_fixture.Await(rune.InitImage("Textures/Common/rune.png")));
        rune.SetPos(-130, 110);

        var levelUp = _fixture.Await(CommonSFHolder.Create());
        levelUp.Parent = _canvas;
        Assert.True(_fixture.Await(levelUp.InitSF(2)));
        levelUp.Position = new Vector2(0, 90);

        var aura = _fixture.Await(CommonSpineHolder.Create());
        aura.SetParent(_canvas);
        Assert.True(_fixture.Await(aura.InitSpine(3101)));
        aura.SetPos(120, -20);

        var worldAura = _fixture.Await(CommonSpine2Holder.Create());
        Assert.True(_fixture.Await(worldAura.InitSpine(3101)));
        worldAura.SetPos(0.9f, -1.6f);
        worldAura.PlayAni(3, 1, false, false, true);

        // Last, so that its one pass of half a second is still bursting when the frame is drawn.
        var hit = _fixture.Await(CommonSFHolder2.Create());
        Assert.True(_fixture.Await(hit.InitSF(1)));
        hit.Position = new Vector2(-1.1f, -1.1f);

        _fixture.Engine.Step(6);
        var frame = Frame();
        frame.SavePng(Path.Combine(AppContext.BaseDirectory, "holders-fx.png"));

        Assert.Empty(_fixture.Errors);
        var background = frame.At(0, 0);
        Assert.Equal((31, 26, 41), background);
        Assert.NotNull(Region(frame, 20, 40, 120, 140)); // the rune
        Assert.NotNull(Region(frame, 140, 60, 260, 190)); // the level-up chevrons
        Assert.NotNull(Region(frame, 240, 60, 400, 260)); // the screen aura
        Assert.NotNull(Region(frame, 40, 260, 140, 360)); // the world hit spark
        Assert.NotNull(Region(frame, 200, 200, 400, 400)); // the world aura's burst
    }

    /// <summary>Whether anything but the backdrop was drawn inside the box.</summary>
    private static (int, int)? Region(Raster frame, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (frame.At(x, y) != (31, 26, 41)) return (x, y);
            }
        }

        return null;
    }
}
