using System.Diagnostics.CodeAnalysis;
using GameConfig;
using Orvane.Engine.Packages;
using Orvane.Engine.Runtime;
using Orvane.Scripting;
using Orvane.Shell.App;

/// <summary>The build-settings record the authors fill in per build; published as <see cref="Inst"/> at start.</summary>
public sealed class GameSettings
{
    private static GameSettings? _inst;

    /// <summary>The published record; none before the start publishes it. It cannot be taken back: every reader needs one.</summary>
    [Script]
    [DisallowNull]
    public static GameSettings? Inst
    {
        get => _inst;
        set => _inst = value ?? throw new ArgumentNullException(nameof(value), "GameSettings.Inst cannot be set to null: the shell reads the published settings everywhere.");
    }

    /// <summary>Copy of <see cref="IsDev"/>, made when the record is published.</summary>
    [Script] public static bool DEV;

    static GameSettings() => ShellState.OnReset(static () =>
    {
        _inst = null;
        DEV = false;
    });

    [Script] public string Ver = "9.9.9";
    [Script] public Vector2Int DesignResolution = new(750, 1650);
    [Script] public PlayMode AssetPlayMode = PlayMode.EditorSimulation;
    [Script] public string HostServerURL = "http://127.0.0.1:8080/hotupdate";
    [Script] public string AssetRootPath = "Assets/Res";
    [Script] public int VopUpdateStaticVersionRequestTimeout = 5;
    [Script] public bool VopHidden;
    [Script] public string WebGLServerURL = "http://127.0.0.1:8080/webgl";
    [Script] public bool IsDev = true;
    [Script] public bool ForceUseDefaultLoginMode;
    [Script] public bool UseDevJS;
    [Script] public string DevJSPath = "";
    [Script] public int PuertsDebugPort = 46000;
    [Script] public bool WaitForDebugger;
    [Script] public bool ReporterEnabled;
    [Script] public bool ClearPlayerPrefsOnInit;
    [Script] public bool IsAudit;
    [Script] public bool GuideEnabled;
    [Script] public bool AutoFightForce;
    [Script] public string? LanguageCode;
    [Script] public DevicePlatform devicePlatform = DevicePlatform.Auto;
    [Script] public bool RequestAndroidPermissionEnabled;
    [Script] public SDKType SdkType = SDKType.None;
    [Script] public string TapTapClientID = "";
    [Script] public string TapTapClientToken = "";
    [Script] public string TapTapServerURL = "";
    [Script] public string TapTapAppID = "";
    [Script] public string TapTapAppWebURL = "";
    [Script] public TavBiUrlType TavBiUrlType = TavBiUrlType.Dev;
    [Script] public bool RandomIntInsteadDeviceID;

    /// <summary>The values fixed per build, which scripts cannot change.</summary>
    public BuildSettings Build { get; init; } = new();

    /// <summary><see cref="DEV"/> := <see cref="IsDev"/>.</summary>
    [Script] public void AssignToStatic() => DEV = IsDev;

    /// <summary>The platform the application runs on, from the engine's running platform.</summary>
    [Script]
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

    [Script] public int ActualDevicePlatform_Int => (int)ActualDevicePlatform;

    [Script] public int DevicePlatform_Int => (int)devicePlatform;

    [Script] public int SDKType_Int => (int)SdkType;

    [Script] public int TavBiUrlType_Int => (int)TavBiUrlType;

    /// <summary>Does nothing; kept for the scripts.</summary>
    public void OnVerChanged(string ver)
    {
    }
}
