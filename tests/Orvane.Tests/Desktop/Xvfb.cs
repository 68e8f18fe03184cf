using System.Diagnostics;

namespace Orvane.Tests.Desktop;

/// <summary>An X server of the test's own on a free display, ended by its process id.</summary>
internal sealed class Xvfb : IDisposable
{
    public const string Program = "/usr/bin/Xvfb";

    private readonly Process _process;

    public Xvfb(int width = 1280, int height = 1024)
    {
        Display = Enumerable.Range(90, 100).First(n => !File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"));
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

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }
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
