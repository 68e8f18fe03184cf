using Orvane.Engine.Runtime;

namespace Orvane.Tests.Shell;

/// <summary>An Android activity that answers the MAC address and records every call.</summary>
internal sealed class TestActivity : IAndroidActivity
{
    public string Mac { get; init; } = "";

    public List<(string Method, object[] Arguments)> Calls { get; } = [];

    public string CallString(string method, params object[] arguments)
    {
        Calls.Add((method, arguments));
        return method == "getWifiMacAddress" ? Mac : "";
    }

    public T Call<T>(string method, params object[] arguments) where T : struct
    {
        Calls.Add((method, arguments));
        return default;
    }

    public void Call(string method, params object[] arguments) => Calls.Add((method, arguments));
}
