using System.Numerics;
using Orvane.Engine.Animation;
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
    public const string LogReceivedEvent = "ON_LOG_RECEIVED";
    public const string ApplicationPauseEvent = "ON_APPLICATION_PAUSE";

    private static Boot_Vop? _instance;

#pragma warning disable CS0169, CS0649, IDE0044 // Set by the second scene's template.
    /// <summary>Set by the authors; the shell does not read it.</summary>
    [Serialized] private bool _showFPS;
    [Serialized] private Curve? _dropCurve;
    [Serialized] private Curve? _hitShakeCurve;
#pragma warning restore CS0169, CS0649, IDE0044
    private bool _logHooked;

    // Free value slots for the scripts; the shell never reads them.
    public int varInt;
    public int varInt2;
    public float varFloat;
    public float varFloat2;
    public bool varBool;
    public bool varBool2;
    public string? varString;
    public string? varString2;
    public Vector3 varV3;

    static Boot_Vop() => ShellState.OnReset(static () => _instance = null);

    /// <summary>The second scene's start-up object once the scene has been created.</summary>
    public static Boot_Vop? Instance => _instance;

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

    public Curve? DropCurve => _dropCurve;

    public Curve? HitShakeCurve => _hitShakeCurve;

    protected override void Awake()
    {
        _instance = this;
        Init().Forget();
    }

    /// <summary>The second-scene start-up. An error ends it at the failing step and is logged.</summary>
    public Task Init()
    {
        Log.LogInfo("===== Boot_Vop.Awake =====");
        HookLog();
        // Still to come after the log hook, in this order: the configuration text and tables, the
        // script host, the shared UI sound, input, skeletal shaders, the opening music, the cell preload.
        return Task.CompletedTask;
    }

    /// <summary>Hands one engine log entry to the scripts, with its kind as a number.</summary>
    public void HandleLog(string condition, string stacktrace, LogKind type) =>
        EventCenter.Dispatch(LogReceivedEvent, condition, stacktrace, (int)type);

    protected override void OnApplicationPause(bool paused)
    {
        Log.LogInfo("OnApplicationPause: " + paused);
        EventCenter.Dispatch(ApplicationPauseEvent, paused);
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
