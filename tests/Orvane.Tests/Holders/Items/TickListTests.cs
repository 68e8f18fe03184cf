/*
 * Destroys the canvas under a ticking drop item or walking mark and runs two tick passes, to check
 * that the holder leaves UpdatableMgr's list without an error.
 */
using Updatable;

namespace Orvane.Tests.Holders.Items;

/// <summary>The ticking item holders when their scene object goes without a recycle.</summary>
[Collection(EngineCollection.Name)]
public sealed class TickListTests
{
    public static TheoryData<string> Ticking => ["drop item", "walking mark"];

    [Theory]
    [MemberData(nameof(Ticking))]
    public void AHolderDestroyedFromOutsideLeavesTheTickListAndTheOthersGoOn(string kind)
    {
        using var items = new ItemsFixture();
        IUpdatable holder;
        if (kind == "drop item")
        {
            var drop = items.Make(DropItemHolder.Create());
            items.Await(drop.SetData(1));
            drop.SetShake(true);
            holder = drop;
        }
        else
        {
            holder = items.Make(WalkingMarkHolder.Create());
        }

        var after = new Ticks();
        UpdatableMgr.Inst.TryOn(after);
        // Destroying the canvas takes the holder's object with it, so Recycle never gets the
        // chance to unregister it.
        items.Canvas.SceneObject.Destroy();
        items.Engine.Step();
        UpdatableMgr.Inst.Update(0.1f);
        UpdatableMgr.Inst.Update(0.1f);

        // Two ticks from two passes: neither stopped short at the dead holder.
        Assert.Equal(2, after.Count);
        Assert.False(UpdatableMgr.Inst.TryOff(holder), "the holder left the list");
        Assert.Empty(items.Errors);
    }
}
