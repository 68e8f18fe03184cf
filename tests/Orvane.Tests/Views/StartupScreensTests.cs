/*
 * Boots the shell through ShellFixture with three kinds of settings and follows the static View
 * fields of the health notice, the update view and the loading view as each screen replaces the
 * last. The tests step the engine until a screen or the second scene appears, then check what is
 * shown and what has been disposed. They use the simulated package, so no download question has to
 * be answered on the way.
 */
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Shell.App;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Views;

/// <summary>The real start-up stepped frame by frame, from the first scene to the second, through the three screens.</summary>
[Collection(EngineCollection.Name)]
public sealed class StartupScreensTests : IDisposable
{
    private readonly ShellFixture _shell = new();

    public void Dispose() => _shell.Dispose();

    private static GameSettings Settings(bool dev, bool hidden = false, bool audit = false) => new()
    {
        IsDev = dev,
        VopHidden = hidden,
        IsAudit = audit,
        Ver = "2.3.4",
        Build = new BuildSettings { ContentPath = ShellFixture.ContentFolder("main") },
    };

    /// <summary>
    /// The condition is checked as the engine steps, with a limit of 600 steps and 60 seconds; the
    /// text says what was awaited.
    /// </summary>
    private void StepUntil(Func<bool> condition, string what) => _shell.Engine.StepUntil(condition, 600, what, seconds: 60);

    [Fact]
    public void AReleaseBuildShowsTheNoticeThenTheUpdateViewThenTheLoadingViewAndReachesTheSecondScene()
    {
        _shell.StartFirstScene(Settings(dev: false));
        StepUntil(() => UI_HealthyGameView.View is not null, "the health notice");
        var notice = UI_HealthyGameView.View!;
        Assert.Same(UiRoot.Inst, notice.Parent);
        Assert.Equal(UiRoot.Inst.Size, notice.Size);
        Assert.Null(UI_VopView.View);
        // Exists is part of the test, so a destroyed splash object that is still listed does not
        // count.
        Assert.DoesNotContain(SceneManager.Active.RootObjects, o => o.Name == "Splash" && o.Exists);

        // The loading view also ends the wait, so a short-lived update view cannot leave the test
        // stepping to its limit.
        StepUntil(() => UI_VopView.View is not null || UI_GameStartView.gameStartView is not null, "the update view");
        Assert.True(notice.IsDisposed);
        Assert.Null(UI_HealthyGameView.View);
        Assert.Contains("===== VopMgr.Init EditorSimulation =====", _shell.Messages);

        StepUntil(() => Boot_Vop.Instance is not null, "the second scene");
        var loading = UI_GameStartView.gameStartView!;
        Assert.Null(UI_VopView.View);
        Assert.Same(UiRoot.Inst, loading.Parent);
        // Read as soon as the second scene is there, because the script host later overwrites this
        // text.
        Assert.Equal(" Orvane资源加载中！", loading.m_txt!.Text);
        Assert.Equal("Ver2.3.4.Simulate", loading.verText!.Text);
        Assert.Equal("Simulate", GlobalVar.VopStaticVer);
        Assert.Equal(0, loading.Progress);
        Assert.Same(GlobalVar.MainAssetsPackage, Orvane.Engine.Packages.ResourcePackages.DefaultPackage);
        // The sound arrives some frames after the scene does, so it needs its own wait before the
        // type check.
        StepUntil(() => AssetMgr.Inst.FairyGUIAssetIsLoaded(Boot_Vop.PublicSound), "the shared UI sound");
        Assert.IsType<Orvane.Engine.Audio.AudioClip>(AssetMgr.Inst.GetFairyGUIAsset(Boot_Vop.PublicSound));
        // The script host has written its steps to the loading text; the last one stays.
        Assert.Equal("Orvane构建已完成！", loading.m_txt!.Text);
        Assert.Empty(_shell.Engine.Errors);
    }

    [Fact]
    public void ADevelopmentBuildOpensTheUpdateViewFirstAndTheLoaderAndFontAreTheToolkits()
    {
        _shell.StartFirstScene(Settings(dev: true));
        var sawNotice = false;
        StepUntil(() =>
        {
            // The flag is kept with |= because the notice could come and go before the update view
            // opens; a single look at the end would miss it.
            sawNotice |= UI_HealthyGameView.View is not null;
            return UI_VopView.View is not null;
        }, "the update view");

        Assert.False(sawNotice);
        Assert.IsType<MirelLoader>(UiRoot.Inst.Packages.LoaderFactory());
        Assert.Equal(Boot.FontNames[0], UiRoot.Inst.Fonts.DefaultName);
        Assert.Equal(UiRoot.Inst.ContentScale, GlobalVar.FGUIScale.X);
        StepUntil(() => Boot_Vop.Instance is not null, "the second scene");
    }

    [Fact]
    public void AnAuditBuildShowsNoVersionAndLeavesTheStoredOneUnread()
    {
        // A marker value set before the boot: if the boot wrote a version here, as the release
        // test sees with Simulate, the last assertion would fail.
        GlobalVar.VopStaticVer = "kept";
        _shell.StartFirstScene(Settings(dev: true, hidden: true, audit: true));
        StepUntil(() => UI_VopView.View is not null, "the update view");
        var update = UI_VopView.View!;
        Assert.False(update.verText.Visible);
        Assert.False(update.pb.Visible || update.pbText.Visible || update.pbText2.Visible || update.DialogGroup.Visible);

        // The screens still follow one another when hidden: the views exist and only their parts
        // are invisible, so waiting on the View fields works here too.
        StepUntil(() => UI_GameStartView.gameStartView is not null, "the loading view");
        var loading = UI_GameStartView.gameStartView!;
        Assert.False(loading.verText!.Visible);
        Assert.False(loading.m_pb!.Visible);
        Assert.Equal("kept", GlobalVar.VopStaticVer);
    }
}
