using System.Text.Json;
using System.Text.RegularExpressions;

namespace Orvane.Engine.Packages;

/// <summary>
/// How the files of a content folder become a package, kept in the folder itself as
/// <see cref="FileName"/>: the package name, the authors' root for asset paths, the tags and the
/// bundle of each file by glob ("*" within a folder, "**" across folders). A file that no bundle rule
/// names goes into the bundle of its first folder. So a file added to the folder needs no other step.
/// </summary>
public sealed class PackageRules
{
    public const string FileName = "package.json";

    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip };

    public string Name { get; init; } = "Main";

    /// <summary>The authors' folder that locations are relative to; asset paths are this + "/" + location.</summary>
    public string AssetRoot { get; init; } = "Assets/Res";

    public IReadOnlyList<TagRule> Tags { get; init; } = [];

    public IReadOnlyList<BundleRule> Bundles { get; init; } = [];

    public sealed record TagRule(string Match, IReadOnlyList<string> Tags);

    public sealed record BundleRule(string Match, string Bundle);

    public static PackageRules Read(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new PackageRules();
        try
        {
            return JsonSerializer.Deserialize<PackageRules>(File.ReadAllText(path), Options) ?? new PackageRules();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
    }

    /// <summary>Every file of <paramref name="folder"/> as an asset, in location order.</summary>
    public IReadOnlyList<AssetInfo> Scan(string folder)
    {
        var tagRules = Tags.Select(r => (Glob(r.Match), r.Tags)).ToArray();
        var bundleRules = Bundles.Select(r => (Glob(r.Match), r.Bundle)).ToArray();
        var root = Path.GetFullPath(folder);
        return [.. Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(root, file).Replace('\\', '/'))
            .Where(location => location != FileName && !location.Split('/').Any(part => part.StartsWith('.')))
            .Order(StringComparer.Ordinal)
            .Select(location => new AssetInfo(
                location,
                $"{AssetRoot}/{location}",
                [.. tagRules.Where(r => r.Item1.IsMatch(location)).SelectMany(r => r.Tags).Distinct()],
                bundleRules.FirstOrDefault(r => r.Item1.IsMatch(location)).Bundle ?? DefaultBundle(location)))];
    }

    private static string DefaultBundle(string location)
    {
        var slash = location.IndexOf('/');
        return (slash < 0 ? "root" : location[..slash]).ToLowerInvariant();
    }

    private static Regex Glob(string pattern)
    {
        var regex = Regex.Escape(pattern).Replace(@"\*\*/", "(.*/)?").Replace(@"\*\*", ".*").Replace(@"\*", "[^/]*").Replace(@"\?", "[^/]");
        return new Regex($"^{regex}$", RegexOptions.CultureInvariant);
    }
}
