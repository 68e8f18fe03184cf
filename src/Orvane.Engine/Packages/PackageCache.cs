using System.Collections.Concurrent;
using System.Text;

namespace Orvane.Engine.Packages;

/// <summary>
/// The cache folder of one package:
/// <c>{package}.version</c>, the version saved by the last manifest update;
/// <c>{package}.installed</c>, the last version whose every bundle was here;
/// <c>manifests/</c>, manifests with their hash files, named as published;
/// <c>bundles/{sha256}.bundle</c>, bundle files whose bytes have been checked (a download in
/// progress is <c>{sha256}.part</c>, and only a checked file is moved into place).
/// Small files are written under another name and renamed, so a kill leaves the old or the new one.
/// </summary>
internal sealed class PackageCache(string folder, string packageName)
{
    // A file already found intact is not hashed again while its size and time stay the same.
    private readonly ConcurrentDictionary<string, (long Length, DateTime Written, string Sha256)> _checked = new(StringComparer.Ordinal);

    public string Root { get; } = Path.GetFullPath(Path.Combine(folder, packageName));

    public string PackageName { get; } = packageName;

    public string BundleFolder => Path.Combine(Root, "bundles");

    public string ManifestFolder => Path.Combine(Root, "manifests");

    public string BundlePath(BundleInfo bundle) => Path.Combine(BundleFolder, bundle.Sha256 + PackageBuilder.BundleExtension);

    public string PartPath(BundleInfo bundle) => Path.Combine(BundleFolder, bundle.Sha256 + ".part");

    private string VersionPath(bool installed) => Path.Combine(Root, installed ? $"{PackageName}.installed" : PackageManifest.VersionFileName(PackageName));

    public string? ReadVersion(bool installed) => ReadPublishedVersion(VersionPath(installed));

    public void WriteVersion(string version, bool installed) => WriteReplacing(VersionPath(installed), Encoding.UTF8.GetBytes(version));

    public PackageManifest? ReadManifest(string version) => ReadPublishedManifest(ManifestFolder, PackageName, version);

    public string? ReadManifestHash(string version)
    {
        var path = Path.Combine(ManifestFolder, PackageManifest.HashFileName(PackageName, version));
        return File.Exists(path) ? File.ReadAllText(path).Trim() : null;
    }

    /// <summary>Keeps a checked manifest; the hash file goes last, so a manifest without it is never trusted.</summary>
    public void WriteManifest(string version, byte[] bytes, string hash)
    {
        WriteReplacing(Path.Combine(ManifestFolder, PackageManifest.FileName(PackageName, version)), bytes);
        WriteReplacing(Path.Combine(ManifestFolder, PackageManifest.HashFileName(PackageName, version)), Encoding.UTF8.GetBytes(hash));
    }

    /// <summary>Whether the file at <paramref name="path"/> has the bundle's size and SHA-256.</summary>
    public bool IsIntact(string path, BundleInfo bundle)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length != bundle.Size) return false;
        if (_checked.TryGetValue(path, out var seen) && seen.Length == file.Length && seen.Written == file.LastWriteTimeUtc)
            return seen.Sha256 == bundle.Sha256;
        var sha = FileHash.OfFile(path);
        _checked[path] = (file.Length, file.LastWriteTimeUtc, sha);
        return sha == bundle.Sha256;
    }

    /// <summary>Removes bundles and manifests that no kept version needs, and downloads cut off by a kill.</summary>
    public void Prune(IReadOnlyCollection<PackageManifest> kept)
    {
        var bundles = kept.SelectMany(m => m.Bundles).Select(BundlePath).ToHashSet(StringComparer.Ordinal);
        var manifests = kept.SelectMany(m => new[] { PackageManifest.FileName(PackageName, m.Version), PackageManifest.HashFileName(PackageName, m.Version) })
            .Select(name => Path.Combine(ManifestFolder, name)).ToHashSet(StringComparer.Ordinal);
        foreach (var (dir, keep) in new[] { (BundleFolder, bundles), (ManifestFolder, manifests) })
        {
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.EnumerateFiles(dir).Where(f => !keep.Contains(f)).ToList()) TryDelete(file);
        }
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot go now is tried again at the next prune.
        }
    }

    /// <summary>The version named by a version file, or none when there is no such file or it names no plain version.</summary>
    public static string? ReadPublishedVersion(string path)
    {
        if (!File.Exists(path)) return null;
        var text = File.ReadAllText(path).Trim();
        try
        {
            return PublishedNames.Version(text);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>A manifest in a folder laid out as <c>orvane pack</c> writes it, checked against its hash file.</summary>
    public static PackageManifest? ReadPublishedManifest(string folder, string packageName, string version)
    {
        var manifest = Path.Combine(folder, PackageManifest.FileName(packageName, version));
        var hash = Path.Combine(folder, PackageManifest.HashFileName(packageName, version));
        if (!File.Exists(manifest) || !File.Exists(hash)) return null;
        var published = PublishedNames.Hash(File.ReadAllText(hash), Path.GetFileName(hash));
        return PublishedNames.Manifest(File.ReadAllBytes(manifest), published, packageName, version);
    }

    private static void WriteReplacing(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".new";
        File.WriteAllBytes(temporary, bytes.ToArray());
        File.Move(temporary, path, overwrite: true);
    }
}
