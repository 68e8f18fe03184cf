using System.Net;
using System.Net.Sockets;
using Orvane.Engine.Runtime;

namespace Orvane.Tests.ScriptHost;

[Collection(EngineCollection.Name)]
public sealed class DevelopmentStartTests : IDisposable
{
    private readonly ScriptHostFixture _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ADevelopmentStartNamesItsMainScriptAndTheDebuggersPortBeforeTheScriptRuns()
    {
        var scripts = Directory.CreateDirectory(Path.Combine(_host.Folder, "dev")).FullName;
        File.WriteAllText(Path.Combine(scripts, "main.js"), "CS.Log.LogInfo('dev main ran');");
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _host.Settings.UseDevJS = true;
        _host.Settings.DevJSPath = scripts;
        _host.Settings.PuertsDebugPort = port;

        _host.StartSecondScene();

        Assert.Empty(_host.Engine.Errors);
        var lines = _host.Engine.Log.Select(e => (e.Kind, e.Message)).ToList();
        var announced = lines.FindIndex(e => e.Kind == LogKind.Log && e.Message.StartsWith("Development scripts are on", StringComparison.Ordinal));
        Assert.True(announced >= 0, "no line announces the development start");
        Assert.Equal(
            $"Development scripts are on: the main script is {Path.Combine(scripts, "main.js")}; the script debugger listens on 127.0.0.1:{port} and the start does not wait for it.",
            lines[announced].Message);
        Assert.True(announced < lines.FindIndex(e => e.Message == "dev main ran"), "the line must come before the script runs");
    }
}
