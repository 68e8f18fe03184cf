using System.Text;

namespace Orvane.Engine.Packages;

/// <summary>
/// Writes a content folder as a package: one bundle file per bundle name, the manifest of the version,
/// its hash file and the version file. The output folder is all that an update server needs to serve. The same folder and version always give the same bytes.
/// </summary>
public static class PackageBuilder
{
    public const string BundleExtension = ".bundle";

    /// <summary>
    /// Packs <paramref name="contentFolder"/> into <paramref name="outputFolder"/>. Each bundle file's
    /// bytes pass through <paramref name="encipher"/>, when given, before they are written.
    /// </summary>
    public static PackageManifest Pack(string contentFolder, string version, string outputFolder, Action<Span<byte>>? encipher = null)
    {
        if (string.IsNullOrWhiteSpace(version) || version.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"'{version}' cannot be a version: it must be a non-empty file-name-safe text.", nameof(version));
        var rules = PackageRules.Read(contentFolder);
        var assets = rules.Scan(contentFolder);
        Directory.CreateDirectory(outputFolder);

        var bundles = new List<BundleInfo>();
        foreach (var group in assets.GroupBy(a => a.Bundle, StringComparer.Ordinal).OrderBy(g => g.Key, StringComparer.Ordinal))
        {
            using var buffer = new MemoryStream();
            Bundle.Write(buffer, group.Select(a => (a.Location, File.ReadAllBytes(Path.Combine(contentFolder, a.Location)))));
            var bytes = buffer.ToArray();
            encipher?.Invoke(bytes);
            var name = group.Key + BundleExtension;
            File.WriteAllBytes(Path.Combine(outputFolder, name), bytes);
            bundles.Add(new BundleInfo(name, bytes.Length, FileHash.Hex(bytes)));
        }

        var manifest = new PackageManifest
        {
            PackageName = rules.Name,
            Version = version,
            Assets = [.. assets.Select(a => a with { Bundle = a.Bundle + BundleExtension })],
            Bundles = bundles,
        };
        var manifestBytes = Encoding.UTF8.GetBytes(manifest.ToJson());
        File.WriteAllBytes(Path.Combine(outputFolder, PackageManifest.FileName(rules.Name, version)), manifestBytes);
        File.WriteAllText(Path.Combine(outputFolder, PackageManifest.HashFileName(rules.Name, version)), FileHash.Hex(manifestBytes));
        // Written last, so a client that reads the version while a pack is running finds the files it names.
        File.WriteAllText(Path.Combine(outputFolder, PackageManifest.VersionFileName(rules.Name)), version);
        return manifest;
    }
}
