/*
 * Exercises the image holder through its whole life: loading a sprite, changing its look, fading
 * and scaling over time, carrying an effect skeleton, and going back to the pool. Loads are
 * awaited through the fixture, which owns the engine, while timed effects are advanced by Tick,
 * which drives the shared UpdatableMgr directly with exact seconds. Several tests recycle one
 * holder and create another, because the second receives the pooled instance and would show
 * whatever the first left on it.
 */
using System.Numerics;
using GameMap;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Updatable;

namespace Orvane.Tests.Holders.Fx;

[Collection(EngineCollection.Name)]
public sealed class ImageHolderTests : IDisposable
{
    private const string Rune = "Textures/Common/rune.png";
    private const int Aura = 3101;
    private readonly HolderFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private CommonImageHolder Create() => _fixture.Await(CommonImageHolder.Create());

    /// <summary>
    /// Passes the given seconds straight to the update list without stepping the engine, so the
    /// expected alphas and scales can be worked out exactly.
    /// </summary>
    private static void Tick(float seconds, int times = 1)
    {
        for (var i = 0; i < times; i++) UpdatableMgr.Inst.Update(seconds);
    }

    [Fact]
    public void ALooseImageShowsWholeAtItsOwnSizeAndAMissingOneChangesNothing()
    {
        var holder = Create();
        Assert.True(_fixture.Await(holder.InitImage(Rune)));
        var image = holder.GetImage()!;
        Assert.Equal((new Rect(0, 0, 96, 96), new Vector2(0.5f, 0.5f)), (image.Sprite!.Rect, image.Sprite.Pivot));
        Assert.Equal(new Vector2(96, 96), ((RectTransform)image.Transform).Size);
        Assert.Equal(1, holder.GetAlpha());

        // A failed load returns false and keeps the sprite already shown, so a caller may try
        // another path without blanking the image.
        var shown = image.Sprite;
        Assert.False(_fixture.Await(holder.InitImage("Textures/Common/none.png")));
        Assert.Same(shown, image.Sprite);
    }

    [Fact]
    public void ACellImageComesFromTheCacheAndAnUnknownIdIsAnError()
    {
        var holder = Create();
        var sprite = new Sprite(new Texture(40, 20, name: "cell"));
        // InitCfg loads nothing itself: it looks the id up in this cache, so the sprite has to be
        // there beforehand. For an id that is not there it returns false, logs an error and keeps
        // the current sprite.
        MapMgr.Inst.CellResCache[57] = sprite;
        Assert.True(holder.InitCfg(57));
        Assert.Same(sprite, holder.imageImage!.Sprite);

        Assert.False(holder.InitCfg(58));
        Assert.Same(sprite, holder.imageImage.Sprite);
        Assert.Contains("CommonImageHolder.InitCfg 找不到精灵！58", _fixture.Errors);
    }

    /// <summary>
    /// Scale lands on the image's transform and leaves the holder's root at one. Direction changes
    /// only the sign of x, so 1.5 becomes -1.5 and back without losing its size, and alpha is held
    /// between 0 and 1.
    /// </summary>
    [Fact]
    public void DirectionScaleSizeAndAlphaActOnTheImage()
    {
        var holder = Create();
        var image = holder.imageImage!.Transform;
        holder.SetScale(1.5f, 2);
        Assert.Equal((Vector3.One, new Vector3(1.5f, 2, 1)), (holder.Transform!.LocalScale, image.LocalScale));
        holder.SetDirection(false);
        Assert.Equal(new Vector3(-1.5f, 2, 1), image.LocalScale);
        holder.SetDirection(true);
        Assert.Equal(new Vector3(1.5f, 2, 1), image.LocalScale);
        Assert.True(holder.IsLeft);

        holder.SetSize(30, 40);
        Assert.Equal(new Vector2(30, 40), ((RectTransform)image).Size);
        holder.SetAlpha(1.7f);
        Assert.Equal(1, holder.GetAlpha());
        holder.SetAlpha(-0.2f);
        Assert.Equal(0, holder.GetAlpha());
    }

    /// <summary>
    /// Alpha falls by 1.2 a second: the first half second leaves 0.4, and the next would give -0.2
    /// but stops at 0. Options 1 and 2 recycle, 1 keeping the parent and 2 clearing it; 3 destroys;
    /// 0 and the unlisted 7 only stop the ticking.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, true, false)]
    [InlineData(3, false, true)]
    [InlineData(0, false, false)]
    [InlineData(7, false, false)]
    public void AFadeLosesAlphaAtItsSpeedAndAtZeroAppliesItsEndOption(int option, bool recycled, bool destroyed)
    {
        var parent = new SceneObject("Layer", rect: true).Transform;
        var holder = Create();
        holder.Parent = parent;
        // Kept apart from the holder, because the checks after the end look at the instance
        // itself.
        var instance = holder.GameObject!;
        holder.DoFadeOut(option);
        Tick(0.5f);
        Assert.Equal(0.4f, holder.GetAlpha(), 4);
        Tick(0.5f);
        Assert.Equal(0, holder.GetAlpha());
        Assert.False(holder.Recycled); // the option applies on the tick that finds alpha at 0

        Tick(0.1f);
        Assert.Equal(recycled, holder.Recycled);
        _fixture.Engine.Step();
        Assert.Equal(destroyed, !instance.Exists);
        if (recycled) Assert.Equal(option == 1 ? parent : null, instance.Transform.Parent);
        Assert.False(UpdatableMgr.Inst.TryOff(holder)); // it stopped ticking in every case
    }

    /// <summary>
    /// Both axes grow by the same amount, not in proportion to their targets: after 0.1 s towards
    /// (2, 1) both stand at 1, where proportional growth would have y at 0.5. At the end each axis
    /// has its own target, so y stays at 1 while x reaches 2.
    /// </summary>
    [Fact]
    public void AScaleInGrowsUniformlyToTheGivenScaleAndWithoutOneEndsAtZero()
    {
        var holder = Create();
        var image = holder.imageImage!.Transform;
        holder.DoScaleIn();
        Tick(0.05f);
        Assert.Equal(new Vector3(0, 0, 1), image.LocalScale);

        holder.SetScale(2, 1);
        holder.DoScaleIn();
        Tick(0.1f);
        Assert.Equal(new Vector3(1, 1, 1), image.LocalScale);
        Tick(0.1f, 2);
        Assert.Equal(new Vector3(2, 1, 1), image.LocalScale);
        Tick(0.1f);
        Assert.False(UpdatableMgr.Inst.TryOff(holder));
    }

    /// <summary>
    /// The first holder is partly faded, mirrored and carries a sprite when it is recycled. The
    /// ticks after that would go on fading the pooled image if the holder were still registered, so
    /// alpha is read both before and after the last one.
    /// </summary>
    [Fact]
    public void RecyclingEndsTheFadeAndTheNextOwnerGetsAPlainImage()
    {
        var first = Create();
        Assert.True(_fixture.Await(first.InitImage(Rune)));
        first.SetDirection(false);
        first.DoFadeOut(0);
        Tick(0.4f);
        var image = first.imageImage;
        first.Recycle();
        Tick(0.4f);

        var second = Create();
        Assert.Same(image, second.imageImage); // the same pooled instance
        Assert.Equal((1f, null, Vector3.One), (second.GetAlpha(), second.imageImage!.Sprite, second.imageImage.Transform.LocalScale));
        Tick(0.4f);
        Assert.Equal(1, second.GetAlpha());
    }

    [Fact]
    public void AnImageThatLoadsAfterARecycleLeavesTheNextOwnerAlone()
    {
        var first = Create();
        // Left unawaited on purpose, so that the recycle falls between the start of the load and
        // its end.
        var loading = first.InitImage(Rune);
        first.Recycle();
        var second = Create();
        Assert.False(_fixture.Await(loading));
        Assert.Null(second.imageImage!.Sprite);
    }

    /// <summary>
    /// Id 77 yields false and leaves no child. After a good load the child's parent is the holder's
    /// root, and replacing the effect or recycling the image recycles the child too.
    /// </summary>
    [Fact]
    public void TheEffectSkeletonGoesUnderTheImageAndBackToThePoolWithIt()
    {
        var holder = Create();
        Assert.False(_fixture.Await(holder.InitEffSpine(77)));
        Assert.Null(holder.EffSpineHolder);

        Assert.True(_fixture.Await(holder.InitEffSpine(Aura)));
        var effect = holder.EffSpineHolder!;
        Assert.Equal((Aura, Aura), (holder.EffFileId, effect.FileId));
        Assert.Same(holder.Transform, effect.Parent);

        // A second effect takes the first one's place, and the first goes back to its pool.
        Assert.True(_fixture.Await(holder.InitEffSpine(Aura)));
        Assert.True(effect.Recycled);
        effect = holder.EffSpineHolder!;
        Assert.Same(holder.Transform, effect.Parent);

        holder.Recycle();
        Assert.True(effect.Recycled);
        Assert.Null(effect.GameObject);
        Assert.Null(holder.EffSpineHolder);
        Assert.Equal(0, holder.EffFileId);
    }

    /// <summary>
    /// Two ways to get false that differ in what remains: with a row whose files are missing the
    /// child holder stays attached, while an owner recycled during the load ends with no child, and
    /// the next skeleton holder made carries no file id.
    /// </summary>
    [Fact]
    public void AnEffectSkeletonThatDoesNotLoadOrOutlivesItsOwnerYieldsFalse()
    {
        // Has to run before InitEffSpine, which would otherwise find no row for the missing id.
        FxRows.AddMissing();
        var holder = Create();
        Assert.False(_fixture.Await(holder.InitEffSpine(FxRows.Missing)));
        Assert.Same(holder.Transform, holder.EffSpineHolder!.Parent); // all else it does stays

        var owner = Create();
        var pending = owner.InitEffSpine(Aura);
        owner.Recycle();
        Assert.False(_fixture.Await(pending));
        Assert.Null(owner.EffSpineHolder);
        var reused = _fixture.Await(CommonSpineHolder.Create());
        Assert.Equal(0, reused.FileId);
    }
}
