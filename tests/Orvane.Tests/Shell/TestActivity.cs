using Orvane.Engine.Runtime;

namespace Orvane.Tests.Shell;

/// <summary>An Android activity that answers the MAC address and what <see cref="Answers"/> holds, and records every call.</summary>
internal sealed class TestActivity : IAndroidActivity
{
    public string Mac { get; init; } = "";

    /// <summary>What a method answers, by its name; the others answer empty text or the default.</summary>
    public Dictionary<string, object> Answers { get; } = [];

    public List<(string Method, object[] Arguments)> Calls { get; } = [];

    public string CallString(string method, params object[] arguments)
    {
        Calls.Add((method, arguments));
        return Answers.TryGetValue(method, out var answer) ? (string)answer : method == "getWifiMacAddress" ? Mac : "";
    }

    public T Call<T>(string method, params object[] arguments) where T : struct
    {
        Calls.Add((method, arguments));
        return Answers.TryGetValue(method, out var answer) ? (T)answer : default;
    }

    public void Call(string method, params object[] arguments) => Calls.Add((method, arguments));
}
