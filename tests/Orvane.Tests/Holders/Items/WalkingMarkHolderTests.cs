/*
 * Checks how a walking mark bobs its arrow, takes scale and position, and leaves the tick list
 * when recycled. Each test makes its marks in its own ItemsFixture, then drives them by
 * UpdatableMgr.Inst, by direct calls or by an engine step.
 */
using System.Numerics;
using Orvane.Engine.Skeletal;
using Updatable;

namespace Orvane.Tests.Holders.Items;

[Collection(EngineCollection.Name)]
public sealed class WalkingMarkHolderTests
{
    [Fact]
    public void TheMarkTicksFromItsCreationAndItsArrowBobsRoundArrowY()
    {
        using var items = new ItemsFixture();
        var mark = items.Make(WalkingMarkHolder.Create());
        var arrow = mark.Transform!.Find("SkeletonGraphic_ArrowShow")!;
        // Both skeletons come ready-made and playing.
        Assert.Equal("idle", arrow.SceneObject.GetComponent<SkeletonGraphic>()!.Player.State!.GetCurrent(0)!.Animation.Name);

        UpdatableMgr.Inst.Update(0.01f);
        Assert.Equal(150 + 10 * MathF.Cos(0.2f), arrow.LocalPosition.Y, 3);
        // The two ticks add up to 0.0785, and 20 * 0.0785 is 1.57, about a quarter turn, so the
        // cosine is nearly 0 and the arrow stands close to 150.
        UpdatableMgr.Inst.Update(0.0685f);
        Assert.Equal(150, arrow.LocalPosition.Y, 1);
        mark.ArrowY = 0;
        // A tick of 0 keeps the phase at 1.57 but places the arrow again, now round the new
        // ArrowY.
        mark.Update(0);
        Assert.Equal(10 * MathF.Cos(20 * 0.0785f), arrow.LocalPosition.Y, 3);

        mark.SetScale(2, 0.5f);
        mark.SetPosition(new Vector2(7, 8));
        Assert.Equal(new Vector3(2, 0.5f, 1), mark.LocalScale);
        Assert.Equal(new Vector2(7, 8), mark.LocalPosition_V2);
    }

    [Fact]
    public void RecyclingTakesItOffTheTickListOnceAndAGoneMarkIsLeftAsItIs()
    {
        using var items = new ItemsFixture();
        var mark = items.Make(WalkingMarkHolder.Create());
        mark.Recycle();
        Assert.True(mark.Recycled);
        Assert.False(UpdatableMgr.Inst.TryOff(mark));
        mark.Recycle();
        Assert.True(mark.Recycled);

        var gone = items.Make(WalkingMarkHolder.Create());
        gone.GameObject!.Destroy();
        items.Engine.Step();
        gone.Recycle();
        Assert.False(gone.Recycled);
        Assert.NotNull(gone.GameObject);
    }
}
