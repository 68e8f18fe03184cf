/*
 * Puts characters on an overlay canvas, renders them and judges the result by its pixels. OnCanvas
 * creates, parents, sets up and places a character; Picture then steps the engine once and
 * rasterises the draw list. The tests either count pixels of a known colour or compare two
 * pictures taken before and after a change. Those that compare pictures freeze the animation
 * first, since each Picture call lets time pass.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Tests.Graphics;
using Orvane.Tests.Skeletal;

namespace Orvane.Tests.Holders.Core;

/// <summary>The character holders drawn by the scene renderer and read back as pixels.</summary>
[Collection(EngineCollection.Name)]
public sealed class CharacterPixelTests : IDisposable
{
    /// <summary>
    /// Used for both the engine's view and the raster, so canvas units and picture pixels match.
    /// </summary>
    private const int Size = 400;
    private static readonly Color Background = new(0.1f, 0.12f, 0.2f);
    private readonly HolderFixture _fixture = new(Size, Size);

    private Raster Picture()
    {
        // A change made on a holder shows in the draw list only after a step, so the picture is
        // never taken without one.
        _fixture.Engine.Step();
        return Raster.Of(_fixture.Engine.Host.DrawList, Size, Size, Background);
    }

    private static Canvas Canvas()
    {
        var canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
        canvas.Mode = CanvasMode.ScreenSpaceOverlay;
        return canvas;
    }

    private CharacterHolder OnCanvas(Canvas canvas, int fileID, Vector2 position)
    {
        var holder = _fixture.Await(CharacterHolder.Create());
        // The holder joins the canvas before its set-up, with false so that its local transform is
        // kept instead of being recalculated to hold its world position.
        holder.Transform!.SetParent(canvas.Transform, false);
        Assert.True(_fixture.Await(holder.InitSpine(fileID)));
        holder.SetPos(position.X, position.Y);
        return holder;
    }

    [FontFact]
    public void TheScreenCharactersStandWithTheirShadowsNamesAndTitles()
    {
        Fonts.Default = FontFactAttribute.Font;
        var canvas = Canvas();
        var hero = OnCanvas(canvas, 1001, new Vector2(-90, -120));
        var monster = OnCanvas(canvas, 2001, new Vector2(90, -120));
        hero.SetNickname("Aria", 22, 185);
        monster.SetNickname("Bog Slime", 22, 150);
        monster.SetDirection(true);
        Assert.True(_fixture.Await(hero.SetTitle([2], 1, 160)));
        Assert.True(_fixture.Await(hero.ChangeSlot(1, null)));
        _fixture.Engine.Step(20);
        var picture = Picture();
        picture.SavePng(Path.Combine(AppContext.BaseDirectory, "holders-characters.png"));

        // Each name is drawn in its own colour above its character, and the title above the hero's name stays in the picture.
        Assert.True(Count(picture, 80, 125, 140, 145, IsName) > 20, "the hero's name is not drawn");
        Assert.True(Count(picture, 240, 160, 340, 180, IsName) > 40, "the monster's name is not drawn");
        // The bounds enclose what differs from the corner pixel, which is plain background. A top
        // below 125 means something is drawn higher than the hero's name box, and at least 1 means
        // it is not cut off by the edge.
        var (_, top, _, bottom) = picture.Bounds(picture.At(5, 5))!.Value;
        Assert.InRange(top, 1, 124);
        Assert.InRange(bottom, 300, Size - 2);
    }

    /// <summary>
    /// Bright and warm: red must exceed blue by more than 30, so pure white does not count as name
    /// text.
    /// </summary>
    private static bool IsName((int R, int G, int B) c) => c.R > 200 && c.G > 190 && c.B > 150 && c.R > c.B + 30;

    private static int Count(Raster picture, int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> match)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (match(picture.At(x, y))) count++;
            }
        }

        return count;
    }

    [Fact]
    public void FacingTheOtherWayMirrorsTheCharacterAboutWhereItStands()
    {
        var hero = OnCanvas(Canvas(), 1001, new Vector2(0, -80));
        hero.PlayAni(1);
        // Both pictures must show the same pose, or the animation's movement would count as a
        // mirroring error.
        hero.SetFreeze(true);
        var right = Picture();
        hero.SetDirection(true);
        var left = Picture();

        // Nearest texels may land one texel apart at mirrored edges, so a few samples may differ a little.
        int differs = 0, unmirrored = 0, samples = 0;
        for (var y = 0; y < Size; y += 3)
        {
            for (var x = 0; x < Size; x += 3)
            {
                samples++;
                // The character stands at x = 0, the middle of the picture, so mirroring it about
                // itself equals mirroring the picture: column 0 pairs with column 399.
                if (Distance(right.At(x, y), left.At(Size - 1 - x, y)) > 12) unmirrored++;
                if (Distance(right.At(x, y), left.At(x, y)) > 12) differs++;
            }
        }

        // Guards the check below: an empty or symmetrical picture would also count as perfectly
        // mirrored. With 400 changed samples, fewer than 20 may be unmirrored.
        Assert.True(differs > 300, $"only {differs} sampled pixels changed with the facing");
        Assert.True(unmirrored < differs / 20, $"{unmirrored} of {samples} samples are not mirrored");
    }

    [Fact]
    public void DressingUpReplacesTheClothesAndARestoreBringsThemBack()
    {
        var hero = OnCanvas(Canvas(), 1001, new Vector2(0, -80));
        hero.SetFreeze(true);
        var dressed = Cloth(Picture());
        _fixture.Await(hero.ChangeSlot(1, null));
        var armoured = Cloth(Picture());
        hero.RestoreSourceSlot();
        Assert.True(armoured < dressed / 2, $"{armoured} cloth pixels in armour against {dressed} in clothes");
        // Exact equality is possible because the pose is frozen, so a restore that left one slot
        // changed would show in the count.
        Assert.Equal(dressed, Cloth(Picture()));
    }

    /// <summary>
    /// The largest difference in one channel, not a sum: (10, 20, 30) against (15, 20, 50) gives
    /// 20.
    /// </summary>
    private static int Distance((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    /// <summary>The pixels showing the hero's blue cloth.</summary>
    private static int Cloth(Raster picture)
    {
        var count = 0;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (r, g, b) = picture.At(x, y);
                if (b > 140 && b > r + 60 && b > g + 20) count++;
            }
        }

        return count;
    }

    public void Dispose() => _fixture.Dispose();
}
