/*
 * Checks CharacterHolder through its set-up, playing, skins, facing, nickname, titles, effects,
 * custom skeletons, dress-up, hit shake and recycling, with Character2Holder alongside where the
 * two must agree. A test creates a holder first and then calls InitSpine on it; SetUp does both,
 * and the tests that need a bare or half-loaded holder call Create themselves. HolderFixture runs
 * the engine, turns a task into its result and collects logged errors and warnings. Where a task
 * is kept instead of awaited, the point is what happens between its start and its end, such as a
 * Recycle or a second call.
 */
using System.Numerics;
using GameConfig;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;
using Orvane.Engine.UI;
using Updatable;

namespace Orvane.Tests.Holders.Core;

/// <summary>
/// The shared collection keeps these tests from running in parallel with others of the same
/// collection, which matters because they use process-wide state such as UpdatableMgr.Inst and
/// OutfitRows.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class CharacterHolderTests : IDisposable
{
    /// <summary>
    /// Hero, Monster and Slash are skeleton file ids for InitSpine, InitEffSpine and
    /// AddCustomSpine, while Title is an id for SetTitle. The ids are not interchangeable.
    /// </summary>
    private const int Hero = 1001;
    private const int Monster = 2001;
    private const int Slash = 3001;
    private const int Title = 2;
    private readonly HolderFixture _fixture = new();

    private CharacterHolder Create() => _fixture.Await(CharacterHolder.Create(), "the character's creation");

    /// <summary>
    /// Asserts the set-up's result, so a load that yields false fails here and not later as a null
    /// skeleton in the test body.
    /// </summary>
    private CharacterHolder SetUp(int fileID = Hero)
    {
        var holder = Create();
        Assert.True(_fixture.Await(holder.InitSpine(fileID), "the skeleton set-up"));
        return holder;
    }

    /// <summary>
    /// Needs a holder whose InitSpine has succeeded: a bare instance has a graphic but no skeleton,
    /// and the null-forgiving operators would then let a null through.
    /// </summary>
    private static Skeleton SkeletonOf(CharacterHolder holder) => holder.GetSkeletonGraphic()!.Player.Skeleton!;

    [Fact]
    public void AnAutoPlayRowStartsTheDefaultAnimationAndLeavesItAskableAgain()
    {
        var holder = SetUp();
        Assert.True(holder.SkeletonValid());
        Assert.Equal(Hero, holder.FileId);
        var state = holder.GetSkeletonGraphic()!.Player.State!;
        var first = state.GetCurrent(0)!;
        Assert.Equal("idle", first.Animation.Name);
        Assert.Equal(0, holder.CurrentAni);
        Assert.Empty(holder.TitleHolders!);

        // The steps move the first entry's track time off zero. Without them, the zero checked
        // below would not tell a restart from an animation that had simply not advanced.
        _fixture.Engine.Step(10);
        holder.PlayAni((int)SpineAniType.Default);
        Assert.NotSame(first, state.GetCurrent(0));
        Assert.Equal(0, state.GetCurrent(0)!.TrackTime);
        Assert.Equal(0.8f, holder.GetAniDuration((int)SpineAniType.Walk), 3);
    }

    [Fact]
    public void AGraphGivenToTheSetUpHostsTheCharacterInTheUi()
    {
        var holder = Create();
        var graph = new Graph();
        Assert.True(_fixture.Await(holder.InitSpine(Hero, graph)));
        Assert.Same(graph, holder.Graph);
        // The holder does not hang directly under the graph: it sits under a canvas object in
        // world space, and the graph's content wraps the holder's game object.
        var host = holder.Transform!.Parent!.SceneObject;
        Assert.Equal("SpineShowCanvas", host.Name);
        Assert.Equal(CanvasMode.WorldSpace, host.GetComponent<Canvas>()!.Mode);
        Assert.True(((SceneWrapper)graph.Content!).Wraps(holder.GameObject!));
    }

    [Fact]
    public void WithoutARowTheCharacterStaysUnsetAndIgnoresPlaying()
    {
        var holder = Create();
        // Id 42 cannot be set up, so InitSpine yields false without raising. The calls that follow
        // must do nothing: scale stays at one despite SetScale(3, 3), and the duration of an
        // animation is 0.
        Assert.False(_fixture.Await(holder.InitSpine(42)));
        Assert.Equal(0, holder.FileId);
        Assert.False(holder.SkeletonValid());
        holder.PlayAni(2);
        holder.SetScale(3, 3);
        Assert.Equal(Vector3.One, holder.ScaleValue);
        Assert.Equal(0, holder.GetAniDuration(2));
    }

    [Fact]
    public void ASetUpThatReturnsAfterARecycleTouchesNothingAndTheNextOwnerGetsABareInstance()
    {
        var holder = Create();
        var graphic = holder.GetSkeletonGraphic()!;
        // Kept unawaited so that the recycle falls while the skeleton is still loading.
        var loading = holder.InitSpine(Hero);
        holder.Recycle();
        // The next owner takes the same instance before the old load is awaited. A late write by
        // the old set-up would therefore land on a graphic that now belongs to someone else, which
        // the null skeleton below rules out.
        var next = Create();
        Assert.Same(graphic, next.GetSkeletonGraphic());
        Assert.False(_fixture.Await(loading));
        Assert.Null(graphic.Player.Skeleton);
        Assert.True(holder.Recycled);

        // What one owner leaves on the instance is gone for the next.
        Assert.True(_fixture.Await(next.InitSpine(Hero)));
        next.SetNickname("Aria");
        next.Recycle();
        var third = Create();
        Assert.Same(graphic, third.GetSkeletonGraphic());
        Assert.Null(graphic.Player.Skeleton);
        Assert.False(third.textNickname!.SceneObject.ActiveSelf);
        Assert.Equal("", third.textNickname.Text);
    }

    [Fact]
    public void SetSkinKeepsItsValueWhenTheSkinIsMissing()
    {
        var holder = SetUp(Monster);
        // A skin that exists changes both the holder's value and the skeleton. The missing one
        // that follows logs an error naming the file id and the skin, and the holder's value stays
        // at the last skin that worked.
        holder.SetSkin("frost");
        Assert.Equal("frost", holder.Skin);
        Assert.Equal("frost", SkeletonOf(holder).Skin!.Name);
        holder.SetSkin("lava");
        Assert.Equal("frost", holder.Skin);
        Assert.Contains("Spine 找不到 Skin。fileID = 2001, skin = lava", _fixture.Errors);
    }

    [Theory]
    [InlineData(Hero, false, 1)]
    [InlineData(Hero, true, -1)]
    public void SetDirectionLeavesTheArtUnflippedWhenItAlreadyFacesThatWay(int fileID, bool isLeft, float scaleX)
    {
        var holder = SetUp(fileID);
        holder.SetDirection(isLeft);
        Assert.Equal(isLeft, holder.IsLeft);
        Assert.Equal(scaleX, SkeletonOf(holder).ScaleX);
    }

    [Fact]
    public void SetNicknameShowsTheNameAboveOrHidesItLeavingTheRest()
    {
        var holder = Create();
        // The arguments after the name are font size, height and scale. The scale goes to x and y
        // only, so 1.5 gives (1.5, 1.5, 1).
        holder.SetNickname("Aria", 30, 200, 1.5f);
        var text = holder.textNickname!;
        Assert.True(text.SceneObject.ActiveSelf);
        Assert.Equal(("Aria", 30f, 200f, new Vector3(1.5f, 1.5f, 1)), (text.Text, text.FontSize, text.Transform.LocalPosition.Y, text.Transform.LocalScale));
        // An empty name only switches the text object off. The old text and height remain on it,
        // so hidden must be read from ActiveSelf and not from Text.
        holder.SetNickname("");
        Assert.False(text.SceneObject.ActiveSelf);
        Assert.Equal(("Aria", 200f), (text.Text, text.Transform.LocalPosition.Y));
    }

    [Fact]
    public void TitlesStackUpwardsFromTheLastIdAndAreReusedOrRecycled()
    {
        var holder = SetUp();
        Assert.True(_fixture.Await(holder.SetTitle([Title, Title, Title])));
        var titles = holder.TitleHolders!;
        // Rows are 60 apart starting at 380, so row 2 stands at 380 + 2 * 60 = 500.
        Assert.Equal([380f, 440f, 500f], titles.Select(t => t!.Position.Y));
        Assert.All(titles, t => Assert.Same(holder.Transform, t!.Transform!.Parent));
        var rowZero = titles[0];
        var others = titles.Skip(1).ToArray();

        // Going from three titles to one reuses the holder of row 0 and recycles the two left
        // over, so a shorter list leaks nothing.
        Assert.True(_fixture.Await(holder.SetTitle([Title])));
        Assert.Same(rowZero, Assert.Single(holder.TitleHolders!));
        Assert.All(others, t => Assert.True(t!.Recycled));

        // An invalid id left in keeps its row empty.
        List<int> ids = [Title, 0, Title];
        Assert.True(_fixture.Await(holder.SetTitle(ids, clearInvalid: false)));
        Assert.Null(holder.TitleHolders![1]);
        // Row 2 keeps its height of 500 although row 1 is empty: an invalid id that is left in
        // still takes up its 60 units.
        Assert.Equal(500f, holder.TitleHolders[2]!.Position.Y);
        // By default the invalid id is removed from the caller's own list, which shrinks from [2,
        // 0, 2] to [2, 2]. A caller that needs its list intact has to pass a copy or clearInvalid:
        // false.
        Assert.True(_fixture.Await(holder.SetTitle(ids)));
        Assert.Equal([Title, Title], ids);
        Assert.Equal(2, holder.TitleHolders.Count);
    }

    [Fact]
    public void ARecycleDuringSetTitleGivesBackTheTitlesAndYieldsFalse()
    {
        var holder = SetUp();
        // Not awaited, so the owner is recycled while its titles are still being made. The call
        // must then yield false and leave no title list on the owner.
        var setting = holder.SetTitle([Title, Title]);
        holder.Recycle();
        Assert.False(_fixture.Await(setting));
        Assert.Null(holder.TitleHolders);
        var parked = _fixture.Await(CommonSFHolder.Create());
        Assert.False(parked.GameObjectInvalid);
    }

    [Fact]
    public void CustomSkeletonsAreReusedByTypeAndPlacedFlat()
    {
        var holder = SetUp();
        // The arguments are the type that keys the dictionary, the file id, the anchored position
        // and the scale. The scale is written with a zero z, hence (2, 2, 0).
        Assert.True(_fixture.Await(holder.AddCustomSpine(1, Slash, new Vector2(10, 20), 2)));
        var entry = holder.CustomSpineDataDict[1];
        var custom = entry.holder!;
        Assert.Equal((Slash, new Vector3(2, 2, 0)), (entry.spineFileId, custom.Transform!.LocalScale));
        Assert.Equal(new Vector2(10, 20), ((RectTransform)custom.Transform).AnchoredPosition);
        // With no sibling index given, the custom skeleton goes last among the holder's children.
        Assert.Equal(holder.Transform!.ChildCount - 1, custom.Transform.SiblingIndex);

        // The same type with another file keeps the existing holder and loads the new skeleton
        // into it; only the type decides reuse. The explicit index 0 moves it to the front of its
        // siblings.
        Assert.True(_fixture.Await(holder.AddCustomSpine(1, 3101, Vector2.Zero, siblingIndex: 0)));
        Assert.Same(custom, holder.CustomSpineDataDict[1].holder);
        Assert.Equal(0, custom.Transform.SiblingIndex);
        Assert.False(_fixture.Await(holder.AddCustomSpine(2, 42, Vector2.Zero)));

        holder.RemoveCustomSpine(1);
        Assert.True(custom.Recycled);
        Assert.Empty(holder.CustomSpineDataDict);
    }

    [Fact]
    public void AnEffectOrCustomSkeletonThatDoesNotLoadYieldsFalse()
    {
        var holder = SetUp();
        // A row whose files are missing: this one's folder has no skeleton of that name.
        Assert.False(_fixture.Await(holder.InitEffSpine(42)));
        // The failed load before this leaves the holder usable: an effect that does load is
        // accepted and parented to the character.
        Assert.True(_fixture.Await(holder.InitEffSpine(Slash)));
        Assert.Same(holder.Transform, holder.EffSpineHolder!.Transform!.Parent);
        Assert.Equal(Slash, holder.EffFileId);
    }

    [Fact]
    public void RecyclingReleasesEveryChildHolder()
    {
        var holder = SetUp();
        _fixture.Await(holder.SetTitle([Title]));
        _fixture.Await(holder.InitEffSpine(Slash));
        _fixture.Await(holder.AddCustomSpine(1, Slash, Vector2.Zero));
        // The children are collected before the recycle because it clears the properties that lead
        // to them.
        var children = new AbstractGameObjectHolder[] { holder.TitleHolders![0]!, holder.EffSpineHolder!, holder.CustomSpineDataDict[1].holder! };
        holder.Recycle(true);
        Assert.All(children, c => Assert.True(c.Recycled));
        Assert.Null(holder.EffSpineHolder);
        Assert.Empty(holder.CustomSpineDataDict);
        Assert.Equal(0, holder.FileId);
    }

    [Fact]
    public void ASecondSetUpOrEffectGivesBackTheChildHoldersItReplaces()
    {
        var holder = SetUp();
        Assert.True(_fixture.Await(holder.SetTitle([Title])));
        var title = holder.TitleHolders![0]!;
        Assert.True(_fixture.Await(holder.InitEffSpine(Slash)));
        var effect = holder.EffSpineHolder!;

        Assert.True(_fixture.Await(holder.InitSpine(Monster)));
        Assert.True(_fixture.Await(holder.InitEffSpine(Slash)));

        // Left unowned, they would stay on the instance and show on its next owner.
        Assert.Empty(holder.TitleHolders!);
        Assert.NotSame(effect, holder.EffSpineHolder);
        Assert.All(new AbstractGameObjectHolder[] { title, effect }, replaced => Assert.True(replaced.Recycled));
        Assert.Same(holder.Transform, holder.EffSpineHolder!.Parent);

        // Of two overlapping calls the later one's effect stays; the earlier one's is given back.
        var earlier = holder.InitEffSpine(Slash);
        var later = holder.InitEffSpine(Slash);
        Assert.False(_fixture.Await(earlier));
        Assert.True(_fixture.Await(later));
        Assert.False(holder.EffSpineHolder!.GameObjectInvalid);
    }

    [Fact]
    public void ADressUpThatRaisesFailsItsTaskForBothCharacters()
    {
        var screen = SetUp();
        var world = _fixture.Await(Character2Holder.Create());
        Assert.True(_fixture.Await(world.InitSpine(Hero)));
        // Outfit 77 has no row: the error belongs to the awaited result, not to the call.
        var tasks = new[] { screen.ChangeSlot(77, null), world.ChangeSlot(77, null) };
        Assert.All(tasks, t => Assert.IsType<InvalidOperationException>(t.Exception?.InnerException));
    }

    [Fact]
    public void DressUpCopiesTheOutfitAndARestoreGoesBackToBeforeTheFirstChange()
    {
        var holder = SetUp();
        var skeleton = SkeletonOf(holder);
        Assert.True(_fixture.Await(holder.ChangeSlot(1, null)));
        Assert.Equal(("shenti_armor", "maozi_helmet", "wuqi_axe"),
            (skeleton.FindSlot("shenti")!.AttachmentName, skeleton.FindSlot("maozi")!.AttachmentName, skeleton.FindSlot("wuqi")!.AttachmentName));
        // A second dress-up over an already dressed skeleton. If it recorded the current
        // attachments as the source, the restores below would bring back armour instead of the
        // clothes from before the first change.
        Assert.True(_fixture.Await(holder.ChangeSlot(1, new ChangeSlotCancelToken())));

        // With a part given, only that slot goes back; the helmet stays until the call without
        // arguments. The hat slot was empty before the outfit, so restoring it means a null
        // attachment.
        holder.RestoreSourceSlot((int)SpineBoneType.shenti);
        Assert.Equal(("shenti", "maozi_helmet"), (skeleton.FindSlot("shenti")!.AttachmentName, skeleton.FindSlot("maozi")!.AttachmentName));
        holder.RestoreSourceSlot();
        Assert.Null(skeleton.FindSlot("maozi")!.Attachment);
        Assert.Equal("wuqi", skeleton.FindSlot("wuqi")!.AttachmentName);
    }

    [Fact]
    public void AnOutfitWhoseListsDifferChangesNothingAndAPartTheDonorLacksIsSkipped()
    {
        // Row 8 lists three parts but two names. Row 9 has matching lengths, but its first name
        // exists nowhere on the donor, so the two rows reach different failure paths.
        OutfitRows.Add((8, "[302,2,1]", """["shenti_armor","maozi_helmet"]"""), (9, "[302,2]", """["no_such","maozi_helmet"]"""));
        var screen = SetUp();
        var world = _fixture.Await(Character2Holder.Create());
        Assert.True(_fixture.Await(world.InitSpine(Hero)));
        var skeletons = new[] { SkeletonOf(screen), world.GetSkeletonAnimation()!.Player.Skeleton! };

        // The lengths are compared before any slot is touched, so both skeletons still wear their
        // first attachments after the two calls.
        Assert.False(_fixture.Await(screen.ChangeSlot(8, null)));
        Assert.False(_fixture.Await(world.ChangeSlot(8, null)));
        Assert.Contains("CharacterHolder 换装配置 id = 8，部位类型长度与资源名称长度不符！3 != 2", _fixture.Errors);
        Assert.Contains("CharacterHolder2 换装配置 id = 8，部位类型长度与资源名称长度不符！3 != 2", _fixture.Errors);
        Assert.All(skeletons, s => Assert.Equal(("shenti", null), (s.FindSlot("shenti")!.AttachmentName, s.FindSlot("maozi")!.AttachmentName)));

        // A name the donor lacks costs only its own part: the body keeps its clothes with a
        // warning, the helmet is still put on, and the result is true.
        Assert.True(_fixture.Await(screen.ChangeSlot(9, null)));
        Assert.Equal(("shenti", "maozi_helmet"), (skeletons[0].FindSlot("shenti")!.AttachmentName, skeletons[0].FindSlot("maozi")!.AttachmentName));
        var index = skeletons[0].FindSlot("shenti")!.Data.Index;
        Assert.Contains($"有spine模型上面没对应的slot槽位 no_such path=Spine/Hero/Hero_SkeletonData.asset ,SpineClipConfig=9 ,SpineFileConfig=1001 slot index={index} resName=no_such", _fixture.Warnings);
    }

    [Fact]
    public void APartWithoutARowFailsTheDressUpAfterTheEarlierPartsChanged()
    {
        // Part 302 has a row and part 999 has none. The parts are applied in order with no
        // rollback, so the body stays in armour after the task has failed.
        OutfitRows.Add((10, "[302,999]", """["shenti_armor","maozi_helmet"]"""));
        var holder = SetUp();
        var task = holder.ChangeSlot(10, null);
        Assert.IsType<InvalidOperationException>(task.Exception?.InnerException);
        Assert.Equal("shenti_armor", SkeletonOf(holder).FindSlot("shenti")!.AttachmentName);
        Assert.Contains(_fixture.Errors, e => e.Contains("SpineBoneConfig", StringComparison.Ordinal) && e.Contains("999", StringComparison.Ordinal));
    }

    /// <summary>
    /// Dress-up problems end in different ways: a slot missing on the character stops the outfit
    /// with false, a name missing on the donor is skipped with true, and a missing part or outfit
    /// row fails the task.
    /// </summary>
    [Fact]
    public void ASlotTheSkeletonLacksEndsTheDressUpWithFalse()
    {
        // The monster has no hat slot: the body is dressed, then the hat stops the outfit.
        var holder = SetUp(Monster);
        Assert.False(_fixture.Await(holder.ChangeSlot(1, null)));
        Assert.Equal("shenti_armor", SkeletonOf(holder).FindSlot("shenti")!.AttachmentName);
        Assert.Contains("CharacterHolder 找不到插槽。slotName = maozi。", _fixture.Warnings);
    }

    [Fact]
    public void AHitShakeSwingsAlongTheCurveAndEndsOnItsOrigin()
    {
        var curve = _fixture.LoadSecondScene().HitShakeCurve!;
        var holder = SetUp();
        holder.SetPos(5, 7);
        holder.DoHitShake(true, 1, 2);
        // The offset is taken from the curve before the time is advanced: the first tick uses
        // curve time 0 and the second 0.05. Passing true subtracts the swing from x, scaled by the
        // last argument, 2.
        UpdatableMgr.Inst.Update(0.05f);
        Assert.Equal(new Vector2(5 - 2 * curve.Evaluate(0), 7), holder.GetPos());
        UpdatableMgr.Inst.Update(0.05f);
        Assert.Equal(5 - 2 * curve.Evaluate(0.05f), holder.GetPos().X, 4);

        // Starts the other way while the first shake is still displacing the character. The new
        // swing is measured from x = 5, not from the displaced position, so repeated hits do not
        // make the character drift.
        holder.DoHitShake(false, 1, 2);
        UpdatableMgr.Inst.Update(0.05f);
        UpdatableMgr.Inst.Update(0.05f);
        Assert.Equal(5 + 2 * curve.Evaluate(0.05f), holder.GetPos().X, 4);
        // Twenty ticks of 0.05 add a full second, enough for the shake to end exactly on (5, 7).
        for (var i = 0; i < 20; i++) UpdatableMgr.Inst.Update(0.05f);
        Assert.Equal(new Vector2(5, 7), holder.GetPos());
    }

    [Fact]
    public void StoppingAShakeThatIsNotRunningLeavesTheCharacterWhereItStands()
    {
        _fixture.LoadSecondScene();
        var holder = SetUp();
        holder.SetPos(5, 7);
        holder.StopHitShake();
        Assert.Equal(new Vector2(5, 7), holder.GetPos());

        holder.DoHitShake(true);
        // Forty ticks, two seconds, let the shake finish by itself. The character is then moved,
        // and a stop that still wrote the old origin would pull it back to (5, 7).
        for (var i = 0; i < 40; i++) UpdatableMgr.Inst.Update(0.05f);
        holder.SetPos(-3, 2);
        holder.StopHitShake();
        Assert.Equal(new Vector2(-3, 2), holder.GetPos());
    }

    public void Dispose() => _fixture.Dispose();
}
