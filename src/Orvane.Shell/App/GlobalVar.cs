using System.Numerics;
using Orvane.Engine.Packages;
using Orvane.Scripting;
using Orvane.Shell.App;

/// <summary>
/// State shared across the shell and the scripts, filled during the start-up and not reset while
/// the process runs.
/// </summary>
public static class GlobalVar
{
    /// <summary>Target frames per second.</summary>
    [Script] public static int FPS;

    /// <summary>The main resource package "Main", once the resource update has set it up.</summary>
    [Script] public static ResourcePackage? MainAssetsPackage;

    /// <summary>The local resource version text.</summary>
    [Script] public static string? VopStaticVer;

    [Script] public static string? DeviceModel;

    [Script] public static string? DeviceUniqueID;

    /// <summary>The Wi-Fi MAC address from the Android activity; empty where there is none.</summary>
    [Script] public static string MacAddress = "";

    /// <summary>The IMEI from the publisher SDK; empty without it.</summary>
    [Script] public static string IMEI = "";

    /// <summary>The SDK manager the start-up created, or none.</summary>
    [Script] public static AbstructSDKMgr? SDKMgr;

    /// <summary>UTC time of the start-up, in milliseconds since 1970-01-01.</summary>
    [Script] public static long ClientBootTimestamp;

    /// <summary>While true, every game connection attempt is refused locally.</summary>
    [Script] public static bool FakeDisconnect;

    /// <summary>The world scale of the UI root.</summary>
    [Script] public static Vector2 FGUIScale;

    static GlobalVar() => ShellState.OnReset(static () =>
    {
        FPS = 0;
        MainAssetsPackage = null;
        VopStaticVer = null;
        DeviceModel = null;
        DeviceUniqueID = null;
        MacAddress = "";
        IMEI = "";
        SDKMgr = null;
        ClientBootTimestamp = 0;
        FakeDisconnect = false;
        FGUIScale = default;
    });
}
