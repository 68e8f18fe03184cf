using System.Diagnostics;
using System.Globalization;

namespace Orvane.Tests.Desktop;

/// <summary>
/// An X server of the test's own, ended by its process id. The server picks its display itself and
/// names it once it is listening, so a suite's window only ever talks to the server that suite
/// started, however many suites start one at the same time.
/// </summary>
internal sealed partial class Xvfb : IDisposable
{
    public const string Program = "/usr/bin/Xvfb";

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    private readonly Process _process;

    public Xvfb(int width = 1280, int height = 1024)
    {
        var start = new ProcessStartInfo(Program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // Descriptor 1 is the redirected standard output: the server writes its display number there when it is ready.
        foreach (var argument in (string[])["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"]) start.ArgumentList.Add(argument);
        _process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        // Its complaints are read as they come, so that a full pipe never holds it up.
        _process.ErrorDataReceived += (_, _) => { };
        _process.BeginErrorReadLine();
        Display = ReadDisplay();
    }

    public int Display { get; }

    public static bool Installed => File.Exists(Program);

    private int ReadDisplay()
    {
        var line = _process.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var display))
        {
            Dispose();
            throw new InvalidOperationException($"Xvfb named no display within {StartTimeout.TotalSeconds} s");
        }

        return display;
    }

    /// <summary>Asks the server to end, so that it removes its lock and socket, and kills it only if it does not.</summary>
    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _ = Terminate(_process.Id, 15);
            if (!_process.WaitForExit(TimeSpan.FromSeconds(5))) _process.Kill();
        }

        _process.WaitForExit();
        _process.Dispose();
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Terminate(int pid, int signal);
}

/// <summary>A test that needs Xvfb: skipped with its reason where it is missing, and run (so failing) where CI is set.</summary>
internal sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!Xvfb.Installed && Environment.GetEnvironmentVariable("CI") is null)
            Skip = "Xvfb is not installed (apt-get install xvfb)";
    }
}
