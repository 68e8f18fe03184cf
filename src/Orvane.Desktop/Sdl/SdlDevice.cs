using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Orvane.Engine.Runtime;
using static SDL.SDL3;

namespace Orvane.Desktop.Sdl;

/// <summary>The desktop as a device: SDL's clipboard, screen saver and browser launch.</summary>
public sealed class SdlDevice : IDevice
{
    private bool _keepScreenOn;

    public string Model { get; } = $"Desktop ({RuntimeInformation.OSDescription}, {RuntimeInformation.OSArchitecture})";

    public string UniqueIdentifier { get; } = MachineIdentifier();

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? string.Empty;
        set => SDL_SetClipboardText(value ?? string.Empty);
    }

    /// <summary>Kept on by switching SDL's screen saver off, and the reverse.</summary>
    public bool KeepScreenOn
    {
        get => _keepScreenOn;
        set
        {
            _keepScreenOn = value;
            if (value) SDL_DisableScreenSaver();
            else SDL_EnableScreenSaver();
        }
    }

    public bool OpenUrl(Uri url)
    {
        if (SDL_OpenURL(url.AbsoluteUri)) return true;
        EngineLog.Warning($"{url.AbsoluteUri} could not be opened in the browser: {SDL_GetError()}");
        return false;
    }

    /// <summary>A hash of the system's machine id, or of the machine and user names where it has none.</summary>
    private static string MachineIdentifier()
    {
        string source;
        try
        {
            source = File.Exists("/etc/machine-id") ? File.ReadAllText("/etc/machine-id").Trim() : "";
        }
        catch (IOException)
        {
            source = "";
        }

        if (source.Length == 0) source = Environment.MachineName + "/" + Environment.UserName;
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("orvane:" + source)))[..32];
    }
}
