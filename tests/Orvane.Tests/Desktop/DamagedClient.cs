using Orvane.Tests.Shell;

namespace Orvane.Tests.Desktop;

/// <summary>
/// The built client, headless, over a copy of the main package that a test may damage. With
/// <see cref="OwnBinary"/> it runs from a folder of its own, whose built-in resources are a copy
/// too; its program is copied, and every other file linked to the built one.
/// </summary>
internal sealed class DamagedClient : IDisposable
{
    /// <summary>Well under a minute: a start that stalls fails its test rather than hang the suite.</summary>
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(45);

    // The program finds its own folder from these, so they cannot be links.
    private static readonly string[] ProgramFiles = ["orvane", "orvane.dll", "orvane.deps.json", "orvane.runtimeconfig.json"];

    private readonly TempFolder _folder = new();
    private string? _binary;

    public DamagedClient() => Copy(ShellFixture.ContentFolder("main"), Content);

    /// <summary>The copy of the main package that the client plays.</summary>
    public string Content => Path.Combine(_folder.Path, "main");

    /// <summary>A folder beside the package for the test's own files.</summary>
    public string Folder => _folder.Path;

    /// <summary>Gives the client a folder of its own and returns its built-in resources, a copy that may be damaged.</summary>
    public string OwnBinary()
    {
        var root = Directory.CreateDirectory(Path.Combine(_folder.Path, "bin")).FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(AppContext.BaseDirectory))
        {
            var name = Path.GetFileName(entry);
            var target = Path.Combine(root, name);
            if (name == "builtin") Copy(entry, target);
            else if (ProgramFiles.Contains(name)) File.Copy(entry, target);
            else File.CreateSymbolicLink(target, entry);
        }

        _binary = Path.Combine(root, "orvane");
        return Path.Combine(root, "builtin");
    }

    /// <summary>Starts the client with <paramref name="members"/> added to the settings that name the copied package.</summary>
    public ClientProcess Start(string members = "")
    {
        var settings = _folder.Write("settings.json", $$"""{ "Build": { "ContentPath": "{{Content}}" } {{members}} }""");
        return new ClientProcess(["--headless", "--settings", settings, "--data-dir", Path.Combine(_folder.Path, "data")], binary: _binary);
    }

    /// <summary>Runs the client to its end, which must come before the deadline.</summary>
    public (int Exit, string Output, string Errors) Run(string members = "")
    {
        using var client = Start(members);
        return client.WaitForExit(Deadline);
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public void Dispose() => _folder.Dispose();
}
