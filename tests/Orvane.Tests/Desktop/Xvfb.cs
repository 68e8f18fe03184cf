using System.Diagnostics;

namespace Orvane.Tests.Desktop;

/// <summary>An X server of the test's own on a free display, ended by its process id.</summary>
internal sealed partial class Xvfb : IDisposable
{
    public const string Program = "/usr/bin/Xvfb";

    private readonly Process _process;

    public Xvfb(int width = 1280, int height = 1024)
    {
        Display = Enumerable.Range(90, 1000).First(IsFree);
        var start = new ProcessStartInfo(Program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in (string[])[$":{Display}", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp"]) start.ArgumentList.Add(argument);
        _process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!File.Exists($"/tmp/.X11-unix/X{Display}"))
        {
            if (_process.HasExited || DateTime.UtcNow > deadline) throw new InvalidOperationException($"Xvfb did not open display :{Display}");
            Thread.Sleep(20);
        }
    }

    public int Display { get; }

    public static bool Installed => File.Exists(Program);

    /// <summary>
    /// A display is free when no server holds its lock. A lock whose process is gone is stale: the
    /// server starts over it and cleans it up.
    /// </summary>
    private static bool IsFree(int display)
    {
        var lockFile = $"/tmp/.X{display}-lock";
        if (!File.Exists(lockFile)) return !File.Exists($"/tmp/.X11-unix/X{display}");
        try
        {
            return int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) && !Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return false;
        }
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
