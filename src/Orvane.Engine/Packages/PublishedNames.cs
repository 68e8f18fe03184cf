using System.Text;

namespace Orvane.Engine.Packages;

/// <summary>
/// Checks on what the update server says before any of it becomes a path: versions and file names
/// may only be plain names, so nothing the server sends can reach outside the cache folder.
/// </summary>
internal static class PublishedNames
{
    private const int MaxLength = 128;

    /// <summary>A version: letters, digits, '.', '-' and '_', not starting with '.'.</summary>
    public static string Version(string text) =>
        IsPlainName(text) ? text : throw new InvalidDataException($"the version '{Shown(text)}' is refused: a version is a plain name of letters, digits, '.', '-' and '_'");

    public static string FileName(string text) =>
        IsPlainName(text) ? text : throw new InvalidDataException($"the file name '{Shown(text)}' is refused: a file name is a plain name of letters, digits, '.', '-' and '_'");

    /// <summary>What clients accept as a version or file name: 1 to 128 letters, digits, '.', '-' and '_', not starting with '.'.</summary>
    public static bool IsPlainName(string text) =>
        text.Length is > 0 and <= MaxLength && text[0] != '.' && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');

    /// <summary>The manifest as published: its bytes must have the published hash and describe this package and version.</summary>
    public static PackageManifest Manifest(byte[] bytes, string publishedHash, string packageName, string version)
    {
        var fileName = PackageManifest.FileName(packageName, version);
        var hash = FileHash.Hex(bytes);
        if (hash != publishedHash)
            throw new InvalidDataException($"the manifest {fileName} has SHA-256 {hash} where its published hash says {Shown(publishedHash)}");
        var manifest = PackageManifest.Parse(Encoding.UTF8.GetString(bytes), fileName);

        if (manifest.PackageName != packageName || manifest.Version != version)
            throw new InvalidDataException($"the manifest {fileName} describes {manifest.PackageName} {manifest.Version}");
        foreach (var bundle in manifest.Bundles)
        {
            FileName(bundle.Name);
            if (!FileHash.IsSha256(bundle.Sha256) || bundle.Size < 0)
                throw new InvalidDataException($"the manifest {fileName} gives bundle {bundle.Name} a bad size or SHA-256");
        }

        return manifest;
    }

    /// <summary>A published hash file's text: one SHA-256 in lower-case hex.</summary>
    public static string Hash(string text, string fileName)
    {
        var hash = text.Trim();
        return FileHash.IsSha256(hash) ? hash : throw new InvalidDataException($"{fileName} holds no SHA-256");
    }

    private static string Shown(string text) => text.Length <= MaxLength ? text : text[..MaxLength] + "…";
}
