/*
 * Checks the frame animation holders, CommonSFHolder for the screen and CommonSFHolder2 for the
 * world, which share the base FrameHolder. A holder is created, InitSF loads a row's clip into it,
 * and from then on scale-in, countdown, fade and frame sizing advance as UpdatableMgr updates it.
 * Tests move time either by engine frames or through Tick, which calls UpdatableMgr directly with
 * chosen seconds. Whether a holder is being updated is read from the result of TryOff, which also
 * takes it off.
 */
using System.Numerics;
using Orvane.Engine.Animation;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Updatable;

namespace Orvane.Tests.Holders.Fx;

[Collection(EngineCollection.Name)]
public sealed class FrameHolderTests : IDisposable
{
    private const int Hit = 1;      // fx_hit, offset (0, 30), 8 frames at 16 a second, once
    private const int LevelUp = 2;  // fx_levelup, 10 frames of 128 × 128 at 12 a second, looped
    private readonly HolderFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Makes separate updates rather than one long one: 0.25 three times is not the same as 0.75
    /// once, since some changes wait for the next update.
    /// </summary>
    private static void Tick(float seconds, int times = 1)
    {
        for (var i = 0; i < times; i++) UpdatableMgr.Inst.Update(seconds);
    }

    [Fact]
    public void TheScreenHolderPlaysTheRowsClipAtItsOffsetAndSizesEachFrame()
    {
        var holder = _fixture.Await(CommonSFHolder.Create());
        Assert.True(_fixture.Await(holder.InitSF(Hit, 2)));
        var animator = holder.GetAnimator()!;
        Assert.Equal((2f, "fx_hit"), (holder.Speed, animator.CurrentClip!.Name));
        Assert.Equal(new Vector3(0, 30, 0), animator.Transform.LocalPosition);
        // Eight frames at 16 a second; the speed of 2 does not shorten the reported length.
        Assert.Equal(0.5f, holder.AnimatonClipDuration);
        Assert.Equal("fx_hit_0", holder.Image!.Sprite!.Name);

        _fixture.Engine.Step(4); // 4/60 s at twice the speed: frame 2 of the clip
        Assert.Equal("fx_hit_2", holder.Image.Sprite!.Name);
        ((RectTransform)holder.Image.Transform).SizeDelta = new Vector2(5, 5);
        // The size was just overwritten with 5 × 5, and a single update puts the frame's own 96 ×
        // 96 back.
        Tick(0.01f);
        Assert.Equal(new Vector2(96, 96), ((RectTransform)holder.Image.Transform).Size);

        // A second clip reuses the override controller the first installed.
        var controller = animator.Controller;
        Assert.True(_fixture.Await(holder.InitSF(LevelUp)));
        Assert.Same(controller, animator.Controller);
        Assert.Equal("fx_levelup", animator.CurrentClip!.Name);
        Assert.Equal(0, holder.CurrentPlayTimes + holder.MaxPlayTimes);
    }

    [Fact]
    public void AClipThatDoesNotLoadPlaysThePlaceholderAndYieldsFalse()
    {
        FxRows.AddMissing();
        var holder = _fixture.Await(CommonSFHolder2.Create());
        // A clip that loads comes first, so the placeholder below is seen to replace it rather
        // than merely to have been there from the start.
        Assert.True(_fixture.Await(holder.InitSF(Hit)));
        Assert.False(_fixture.Await(holder.InitSF(FxRows.Missing)));
        Assert.Equal("dft", holder.GetAnimator()!.CurrentClip!.Name);
        Assert.Same(holder.SFAniFileConfig, holder.SFAniFileConfig);
        // The row is kept although its clip failed to load, unlike an id without a row, which
        // clears it.
        Assert.Equal("no_such_clip", holder.SFAniFileConfig!.File);
    }

    [Fact]
    public void AMissingRowLeavesNoRowSoTheWorldHolderNoLongerSorts()
    {
        var holder = _fixture.Await(CommonSFHolder2.Create());
        Assert.True(_fixture.Await(holder.InitSF(Hit)));
        Assert.Throws<InvalidOperationException>(() => _fixture.Await(holder.InitSF(404)));
        Assert.Null(holder.SFAniFileConfig);
        var order = holder.SpriteRenderer!.SortingOrder;
        // Sorting needs a row. The order asked for differs from the present one by 5, so a call
        // that took effect would show.
        holder.SetSortOrder(0, order + 5);
        Assert.Equal(order, holder.SpriteRenderer.SortingOrder);
    }

    [Fact]
    public void AMissingRowOrAPlayCountIsAnError()
    {
        var holder = _fixture.Await(CommonSFHolder.Create());
        Assert.Throws<InvalidOperationException>(() => _fixture.Await(holder.InitSF(404)));
        Assert.Contains("无法找到配置数据。配置名称：SFAniFileConfig，数据主键：404。", _fixture.Errors);
        // False means the holder was not registered: the failed set-up never put it among the
        // updated ones.
        Assert.False(UpdatableMgr.Inst.TryOff(holder));

        // The third argument is a play count, and one other than 0 is refused with a message that
        // play counts are not implemented. The refusal comes after the clip has started but before
        // the holder is registered for updates.
        var e = Assert.Throws<InvalidOperationException>(() => _fixture.Await(holder.InitSF(Hit, 1, 1)));
        Assert.Equal("未实现播放次数", e.Message);
        Assert.Equal("fx_hit", holder.GetAnimator()!.CurrentClip!.Name); // the clip plays all the same
        Assert.False(UpdatableMgr.Inst.TryOff(holder)); // but the holder is not ticked
    }

    [Fact]
    public void TheScreenHolderStaysTickedAndTheWorldHolderOnlyWhileAnEffectRuns()
    {
        var screen = _fixture.Await(CommonSFHolder.Create());
        var world = _fixture.Await(CommonSFHolder2.Create());
        Assert.True(_fixture.Await(screen.InitSF(Hit)));
        Assert.True(_fixture.Await(world.InitSF(Hit)));
        foreach (var holder in new FrameHolder[] { screen, world })
        {
            holder.Scale = new Vector2(2, 3);
            // Setting the scale directly leaves z at 0, while the scale-in below ends with z at 1.
            Assert.Equal(new Vector3(2, 3, 0), holder.GetAnimator()!.Transform.LocalScale);
            holder.DoScaleIn();
        }

        Tick(0.1f);
        // Both axes are at 1 after 0.1 s although the targets are 2 and 3, so they grow by equal
        // amounts and not in proportion; 0.2 s later each has reached its own target.
        Assert.Equal(new Vector3(1, 1, 1), world.GetAnimator()!.Transform.LocalScale);
        Tick(0.1f, 2);
        Assert.Equal(new Vector3(2, 3, 1), world.GetAnimator()!.Transform.LocalScale);
        Assert.Equal(new Vector3(2, 3, 1), screen.GetAnimator()!.Transform.LocalScale);
        // One more update after the target is reached, by which the world holder has left the
        // updates while the screen holder stays in them.
        Tick(0.1f);
        Assert.False(UpdatableMgr.Inst.TryOff(world));
        Assert.True(UpdatableMgr.Inst.TryOff(screen));
    }

    [Theory]
    [InlineData(typeof(CommonSFHolder))]
    [InlineData(typeof(CommonSFHolder2))]
    public void ACountdownStartsTheFadeWhoseEndRecyclesTheHolderOffItsParent(Type kind)
    {
        var parent = new SceneObject("Layer").Transform;
        FrameHolder holder = kind == typeof(CommonSFHolder) ? _fixture.Await(CommonSFHolder.Create()) : _fixture.Await(CommonSFHolder2.Create());
        Assert.True(_fixture.Await(kind == typeof(CommonSFHolder) ? ((CommonSFHolder)holder).InitSF(LevelUp) : ((CommonSFHolder2)holder).InitSF(LevelUp)));
        holder.Parent = parent;
        var instance = holder.GameObject!;
        // The countdown takes 0.5 s, two updates of 0.25. The second also takes the first 0.3 off
        // the alpha; at that rate the next three lead from 0.7 to 0.4, 0.1 and 0.
        holder.SetDoFadeOutCD(0.5f, 2);
        Tick(0.25f);
        Assert.Equal(1, holder.Alpha);
        Tick(0.25f); // the countdown runs out and the fade starts in the same tick
        Assert.Equal(0.7f, holder.Alpha, 4);
        Tick(0.25f, 3);
        Assert.Equal(0, holder.Alpha);
        Assert.False(holder.Recycled);
        // Reaching zero does not recycle the holder by itself; that happens on the following
        // update, which also detaches and hides the instance.
        Tick(0.25f);
        Assert.True(holder.Recycled);
        Assert.Null(instance.Transform.Parent);
        Assert.False(instance.ActiveSelf);
    }

    [Fact]
    public void AlphaIsClampedAndTheRecycledInstanceShowsNoFrameAndFullAlpha()
    {
        var first = _fixture.Await(CommonSFHolder2.Create());
        Assert.True(_fixture.Await(first.InitSF(Hit)));
        first.Alpha = 1.5f;
        Assert.Equal(1, first.Alpha);
        first.Alpha = -1;
        Assert.Equal(0, first.Alpha);
        var animator = first.GetAnimator();
        // Recycled at alpha 0, so the next owner would see nothing if the renderer's colour were
        // not restored.
        first.Recycle();

        var second = _fixture.Await(CommonSFHolder2.Create());
        Assert.Same(animator, second.GetAnimator());
        Assert.Null(second.SpriteRenderer); // taken by InitSF
        var renderer = second.GetAnimator()!.GetComponent<SpriteRenderer>()!;
        Assert.Equal((1f, null), (renderer.Color.A, renderer.Sprite));
        _fixture.Engine.Step(3);
        Assert.Null(renderer.Sprite); // the placeholder shows nothing of the last clip
    }

    [Fact]
    public void TheNextOwnerOfAPooledInstanceGetsTheTemplatesScaleAndSorting()
    {
        // The first argument of SetSortOrder picks from this list counting from 0, so 2 means
        // "Effects".
        SortingLayers.Set("Ground", SortingLayers.Default, "Effects");
        var first = _fixture.Await(CommonSFHolder2.Create());
        Assert.True(_fixture.Await(first.InitSF(Hit)));
        first.Scale = new Vector2(2, 3);
        first.DoScaleIn(); // cut short by the recycle, at scale 0
        first.SetSortOrder(2, 40);
        var animator = first.GetAnimator();
        first.Recycle();

        var second = _fixture.Await(CommonSFHolder2.Create());
        Assert.True(_fixture.Await(second.InitSF(Hit)));
        Assert.Same(animator, second.GetAnimator());
        // Neither the 0 of the interrupted scale-in nor the (2, 3) set before it survives the
        // recycle.
        Assert.Equal(Vector3.One, second.GetAnimator()!.Transform.LocalScale);
        Assert.Equal((SortingLayers.Default, 0), (second.SpriteRenderer!.SortingLayerName, second.SpriteRenderer.SortingOrder));
    }

    [Fact]
    public void TheWorldHolderIsPlacedByAPointOfItsSheetAndSortedOnlyWhilePlaying()
    {
        var holder = _fixture.Await(CommonSFHolder2.Create());
        // Has no effect, as no row is loaded yet: the order is still 0 after InitSF.
        holder.SetSortOrder(0, 5);
        Assert.True(_fixture.Await(holder.InitSF(LevelUp, 1, 0, 0, 2)));
        var renderer = holder.SpriteRenderer!;
        Assert.Equal((SpriteMaskInteraction.VisibleOutsideMask, 0), (renderer.MaskInteraction, renderer.SortingOrder));
        Assert.Equal(new Vector2(128, 128), holder.GetSpriteSize());

        // The sheet is 1280 × 128 pixels at 100 a unit.
        Assert.True(_fixture.Await(holder.SetPivot(0, 1)));
        // The sheet measures 12.8 × 1.28 units, and the position is the point's distance from its
        // centre: (0 - 0.5) × 12.8 = -6.4 and (1 - 0.5) × 1.28 = 0.64. The centre itself gives
        // zero.
        Assert.Equal(new Vector2(-6.4f, 0.64f), holder.Position);
        Assert.True(_fixture.Await(holder.SetPivot(new Vector2(0.5f, 0.5f))));
        Assert.Equal(Vector2.Zero, holder.Position);

        SortingLayers.Set("Ground", SortingLayers.Default, "Effects");
        holder.SetSortOrder(2, 40);
        Assert.Equal(("Effects", 40), (renderer.SortingLayerName, renderer.SortingOrder));
        // Left unawaited so that the recycle overtakes it; a pivot that ends on a recycled holder
        // yields false.
        var pivot = holder.SetPivot(1, 1);
        holder.Recycle();
        holder.SetSortOrder(0, 9);
        Assert.Equal(0, renderer.SortingOrder); // the template's, given back by the recycle, not 9
        Assert.False(_fixture.Await(pivot));
    }

    [Fact]
    public void AControllerWithTwoClipsWarnsAndGivesTheFirstLength()
    {
        var holder = _fixture.Await(CommonSFHolder.Create());
        // Two frames at 4 a second last 0.5 s and the single frame of the other clip 0.25 s, so
        // the result shows which clip was measured.
        var a = FrameClip.FromSprites("a", [Sprite.White, Sprite.White], 4);
        var b = FrameClip.FromSprites("b", [Sprite.White], 4);
        holder.GetAnimator()!.Controller = new StateController([("dft", a), ("other", b)]);
        Assert.Equal(0.5f, holder.AnimatonClipDuration);
        Assert.Contains("这个Controller的Clips长度大于1哦！", _fixture.Warnings);
    }
}
