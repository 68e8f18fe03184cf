using System.Net;
using System.Net.Sockets;

namespace Orvane.Tests.Desktop;

/// <summary>
/// The built client, headless, running a development main script of the test's own from a folder
/// that goes with it. Settings beyond those that name the script can be added.
/// </summary>
internal sealed class DevScriptClient : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ClientProcess _client;

    public DevScriptClient(string script, IEnumerable<string>? arguments = null)
    {
        var scripts = Directory.CreateDirectory(Path.Combine(_folder.Path, "js")).FullName;
        File.WriteAllText(Path.Combine(scripts, "main.js"), script);
        var settings = _folder.Write("settings.json", $$"""{ "IsDev": true, "UseDevJS": true, "DevJSPath": "{{scripts}}", "PuertsDebugPort": {{FreePort()}} }""");
        _client = new ClientProcess(["--headless", "--settings", settings, "--data-dir", Path.Combine(_folder.Path, "data"), .. arguments ?? []]);
    }

    public ClientProcess Process => _client;

    /// <summary>The client's resident memory in bytes, as the kernel counts it.</summary>
    public long ResidentBytes()
    {
        var line = File.ReadLines($"/proc/{_client.Id}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) * 1024;
    }

    /// <summary>Whether the client has loaded the assembly named <paramref name="name"/>, as the kernel maps its files.</summary>
    public bool HasLoaded(string name) => File.ReadLines($"/proc/{_client.Id}/maps").Any(l => l.EndsWith("/" + name + ".dll", StringComparison.Ordinal));

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        _client.Dispose();
        _folder.Dispose();
    }
}
