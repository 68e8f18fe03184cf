using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvane.Desktop.Sdl;

/// <summary>
/// ALSA writes every step of its device probing straight to standard error ("ALSA lib conf.c:…"),
/// eight lines on a machine without a sound card, none of them beginning with a level. The client
/// says itself what came of opening the device, so ALSA's own lines are dropped: its error handler
/// is replaced in the process's one copy of the library, which SDL's audio driver loads as well.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private const string Library = "libasound.so.2";

    private static int _silenced;

    /// <summary>Drops ALSA's messages from now on; nothing where ALSA is not installed.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _silenced, 1) == 1) return;
        try
        {
            _ = snd_lib_error_set_handler(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA: SDL takes another driver or none, and nothing writes such lines.
        }
    }

    // The handler is variadic in C; the arguments after the format string are never read here, and
    // on the platforms this runs on a callee that names only the fixed ones receives those intact.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport(Library)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
