using Orvane.Shell.App;

/// <summary>Looks up files packed inside the application, under <see cref="StreamingAssetsDefine.RootFolderName"/>.</summary>
public static class StreamingAssetsHelper
{
    private static string? _root;

    static StreamingAssetsHelper() => ShellState.OnReset(static () => _root = null);

    /// <summary>Opens the reader of the application's packed files; until then nothing is built in.</summary>
    public static void Init(string packedFilesFolder) => _root = Path.GetFullPath(packedFilesFolder);

    /// <summary>Whether the package's file is built in; the checksum is not used.</summary>
    public static bool FileExists(string packageName, string fileName, string fileCRC32) =>
        _root is not null && File.Exists(Path.Combine(_root, StreamingAssetsDefine.RootFolderName, packageName, fileName));
}
