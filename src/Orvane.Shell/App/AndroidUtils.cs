using Orvane.Engine.Runtime;
using Orvane.Shell.App;

/// <summary>
/// Calls into the game's Android activity by method name. Where the platform offers no activity the
/// calls do nothing and the text results are empty.
/// </summary>
public static class AndroidUtils
{
    private static IAndroidActivity? _javaObject;

    static AndroidUtils() => ShellState.OnReset(static () => _javaObject = null);

    /// <summary>The current activity, taken from the platform once it has one and kept.</summary>
    public static IAndroidActivity? JavaObject => _javaObject ??= Android.Activity;

    public static string GetWifiMacAddress() => CallString("getWifiMacAddress");

    public static string GetMacAddress() => CallString("getMacAddress");

    public static string GetIMEI() => CallString("getIMEI");

    /// <summary>Asks the activity to open <paramref name="url"/>, in the application or in the browser.</summary>
    public static void OpenWeb(string url, bool inApp) => JavaObject?.Call("openWeb", url, inApp);

    private static string CallString(string method) => JavaObject?.CallString(method) ?? string.Empty;
}
