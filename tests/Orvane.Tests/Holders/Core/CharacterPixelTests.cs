using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Tests.Skeletal;

namespace Orvane.Tests.Holders.Core;

/// <summary>The character holders drawn by the scene renderer and read back as pixels.</summary>
[Collection(EngineCollection.Name)]
public sealed class CharacterPixelTests : IDisposable
{
    private const int Size = 400;
    private static readonly Color Background = new(0.1f, 0.12f, 0.2f);
    private readonly HolderFixture _fixture = new(Size, Size);

    private Raster Picture()
    {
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
        holder.Transform!.SetParent(canvas.Transform, false);
        Assert.True(_fixture.Await(holder.InitSpine(fileID)));
        holder.SetPos(position.X, position.Y);
        return holder;
    }

    [Fact]
    public void TheScreenCharactersStandWithTheirShadowsNamesAndTitles()
    {
        var canvas = Canvas();
        var hero = OnCanvas(canvas, 1001, new Vector2(-90, -120));
        var monster = OnCanvas(canvas, 2001, new Vector2(90, -120));
        hero.SetNickname("Aria", 22, 185);
        monster.SetNickname("Bog Slime", 22, 150);
        monster.SetDirection(true);
        Assert.True(_fixture.Await(hero.SetTitle([2], 1, 215)));
        Assert.True(_fixture.Await(hero.ChangeSlot(1, null)));
        _fixture.Engine.Step(20);
        var picture = Picture();
        picture.SavePng(Path.Combine(AppContext.BaseDirectory, "holders-characters.png"));
        Assert.NotNull(picture.Bounds(picture.At(5, 5)));
    }

    [Fact]
    public void FacingTheOtherWayMirrorsTheCharacterAboutWhereItStands()
    {
        var hero = OnCanvas(Canvas(), 1001, new Vector2(0, -80));
        hero.PlayAni(1);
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
                if (Distance(right.At(x, y), left.At(Size - 1 - x, y)) > 12) unmirrored++;
                if (Distance(right.At(x, y), left.At(x, y)) > 12) differs++;
            }
        }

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
        Assert.Equal(dressed, Cloth(Picture()));
    }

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
