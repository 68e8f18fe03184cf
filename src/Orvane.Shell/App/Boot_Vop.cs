using System.Numerics;
using GameConfig;
using Orvane.Engine.Animation;
using Orvane.Engine.Audio;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Scripting;
using Orvane.Shell.App;

/// <summary>
/// The second scene's start-up object. It lives for the whole game: it forwards the frames to the
/// update registry, the engine log to "ON_LOG_RECEIVED" and the application's pause to
/// "ON_APPLICATION_PAUSE", carries two authored curves and holds free value slots for the scripts.
/// </summary>
public sealed class Boot_Vop : FrameForwarder
{
    private static Boot_Vop? _instance;

#pragma warning disable CS0169, CS0649, IDE0044 // Set by the second scene's template.
    /// <summary>Set by the authors; the shell does not read it.</summary>
    [Serialized] private bool _showFPS;
    [Serialized] private Curve? _dropCurve;
    [Serialized] private Curve? _hitShakeCurve;
#pragma warning restore CS0169, CS0649, IDE0044
    private bool _logHooked;

    // Free value slots for the scripts; the shell never reads them.
    [Script] public int varInt;
    [Script] public int varInt2;
    [Script] public float varFloat;
    [Script] public float varFloat2;
    [Script] public bool varBool;
    [Script] public bool varBool2;
    [Script] public string? varString;
    [Script] public string? varString2;
    [Script] public Vector3 varV3;

    static Boot_Vop() => ShellState.OnReset(static () => _instance = null);

    /// <summary>The second scene's start-up object once the scene has been created.</summary>
    [Script] public static Boot_Vop? Instance => _instance;

    /// <summary>
    /// A debug switch for the scripts: while on, every new game connection is refused locally; turning
    /// it on closes the open ones at once.
    /// </summary>
    [Script]
    public bool FakeDisconnect
    {
        get => GlobalVar.FakeDisconnect;
        set
        {
            GlobalVar.FakeDisconnect = value;
            if (value) NetMgr.Instance.DisconnectAll();
        }
    }

    [Script] public Curve? DropCurve => _dropCurve;

    [Script] public Curve? HitShakeCurve => _hitShakeCurve;

    /// <summary>Brings the map's shown cells in line with the camera, for scripts that moved it themselves.</summary>
    [Script] public void TryDynamicUpdate() => GameMap.MapMgr.Inst.TryDynamicUpdate(false);

    protected override void Awake()
    {
        _instance = this;
        StartFailure.Watch(Init(), "The second scene cannot start");
    }

    /// <summary>The packed configuration text in the main package.</summary>
    public const string ConfigText = "Config/Config_Unpacked.txt";

    /// <summary>
    /// The second-scene start-up: the log hook, the configuration tables, the script host, which runs
    /// the game's main script, and the opening music. An error in any step ends it there, and with
    /// it the start: the same files fail at every start, and nothing of the game runs without them.
    /// </summary>
    public async Task Init()
    {
        Log.LogInfo("===== Boot_Vop.Awake =====");
        HookLog();
        var config = await AssetMgr.Inst.LoadTextAssetAsync(ConfigText).ConfigureAwait(true);
        if (config is null)
        {
            // The failed load has had its error line, with the location and the package's reason.
            StartFailure.Stop(null);
            return;
        }

        if (ParseConfig(config.Text) is { } fault)
        {
            StartFailure.Stop($"The configuration text {ConfigText} cannot be read: {fault}");
            return;
        }

        if (!StartFailure.Step("The main script cannot be run", TSMain.Inst.Init)) return;
        InitPublic().Forget();
        InputMgr.Inst.Init();
        SpineMgr.Instance.Init();
        AudioMgr.Instance.PlayBackgroundMusic(ConfigMgr.AudioConfig.Opening, true);
        GameMap.MapMgr.Inst.PreLoadAllCellRes();
    }

    /// <summary>Decodes and parses the packed configuration; the fault, or none when every table is filled.</summary>
    private static string? ParseConfig(string packed)
    {
        if (string.IsNullOrWhiteSpace(packed)) return "it is empty";
        string text;
        try
        {
            text = ConfigUtility.DecodeBase64(packed);
        }
        catch (FormatException)
        {
            return "it is not Base64";
        }

        try
        {
            ConfigMgr.Parse_Unpacked(text);
            return null;
        }
        catch (ConfigTextException e)
        {
            return e.Message;
        }
    }

    /// <summary>The shared UI sound of every package.</summary>
    public const string PublicSound = "UI/Public/Public_nqxb17.wav";

    /// <summary>Puts the shared UI sound into the UI resource table; a failed load leaves an empty entry.</summary>
    public async Task InitPublic() =>
        AssetMgr.Inst.ManualAddFairyGUIRes(PublicSound, await AssetMgr.Inst.LoadAssetAsync<AudioClip>(PublicSound).ConfigureAwait(true));

    /// <summary>Hands one engine log entry to the scripts, with its kind as a number.</summary>
    public void HandleLog(string condition, string stacktrace, LogKind type) =>
        EventCenter.Dispatch(FightEvent.ON_LOG_RECEIVED, condition, stacktrace, (int)type);

    protected override void OnApplicationPause(bool paused)
    {
        Log.LogInfo("OnApplicationPause: " + paused);
        EventCenter.Dispatch(FightEvent.ON_APPLICATION_PAUSE, paused);
    }

    protected override void OnApplicationQuit() => NetMgr.Instance.DisconnectAll();

    protected override void OnDestroy()
    {
        if (!_logHooked) return;
        EngineLog.Received -= HandleLog;
        _logHooked = false;
    }

    private void HookLog()
    {
        if (_logHooked) return;
        EngineLog.Received += HandleLog;
        _logHooked = true;
    }
}
