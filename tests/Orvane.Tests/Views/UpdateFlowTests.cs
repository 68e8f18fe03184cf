/*
 * Drives the update view through real boots with a FakeUpdater placed in VopMgr.UpdaterFor, so
 * that the test decides when a download ends and how. StartWith steps to the log line that
 * announces files; a test then presses a button with Click or calls the updater's Finish, and
 * reads the view, the store and the log. The theories at the end call the size and percentage
 * helpers directly, without starting a scene.
 */
using Orvane.Engine.Runtime;
using Orvane.Engine.UI;
using Orvane.Shell.App;
using Orvane.Shell.Assets.Views;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Views;

/// <summary>The update view and the resource update with files to fetch, against a stand-in update server.</summary>
[Collection(EngineCollection.Name)]
public sealed class UpdateFlowTests : IDisposable
{
    private readonly ShellFixture _shell = new();

    public void Dispose() => _shell.Dispose();

    private KeyValueStore Store => _shell.Engine.Host.Store;

    /// <summary>Starts a development build whose update finds <paramref name="updater"/>'s files, and steps to the question.</summary>
    private UI_VopView StartWith(FakeUpdater updater, bool hidden = false)
    {
        // Must be set before the first scene starts, since the boot asks this factory for its
        // updater.
        VopMgr.UpdaterFor = (_, _) => updater;
        _shell.StartFirstScene(new GameSettings
        {
            IsDev = true,
            VopHidden = hidden,
            Ver = "1.2.0",
            Build = new BuildSettings { ContentPath = ShellFixture.ContentFolder("main") },
        });
        // The wait watches the log and not the dialog, because with the screens hidden the dialog
        // stays invisible while the line is still written.
        _shell.Engine.StepUntil(() => _shell.Messages.Any(m => m.StartsWith("有资源需要更新！", StringComparison.Ordinal)), 600, "the download question", seconds: 60);
        return UI_VopView.View!;
    }

    [Fact]
    public void ThePlayerIsAskedWithTheSizeAndAgreeingDownloadsWithProgressThenHandsOver()
    {
        var updater = new FakeUpdater("r42", files: 3, bytes: 5_000_000);
        var view = StartWith(updater);

        Assert.Contains("有资源需要更新！文件数量：3", _shell.Messages);
        Assert.True(view.DialogGroup.Visible);
        // 5,000,000 / 10,240 is 488.28; the fraction is dropped, which leaves 488 hundredths, or
        // 4.88.
        Assert.Equal("有资源需要更新，是否进行下载？\n（下载需要消耗4.88MB）", view.Content.Text);
        Assert.Equal("Ver1.2.0.r42", view.verText.Text);
        Assert.Equal(1, view.BtnN.GetControllerAt(1).SelectedIndex);
        // The new version is stored, and the package version saved once, before the player has
        // answered.
        Assert.Equal("r42", Store.GetString(VopMgr.PlayerPrefsKey_LocalResVer));
        Assert.Equal("Simulate", VopMgr.LastResVer);
        Assert.Equal(1, updater.Saves);
        Assert.False(updater.Begun);

        Click(view.BtnY);
        Assert.False(view.DialogGroup.Visible);
        Assert.True(updater.Begun);

        // Spoils the stored version so that the check after Finish proves a successful download
        // writes it again.
        Store.SetString(VopMgr.PlayerPrefsKey_LocalResVer, "stale");
        updater.Finish(succeeded: true);
        Assert.True(view.IsDisposed);
        Assert.Null(UI_VopView.View);
        Assert.Equal("r42", Store.GetString(VopMgr.PlayerPrefsKey_LocalResVer));
        Assert.Contains("Vop结束 True", _shell.Messages);
        Assert.Contains("===== 加载场景：Scenes/Boot_Vop =====", _shell.Messages);
        _shell.Engine.StepUntil(() => Boot_Vop.Instance is not null, 600, "the second scene");
        Assert.Equal("Ver1.2.0.r42", UI_GameStartView.gameStartView!.verText!.Text);
    }

    [Fact]
    public void AFailedDownloadStopsOnTheUpdateViewWithItsLastProgress()
    {
        // 200 * 10,240 bytes reads as 2MB, and Finish reports half of them with one file, which
        // gives the 1/2 in both places below.
        var updater = new FakeUpdater("r7", files: 2, bytes: 200 * 10240);
        var view = StartWith(updater);
        Click(view.BtnY);
        updater.Finish(succeeded: false);
        // Thirty more frames give a wrong hand-over time to happen before the test checks that the
        // view stayed.
        _shell.Engine.Step(30);

        Assert.Same(view, UI_VopView.View);
        Assert.False(view.IsDisposed);
        Assert.Equal("1/2个文件（1/2MB）", view.pbText2.Text);
        Assert.Contains("Vop失败 timed out", _shell.Engine.Errors);
        Assert.Contains("Vop结束 False", _shell.Messages);
        Assert.Equal("r7", Store.GetString(VopMgr.PlayerPrefsKey_LocalResVer));
        Assert.Null(UI_GameStartView.gameStartView);
        Assert.Null(Boot_Vop.Instance);
    }

    [Fact]
    public void WithTheScreensHiddenTheDownloadStartsUnaskedAfterADelay()
    {
        var updater = new FakeUpdater("r1", files: 1, bytes: 1);
        var view = StartWith(updater, hidden: true);

        Assert.False(view.DialogGroup.Visible);
        Assert.False(updater.Begun);
        // Fifteen frames make a quarter of a second, too early for the delayed start; the next
        // wait allows ten more, so the download has to begin between frames 15 and 25.
        _shell.Engine.Step(15); // 0.25 s
        Assert.False(updater.Begun);
        _shell.Engine.StepUntil(() => updater.Begun, 10, "the delayed download");
        Assert.Contains("------------- DelayRunVop -------------", _shell.Messages);
        Assert.False(view.DialogGroup.Visible);
    }

    [Fact]
    public void AFailedManifestUpdateLogsItsReasonAndStillAsksWithoutASubVersion()
    {
        var view = StartWith(new FakeUpdater("r9", files: 1, bytes: 10239, manifestFails: true));

        Assert.Contains("the manifest could not be fetched", _shell.Engine.Errors);
        // With the manifest failed the version ends at its dot, and no version is stored; 10,239
        // bytes stay just under a hundredth and show as 0.
        Assert.Equal("Ver1.2.0.", view.verText.Text);
        Assert.EndsWith("（下载需要消耗0MB）", view.Content.Text);
        Assert.False(Store.HasKey(VopMgr.PlayerPrefsKey_LocalResVer));
    }

    [Fact]
    public async Task ProgressShowsPercentCountsAndSizesAndTheHandOverRunsOnce()
    {
        var view = StartWith(new FakeUpdater("r3", files: 3, bytes: 200 * 10240));
        view.ShowProgress(3, 1, 200 * 10240, 100 * 10240);

        Assert.True(view.pb.Visible);
        Assert.Equal("50%", view.pbText.Text);
        // The bar counts in the same units as the text, megabytes and not percent: 1 of 2.
        Assert.Equal((1d, 2d), (view.pb.Value, view.pb.Max));
        Assert.Equal("1/3个文件（1/2MB）", view.pbText2.Text);

        // Disposing the view performs the hand-over, so the explicit DoNext below comes second and
        // has to answer false without opening a loading view.
        view.Dispose();
        Assert.False(await VopMgr.Instance.DoNext());
        Assert.Null(UI_GameStartView.gameStartView);
    }

    [Fact]
    public void RefusingTheDownloadQuits()
    {
        var view = StartWith(new FakeUpdater("r3", files: 1, bytes: 1));
        Click(view.BtnN);
        Assert.True(Application.IsQuitting);
    }

    /// <summary>
    /// The rows on either side of 10,240 bytes show the cut: one byte less gives 0, not a rounded
    /// 0.01.
    /// </summary>
    [Theory]
    [InlineData(5_000_000L, "4.88")]
    [InlineData(10239L, "0")]
    [InlineData(10240L, "0.01")]
    [InlineData(1_024_000L, "1")]
    public void SizesAreCutToHundredthsOfTheirUnit(long bytes, string shown) => Assert.Equal(shown, GameStartScreens.MegabytesText(bytes));

    /// <summary>
    /// 12.345 goes down to 12.34 and 12.355 up to 12.36, since the even last digit wins; plain
    /// rounding up would give 12.35 for the first.
    /// </summary>
    [Theory]
    [InlineData(12345L, 100000L, "12.34")]
    [InlineData(12355L, 100000L, "12.36")]
    [InlineData(1L, 3L, "33.33")]
    [InlineData(7L, 7L, "100")]
    public void PercentagesRoundHalvesToEven(long current, long total, string shown) => Assert.Equal(shown, GameStartScreens.PercentText(current, total));

    /// <summary>
    /// One byte past 1024 already counts as a second kilobyte, the opposite direction to the sizes
    /// shown to the player.
    /// </summary>
    [Theory]
    [InlineData(1L, 1)]
    [InlineData(1024L, 1)]
    [InlineData(1025L, 2)]
    public void AnalyticsSizesRoundUpToWholeKilobytes(long bytes, int kb) => Assert.Equal(kb, VopMgr.SizeInKB(bytes));

    /// <summary>A press and release over the middle of <paramref name="target"/>, as the player's finger gives them.</summary>
    private void Click(UiObject target)
    {
        var root = UiRoot.Inst;
        // LocalToGlobal answers in UI units, so the content scale turns the point into pixels; the
        // next line flips y, as pointer input counts from the bottom.
        var centre = target.LocalToGlobal(target.Size / 2) * root.ContentScale;
        var screen = new System.Numerics.Vector2(centre.X, Screen.Height - centre.Y);
        Input.QueuePointerDown(screen);
        Input.QueuePointerUp(screen);
        // Press and release are both queued first; the frames stepped here let the UI take them in
        // and run the button's handler before the caller checks.
        _shell.Engine.Step(3);
    }
}
