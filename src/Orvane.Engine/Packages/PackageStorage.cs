namespace Orvane.Engine.Packages;

/// <summary>Where a package's files are read from, and the manifest that lists them.</summary>
internal interface IPackageStorage : IDisposable
{
    PackageManifest Manifest { get; }

    /// <summary>
    /// The stored bytes of one asset; throws with the reason when they cannot be read, and stops with
    /// <see cref="OperationCanceledException"/> once <paramref name="cancel"/> is cancelled.
    /// </summary>
    byte[] Read(AssetInfo asset, CancellationToken cancel = default);
}

/// <summary>A content folder read as it is, tagged and bundled by the rules kept in it.</summary>
internal sealed class FolderStorage : IPackageStorage
{
    private readonly string _root;

    public FolderStorage(string folder, string packageName)
    {
        _root = Path.GetFullPath(folder);
        if (!Directory.Exists(_root)) throw new DirectoryNotFoundException($"the content folder {_root} does not exist");
        var rules = PackageRules.Read(_root);
        Manifest = new PackageManifest { PackageName = packageName, Version = "Simulate", Assets = rules.Scan(_root) };
    }

    public PackageManifest Manifest { get; }

    public byte[] Read(AssetInfo asset, CancellationToken cancel = default) => SlicedRead.File(Path.Combine(_root, asset.Location), cancel);

    public void Dispose()
    {
    }
}

/// <summary>Bundles found by <paramref name="locate"/>, opened through the decryption hook when there is one, each once.</summary>
internal sealed class BundleStorage(Func<BundleInfo, string> locate, PackageManifest manifest, IDecryptionServices? decryption) : IPackageStorage
{
    private readonly Dictionary<string, BundleReader> _open = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>Bundles lying in one folder under their own names.</summary>
    public BundleStorage(string folder, PackageManifest manifest, IDecryptionServices? decryption)
        : this(info => Path.Combine(folder, info.Name), manifest, decryption)
    {
    }

    public PackageManifest Manifest { get; } = manifest;

    public byte[] Read(AssetInfo asset, CancellationToken cancel = default)
    {
        try
        {
            return Open(asset.Bundle).Read(asset.Location, cancel);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"bundle '{asset.Bundle}' cannot be read: {e.Message}", e);
        }
    }

    private BundleReader Open(string name)
    {
        lock (_gate)
        {
            if (_open.TryGetValue(name, out var reader)) return reader;
            var info = Manifest.FindBundle(name) ?? throw new InvalidDataException($"the manifest lists no bundle '{name}'");
            var path = locate(info);
            var length = new FileInfo(path).Length;
            if (length != info.Size)
                throw new InvalidDataException($"bundle '{name}' holds {length} bytes where the manifest says {info.Size}");
            var stream = decryption?.OpenBundle(new BundleFileInfo(name, path, info.Sha256)) ?? File.OpenRead(path);
            reader = new BundleReader(name, stream);
            _open[name] = reader;
            return reader;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var reader in _open.Values) reader.Dispose();
            _open.Clear();
        }
    }
}
