/*
 * Runs the UI resource table and the picture loader on a temporary content folder served as the
 * default package. The constructor copies one real picture to two locations, adds a small
 * description file and a text file posing as a picture, then starts the engine. Tests reach the
 * table through the asset manager, either adding entries by hand or loading them, and look them up
 * by location or by toolkit name. Loads progress only while the engine is stepped.
 */
using Orvane.Engine.Graphics;
using Orvane.Engine.Packages;
using Orvane.Shell.App;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Assets;

/// <summary>The UI resource table, its lookup by toolkit name, and the loader of pictures by location.</summary>
[Collection(EngineCollection.Name)]
public sealed class UiResourceTableTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("orvane-ui-table-").FullName;
    private readonly EngineFixture _engine;

    public UiResourceTableTests()
    {
        // Shell state is reset before the engine starts and again after it is disposed, so each
        // test begins and ends from the same point.
        ShellState.Reset();
        Directory.CreateDirectory(Path.Combine(_content, "UI/P"));
        Directory.CreateDirectory(Path.Combine(_content, "Textures"));
        var picture = Path.Combine(ShellFixture.ContentFolder("builtin"), "UI/GameStart_pbf.png");
        File.Copy(picture, Path.Combine(_content, "UI/P/P_atlas0.png"));
        File.Copy(picture, Path.Combine(_content, "Textures/a.png"));
        File.WriteAllText(Path.Combine(_content, "UI/P/P_fui.bytes"), "{}");
        // The location exists, so the load gets as far as the file's content and fails there,
        // unlike a missing file.
        File.WriteAllText(Path.Combine(_content, "Textures/not-a-picture.png"), "text");
        _engine = new EngineFixture();
        var package = ResourcePackages.CreatePackage("Main");
        var init = package.InitializeAsync(new EditorSimulationParameters(_content));
        _engine.StepUntil(() => init.IsCompleted);
        ResourcePackages.SetDefaultPackage(package);
    }

    public void Dispose()
    {
        _engine.Dispose();
        ShellState.Reset();
        Directory.Delete(_content, recursive: true);
    }

    /// <summary>
    /// Steps the engine on the test's own thread until the task is done, so reading Result cannot
    /// block. A faulted task would throw an AggregateException here.
    /// </summary>
    private T Await<T>(Task<T> task)
    {
        _engine.StepUntil(() => task.IsCompleted);
        return task.Result;
    }

    /// <summary>
    /// The folder is the name without its resource part, and neither the first nor the last
    /// underscore alone marks the cut: the first would turn Q_R_atlas2 into Q, the last would turn
    /// P_atlas0_1 into P_atlas0.
    /// </summary>
    [Theory]
    [InlineData("Public_nqxb17", ".wav", "UI/Public/Public_nqxb17.wav")]
    [InlineData("P_atlas0", ".png", "UI/P/P_atlas0.png")]
    [InlineData("P_atlas0_1", ".png", "UI/P/P_atlas0_1.png")]
    [InlineData("P_fui", ".bytes", "UI/P/P_fui.bytes")]
    [InlineData("Q_R_atlas2", ".png", "UI/Q_R/Q_R_atlas2.png")]
    [InlineData("Q_R_atlas2_3", ".png", "UI/Q_R/Q_R_atlas2_3.png")]
    public void ANameFindsItsPackagesFolder(string name, string extension, string location) =>
        Assert.Equal(location, AssetMgr.UiResourceLocation(name, extension));

    [Fact]
    public void TheLookupReadsTheTableAndLogsANameWithoutPackage()
    {
        var sound = new object();
        // The content folder has no such sound, so the lookup can find it only in the table.
        AssetMgr.Inst.ManualAddFairyGUIRes("UI/Public/Public_nqxb17.wav", sound);

        Assert.Same(sound, AssetMgr.LoadFairyGUIAsset("Public_nqxb17", ".wav", typeof(object)));
        // A well-formed name that is not in the table gives null quietly; only a name with no
        // package part logs an error.
        Assert.Null(AssetMgr.LoadFairyGUIAsset("Public_other", ".wav", typeof(object)));
        Assert.Empty(_engine.Errors);
        Assert.Null(AssetMgr.LoadFairyGUIAsset("nounderscore", ".png", typeof(Texture)));
        Assert.Equal(["找不到FGUI资源：nounderscore"], _engine.Errors);
    }

    [Fact]
    public void TheFirstEntryForALocationStaysAndAFailedLoadKeepsItsEmptyEntry()
    {
        // The file is in the content folder, but nothing has loaded it, so the table has no entry
        // yet.
        Assert.False(AssetMgr.Inst.FairyGUIAssetIsLoaded("UI/P/P_fui.bytes"));
        Assert.Null(AssetMgr.Inst.GetFairyGUIAsset("UI/P/P_fui.bytes"));

        var first = new object();
        AssetMgr.Inst.ManualAddFairyGUIRes("k", first);
        AssetMgr.Inst.ManualAddFairyGUIRes("k", new object());
        Assert.Same(first, AssetMgr.Inst.GetFairyGUIAsset("k"));

        Assert.Null(Await(AssetMgr.Inst.LoadFairyGUITextureAssetAsync("UI/P/missing.png")));
        // A failed load leaves a null entry, so "is loaded" means that a load was finished, not
        // that there is something to use; callers must check the asset too.
        Assert.True(AssetMgr.Inst.FairyGUIAssetIsLoaded("UI/P/missing.png"));
        Assert.Null(AssetMgr.Inst.GetFairyGUIAsset("UI/P/missing.png"));

        var description = Await(AssetMgr.Inst.LoadFairyGUIBytesAssetAsync("UI/P/P_fui.bytes"));
        Assert.Same(description, AssetMgr.Inst.GetFairyGUIAsset("UI/P/P_fui.bytes"));
        var atlas = Await(AssetMgr.Inst.LoadFairyGUITextureAssetAsync("UI/P/P_atlas0.png"));
        Assert.Same(atlas, AssetMgr.LoadFairyGUIAsset("P_atlas0", ".png", typeof(Texture)));
    }

    [Fact]
    public void TheLoaderShowsATextureLocationAndReportsAFailureAfterOneErrorLine()
    {
        var loader = new MirelLoader { Url = "Textures/a.png" };
        // Setting the address starts the load at once, before any engine step.
        Assert.True(loader.Loading);
        _engine.StepUntil(() => !loader.Loading);
        Assert.NotNull(loader.Content);

        loader.Url = "Textures/not-a-picture.png";
        _engine.StepUntil(() => !loader.Loading);
        Assert.Null(loader.Content);
        var line = Assert.Single(_engine.Errors);
        Assert.StartsWith("加载资源（异步）出错，路径：Textures/not-a-picture.png", line);
    }

    [Fact]
    public void ALoadThatReturnsAfterTheUrlChangedOrTheLoaderWentIsDropped()
    {
        var moved = new MirelLoader { Url = "Textures/a.png" };
        moved.Url = "ui://nowhere/x";
        var gone = new MirelLoader { Url = "Textures/a.png" };
        gone.Dispose();
        // Started last and left alone, this loader shows when a load of that picture has had time
        // to finish; three more steps let late results arrive before the other two are checked.
        var kept = new MirelLoader { Url = "Textures/a.png" };
        _engine.StepUntil(() => kept.Content is not null);
        _engine.Step(3);

        Assert.Null(moved.Content);
        Assert.False(moved.Loading);
        Assert.Null(gone.Content);
        Assert.Empty(_engine.Errors);
    }
}
