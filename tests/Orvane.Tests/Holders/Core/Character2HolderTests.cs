/*
 * Checks the world-space character holder: set-up, placing, shared skeleton data, recycling, sort
 * order and the picture it draws. xUnit makes a new instance of the class for each test, so each
 * gets its own HolderFixture, which is disposed afterwards. The fixture awaits the holder's
 * asynchronous calls, and SetUp gives a holder whose skeleton is loaded. The drawing tests step a
 * frame, rasterise the draw list over a known background and judge single pixels by colour.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Skeletal;
using Orvane.Tests.Graphics;
using Orvane.Tests.Skeletal;

namespace Orvane.Tests.Holders.Core;

[Collection(EngineCollection.Name)]
public sealed class Character2HolderTests : IDisposable
{
    private const int Size = 400;
    private const int Hero = 1001;
    private const int Slash = 3001;
    private static readonly Color Background = new(0.1f, 0.12f, 0.2f);
    private readonly HolderFixture _fixture = new(Size, Size);

    private Character2Holder SetUp(int fileID = Hero)
    {
        var holder = _fixture.Await(Character2Holder.Create());
        Assert.True(_fixture.Await(holder.InitSpine(fileID)));
        return holder;
    }

    /// <summary>
    /// Needs a holder whose InitSpine has succeeded; the skeleton is taken as present without a
    /// check.
    /// </summary>
    private static SkeletonPlayer PlayerOf(Character2Holder holder) => holder.GetSkeletonAnimation()!.Player;

    [Fact]
    public void TheWorldCharacterStartsNoAnimationOfItselfAndIsPlacedByLocalPosition()
    {
        var holder = SetUp();
        Assert.Null(PlayerOf(holder).State!.GetCurrent(0));
        holder.PlayAni(7);
        Assert.Equal("idle", PlayerOf(holder).State!.GetCurrent(0)!.Animation.Name);
        holder.SetFreeze(true);
        // On a world character SetFreeze leaves the player's own flag unset.
        Assert.False(PlayerOf(holder).Freeze);

        holder.SetPos(1.5f, -2);
        Assert.Equal(new Vector3(1.5f, -2, 0), holder.LocalPosition);
        Assert.Equal(new Vector2(1.5f, -2), holder.GetPos());
        holder.SetScale(2, 3);
        // The scale goes to the skeleton's transform, with z kept at 1, while the position above
        // is the holder's own.
        Assert.Equal(new Vector3(2, 3, 1), holder.GetSkeletonAnimation()!.Transform.LocalScale);
    }

    [Fact]
    public void EveryCharacterOfOneFileSharesTheDataThatWasReadOnce()
    {
        var world = Enumerable.Range(0, 3).Select(_ => SetUp(2001).GetSkeletonAnimation()!.Player).ToArray();
        var screen = _fixture.Await(CharacterHolder.Create());
        Assert.True(_fixture.Await(screen.InitSpine(2001)));
        var players = world.Append(screen.GetSkeletonGraphic()!.Player).ToArray();
        // Three world holders and one screen holder give four players but a single data object, so
        // the sharing crosses both kinds of holder.
        Assert.Single(players.Select(p => p.Skeleton!.Data).Distinct());
        // Each holder has its own pose over the shared data.
        Assert.Equal(players.Length, players.Select(p => p.Skeleton).Distinct().Count());
    }

    [Fact]
    public void ACharacterDestroyedFromOutsideStaysUnrecycled()
    {
        var holder = SetUp();
        holder.GameObject!.Destroy();
        // The frame lets the destruction take effect before Recycle is called. After that the
        // holder refuses both recycling and a new set-up.
        _fixture.Engine.Step();
        holder.Recycle();
        Assert.False(holder.Recycled);
        Assert.True(holder.GameObjectInvalid);
        Assert.False(_fixture.Await(holder.InitSpine(Hero)));
    }

    [Fact]
    public void ASecondSetUpGivesBackTheTitlesOfTheFirst()
    {
        var holder = SetUp();
        Assert.True(_fixture.Await(holder.SetTitle([2, 2])));
        // Copied, because the second InitSpine empties the holder's own list and the old titles
        // could no longer be reached.
        var titles = holder.TitleHolders!.ToArray();
        Assert.True(_fixture.Await(holder.InitSpine(2001)));
        Assert.Empty(holder.TitleHolders!);
        Assert.All(titles, t => Assert.True(t!.Recycled));
    }

    [Fact]
    public void SortOrdersRunThroughTheSkeletonsThenTheTitles()
    {
        // SetSortOrder's first argument is an index into this list, counted from 0, so 5 selects
        // "Top".
        SortingLayers.Set("Default", "Floor", "Ground", "Units", "Effects", "Top");
        var holder = SetUp();
        Assert.True(_fixture.Await(holder.AddCustomSpine(1, Slash, new Vector2(0, 0.5f))));
        Assert.True(_fixture.Await(holder.AddCustomSpine(2, Slash, new Vector2(0, 1))));
        Assert.True(_fixture.Await(holder.SetTitle([2, 2])));
        Assert.Equal(new Vector3(1, 1, 0), holder.CustomSpineDataDict[1].holder2!.Transform!.LocalScale);

        holder.SetSortOrder(5, 10);

        var skeletons = new[] { holder.GetSkeletonAnimation()!, Renderer(holder, 1), Renderer(holder, 2) };
        // Numbers run on from the given 10: the character's own skeleton, custom spines 1 and 2,
        // then the two titles at 13 and 14.
        Assert.Equal([10, 11, 12], skeletons.Select(s => s.SortingOrder));
        Assert.All(skeletons, s => Assert.Equal("Top", s.SortingLayerName));
        Assert.Equal([13, 14], holder.TitleHolders!.Select(t => t!.SpriteRenderer!.SortingOrder));
    }

    private static SkeletonRenderer Renderer(Character2Holder holder, int type) =>
        holder.CustomSpineDataDict[type].holder2!.GameObject!.GetComponentInChildren<SkeletonRenderer>()!;

    [Fact]
    public void TheHigherSortOrderDrawsOnTop()
    {
        DrawFixture.Camera(size: 2);
        var plain = SetUp();
        var armoured = SetUp();
        plain.SetPos(0, -1);
        armoured.SetPos(0, -1);
        // Both characters stand on the same spot and differ only in this slot, so the colour at
        // the chest tells which one is in front.
        _fixture.Await(armoured.ChangeSlot(1, null));

        plain.SetSortOrder(0, 20);
        armoured.SetSortOrder(0, 10);
        var plainOnTop = Picture();
        armoured.SetSortOrder(0, 30);
        var armourOnTop = Picture();

        // Located in the picture where the plain character is in front, since the cloth is covered
        // there in the other. The same pixel is then read in both.
        var chest = Chest(plainOnTop);
        Assert.True(IsCloth(plainOnTop.At(chest.X, chest.Y)));
        Assert.False(IsCloth(armourOnTop.At(chest.X, chest.Y)));
    }

    [Fact]
    public void TheWorldCharactersStandOnTheirShadows()
    {
        // Size 2 shows 4 units over 400 pixels, so 100 pixels to a unit. The hero's feet at (−0.8,
        // −1.2) fall on pixel (200 − 80, 200 + 120) = (120, 320), and the row just above is
        // sampled.
        DrawFixture.Camera(size: 2);
        var hero = SetUp();
        var monster = SetUp(2001);
        hero.SetPos(-0.8f, -1.2f);
        monster.SetPos(0.8f, -1.2f);
        monster.SetDirection(true);
        hero.PlayAni(2);
        monster.PlayAni(1);
        _fixture.Engine.Step(15);
        var picture = Picture();
        picture.SavePng(Path.Combine(AppContext.BaseDirectory, "holders-world-characters.png"));
        // Below each character's feet lies its dark shadow; between them the background.
        Assert.True(Darker(picture.At(120, 319), Background));
        Assert.Equal(Quantized(Background), picture.At(200, 319));
    }

    private Raster Picture()
    {
        // The draw list must be rebuilt first, or the picture would miss changes made since the
        // last frame.
        _fixture.Engine.Step();
        return Raster.Of(_fixture.Engine.Host.DrawList, Size, Size, Background);
    }

    /// <summary>The middle of the cloth on the column left of the shirt's centre crease.</summary>
    private static (int X, int Y) Chest(Raster picture)
    {
        const int x = Size / 2 - 6;
        var cloth = Enumerable.Range(0, Size).Where(y => IsCloth(picture.At(x, y))).ToArray();
        Assert.True(cloth.Length > 10, "hardly any cloth on the chest's column");
        // The middle entry of the rows found, not the middle of their range, so the returned pixel
        // is cloth even if the rows have gaps.
        return (x, cloth[cloth.Length / 2]);
    }

    /// <summary>
    /// Strong blue, clearly above red and green. The background's blue is only 0.2 × 255 = 51, so
    /// it cannot pass.
    /// </summary>
    private static bool IsCloth((int R, int G, int B) c) => c.B > 140 && c.B > c.R + 60 && c.B > c.G + 20;

    /// <summary>
    /// Compares channel sums: the background's is 0.42 × 255 ≈ 107, so a pixel must total 97 or
    /// less. The margin of 10 keeps rounding from counting as shadow.
    /// </summary>
    private static bool Darker((int R, int G, int B) c, Color than) => c.R + c.G + c.B < (than.R + than.G + than.B) * 255 - 10;

    /// <summary>
    /// Rounds to whole 0 to 255 channels, so an untouched background pixel can be compared exactly.
    /// </summary>
    private static (int, int, int) Quantized(Color c) => ((int)MathF.Round(c.R * 255), (int)MathF.Round(c.G * 255), (int)MathF.Round(c.B * 255));

    public void Dispose() => _fixture.Dispose();
}
