namespace Orvane.Scripting;

/// <summary>Modules read from a folder; a location is a relative path with forward slashes.</summary>
public sealed class DirectoryModuleSource(string root) : IModuleSource
{
    private readonly string _root = Path.GetFullPath(root);

    public bool Exists(string location) => Resolve(location) is { } path && File.Exists(path);

    public string? Read(string location, out string debugPath)
    {
        debugPath = location;
        if (Resolve(location) is not { } path || !File.Exists(path)) return null;
        debugPath = path;
        return File.ReadAllText(path);
    }

    // A location never leaves the folder.
    private string? Resolve(string location)
    {
        var path = Path.GetFullPath(Path.Combine(_root, location.TrimStart('/')));
        return path.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
    }
}
