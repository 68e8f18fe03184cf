using Orvane.Engine.Runtime;
using Orvane.Engine.UI;
using Orvane.Scripting;
using Orvane.Shell.App;

/// <summary>
/// The loading view, up from the hand-over to the second scene until the scripts take it down; the
/// scripts drive its bar and its text through <see cref="gameStartView"/>.
/// </summary>
public sealed class UI_GameStartView : UiComponent
{
    public const string ComponentName = "GameStartView";

    /// <summary>How long the bar takes to reach a value written to <see cref="Progress"/>.</summary>
    public const float ProgressTweenSeconds = 0.13333f;

    static UI_GameStartView() => ShellState.OnReset(static () => gameStartView = null);

    /// <summary>Made by the toolkit from the package; one made by a script has no children until built.</summary>
    [Script]
    public UI_GameStartView()
    {
    }

    [Script] public static string URL => "ui://rsx1bfmjlhbue";

    [Script] public static UI_GameStartView? gameStartView { get; set; }

    public ProgressBar? m_pb { get; private set; }

    [Script] public TextField? m_txt { get; set; }

    public TextField? verText { get; private set; }

    public TextField? auditInfo { get; private set; }

    /// <summary>Kept for the scripts.</summary>
    [Script] public int selectIndex { get; set; }

    /// <summary>Kept for the scripts.</summary>
    [Script] public List<Button> arr { get; set; } = [];

    /// <summary>The bar's value; a new value is reached over <see cref="ProgressTweenSeconds"/>.</summary>
    [Script]
    public double Progress
    {
        get => m_pb?.Value ?? 0;
        set => m_pb?.TweenValue(value, ProgressTweenSeconds);
    }

    protected override void OnBuilt()
    {
        gameStartView = this;
        m_pb = GetChild<ProgressBar>("pb")!;
        m_txt = GetChild<TextField>("txt");
        verText = GetChild<TextField>("verText")!;
        auditInfo = GetChild<TextField>("auditInfo");
        m_pb.Max = 1;
        m_pb.Value = 0;
        // Our text fields align every line of a block alike, so the notice needs no alignment switched off.
        m_pb.Visible = true;
        m_txt!.Text = " Orvane资源加载中！";
        var settings = GameSettings.Inst ?? throw new InvalidOperationException("The loading view needs the build settings.");
        verText.Visible = !settings.IsAudit;
        if (!settings.IsAudit) UpdateVersion();
        if (settings.VopHidden) m_pb.Visible = false;
    }

    /// <summary>Shows the build's version with the resource version last brought up to date.</summary>
    [Script]
    public void UpdateVersion()
    {
        var store = EngineHost.CurrentStore;
        GlobalVar.VopStaticVer = store.GetString(VopMgr.PlayerPrefsKey_LocalResVer, "-1");
        if (verText is not null) verText.Text = "Ver" + GameSettings.Inst!.Ver + "." + GlobalVar.VopStaticVer;
    }
}
