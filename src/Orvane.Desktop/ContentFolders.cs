using Orvane.Engine.Packages;
using Orvane.Shell.App;

namespace Orvane.Desktop;

/// <summary>
/// Where the client's files are, independent of the working directory: the settings and the
/// built-in resources beside the binary, and the folders the settings name, found in the first
/// folder upwards from the binary that has them (the project's root in a development build, the
/// binary's own folder in a shipped one).
/// </summary>
public static class ContentFolders
{
    /// <summary>The folder of the running binary.</summary>
    public static string BinaryFolder => AppContext.BaseDirectory;

    /// <summary>The build settings copied beside the binary.</summary>
    public static string SettingsFile => Path.Combine(BinaryFolder, "settings.json");

    /// <summary>The built-in resources: builtin/ beside the binary, else the project's content/builtin.</summary>
    public static string Builtin
    {
        get
        {
            var beside = Path.Combine(BinaryFolder, "builtin");
            return Directory.Exists(Path.Combine(beside, "Scenes")) ? beside : FindUpwards("content/builtin") ?? beside;
        }
    }

    /// <summary>
    /// An absolute path for <paramref name="path"/>: itself when absolute, else under the first folder
    /// from the binary upwards in which it exists, else under the binary's folder.
    /// </summary>
    public static string Resolve(string path) =>
        Path.IsPathRooted(path) ? path : FindUpwards(path) ?? Path.GetFullPath(Path.Combine(BinaryFolder, path));

    /// <summary>
    /// Refuses settings whose play mode reads the main package from a folder that is not there: the
    /// content folder in editor simulation, the packed files offline.
    /// </summary>
    public static void CheckPackageFolder(GameSettings settings)
    {
        var (folder, member) = settings.AssetPlayMode switch
        {
            PlayMode.EditorSimulation => (settings.Build.ContentPath, nameof(BuildSettings.ContentPath)),
            PlayMode.Offline => (settings.Build.PackedFilesPath, nameof(BuildSettings.PackedFilesPath)),
            _ => (null, null),
        };
        if (folder is not null && !Directory.Exists(folder))
            throw new StartupException($"The folder {folder} that Build.{member} names for {settings.AssetPlayMode} mode does not exist; set Build.{member} to the folder of the main package.");
    }

    private static string? FindUpwards(string relative)
    {
        for (var folder = new DirectoryInfo(BinaryFolder); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, relative);
            if (Directory.Exists(candidate) || File.Exists(candidate)) return Path.GetFullPath(candidate);
        }

        return null;
    }
}
