namespace Orvane.Engine.Runtime;

/// <summary>The size of the drawable area in pixels, as of this frame.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 750;

    public static int Height { get; internal set; } = 1334;

    /// <summary>Pixels per logical point.</summary>
    public static float PixelDensity { get; internal set; } = 1f;

    /// <summary>Whether the screen is kept awake; the engine passes it to the device.</summary>
    public static bool NeverSleep
    {
        get => Device.Current.KeepScreenOn;
        set => Device.Current.KeepScreenOn = value;
    }
}
