using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Orvane.Tests.Desktop;

/// <summary>The built client, run as its own process from the test output, where it is copied with its settings.</summary>
internal sealed partial class ClientProcess : IDisposable
{
    public const int SigTerm = 15;

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();

    /// <summary>The built client, from the test output.</summary>
    public static string BuiltBinary => Path.Combine(AppContext.BaseDirectory, "orvane");

    public ClientProcess(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, string? binary = null)
    {
        var start = new ProcessStartInfo(binary ?? BuiltBinary)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>()) start.Environment[name] = value;
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) => Append(_output, e.Data);
        _process.ErrorDataReceived += (_, e) => Append(_errors, e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public string Output => Read(_output);

    public string Errors => Read(_errors);

    /// <summary>Waits until standard output holds <paramref name="text"/>; fails the test after <paramref name="timeout"/>.</summary>
    public void WaitForOutput(string text, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (_process.HasExited || DateTime.UtcNow > deadline) Assert.Fail($"the client never wrote '{text}'; it wrote: {Output} {Errors}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Sends a signal by number, as <c>kill</c> does, to the client while it runs.</summary>
    public void Signal(int signal)
    {
        // Once the client has gone its number may already be another process's: the machine reuses them.
        if (_process.HasExited) Assert.Fail($"the client had exited ({_process.ExitCode}) before the signal; it wrote: {Output} {Errors}");
        Assert.Equal(0, Kill(_process.Id, signal));
    }

    public void KillHard() => _process.Kill();

    /// <summary>Waits for the exit; fails the test when it does not come within <paramref name="timeout"/>.</summary>
    public (int Exit, string Output, string Errors) WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill();
            Assert.Fail($"the client did not exit within {timeout.TotalSeconds} s; it wrote: {Output} {Errors}");
        }

        _process.WaitForExit();
        return (_process.ExitCode, Output, Errors);
    }

    public static (int Exit, string Output, string Errors) Run(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var client = new ClientProcess(arguments, environment);
        return client.WaitForExit(TimeSpan.FromSeconds(60));
    }

    private static void Append(StringBuilder text, string? line)
    {
        if (line is null) return;
        lock (text) text.Append(line).Append('\n');
    }

    private static string Read(StringBuilder text)
    {
        lock (text) return text.ToString();
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }
}
