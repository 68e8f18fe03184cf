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

    /// <param name="script">The text of main.js.</param>
    /// <param name="arguments">Further command-line arguments.</param>
    /// <param name="settings">Further members of the settings file, as JSON text without the braces.</param>
    /// <param name="headless">False runs the client in a window, on the display that <paramref name="environment"/> names.</param>
    /// <param name="environment">Variables to set or, as none, to remove for the client.</param>
    /// <param name="prepareData">Called with the data folder, made already, before the client starts.</param>
    public DevScriptClient(string script, IEnumerable<string>? arguments = null, string? settings = null, bool headless = true,
        IReadOnlyDictionary<string, string?>? environment = null, Action<string>? prepareData = null)
    {
        prepareData?.Invoke(Directory.CreateDirectory(DataFolder).FullName);
        var scripts = Directory.CreateDirectory(Path.Combine(_folder.Path, "js")).FullName;
        File.WriteAllText(Path.Combine(scripts, "main.js"), script);
        var more = settings is null ? "" : ", " + settings;
        var file = _folder.Write("settings.json", $$"""{ "IsDev": true, "UseDevJS": true, "DevJSPath": "{{scripts}}", "PuertsDebugPort": {{FreePort()}}{{more}} }""");
        string[] window = headless ? ["--headless"] : [];
        _client = new ClientProcess([.. window, "--settings", file, "--data-dir", DataFolder, .. arguments ?? []], environment);
    }

    /// <summary>The client's data folder, made by the client as it starts.</summary>
    public string DataFolder => Path.Combine(_folder.Path, "data");

    public ClientProcess Process => _client;

    /// <summary>The client's resident memory in bytes, as the kernel counts it.</summary>
    public long ResidentBytes()
    {
        var line = File.ReadLines($"/proc/{_client.Id}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) * 1024;
    }

    /// <summary>Whether the client has loaded the assembly named <paramref name="name"/>, as the kernel maps its files.</summary>
    public bool HasLoaded(string name) => File.ReadLines($"/proc/{_client.Id}/maps").Any(l => l.EndsWith("/" + name + ".dll", StringComparison.Ordinal));

    public static int FreePort()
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
