using Microsoft.ClearScript;
using Microsoft.ClearScript.JavaScript;

namespace Orvane.Scripting;

/// <summary>
/// Loads ES modules from an <see cref="IModuleSource"/> and keeps each document, so that a module
/// imported from several places is the same module and runs once.
/// </summary>
internal sealed class ModuleLoader(IModuleSource source) : DocumentLoader
{
    private const string Scheme = "module:///";
    private readonly Dictionary<string, Document> _documents = new(StringComparer.Ordinal);

    // Stacks and the debugger show a module by its debug path; imports resolve against its location.
    private readonly Dictionary<Uri, string> _locations = [];

    public IModuleSource Source => source;

    public override Task<Document> LoadDocumentAsync(DocumentSettings settings, DocumentInfo? sourceInfo, string specifier,
        DocumentCategory category, DocumentContextCallback contextCallback) =>
        Task.FromResult(Load(Resolve(sourceInfo, specifier)));

    public override Document LoadDocument(DocumentSettings settings, DocumentInfo? sourceInfo, string specifier,
        DocumentCategory category, DocumentContextCallback contextCallback) => Load(Resolve(sourceInfo, specifier));

    /// <summary>The module at <paramref name="location"/>, read once.</summary>
    public Document Load(string location)
    {
        if (_documents.TryGetValue(location, out var cached)) return cached;
        var text = source.Read(location, out var debugPath)
            ?? throw new FileNotFoundException($"The module '{location}' does not exist.");
        var uri = DebugUri(location, debugPath);
        _locations[uri] = location;
        var document = new StringDocument(new DocumentInfo(uri) { Category = ModuleCategory.Standard }, text);
        _documents[location] = document;
        return document;
    }

    /// <summary>A file's own address when the source read it from disk, otherwise its location under the module scheme.</summary>
    public static Uri DebugUri(string location, string debugPath)
    {
        if (Path.IsPathFullyQualified(debugPath)) return new Uri(debugPath);
        return new Uri(Scheme + (string.IsNullOrEmpty(debugPath) ? location : debugPath.Replace('\\', '/').TrimStart('/')));
    }

    /// <summary>Where <paramref name="specifier"/> leads from the importing module.</summary>
    public string Resolve(DocumentInfo? from, string specifier)
    {
        if (!specifier.StartsWith("./", StringComparison.Ordinal) && !specifier.StartsWith("../", StringComparison.Ordinal))
            return specifier.TrimStart('/');
        var importer = from?.Uri is { } uri && _locations.TryGetValue(uri, out var location) ? location : string.Empty;
        return Combine(DirectoryOf(importer), specifier);
    }

    public static string DirectoryOf(string location)
    {
        var slash = location.LastIndexOf('/');
        return slash < 0 ? string.Empty : location[..slash];
    }

    /// <summary>Joins a relative path to a folder, folding "." and "..".</summary>
    public static string Combine(string folder, string relative)
    {
        var parts = folder.Length == 0 ? new List<string>() : [.. folder.Split('/')];
        foreach (var part in relative.Split('/'))
        {
            if (part is "" or ".") continue;
            if (part == "..")
            {
                if (parts.Count > 0) parts.RemoveAt(parts.Count - 1);
                continue;
            }

            parts.Add(part);
        }

        return string.Join('/', parts);
    }
}
