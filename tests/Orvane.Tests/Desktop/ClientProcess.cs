using System.Diagnostics;

namespace Orvane.Tests.Desktop;

/// <summary>The built client, run as its own process from the test output, where it is copied with its settings.</summary>
internal sealed class ClientProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _output;
    private readonly Task<string> _errors;

    public ClientProcess(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "orvane"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>()) start.Environment[name] = value;
        _process = Process.Start(start) ?? throw new InvalidOperationException("the client did not start");
        _output = _process.StandardOutput.ReadToEndAsync();
        _errors = _process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    /// <summary>Waits for the exit; fails the test when it does not come within <paramref name="timeout"/>.</summary>
    public (int Exit, string Output, string Errors) WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill();
            Assert.Fail($"the client did not exit within {timeout.TotalSeconds} s; its errors: {_errors.Result}");
        }

        return (_process.ExitCode, _output.Result, _errors.Result);
    }

    public static (int Exit, string Output, string Errors) Run(params string[] arguments)
    {
        using var client = new ClientProcess(arguments);
        return client.WaitForExit(TimeSpan.FromSeconds(60));
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.Dispose();
    }
}
