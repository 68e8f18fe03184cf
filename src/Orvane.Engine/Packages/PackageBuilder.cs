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
        // Clients refuse any other name from an update server, so a package named otherwise could never be fetched.
        if (version is null || !PublishedNames.IsPlainName(version))
            throw new ArgumentException($"'{version}' cannot be a version: it must be 1 to 128 letters, digits, '.', '-' and '_', not starting with '.'.", nameof(version));
        var rules = PackageRules.Read(contentFolder);
        var assets = rules.Scan(contentFolder);
        var groups = assets.GroupBy(a => a.Bundle, StringComparer.Ordinal).OrderBy(g => g.Key, StringComparer.Ordinal).ToArray();
        if (groups.FirstOrDefault(g => !PublishedNames.IsPlainName(g.Key + BundleExtension)) is { } unnamed)
            throw new InvalidDataException($"the bundle '{unnamed.Key}' of {unnamed.First().Location} cannot be published: a bundle name may hold only letters, digits, '.', '-' and '_'; " +
                $"rename the folder or give its files a bundle in {PackageRules.FileName}");
        Directory.CreateDirectory(outputFolder);

        var bundles = new List<BundleInfo>();
        foreach (var group in groups)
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
