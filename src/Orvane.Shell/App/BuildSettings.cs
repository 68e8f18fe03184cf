namespace Orvane.Shell.App;

/// <summary>The analytics hosts, one per endpoint kind, each as http://host:port.</summary>
public sealed class BiHosts
{
    public string Dev { get; init; } = "";
    public string QA { get; init; } = "";
    public string Official { get; init; } = "";
}

/// <summary>
/// Values fixed per build: the running platform the engine reports, where content is read from,
/// the endpoints, and the numbers shared with the game server and the packer.
/// </summary>
public sealed class BuildSettings
{
    public Orvane.Engine.Runtime.RunningPlatform RunningPlatform { get; init; } = Orvane.Engine.Runtime.RunningPlatform.WindowsEditor;

    /// <summary>The folder read in editor simulation, relative to the project's root or absolute.</summary>
    public string ContentPath { get; init; } = "content/main";

    /// <summary>The application's packed files.</summary>
    public string PackedFilesPath { get; init; } = "packed";

    /// <summary>The hot-load endpoint.</summary>
    public string VopVisibleUrl { get; init; } = "";

    public int ScrambleMask { get; init; }

    public int BundleKey { get; init; }

    public int BundleOffset { get; init; }

    /// <summary>The analytics signature key; empty in the repository.</summary>
    public string SignatureKey { get; init; } = "";

    public BiHosts BiHosts { get; init; } = new();
}
