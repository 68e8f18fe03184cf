/*
 * Checks what a start with development scripts writes to the log. The test puts a one-line main.js
 * in a folder, points the host's settings at it, starts a second scene and looks for the
 * announcement and for the script's own line.
 */
using System.Net;
using System.Net.Sockets;
using Orvane.Engine.Runtime;

namespace Orvane.Tests.ScriptHost;

[Collection(EngineCollection.Name)]
public sealed class DevelopmentStartTests : IDisposable
{
    private readonly ScriptHostFixture _host = new();

    public void Dispose() => _host.Dispose();

    private static int FreePort()
    {
        // Port 0 lets the system pick an unused port. The listener is disposed on return, which
        // frees the port for the debugger.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    [Theory]
    [InlineData(true, "the script debugger listens on 127.0.0.1:{0} and the start does not wait for it.")]
    [InlineData(false, "no script debugger is open, as PuertsDebugPort is negative.")]
    public void ADevelopmentStartNamesItsMainScriptAndTheDebuggerBeforeTheScriptRuns(bool debugger, string says)
    {
        var scripts = Directory.CreateDirectory(Path.Combine(_host.Folder, "dev")).FullName;
        File.WriteAllText(Path.Combine(scripts, "main.js"), "CS.Log.LogInfo('dev main ran');");
        var port = debugger ? FreePort() : -1;
        _host.Settings.UseDevJS = true;
        _host.Settings.DevJSPath = scripts;
        _host.Settings.PuertsDebugPort = port;

        _host.StartSecondScene();

        Assert.Empty(_host.Engine.Errors);
        var lines = _host.Engine.Log.ToList();
        var announced = lines.FindIndex(e => e.Kind == LogKind.Log && e.Message.StartsWith("Development scripts are on", StringComparison.Ordinal));
        Assert.True(announced >= 0, "no line announces the development start");
        // The sentence without a {0} simply ignores the port, so one format call serves both
        // cases.
        Assert.Equal(
            $"Development scripts are on: the main script is {Path.Combine(scripts, "main.js")}; " + string.Format(System.Globalization.CultureInfo.InvariantCulture, says, port),
            lines[announced].Message);
        // Had the script not run, FindIndex would give -1 and this comparison would fail too.
        Assert.True(announced < lines.FindIndex(e => e.Message == "dev main ran"), "the line must come before the script runs");
    }
}
