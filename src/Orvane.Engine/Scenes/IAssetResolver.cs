namespace Orvane.Engine.Scenes;

/// <summary>Where templates and scenes find their files and the assets their members name.</summary>
public interface IAssetResolver
{
    /// <summary>The text of the template or scene at <paramref name="location"/>, or none.</summary>
    string? ReadText(string location);

    /// <summary>The asset of <paramref name="type"/> at <paramref name="location"/>, or none.</summary>
    object? Load(Type type, string location);

    /// <summary>The file on disk that would hold <paramref name="location"/>, for readers that map a file rather than load it; none where assets are no files.</summary>
    string? PathOf(string location) => null;
}

/// <summary>Resolves from a folder on disk; locations are relative paths inside it.</summary>
public sealed class FolderResolver(string root) : IAssetResolver
{
    public string Root { get; } = Path.GetFullPath(root);

    public string? ReadText(string location) => PathOf(location) is { } path && File.Exists(path) ? File.ReadAllText(path) : null;

    /// <summary>Decodes the file at <paramref name="location"/> as <paramref name="type"/>; none when there is no such file.</summary>
    public object? Load(Type type, string location)
    {
        var path = PathOf(location);
        if (path is null || !File.Exists(path)) return null;
        return Packages.AssetDecoders.Decode(type, new Packages.AssetInfo(location, location, [], ""), File.ReadAllBytes(path));
    }

    /// <summary>The file for a location, or none when the location would leave the folder.</summary>
    public string? PathOf(string location)
    {
        if (string.IsNullOrEmpty(location) || location.Contains('\\') || location.Split('/').Any(p => p is ".." or ".")) return null;
        var path = Path.GetFullPath(Path.Combine(Root, location));
        return path.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
    }
}
