using System.Numerics;
using Orvane.Engine.Scenes;
using Updatable;

namespace Orvane.Tests.Holders.Core;

/// <summary>
/// Calls that overlap a load on the same holder: what one call gives up while another still loads
/// into it must go back to its pool rather than stay on the instance owned by no one.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class OverlappingCallsTests : IDisposable
{
    private const int Hero = 1001;
    private const int Slash = 3001;
    private readonly HolderFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACustomSkeletonRemovedWhileItLoadsIsGivenBackAndNeverShown(bool onceMade)
    {
        var hero = SetUp();
        var children = hero.Transform!.ChildCount;
        var adding = hero.AddCustomSpine(1, Slash, Vector2.Zero);
        if (onceMade) _fixture.Engine.StepUntil(() => hero.CustomSpineDataDict[1].holder is not null, what: "the custom skeleton's holder");
        hero.RemoveCustomSpine(1);

        Assert.False(_fixture.Await(adding));
        _fixture.Engine.Step(2);
        Assert.Empty(hero.CustomSpineDataDict);
        Assert.Equal(children, hero.Transform.ChildCount);

        // The next owner of the instance carries no skeleton of the last one.
        var instance = hero.GameObject;
        hero.Recycle();
        var next = _fixture.Await(CharacterHolder.Create());
        Assert.Same(instance, next.GameObject);
        Assert.Equal(children, next.Transform!.ChildCount);
    }

    [Fact]
    public void TwoOverlappingCustomSkeletonsOfOneTypeShareOneHolderThatTakesTheLaterFile()
    {
        const int Burst = 3101;
        var hero = SetUp();
        var children = hero.Transform!.ChildCount;
        var first = hero.AddCustomSpine(1, Slash, Vector2.Zero);
        var second = hero.AddCustomSpine(1, Burst, Vector2.Zero);

        // The earlier call was overtaken: its skeleton is never set up on the shared holder.
        Assert.False(_fixture.Await(first));
        Assert.True(_fixture.Await(second));
        _fixture.Engine.Step(2);
        var entry = Assert.Single(hero.CustomSpineDataDict).Value;
        Assert.Equal((Burst, Burst), (entry.spineFileId, entry.holder!.FileId));
        Assert.Equal(children + 1, hero.Transform.ChildCount);
        // The holder the overtaken call made went back to the pool: all that is shown is the character's.
        Assert.Equal(Active(hero.Transform), SceneManager.CountObjects(activeOnly: true));
    }

    [Fact]
    public void ASetUpWhileTitlesLoadGivesThemBackAndTheOverlappedCallYieldsFalse()
    {
        var hero = SetUp();
        _fixture.Engine.Step(2);
        var idle = Live();
        // Three titles load one after the other; the set-up completes while they do.
        var titling = hero.SetTitle([2, 1, 2]);
        var setUp = hero.InitSpine(Hero);

        Assert.True(_fixture.Await(setUp));
        Assert.False(_fixture.Await(titling));
        _fixture.Engine.Step(2);
        Assert.Empty(hero.TitleHolders!);
        Assert.Equal(idle, Live());
    }

    [Fact]
    public void ACharacterDestroyedWithItsParentWhileATitleLoadsGivesTheTitleBackWhenItArrives()
    {
        var idle = Live();
        var parent = new SceneObject("parent");
        var hero = SetUp();
        hero.Parent = parent.Transform;
        var titling = hero.SetTitle([2]);
        _fixture.Engine.StepUntil(() => hero.TitleHolders is [{ }], what: "the title's holder");
        var title = hero.TitleHolders![0]!;
        parent.Destroy();

        Assert.False(_fixture.Await(titling));
        _fixture.Engine.Step(2);
        Assert.True(title.Recycled);
        Assert.Equal(idle, Live());
    }

    [Fact]
    public void ADropItemPlaysItsCurrentKindWithoutARowAndRefusesANewOne()
    {
        var drop = _fixture.Await(DropItemHolder.Create());
        drop.PlayAni(0, 2);
        Assert.Equal(2, drop.GameObject!.Transform.Find("SkeletonGraphic_show")!.SceneObject.GetComponent<Orvane.Engine.Skeletal.SkeletonGraphic>()!.Player.TimeScale);
        Assert.Throws<InvalidOperationException>(() => drop.PlayAni(1));
    }

    private CharacterHolder SetUp()
    {
        var holder = _fixture.Await(CharacterHolder.Create());
        Assert.True(_fixture.Await(holder.InitSpine(Hero)));
        return holder;
    }

    private static int Active(Orvane.Engine.Scenes.Transform node) =>
        !node.SceneObject.ActiveSelf ? 0 : 1 + node.Children.Sum(Active);

    private static (int Shown, int Holders) Live() => (SceneManager.CountObjects(activeOnly: true), UpdatableMgr.Inst.Counts.Updates);
}
