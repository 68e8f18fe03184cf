using Orvane.Engine.Runtime;

namespace Orvane.Desktop.Sdl;

/// <summary>How the SDL platform starts.</summary>
public sealed record SdlPlatformOptions
{
    /// <summary>No window and no sound: drawn off screen on SDL's offscreen video driver.</summary>
    public bool Headless { get; init; }

    /// <summary>The size the window is made for; a window is scaled down to fit the screen.</summary>
    public Vector2Int DesignSize { get; init; } = new(750, 1650);

    /// <summary>Skips GL and draws with SDL's software renderer, as on a machine without GL.</summary>
    public bool SoftwareRenderer { get; init; }

    /// <summary>Opens the sound device (the dummy driver when headless).</summary>
    public bool Audio { get; init; } = true;

    public string Title { get; init; } = "Orvane";
}
