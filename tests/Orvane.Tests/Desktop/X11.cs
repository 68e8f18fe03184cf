using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Orvane.Tests.Desktop;

/// <summary>What a user does to a window under an X server: find it, click in it, close it.</summary>
internal static partial class X11
{
    private const int ClientMessage = 33;

    /// <summary>The first window of process <paramref name="pid"/>, waiting for it to appear.</summary>
    public static ulong WindowOf(int display, int pid, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            var (exit, output) = Xdotool(display, "search", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (exit == 0 && ulong.TryParse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(), out var window)) return window;
            Thread.Sleep(50);
        }

        throw new TimeoutException($"process {pid} showed no window on :{display}");
    }

    /// <summary>A left click at a point of the window, in its own coordinates from the top left.</summary>
    public static void Click(int display, ulong window, int x, int y)
    {
        var id = window.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var (exit, output) = Xdotool(display, "mousemove", "--window", id, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture), "click", "1");
        if (exit != 0) throw new InvalidOperationException($"xdotool could not click: {output}");
    }

    /// <summary>Moves the pointer to a point of the window and presses or releases the left button, as a hand does for a long press.</summary>
    public static void Button(int display, ulong window, int x, int y, bool down)
    {
        var id = window.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var (exit, output) = Xdotool(display, "mousemove", "--window", id, x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture), down ? "mousedown" : "mouseup", "1");
        if (exit != 0) throw new InvalidOperationException($"xdotool could not {(down ? "press" : "release")} the button: {output}");
    }

    /// <summary>Presses and releases a key, by its X name, in the window.</summary>
    public static void Key(int display, ulong window, string key)
    {
        // Keys sent to a window directly are marked as synthetic and ignored; focus it and type instead.
        var (exit, output) = Xdotool(display, "windowfocus", window.ToString(System.Globalization.CultureInfo.InvariantCulture), "key", key);
        if (exit != 0) throw new InvalidOperationException($"xdotool could not press {key}: {output}");
    }

    /// <summary>Asks the window to close as a window manager's close button does, with WM_DELETE_WINDOW.</summary>
    public static void Close(int display, ulong window)
    {
        var connection = XOpenDisplay($":{display}");
        if (connection == 0) throw new InvalidOperationException($"cannot open display :{display}");
        try
        {
            var message = new ClientMessageEvent
            {
                Type = ClientMessage,
                Window = window,
                MessageType = XInternAtom(connection, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = (long)XInternAtom(connection, "WM_DELETE_WINDOW", false),
            };
            if (XSendEvent(connection, window, false, 0, ref message) == 0) throw new InvalidOperationException("the close message was not sent");
            _ = XFlush(connection);
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    private static (int Exit, string Output) Xdotool(int display, params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = $":{display}";
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    /// <summary>The 192-byte X event, laid out as a client message on a 64-bit machine.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long mask, ref ClientMessageEvent e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
