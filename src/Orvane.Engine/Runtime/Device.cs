namespace Orvane.Engine.Runtime;

/// <summary>What the engine asks of the machine it runs on, beside drawing and input.</summary>
public interface IDevice
{
    /// <summary>The device model name.</summary>
    string Model { get; }

    /// <summary>An identifier that stays the same for this device.</summary>
    string UniqueIdentifier { get; }

    /// <summary>The system clipboard's text, empty when it holds none.</summary>
    string Clipboard { get; set; }

    /// <summary>Whether the screen is kept from dimming and sleeping.</summary>
    bool KeepScreenOn { get; set; }

    /// <summary>Opens a web address in the system browser; false when it could not be opened.</summary>
    bool OpenUrl(Uri url);
}

/// <summary>A device with nothing behind it: an in-memory clipboard, no browser.</summary>
public sealed class NullDevice : IDevice
{
    public string Model { get; init; } = "Headless";

    public string UniqueIdentifier { get; init; } = "headless";

    public string Clipboard { get; set; } = string.Empty;

    public bool KeepScreenOn { get; set; }

    public List<Uri> OpenedUrls { get; } = [];

    public bool OpenUrl(Uri url)
    {
        OpenedUrls.Add(url);
        return true;
    }
}

/// <summary>The running device, and the screen's size and sleep switch.</summary>
public static class Device
{
    public static IDevice Current { get; internal set; } = new NullDevice();
}
