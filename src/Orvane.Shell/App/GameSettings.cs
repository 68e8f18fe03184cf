using GameConfig;
using Orvane.Engine.Packages;
using Orvane.Engine.Runtime;
using Orvane.Shell.App;

/// <summary>The build-settings record the authors fill in per build; published as <see cref="Inst"/> at start.</summary>
public sealed class GameSettings
{
    /// <summary>The published record.</summary>
    public static GameSettings? Inst;

    /// <summary>Copy of <see cref="IsDev"/>, made when the record is published.</summary>
    public static bool DEV;

    static GameSettings() => ShellState.OnReset(static () =>
    {
        Inst = null;
        DEV = false;
    });

    public string Ver = "9.9.9";
    public Vector2Int DesignResolution = new(750, 1650);
    public PlayMode AssetPlayMode = PlayMode.EditorSimulation;
    public string HostServerURL = "http://127.0.0.1:8080/hotupdate";
    public string AssetRootPath = "Assets/Res";
    public int VopUpdateStaticVersionRequestTimeout = 5;
    public bool VopHidden;
    public string WebGLServerURL = "http://127.0.0.1:8080/webgl";
    public bool IsDev = true;
    public bool ForceUseDefaultLoginMode;
    public bool UseDevJS;
    public string DevJSPath = "";
    public int PuertsDebugPort = 46000;
    public bool WaitForDebugger;
    public bool ReporterEnabled;
    public bool ClearPlayerPrefsOnInit;
    public bool IsAudit;
    public bool GuideEnabled;
    public bool AutoFightForce;
    public string? LanguageCode;
    public DevicePlatform devicePlatform = DevicePlatform.Auto;
    public bool RequestAndroidPermissionEnabled;
    public SDKType SdkType = SDKType.None;
    public string TapTapClientID = "";
    public string TapTapClientToken = "";
    public string TapTapServerURL = "";
    public string TapTapAppID = "";
    public string TapTapAppWebURL = "";
    public TavBiUrlType TavBiUrlType = TavBiUrlType.Dev;
    public bool RandomIntInsteadDeviceID;

    /// <summary>The values fixed per build, which scripts cannot change.</summary>
    public BuildSettings Build { get; init; } = new();

    /// <summary><see cref="DEV"/> := <see cref="IsDev"/>.</summary>
    public void AssignToStatic() => DEV = IsDev;

    /// <summary>The platform the application runs on, from the engine's running platform.</summary>
    public DevicePlatform ActualDevicePlatform
    {
        get
        {
            switch (Application.Platform)
            {
                case RunningPlatform.WindowsPlayer: return DevicePlatform.Windows;
                case RunningPlatform.WindowsEditor: return DevicePlatform.WindowsEditor;
                case RunningPlatform.IPhonePlayer: return DevicePlatform.IOS;
                case RunningPlatform.Android: return DevicePlatform.Android;
                default:
                    Log.LogError("ActualDevicePlatform unrecognized platform: " + Application.Platform);
                    return DevicePlatform.Auto;
            }
        }
    }

    public int ActualDevicePlatform_Int => (int)ActualDevicePlatform;

    public int DevicePlatform_Int => (int)devicePlatform;

    public int SDKType_Int => (int)SdkType;

    public int TavBiUrlType_Int => (int)TavBiUrlType;

    /// <summary>Does nothing; kept for the scripts.</summary>
    public void OnVerChanged(string ver)
    {
    }
}
