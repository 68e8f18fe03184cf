using System.Collections.Concurrent;
using Orvane.Engine.Runtime;

namespace Orvane.Engine.Packages;

/// <summary>
/// The bundles of host and web modes: each is read from the cache when a checked copy is there, or
/// from the application's built-in files when the query says so and its hash matches; the rest is
/// what a downloader fetches. The manifest in force changes when a newer one has been fetched.
/// Bundles are read as they lie: only offline bundles are enciphered.
/// </summary>
internal sealed class RemoteStorage : IPackageStorage
{
    private readonly RemoteParameters _parameters;
    private readonly ConcurrentDictionary<string, string> _located = new(StringComparer.Ordinal);
    private volatile BundleStorage _bundles;

    private RemoteStorage(RemoteParameters parameters, PackageCache cache, PackageManifest manifest)
    {
        _parameters = parameters;
        Cache = cache;
        Server = new UpdateServer(parameters.Remote, parameters.AllowPlainHttp);
        _bundles = Bundles(manifest);
        LocateAll(manifest);
    }

    public PackageCache Cache { get; }

    public UpdateServer Server { get; }

    public PackageManifest Manifest => _bundles.Manifest;

    public string PackageName => Cache.PackageName;

    /// <summary>
    /// Opens with the newest version that can start: the saved one when all its bundles are here, else
    /// the last fully installed one, else the built-in one. With none complete, the saved or built-in
    /// manifest is kept, so that a downloader fetches only what is still missing.
    /// </summary>
    public static RemoteStorage Open(string packageName, RemoteParameters parameters)
    {
        var cache = new PackageCache(parameters.CacheFolder, packageName);
        var candidates = new List<PackageManifest>();
        foreach (var version in new[] { cache.ReadVersion(installed: false), cache.ReadVersion(installed: true) }.OfType<string>().Distinct())
        {
            if (Readable(() => cache.ReadManifest(version), version) is { } manifest) candidates.Add(manifest);
        }

        if (parameters.BuildinFolder is { } buildin
            && PackageCache.ReadPublishedVersion(Path.Combine(buildin, PackageManifest.VersionFileName(packageName))) is { } builtVersion
            && Readable(() => PackageCache.ReadPublishedManifest(buildin, packageName, builtVersion), builtVersion) is { } built)
            candidates.Add(built);

        var empty = new PackageManifest { PackageName = packageName, Version = string.Empty, Assets = [] };
        var storage = new RemoteStorage(parameters, cache, candidates.FirstOrDefault() ?? empty);
        if (storage.Missing().Count > 0 && candidates.Skip(1).FirstOrDefault(storage.IsComplete) is { } complete) storage.Activate(complete);
        return storage;
    }

    private static PackageManifest? Readable(Func<PackageManifest?> read, string version)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"the stored manifest of version {version} is set aside: {e.Message}");
            return null;
        }
    }

    public byte[] Read(AssetInfo asset, CancellationToken cancel = default) => _bundles.Read(asset, cancel);

    /// <summary>Puts <paramref name="manifest"/> in force; bundles already opened stay with the assets loaded from them.</summary>
    public void Activate(PackageManifest manifest)
    {
        LocateAll(manifest);
        var old = _bundles;
        _bundles = Bundles(manifest);
        old.Dispose();
    }

    /// <summary>The bundles of the manifest in force that are neither cached nor built in.</summary>
    public IReadOnlyList<BundleInfo> Missing() => [.. Manifest.Bundles.Where(b => !_located.ContainsKey(b.Sha256))];

    public void Downloaded(BundleInfo bundle, string path) => _located[bundle.Sha256] = path;

    private bool IsComplete(PackageManifest manifest)
    {
        LocateAll(manifest);
        return manifest.Bundles.All(b => _located.ContainsKey(b.Sha256));
    }

    private BundleStorage Bundles(PackageManifest manifest) => new(Located, manifest, decryption: null);

    private string Located(BundleInfo bundle) =>
        _located.TryGetValue(bundle.Sha256, out var path)
            ? path
            : throw new FileNotFoundException($"version {Manifest.Version} has not downloaded it yet");

    /// <summary>Finds each bundle in the cache or among the built-in files, hashing them side by side.</summary>
    private void LocateAll(PackageManifest manifest) =>
        Parallel.ForEach(manifest.Bundles.Where(b => !_located.ContainsKey(b.Sha256)), bundle =>
        {
            if (Locate(bundle) is { } path) _located[bundle.Sha256] = path;
        });

    private string? Locate(BundleInfo bundle)
    {
        var cached = Cache.BundlePath(bundle);
        if (Cache.IsIntact(cached, bundle)) return cached;
        if (File.Exists(cached))
        {
            EngineLog.Warning($"the cached bundle {bundle.Name} ({cached}) is damaged: it will be downloaded again");
            PackageCache.TryDelete(cached);
        }

        if (_parameters.BuildinFolder is not { } buildin || _parameters.BuildinQuery?.Query(PackageName, bundle.Name, bundle.Sha256) != true) return null;
        var builtIn = Path.Combine(buildin, bundle.Name);
        return Cache.IsIntact(builtIn, bundle) ? builtIn : null;
    }

    /// <summary>
    /// Records a version whose every bundle is here, and lets go of what neither it nor the saved
    /// version needs. The saved version may be newer and not yet complete (a download that failed, a
    /// start without the server): what it has fetched so far stays for the next download.
    /// </summary>
    public void RecordInstalled()
    {
        if (Missing().Count > 0 || Manifest.Version.Length == 0) return;
        Cache.WriteVersion(Manifest.Version, installed: true);
        var kept = new List<PackageManifest> { Manifest };
        if (SavedManifest() is { } saved && saved.Version != Manifest.Version) kept.Add(saved);
        Cache.Prune(kept);
    }

    /// <summary>The manifest of the saved version when the cache holds it intact; a damaged one protects nothing.</summary>
    private PackageManifest? SavedManifest() =>
        Cache.ReadVersion(installed: false) is { } version ? Readable(() => Cache.ReadManifest(version), version) : null;

    public void Dispose() => _bundles.Dispose();
}
