namespace Orvane.Desktop;

/// <summary>What the command line asks of one run of the client.</summary>
public sealed record DesktopOptions
{
    /// <summary>A file whose members override the build settings, or none.</summary>
    public string? SettingsFile { get; init; }

    /// <summary>The folder of the key-value store and the downloads.</summary>
    public required string DataDir { get; init; }

    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; 0 runs until the user quits.</summary>
    public int Frames { get; init; }

    /// <summary>Where the last frame is written as a PNG on quitting, or none.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The user's application data folder for this client, such as ~/.local/share/orvane.</summary>
    public static string DefaultDataDir()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(root) ? "" : Path.Combine(root, "orvane");
    }
}
