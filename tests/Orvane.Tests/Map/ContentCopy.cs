using System.Text;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Map;

/// <summary>A copy of the repository's main package in a new temporary folder, with files of a test's own.</summary>
internal static class ContentCopy
{
    /// <summary>Copies content/main into a new folder and writes <paramref name="files"/> (by location) over it; the caller deletes the folder.</summary>
    public static string Make(IReadOnlyDictionary<string, string> files, string prefix = "orvane-content-")
    {
        var folder = Directory.CreateTempSubdirectory(prefix).FullName;
        var main = ShellFixture.ContentFolder("main");
        foreach (var file in Directory.EnumerateFiles(main, "*", SearchOption.AllDirectories)) Place(folder, Path.GetRelativePath(main, file), target => File.Copy(file, target));
        foreach (var (location, text) in files) Place(folder, location, target => File.WriteAllText(target, text, new UTF8Encoding(false)));
        return folder;
    }

    private static void Place(string folder, string location, Action<string> write)
    {
        var target = Path.Combine(folder, location);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        write(target);
    }
}
