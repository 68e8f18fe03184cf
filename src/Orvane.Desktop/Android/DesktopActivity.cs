using Orvane.Engine.Runtime;

namespace Orvane.Desktop.Android;

/// <summary>
/// The game's Android activity as a desktop has it: no hardware identifiers, and "openWeb" opens
/// web addresses in the system browser. Only http and https addresses are opened, since scripts
/// choose the address and anything else would reach files or programs on the machine.
/// </summary>
public sealed class DesktopActivity(IDevice device) : IAndroidActivity
{
    public string CallString(string method, params object[] arguments)
    {
        switch (method)
        {
            case "getWifiMacAddress" or "getMacAddress" or "getIMEI":
                return string.Empty;
            default:
                Unknown(method);
                return string.Empty;
        }
    }

    public T Call<T>(string method, params object[] arguments) where T : struct
    {
        Unknown(method);
        return default;
    }

    public void Call(string method, params object[] arguments)
    {
        if (method == "openWeb") OpenWeb(arguments);
        else Unknown(method);
    }

    private void OpenWeb(object[] arguments)
    {
        if (arguments is not [string address, ..])
        {
            EngineLog.Warning("openWeb was called without an address; nothing was opened.");
            return;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var url) || url.Scheme is not ("http" or "https") || url.Host.Length == 0)
        {
            EngineLog.Warning($"openWeb refused '{address}': only http and https addresses are opened.");
            return;
        }

        device.OpenUrl(url);
    }

    private static void Unknown(string method) =>
        EngineLog.Warning($"The Android activity has no method '{method}' on the desktop; the call does nothing.");
}
