using System.Globalization;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Shell.App;
using Orvane.Shell.Assets.Views;

/// <summary>
/// The first scene's start-up object: publishes the build settings, settles the permissions, the
/// device identity and the frame rate, and forwards the frames to the update registry until the
/// second scene replaces it. Shell-only.
/// </summary>
public sealed class Boot : FrameForwarder
{
    /// <summary>Frames waited before the permissions are asked for, and again before the start-up proper.</summary>
    public const int SettleFrames = 10;

    /// <summary>The fonts the UI knows by name, loaded from the built-in resources.</summary>
    public static readonly string[] FontNames = ["SourceHanSansSC-Regular"];

    // What the first scene's start-up leads to: an error on the way means they never come.
    private const string ScreensFailed = "The start-up screens cannot be shown";

    private static Boot? _inst;

#pragma warning disable CS0169, CS0649, IDE0044 // Set by the first scene's template.
    [Serialized] private GameSettings? _gameSettings;
    [Serialized] private SceneObject? _reporterGameObject;
    [Serialized] private SceneObject? _firstScreen;
#pragma warning restore CS0169, CS0649, IDE0044
    private bool _init;
    private StartupPermissions? _permissions;

    static Boot() => ShellState.OnReset(static () => _inst = null);

    /// <summary>The live instance, or none once the first scene has gone.</summary>
    public static Boot? Inst => _inst;

    private GameSettings Settings => _gameSettings ?? throw new InvalidOperationException("The start-up object was given no build settings.");

    protected override void Awake()
    {
        Log.LogInfo("===== Boot.Awake =====");
        _inst = this;
        StartFailure.Step(ScreensFailed, () =>
        {
            Publish(Settings);
            // The reader of the application's packed files is set up with the resource package runtime.
            Application.RunInBackground = true;
            if (Settings.ClearPlayerPrefsOnInit) Store.DeleteAll();
            ShowReporter(Settings.ReporterEnabled);
            HandleSDK();
        });
    }

    protected override void OnDestroy()
    {
        if (_inst == this) _inst = null;
    }

    /// <summary>Makes the record the one everything reads.</summary>
    private static void Publish(GameSettings settings)
    {
        GameSettings.Inst = settings;
        settings.AssignToStatic();
        GameConst.vopVisibleUrl = settings.Build.VopVisibleUrl;
        // The numbers the packer enciphered the bundles with.
        BundleStream.KEY = (byte)settings.Build.BundleKey;
        MyFileOffsetDecryption.Offset = (ulong)settings.Build.BundleOffset;
    }

    private void ShowReporter(bool enabled)
    {
        if (_reporterGameObject is null) return;
        if (enabled) _reporterGameObject.SetActive(true);
        else _reporterGameObject.Destroy();
    }

    /// <summary>
    /// Creates "[SDKMgr]" with the manager the build asks for. Without one the start-up goes straight
    /// on; with one it goes on when the manager says the SDK is ready.
    /// </summary>
    internal void HandleSDK()
    {
        var owner = new SceneObject("[SDKMgr]");
        AbstructSDKMgr? manager = Settings.SdkType switch
        {
            GameConfig.SDKType.Tav => owner.AddComponent<TavSDKMgr>(),
            GameConfig.SDKType.Quick => owner.AddComponent<QuickSDKMgr>(),
            _ => null,
        };
        GlobalVar.SDKMgr = manager;
        if (manager is null)
        {
            StartFailure.Watch(AwakeAfter(), ScreensFailed);
            return;
        }

        manager.Init(() => StartFailure.Watch(AwakeAfter(), ScreensFailed));
        owner.DontDestroyOnLoad();
    }

    /// <summary>Waits for the first frames, then asks for the missing permissions or goes on to <see cref="Init"/>.</summary>
    internal async Task<bool> AwakeAfter()
    {
        await Wait.Frames(SettleFrames);
        if (Settings.RequestAndroidPermissionEnabled && !CheckAndroidPermissionComplete(doRequest: true)) return true;
        await Init(false);
        return true;
    }

    /// <summary>
    /// True when nothing is left to ask for; otherwise, with <paramref name="doRequest"/>, asks for
    /// the first missing permission, whose answer carries the start-up on.
    /// </summary>
    internal bool CheckAndroidPermissionComplete(bool doRequest = false)
    {
        var permissions = _permissions ??= new StartupPermissions(Android.Permissions, withPhoneState: !Settings.RandomIntInsteadDeviceID);
        if (permissions.FirstMissing() is not { } missing) return true;
        if (doRequest) permissions.Request(missing, new PermissionCallbacks
        {
            Granted = OnPermissionAnswered,
            Denied = OnPermissionAnswered,
            DeniedAndDontAskAgain = permission =>
            {
                permissions.RefusedForGood(permission);
                OnPermissionAnswered(permission);
            },
        });
        return false;
    }

    private void OnPermissionAnswered(string permission)
    {
        if (CheckAndroidPermissionComplete(doRequest: true)) StartFailure.Watch(Init(true), ScreensFailed);
    }

    /// <summary>The start-up proper; its body runs once, however often it is started. False when it had already run.</summary>
    internal async Task<bool> Init(bool delay = false)
    {
        Log.LogInfo($"===== Boot.Init {_init} {delay} =====");
        if (_init) return false;
        _init = true;
        await Wait.Frames(SettleFrames);

        GlobalVar.MacAddress = AndroidUtils.GetWifiMacAddress();
        Log.LogInfo("MAC地址：" + GlobalVar.MacAddress);
        SettleDeviceIdentity(Settings);
        if (Settings.devicePlatform == DevicePlatform.Auto) Settings.devicePlatform = Settings.ActualDevicePlatform;
        GlobalVar.DeviceModel = Device.Current.Model;
        GlobalVar.ClientBootTimestamp = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        SetFrameRate(FPSLevel.Middle);
        Input.MultiTouchEnabled = false;
        Screen.NeverSleep = true;

        if (Settings.ActualDevicePlatform != DevicePlatform.WindowsEditor) await AskVopVisibility(Settings);
        PrepareUi(Settings);
        ShowFirstScreen();
        LogSummary(Settings);
        return true;
    }

    /// <summary>
    /// Asks the hot-load endpoint whether the update dialog and progress are shown. Every failure is
    /// logged and the start-up goes on; only a successful reply changes <c>VopHidden</c>.
    /// </summary>
    private static async Task AskVopVisibility(GameSettings settings)
    {
        try
        {
            var channel = settings.SdkType == GameConfig.SDKType.Tav && GlobalVar.SDKMgr is TavSDKMgr publisher
                ? publisher.getChannelID().ToString(CultureInfo.InvariantCulture)
                : "";
            var body = VopVisibility.Body(settings.ActualDevicePlatform, channel, settings.Ver);
            Log.LogInfo("请求是否显示Vop，参数：" + body);
            var reply = await HttpUtils.Post(GameConst.vopVisibleUrl, body, VopVisibility.TimeoutSeconds, VopVisibility.ContentType).ConfigureAwait(true);
            VopVisibility.Apply(settings, reply.success, reply.error, reply.result);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.LogError("请求是否显示Vop，产生异常：" + e);
        }
    }

    /// <summary>Scales the UI root to the design, and gives the toolkit its loader, its fonts and the start-up package.</summary>
    private static void PrepareUi(GameSettings settings)
    {
        var root = UiRoot.Inst;
        root.SetContentScale(settings.DesignResolution.X, settings.DesignResolution.Y, ScreenMatch.WidthOrHeight);
        Log.LogInfo(string.Create(CultureInfo.InvariantCulture, $"UI根节点尺寸：{root.Width} × {root.Height}"));
        root.Packages.LoaderFactory = static () => new MirelLoader();
        GameStartScreens.RegisterFonts(root.Fonts, FontNames, SceneManager.Resolver);
        GameStartScreens.AddPackage(SceneManager.Resolver);
        GameStartBinder.BindAll();
    }

    /// <summary>Development builds go straight to the update view; release builds show the health notice first.</summary>
    private void ShowFirstScreen()
    {
        GameStartScreens.Open(GameSettings.DEV ? UI_VopView.ComponentName : UI_HealthyGameView.ComponentName);
        _firstScreen?.Destroy();
        CommonUtilityTSOnly.UpdateFGUIScale();
    }

    /// <summary>The device identity: the publisher SDK's, else a stored random number when the build asks for one, else the engine's.</summary>
    private static void SettleDeviceIdentity(GameSettings settings)
    {
        if (settings.SdkType == GameConfig.SDKType.Tav && GlobalVar.SDKMgr is TavSDKMgr publisher)
        {
            GlobalVar.DeviceUniqueID = publisher.getDeviceUID();
            GlobalVar.IMEI = publisher.getImei();
            return;
        }

        GlobalVar.DeviceUniqueID = settings.RandomIntInsteadDeviceID
            ? DeviceIdentity.StoredRandom(Store)
            : Device.Current.UniqueIdentifier;
        GlobalVar.IMEI = string.Empty;
    }

    private static void SetFrameRate(FPSLevel level)
    {
        GameConst.FPSLevel = level;
        GlobalVar.FPS = (int)level;
        Application.TargetFrameRate = (int)level;
        Log.LogInfo("设置帧率为：" + (int)level);
    }

    private static void LogSummary(GameSettings s) => Log.LogInfo(
        $"===== Ver: {s.Ver}, DEV: {GameSettings.DEV}, ForceUseDefaultLoginMode: {s.ForceUseDefaultLoginMode}, IsAudit: {s.IsAudit}, " +
        $"GuideEnabled: {s.GuideEnabled}, DevicePlatform: {s.devicePlatform}, ActualDevicePlatform: {s.ActualDevicePlatform}, " +
        $"SDKType: {s.SdkType}, DeviceUniqueID: {GlobalVar.DeviceUniqueID}, IMEI: {GlobalVar.IMEI} =====");

    private static KeyValueStore Store => EngineHost.CurrentStore;
}
