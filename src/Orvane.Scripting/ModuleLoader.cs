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
        var info = new DocumentInfo(new Uri(Scheme + location)) { Category = ModuleCategory.Standard };
        var document = new StringDocument(info, text);
        _documents[location] = document;
        _ = debugPath;
        return document;
    }

    /// <summary>Where <paramref name="specifier"/> leads from the importing module.</summary>
    public static string Resolve(DocumentInfo? from, string specifier)
    {
        if (!specifier.StartsWith("./", StringComparison.Ordinal) && !specifier.StartsWith("../", StringComparison.Ordinal))
            return specifier.TrimStart('/');
        var importer = from?.Uri is { } uri && uri.AbsoluteUri.StartsWith(Scheme, StringComparison.Ordinal)
            ? Uri.UnescapeDataString(uri.AbsoluteUri[Scheme.Length..])
            : string.Empty;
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
