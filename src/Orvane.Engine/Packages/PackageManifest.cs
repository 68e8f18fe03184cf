using System.Text.Json;
using System.Text.Json.Serialization;

namespace Orvane.Engine.Packages;

/// <summary>One asset of a package: where scripts find it, where the authors keep it, its tags and bundle.</summary>
public sealed record AssetInfo(string Location, string AssetPath, IReadOnlyList<string> Tags, string Bundle)
{
    public bool HasTag(string tag) => Tags.Contains(tag, StringComparer.Ordinal);
}

/// <summary>One bundle file of a package: its file name, size and SHA-256 (lower-case hex) as stored.</summary>
public sealed record BundleInfo(string Name, long Size, string Sha256);

/// <summary>What a package holds at one version. Assets are in location order, which is the package's order.</summary>
public sealed class PackageManifest
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        // The same manifest gives the same bytes, and so the same published hash, on every platform.
        NewLine = "\n",
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    private Dictionary<string, AssetInfo>? _byLocation;

    public required string PackageName { get; init; }

    public required string Version { get; init; }

    public required IReadOnlyList<AssetInfo> Assets { get; init; }

    public IReadOnlyList<BundleInfo> Bundles { get; init; } = [];

    public AssetInfo? Find(string location)
    {
        _byLocation ??= Assets.ToDictionary(a => a.Location, StringComparer.Ordinal);
        return _byLocation.GetValueOrDefault(location);
    }

    public BundleInfo? FindBundle(string name) => Bundles.FirstOrDefault(b => b.Name == name);

    /// <summary>The file that names a package's current version.</summary>
    public static string VersionFileName(string packageName) => $"{packageName}.version";

    /// <summary>The manifest file of one version of a package.</summary>
    public static string FileName(string packageName, string version) => $"{packageName}_{version}.manifest.json";

    /// <summary>The file beside the version file that holds the SHA-256 (lower-case hex) of one version's manifest file.</summary>
    public static string HashFileName(string packageName, string version) => $"{packageName}_{version}.manifest.sha256";

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>Reads a manifest; one that is not JSON or lacks a member is refused, naming <paramref name="fileName"/>.</summary>
    public static PackageManifest Parse(string json, string fileName)
    {
        PackageManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize<PackageManifest>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the manifest {fileName} cannot be read: {e.Message}", e);
        }

        if (manifest is null || manifest.Assets.Contains(null) || manifest.Bundles.Contains(null))
            throw new InvalidDataException($"the manifest {fileName} cannot be read: it is empty or lists an empty entry");
        return manifest;
    }
}
