using System.Diagnostics;
using System.Net;
using Orvane.Tests.Scripting;

namespace Orvane.Tests.Kcp;

/// <summary>
/// The echo peer of tools/kcp-peer, built on a KCP implementation that is not ours, listening on
/// loopback. Built once per test run with Debian's Go and its KCP package; ended by its process id.
/// </summary>
internal sealed class KcpPeer : IDisposable
{
    public const string GoPath = "/usr/share/gocode";
    private const string Package = GoPath + "/src/github.com/xtaci/kcp-go";
    private static readonly Lazy<string> Binary = new(Build);

    private readonly Process _process;

    /// <summary>Starts a peer; <paramref name="options"/> are its own (-mtu, -heartbeat, -push).</summary>
    public KcpPeer(params string[] options)
    {
        var start = new ProcessStartInfo(Binary.Value) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in (string[])["-listen", "127.0.0.1:0", "-life", "90s", .. options]) start.ArgumentList.Add(argument);
        _process = Process.Start(start) ?? throw new InvalidOperationException("the KCP peer did not start");
        var line = _process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the KCP peer printed no address: " + _process.StandardError.ReadToEnd());
        EndPoint = IPEndPoint.Parse(line);
    }

    public IPEndPoint EndPoint { get; }

    /// <summary>Why the peer cannot be built here, or null when it can.</summary>
    public static string? Missing =>
        !File.Exists("/usr/bin/go") ? "Go is not installed (apt-get install golang-go)"
        : !Directory.Exists(Package) ? "the KCP package is not installed (apt-get install golang-github-xtaci-kcp-dev)"
        : null;

    /// <summary>Why a test against the peer is skipped here, or null when it runs.</summary>
    public static string? SkipReason => Environment.GetEnvironmentVariable("CI") is null ? Missing : null;

    private static string Build()
    {
        if (Environment.GetEnvironmentVariable("ORVANE_KCP_PEER") is { } built && File.Exists(built)) return built;
        var output = Path.Combine(Path.GetTempPath(), $"orvane-kcp-peer-{Environment.ProcessId}");
        var start = new ProcessStartInfo("/usr/bin/go") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = ScriptFixture.Content("tools/kcp-peer") };
        foreach (var argument in (string[])["build", "-o", output, "."]) start.ArgumentList.Add(argument);
        start.Environment["GO111MODULE"] = "off";
        start.Environment["GOPATH"] = GoPath;
        start.Environment["GOCACHE"] = Path.Combine(Path.GetTempPath(), "orvane-go-cache");
        start.Environment["GOFLAGS"] = "-mod=mod";
        using var go = Process.Start(start) ?? throw new InvalidOperationException("go did not start");
        var errors = go.StandardError.ReadToEndAsync();
        go.WaitForExit();
        if (go.ExitCode != 0) throw new InvalidOperationException("go build of the KCP peer failed: " + errors.Result);
        return output;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
}

/// <summary>A test against the foreign KCP peer: skipped with its reason where Go or the package is missing, run where CI is set.</summary>
internal sealed class KcpPeerFactAttribute : FactAttribute
{
    public KcpPeerFactAttribute() => Skip = KcpPeer.SkipReason;
}

/// <summary>The same for a table of cases.</summary>
internal sealed class KcpPeerTheoryAttribute : TheoryAttribute
{
    public KcpPeerTheoryAttribute() => Skip = KcpPeer.SkipReason;
}
