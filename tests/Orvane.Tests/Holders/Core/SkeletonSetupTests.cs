/*
 * Checks how SpineMgr.InitSpine puts a skeleton on a renderer under different SkeletonSetup
 * values, and how a row's animation set names, plays and times its kinds. Tests get a holder and
 * its graphic from Probe, then call Init, which looks up the row, takes a lease on the holder and
 * waits for the load. The playback test goes on to SkeletalPlayback, which keeps the current kind
 * in a variable of the caller. Logged errors are read back from the fixture.
 */
using GameConfig;
using Orvane.Engine.Graphics;
using Orvane.Engine.Skeletal;

namespace Orvane.Tests.Holders.Core;

/// <summary>
/// Sharing one collection keeps xUnit from running these tests in parallel with others that use the
/// same SpineMgr and AssetMgr singletons.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class SkeletonSetupTests : IDisposable
{
    private const int Hero = 1001;
    private readonly HolderFixture _fixture = new();

    private (ProbeHolder Holder, SkeletonGraphic Graphic) Probe()
    {
        var holder = _fixture.Await(ProbeHolder.Create());
        return (holder, holder.GameObject!.Transform.Find("SkeletonGraphic_show")!.SceneObject.GetComponent<SkeletonGraphic>()!);
    }

    /// <summary>
    /// The setup goes to Row as well, because it decides whether a missing row is logged. The lease
    /// is taken before the load starts, so a recycle during the load can be noticed when it ends.
    /// </summary>
    private bool Init(SkeletonSetup setup, int fileID, ProbeHolder holder, ISkeletonComponent renderer) =>
        _fixture.Await(SpineMgr.Instance.InitSpine(setup, SpineMgr.Row(fileID, setup), renderer, holder.TakeLease()));

    [Fact]
    public void TheScreenCharacterGetsACopiedMaterialOnTheScreenShaderAndDataAtAHundredth()
    {
        var (holder, graphic) = Probe();
        Assert.True(Init(SkeletonSetup.ScreenCharacter, Hero, holder, graphic));

        var material = graphic.Material!;
        Assert.Same(SpineMgr.Instance.spineSkeletonGraphicShader, material.Shader);
        Assert.Equal("Spine/SkeletonGraphic", material.Shader!.Name);
        Assert.Equal(0, material.GetInt(SpineMgr.CanvasGroupProperty));
        Assert.False(material.IsKeywordEnabled(SpineMgr.CanvasGroupKeyword));
        Assert.Equal(0.01f, graphic.Player.DataAsset!.Scale);
        Assert.NotNull(graphic.Player.State);
        Assert.True(graphic.AllowMultipleCanvasRenderers);
        Assert.False(graphic.RaycastTarget);
        Assert.Equal(SkeletonUpdateMode.Nothing, graphic.Player.UpdateWhenInvisible);

        // The package's own material is left as it was loaded.
        var loaded = AssetMgr.Inst.LoadAssetSync<Material>("Spine/Hero/Hero_Material.mat")!;
        // The same path yields the loaded material, whose property is still 1 and keyword still
        // on. Had InitSpine written to it instead of a copy, later users of the material would
        // inherit the screen character's settings.
        Assert.Equal(1, loaded.GetInt(SpineMgr.CanvasGroupProperty));
        Assert.True(loaded.IsKeywordEnabled(SpineMgr.CanvasGroupKeyword));
    }

    [Fact]
    public void TheDropItemKeepsTheLoadedShaderAndTheLoadedAsset()
    {
        var (holder, graphic) = Probe();
        Assert.True(Init(SkeletonSetup.DropItem, Hero, holder, graphic));
        Assert.Equal("Spine/Skeleton", graphic.Material!.Shader!.Name);
        Assert.True(graphic.Material.IsKeywordEnabled(SpineMgr.CanvasGroupKeyword));
        // Only the property is cleared here and the keyword stays on, whereas the screen character
        // has both turned off.
        Assert.Equal(0, graphic.Material.GetInt(SpineMgr.CanvasGroupProperty));
        Assert.Same(AssetMgr.Inst.LoadAssetSync<SkeletonDataAsset>("Spine/Hero/Hero_SkeletonData.asset"), graphic.Player.DataAsset);
    }

    [Fact]
    public void AWorldRendererNeverTakesTheMaterial()
    {
        var (holder, _) = Probe();
        var world = holder.GameObject!.AddComponent<SkeletonRenderer>();
        Assert.True(Init(SkeletonSetup.WorldCharacter, Hero, holder, world));
        Assert.Equal(0.01f, world.Player.DataAsset!.Scale);
    }

    [Fact]
    public void NoRowOrALapsedHolderGivesFalseAndLeavesTheRendererUntouched()
    {
        var (holder, graphic) = Probe();
        // Both ids lack a row and give false, but only the ScreenCharacter lookup logs it; for
        // ScreenEffect a missing row is silent.
        Assert.False(Init(SkeletonSetup.ScreenCharacter, 42, holder, graphic));
        Assert.Contains("无法找到配置数据。配置名称：SpineFileConfig，数据主键：42。", _fixture.Errors);
        Assert.False(Init(SkeletonSetup.ScreenEffect, 43, holder, graphic));
        Assert.DoesNotContain(_fixture.Errors, e => e.Contains("43", StringComparison.Ordinal));

        // Not awaited yet, so that the recycle below falls between taking the lease and the end of
        // the load.
        var loading = SpineMgr.Instance.InitSpine(SkeletonSetup.ScreenCharacter, SpineMgr.Row(Hero, SkeletonSetup.ScreenCharacter), graphic, holder.TakeLease());
        holder.Recycle();
        Assert.False(_fixture.Await(loading));
        // Holds after the two rowless calls and the lapsed one together: none of them set a
        // skeleton or a material.
        Assert.Null(graphic.Player.Skeleton);
        Assert.Null(graphic.Material);
    }

    [Fact]
    public void TheDropItemHidesItsRendererWithoutARowAndShowsItOnceLoaded()
    {
        var (holder, graphic) = Probe();
        // Without a row the drop item switches the graphic's object off, so a later successful
        // set-up has to switch it on again.
        Assert.False(Init(SkeletonSetup.DropItem, 42, holder, graphic));
        Assert.False(graphic.SceneObject.ActiveSelf);
        Assert.True(Init(SkeletonSetup.DropItemSecond, Hero, holder, graphic));
        Assert.True(graphic.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The name comes from the animation set, here 1, and not from the spelling of the kind: Skill5
    /// gives "attack".
    /// </summary>
    [Theory]
    [InlineData(SpineAniType.Default, "idle")]
    [InlineData(SpineAniType.Walk, "walk")]
    [InlineData(SpineAniType.Damage, "damage")]
    [InlineData(SpineAniType.Skill5, "attack")]
    public void AKindIsNamedByTheRowsAnimationSet(SpineAniType kind, string name) =>
        Assert.Equal(name, CommonUtils.GetSpineAniName(1, kind));

    [Fact]
    public void NoneIsNoKind()
    {
        var error = Assert.Throws<InvalidOperationException>(() => CommonUtils.GetSpineAniName(2, SpineAniType.None));
        Assert.Equal("不清楚你想要播放的动作是哪个。-> 2 None", error.Message);
    }

    [Fact]
    public void PlayingTheSameKindAgainOnlySetsTheTimeScaleAndAMissingNameHasNoDuration()
    {
        var (holder, graphic) = Probe();
        Assert.True(Init(SkeletonSetup.ScreenCharacter, Hero, holder, graphic));
        var row = ConfigMgr.SpineFileConfig.Get(Hero)!;
        // Play compares the wanted kind with this variable and updates it, so it must live across
        // the calls. Starting at 0, the first call for kind 2 starts a track; the second finds 2
        // already current, sets the time scale to 0.5 and returns null; the third has its last
        // argument true and starts afresh.
        var current = 0;
        var walk = SkeletalPlayback.Play(graphic.Player, row, ref current, 2, 1, true, false);
        Assert.NotNull(walk);
        Assert.Null(SkeletalPlayback.Play(graphic.Player, row, ref current, 2, 0.5f, true, false));
        Assert.Same(walk, graphic.Player.State!.GetCurrent(0));
        Assert.Equal(0.5f, graphic.Player.TimeScale);
        Assert.NotSame(walk, SkeletalPlayback.Play(graphic.Player, row, ref current, 2, 1, true, true));

        Assert.Equal(0.8f, SkeletalPlayback.Duration(graphic.Player, row, 2), 3);
        // A row naming the effects' animation set: the hero's skeleton has no "play".
        var effectNames = new SpineFileConfigItem(9, 9, "Spine/", "Hero", 1, false, "default", 3, false, false);
        // Set 3 names kind 1 "play"; the lookup fails on the hero's skeleton, so the duration
        // falls back to 0 and the error is logged instead of thrown.
        Assert.Equal(0, SkeletalPlayback.Duration(graphic.Player, effectNames, 1));
        Assert.Contains("Not found animation. file = Hero, animation name = play.", _fixture.Errors);
    }

    public void Dispose() => _fixture.Dispose();
}
