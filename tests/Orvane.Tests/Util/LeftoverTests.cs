/*
 * Checks several small, unrelated helpers: rectangle overlap and corner points, an image sizer, a
 * component that logs animation names, a thread utility and a one-pixel background style. The
 * rectangle tests call plain methods and need no engine. The component tests share an engine
 * fixture per test, and most of them build objects, step frames and read back sizes, logs or
 * errors. Shell state is static, so it is reset around each of those tests.
 */
using System.Numerics;
using EngineAsyncUtility;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;
using Orvane.Shell.App;
using Orvane.Tests.Skeletal;
using TextureImportFormatter;

namespace Orvane.Tests.Util;

public sealed class RectOverlapTests
{
    /// <summary>
    /// A rectangle here is x, y, width, height, with y its top edge and height running down. In the
    /// first row, x 0 to 10 meets 5 to 15 and y 10 to 0 meets 5 to -5, giving x 5 to 10 and y 5 to
    /// 0.
    /// </summary>
    public static TheoryData<Rect, Rect, Rect> Overlaps => new()
    {
        { new Rect(0, 10, 10, 10), new Rect(5, 5, 10, 10), new Rect(5, 5, 5, 5) },
        { new Rect(0, 10, 10, 10), new Rect(2, 8, 3, 3), new Rect(2, 8, 3, 3) },
        // Negative sizes extend the other way: the same two rectangles as in the first row.
        { new Rect(10, 0, -10, -10), new Rect(15, -5, -10, -10), new Rect(5, 5, 5, 5) },
        // Touching edges overlap in a line; apart, they give the all-zero rectangle.
        { new Rect(0, 10, 10, 10), new Rect(10, 10, 5, 5), new Rect(10, 10, 0, 5) },
        { new Rect(0, 10, 10, 10), new Rect(11, 10, 5, 5), default },
        { new Rect(0, 10, 10, 10), new Rect(0, -1, 5, 5), default },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void CalcFindsTheOverlap(Rect a, Rect b, Rect overlap)
    {
        // The result field starts with values that match no expected row, so even an all-zero
        // result proves that calc wrote it.
        var bench = new TTest { a = a, b = b, c = new Rect(9, 9, 9, 9) };
        bench.calc();
        Assert.Equal(overlap, bench.c);
    }

    /// <summary>
    /// With y pointing up the order is clockwise: top left, top right, bottom right, bottom left.
    /// The bottom is 5 - 2 = 3.
    /// </summary>
    [Fact]
    public void RectPointsRunRoundTheRectangleFromItsTopLeft() =>
        Assert.Equal([new Vector2(1, 5), new Vector2(4, 5), new Vector2(4, 3), new Vector2(1, 3)], TTest.getRectPoints(new Rect(1, 5, 3, 2)));
}

[Collection(EngineCollection.Name)]
public sealed class LeftoverComponentTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public LeftoverComponentTests() => ShellState.Reset();

    /// <summary>
    /// The engine is disposed before the shell state is reset, the reverse of how they were set up.
    /// </summary>
    public void Dispose()
    {
        _engine.Dispose();
        ShellState.Reset();
    }

    [Fact]
    public void ImportSFMgrKeepsTheImageAtItsSpritesPixelSize()
    {
        var picture = new SceneObject("picture", rect: true);
        var image = picture.AddComponent<UiImage>();
        var sizer = picture.AddComponent<ImportSFMgr>();
        sizer.image = image;
        image.Sprite = new Sprite(new Texture(40, 20));
        // The size follows the sprite when a frame runs, not at the assignment, hence a step
        // before each check.
        _engine.Step();
        Assert.Equal(new Vector2(40, 20), ((RectTransform)picture.Transform).Size);

        image.Sprite = new Sprite(new Texture(8, 64));
        _engine.Step();
        Assert.Equal(new Vector2(8, 64), ((RectTransform)picture.Transform).Size);

        // The sizer still refers to the destroyed image; further frames must pass without a logged
        // error.
        image.Destroy();
        _engine.Step(2);
        Assert.Empty(_engine.Errors);
    }

    [Fact]
    public void TTestListsTheSkeletonsAnimationsWhenItStarts()
    {
        var data = SkeletonFixture.Read();
        var hero = new SceneObject("hero");
        var renderer = hero.AddComponent<SkeletonRenderer>();
        renderer.Player.Initialize(SkeletonDataAsset.FromData(data));
        // The renderer is assigned before the first step, because the component reads it when it
        // starts.
        hero.AddComponent<TTest>().sa = renderer;
        _engine.Step(2);
        var names = data.Animations.Select(animation => animation.Name).ToList();
        // Without at least two names the comparison below could not show that their order is kept.
        Assert.True(names.Count >= 2);
        // Other log entries are filtered out. A name logged twice, or in another order, would
        // fail.
        Assert.Equal(names, _engine.Log.Select(entry => entry.Message).Where(names.Contains));
    }

    [Fact]
    public void AsyncUtilityKnowsTheThreadThatMadeIt()
    {
        var utility = AsyncUtility.Instance;
        Assert.Same(utility, AsyncUtility.Instance);
        Assert.True(utility.IsMainThread);
        Assert.Same(SynchronizationContext.Current, utility.MainContext);
        Assert.NotSame(utility.MainContext, utility.BackgroundContext);
        // Starts as true, so the final check also fails if the thread did not run. Join makes sure
        // the result is written before it is read.
        var elsewhere = true;
        var thread = new Thread(() => elsewhere = utility.IsMainThread);
        thread.Start();
        thread.Join();
        Assert.False(elsewhere);
    }

    [Fact]
    public void BackgroundStyleColoursItsOnePixel()
    {
        var style = BackgroundStyle.Get(new Color(1, 0, 0.5f, 1));
        var texture = style.NormalBackground!;
        // Half intensity is 0.5 × 255 = 127.5, which is rounded up to 128.
        Assert.Equal(new byte[] { 255, 0, 128, 255 }, texture.Pixels);
        var version = texture.Version;

        // Asking for another colour returns the same style and repaints the same texture, so a
        // caller who kept the first style sees its colour change too. The version must rise with
        // the new pixels.
        Assert.Same(style, BackgroundStyle.Get(Color.Black));
        Assert.Same(texture, style.NormalBackground);
        Assert.Equal(new byte[] { 0, 0, 0, 255 }, texture.Pixels);
        Assert.True(texture.Version > version);
    }
}
