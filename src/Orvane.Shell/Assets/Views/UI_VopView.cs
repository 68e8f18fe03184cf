using Orvane.Engine.Runtime;
using Orvane.Engine.UI;
using Orvane.Shell.App;
using Orvane.Shell.Assets.Views;

/// <summary>
/// The update view: starts the resource update once it is built, asks the player before a download
/// with its size, and shows the download's progress and the version.
/// </summary>
public sealed class UI_VopView : UiComponent
{
    public const string URL = "ui://rsx1bfmjs6zdhx";
    public const string ComponentName = "VopView";

    /// <summary>How long the update waits before a download that the player is not asked about.</summary>
    public const double HiddenStartDelay = 0.3;

    static UI_VopView() => ShellState.OnReset(static () => View = null);

    /// <summary>The view on screen while the update runs; none after the hand-over.</summary>
    public static UI_VopView? View { get; internal set; }

    public ProgressBar pb { get; private set; } = null!;
    public TextField pbText { get; private set; } = null!;
    public TextField pbText2 { get; private set; } = null!;
    public TextField verText { get; private set; } = null!;
    public Group DialogGroup { get; private set; } = null!;
    public TextField Content { get; private set; } = null!;
    public Button BtnY { get; private set; } = null!;
    public Button BtnN { get; private set; } = null!;

    private static GameSettings Settings => GameSettings.Inst ?? throw new InvalidOperationException("The update view needs the build settings.");

    protected override void OnBuilt()
    {
        View = this;
        pb = GetChild<ProgressBar>("pb")!;
        pbText = GetChild<TextField>("pbText")!;
        pbText2 = GetChild<TextField>("pbText2")!;
        verText = GetChild<TextField>("verText")!;
        DialogGroup = GetChild<Group>("DialogGroup")!;
        Content = GetChild<TextField>("Content")!;
        BtnY = GetChild<Button>("BtnY")!;
        BtnN = GetChild<Button>("BtnN")!;
        BtnN.GetControllerAt(1).SelectedIndex = 1;
        BtnY.Clicked += _ => BtnYEvent();
        BtnN.Clicked += _ => BtnNEvent();
        var settings = Settings;
        verText.Visible = !settings.IsAudit;
        StreamingAssetsHelper.Init(settings.Build.PackedFilesPath);
        StartFailure.Watch(VopMgr.Instance.Init(settings.AssetPlayMode), "The resource update cannot run");
        if (settings.VopHidden) DialogGroup.Visible = pb.Visible = pbText.Visible = pbText2.Visible = false;
    }

    /// <summary>Asks whether to download <paramref name="bytes"/>; with the screens hidden the download starts unasked.</summary>
    public void ShowDialog(long bytes)
    {
        if (Settings.VopHidden)
        {
            DelayRunVop().Forget();
            return;
        }

        DialogGroup.Visible = true;
        Content.Text = "有资源需要更新，是否进行下载？\n（下载需要消耗" + GameStartScreens.MegabytesText(bytes) + "MB）";
    }

    public void SetVersion(string ver, string? subVer) => verText.Text = "Ver" + ver + "." + subVer;

    public void ShowProgress(int totalDownloadCount, int currentDownloadCount, long totalDownloadBytes, long currentDownloadBytes)
    {
        if (Settings.VopHidden) return;
        pb.Visible = true;
        pbText.Text = GameStartScreens.PercentText(currentDownloadBytes, totalDownloadBytes) + "%";
        pb.Max = GameStartScreens.Megabytes(totalDownloadBytes);
        pb.Value = GameStartScreens.Megabytes(currentDownloadBytes);
        pbText2.Text = $"{currentDownloadCount}/{totalDownloadCount}个文件（{GameStartScreens.MegabytesText(currentDownloadBytes)}/{GameStartScreens.MegabytesText(totalDownloadBytes)}MB）";
    }

    public void HideDialog() => DialogGroup.Visible = false;

    public void BtnYEvent()
    {
        HideDialog();
        VopMgr.Instance.StartDownload();
    }

    /// <summary>Refusing the download ends the game: there is no way on without the files.</summary>
    public void BtnNEvent() => Application.Quit();

    public async Task DelayRunVop()
    {
        await Wait.Seconds(HiddenStartDelay);
        Log.LogInfo("------------- DelayRunVop -------------");
        BtnYEvent();
    }

    public override void Dispose()
    {
        if (View == this) View = null;
        base.Dispose();
    }
}
