using Orvane.Engine.Packages;
using Orvane.Engine.UI;
using Orvane.Scripting;
using Orvane.Shell.App;
using Updatable;

/// <summary>
/// The script host. It gathers the bootstrap modules and the game's main module into a table, starts
/// the script environment over it, runs the bootstrap and then the main module, and, once the
/// scripts call <see cref="StartTick"/>, hands every frame, late frame and fixed step to the
/// <see cref="CallTS"/> delegates. Main thread only.
/// </summary>
public sealed class TSMain : IAllUpdatable
{
    /// <summary>The folder of the host's bootstrap modules in the main package.</summary>
    public const string BootstrapFolder = "ScriptHost/";

    private const string ModuleLoaderModule = BootstrapFolder + "ModuleLoader.mjs";
    private const string ModuleSystemModule = BootstrapFolder + "Modules.mjs";

    // Once the debugger has attached, its client needs a moment to set its breakpoints.
    private static readonly TimeSpan DebuggerSettle = TimeSpan.FromMilliseconds(500);

    // Declared before JS_Files, whose initialiser reads it.
    private static readonly string[] BootstrapNames =
    [
        "HostInit", "EngineBridge", "Log", "ModuleLoader", "Modules", "ShellBridge",
        "Timers", "Events", "Promises", "Polyfills", "ModulePatch", "Dispose",
    ];

    private static TSMain? _inst;

    /// <summary>
    /// The bootstrap modules in load order: initialisation, engine bridge, log, module loader, module
    /// system, shell bridge, timers, events, promises, polyfills, environment patch, disposal.
    /// </summary>
    [Script] public static List<string> JS_Files = BootstrapModules();

    private Dictionary<string, string>? _jsDict;
    private ScriptEnvironment? _jsEnv;

    // Made once, so that handing the frame over allocates nothing.
    private readonly Action _runUpdate;
    private float _updateTime;

    public TSMain() => _runUpdate = () => RunUpdate(_updateTime);

    static TSMain() => ShellState.OnReset(static () =>
    {
        _inst?._jsEnv?.Dispose();
        _inst = null;
        JS_Files = BootstrapModules();
    });

    [Script] public static TSMain Inst => _inst ??= new TSMain();

    /// <summary>The script environment from <see cref="Init"/> on, or none before.</summary>
    public ScriptEnvironment? Environment => _jsEnv;

    /// <summary>True while the environment exists and has not been disposed.</summary>
    public bool IsRunning => _jsEnv is { IsDisposed: false };

    // What goes under CS: the shell's marked members, and through them the engine's.
    private static readonly System.Reflection.Assembly[] Bindings = [typeof(TSMain).Assembly];

    /// <summary>Starts, off the main thread, the script environment's work that needs no script, so that it overlaps start-up.</summary>
    public static void Prepare() => ScriptEnvironment.Prepare(Bindings);

    private static List<string> BootstrapModules() => [.. BootstrapNames.Select(name => BootstrapFolder + name + ".mjs")];

    private static GameSettings Settings => GameSettings.Inst ?? throw new InvalidOperationException("The script host needs the published build settings.");

    /// <summary>
    /// Starts the host: the module table, the environment with its loader, the callback shapes, the
    /// module-loader and module-system bootstrap modules and then the main module, whose top-level
    /// code runs to its end here. The table is dropped afterwards, so every module the game needs must
    /// have been reached by then. One environment lives at a time: while it does, a second start is
    /// refused, since running the main script again over the live scripts would leave two of them.
    /// </summary>
    [Script]
    public void Init()
    {
        if (IsRunning) throw new InvalidOperationException("TSMain.Init: the scripts are already running; Dispose them before starting them again.");
        SetLoadingText("加载资源中，请稍后");
        var main = GetMainJSPath() ?? throw new InvalidOperationException("There is no main script: no asset tagged \"ts\" has \".js.txt\" in its location.");
        PrepareMJS();
        var port = Settings.UseDevJS ? Settings.PuertsDebugPort : -1;
        _jsEnv = new ScriptEnvironment(new MyTSLoader(), Bindings, port);
        if (Settings.UseDevJS) LogDevelopmentStart(main, _jsEnv.DebugPort);
        HookActions(_jsEnv.Callbacks);
        _jsEnv.RunModule(ModuleLoaderModule);
        _jsEnv.RunModule(ModuleSystemModule);
        _jsEnv.RunModule(main);
        ReleaseMJS();
        SetLoadingText("释放资源中，请稍后");
        if (Settings.WaitForDebugger) WaitForDebugger(port);

        // Both run within one frame, so only the last is ever drawn.
        SetLoadingText("加载中，请稍后");
        SetLoadingText("Orvane构建已完成！");
    }

    // A development start says so before its scripts run, so that a wrong folder or port is seen at once.
    private static void LogDevelopmentStart(string main, int? port) => Log.LogInfo(
        $"Development scripts are on: the main script is {Path.GetFullPath(main)}; "
        + (port is { } open
            ? $"the script debugger listens on 127.0.0.1:{open}" + (Settings.WaitForDebugger ? " and the start waits for it to attach." : " and the start does not wait for it.")
            : "no script debugger is open, as PuertsDebugPort is negative."));

    // Without development scripts no debugger port is open, and a wait would never end.
    private void WaitForDebugger(int port)
    {
        if (port < 0)
        {
            Log.LogWarning("WaitForDebugger is set without UseDevJS: no script debugger can attach, so the start does not wait for one.");
            return;
        }

        if (_jsEnv is not { IsDisposed: false } env) return;
        Log.LogInfo("Waiting for a script debugger on port " + port);
        // Nothing but an attached debugger or a quit (a signal, a closed window) ends it.
        if (!env.WaitForDebugger(Timeout.InfiniteTimeSpan, DebuggerSettle)) Log.LogInfo("The quit ended the wait for a script debugger.");
    }

    // The loading view is up while the second scene starts; without it (a test, say) there is nothing to write to.
    private static void SetLoadingText(string text)
    {
        if (UI_GameStartView.gameStartView?.m_txt is { } field) field.Text = text;
    }

    /// <summary>
    /// The main module's location: "main.js" in <c>DevJSPath</c> for development scripts, otherwise
    /// the first asset tagged "ts" whose location has ".js.txt", less "Assets/Res/"; none without one.
    /// </summary>
    [Script]
    public static string? GetMainJSPath()
    {
        if (Settings.UseDevJS) return Path.Combine(Settings.DevJSPath, "main.js");
        var package = ResourcePackages.DefaultPackage ?? throw new InvalidOperationException("The main package is not initialised.");
        var main = package.GetAssetInfos("ts").FirstOrDefault(a => a.AssetPath.Contains(".js.txt", StringComparison.Ordinal));
        return main?.AssetPath.Replace("Assets/Res/", "", StringComparison.Ordinal);
    }

    /// <summary>True while the module table exists and holds <paramref name="file"/>.</summary>
    [Script] public bool JSExists(string file) => _jsDict?.ContainsKey(file) == true;

    /// <summary>The text of <paramref name="file"/>; none once the table is dropped. A location not in the table is an error.</summary>
    [Script] public string? GetJS(string file) => _jsDict is null ? null : _jsDict[file];

    [Script] public void StartTick() => UpdatableMgr.Inst.TryOn(this);

    [Script] public void StopTick() => UpdatableMgr.Inst.TryOff(this);

    /// <summary>
    /// Hands the frame to <see cref="CallTS.GlobalUpdate"/>, and the scripts' own per-frame work (their
    /// timers) rides in the same call into the scripts rather than costing a call of its own.
    /// </summary>
    [Script]
    public void Update(float deltaTime)
    {
        if (CallTS.GlobalUpdate is null || _jsEnv is not { } env)
        {
            RunUpdate(deltaTime);
            return;
        }

        _updateTime = deltaTime;
        env.CallThenTick(_runUpdate);
    }

    private static void RunUpdate(float deltaTime) => Tick(CallTS.GlobalUpdate, deltaTime, "TS的全局Update出现异常：\n");

    [Script] public void FixedUpdate(float deltaTime) => Tick(CallTS.GlobalFixedUpdate, deltaTime, "TS的全局FixedUpdate出现异常：\n");

    [Script] public void LateUpdate(float deltaTime) => Tick(CallTS.GlobalLateUpdate, deltaTime, "TS的全局LateUpdate出现异常：\n");

    /// <summary>
    /// Ends the scripts: the ticks stop, the delegates they installed are dropped, and the environment
    /// is disposed, after the current script call when it comes from one. Only scripts call it.
    /// </summary>
    [Script]
    public void Dispose()
    {
        // Said once: after it the client goes on with no scripts, and every call into them does nothing.
        if (IsRunning) Log.LogWarning("A script disposed the script host (TSMain.Dispose): no script runs from now on.");
        StopTick();
        CallTS.Clear();
        _jsEnv?.Dispose();
    }

    /// <summary>
    /// Stops the scripts for a quit, from any thread (a signal's, say): a script that is running ends
    /// at once, even one that never returns, and none runs again, so the frame loop can end in order.
    /// </summary>
    public static void InterruptForQuit() => _inst?._jsEnv?.Interrupt();

    /// <summary>The number of the call into the scripts under way, or none; from any thread, for a watch on a stuck main thread.</summary>
    public static long? RunningScriptCall => _inst?._jsEnv?.RunningCall;

    // No closure: a tick runs every frame and must not allocate.
    private static void Tick(GlobalTick? tick, float deltaTime, string context)
    {
        if (tick is null) return;
        try
        {
            tick(deltaTime);
        }
        catch (Exception e)
        {
            throw CallTS.Failure(context, e);
        }
    }

    /// <summary>Loads the bootstrap modules and the main module into the table, once.</summary>
    private void PrepareMJS()
    {
        if (_jsDict is not null) return;
        _jsDict = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (location, asset) in AssetMgr.Inst.LoadAssetsSync(JS_Files))
        {
            if (asset is TextAsset text) _jsDict[location] = text.Text;
        }

        if (GetMainJSPath() is not { } main) return;
        var source = Settings.UseDevJS ? File.ReadAllText(main) : AssetMgr.Inst.LoadAssetSync<TextAsset>(main)?.Text;
        if (source is not null) _jsDict[main] = source;
    }

    private void ReleaseMJS() => _jsDict = null;

    /// <summary>The shapes of the script functions that the shell takes: each can be made from a script function.</summary>
    private static void HookActions(Callbacks callbacks)
    {
        callbacks.Register<Action<object?[]>>();
        callbacks.Register<Action<string>>();
        callbacks.Register<Action<int, UiObject>>();
        callbacks.Register<Action<int, string>>();
        callbacks.Register<Action<string, string[]>>();
        CallTS.RegisterShapes(callbacks);
        // The event centre holds each handler once and gives it back when it unbinds it.
        callbacks.RegisterOwned<EventHandle>();
    }
}
