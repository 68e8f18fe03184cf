using System.Text;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Packages;

/// <summary>
/// A resource package: its manifest and its assets by location. Loads never raise: a handle says
/// whether the load succeeded and why not. A loaded asset stays loaded and the same object is handed
/// out again. Asynchronous loads read and decode off the main thread and complete in a later frame.
/// In host and web modes the package is brought up to date from an update server (see the update
/// operations).
/// </summary>
public sealed partial class ResourcePackage : IAssetResolver, IPackageUpdater
{
    /// <summary>The extension of scene files, which scene locations may leave out.</summary>
    private const string SceneExtension = ".json";

    private readonly Dictionary<(string, Type), object> _loaded = [];
    private IPackageStorage? _storage;

    internal ResourcePackage(string name) => PackageName = name;

    public string PackageName { get; }

    public PlayMode Mode { get; private set; }

    public bool IsInitialized => _storage is not null;

    public PackageManifest Manifest => _storage?.Manifest ?? throw new InvalidOperationException($"The package {PackageName} is not initialised.");

    /// <summary>Sets the package up for a play mode; completes in a later frame with an error text, empty on success.</summary>
    public async Task<string> InitializeAsync(PackageParameters parameters)
    {
        var started = Time.FrameCount;
        try
        {
            var storage = await Task.Run(() => Open(parameters)).ConfigureAwait(true);
            await Wait.LaterThan(started);
            _storage?.Dispose();
            _storage = storage;
            Mode = parameters.Mode;
            return string.Empty;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"the package {PackageName} could not be initialised: {e.Message}";
        }
    }

    private IPackageStorage Open(PackageParameters parameters) => parameters switch
    {
        EditorSimulationParameters p => new FolderStorage(p.ContentFolder, PackageName),
        OfflineParameters p => OpenPacked(p),
        RemoteParameters p => RemoteStorage.Open(PackageName, p),
        _ => throw new NotSupportedException($"the play mode {parameters.Mode} is not available in this build"),
    };

    private BundleStorage OpenPacked(OfflineParameters p)
    {
        var versionFile = Path.Combine(p.PackedFolder, PackageManifest.VersionFileName(PackageName));
        if (!File.Exists(versionFile)) throw new FileNotFoundException($"no version file {versionFile}");
        var version = PackageCache.ReadPublishedVersion(versionFile) ?? throw new InvalidDataException($"the version file {versionFile} names no version");
        var manifestFile = Path.Combine(p.PackedFolder, PackageManifest.FileName(PackageName, version));
        var manifest = PackageManifest.Parse(File.ReadAllText(manifestFile), manifestFile);
        return new BundleStorage(p.PackedFolder, manifest, p.Decryption);
    }

    public string GetPackageVersion() => Manifest.Version;

    /// <summary>The assets that carry <paramref name="tag"/>, in the package's order.</summary>
    public IReadOnlyList<AssetInfo> GetAssetInfos(string tag) => [.. Manifest.Assets.Where(a => a.HasTag(tag))];

    public bool Contains(string location) => _storage?.Manifest.Find(location) is not null;

    public AssetHandle LoadAssetSync<T>(string location) where T : class => LoadAssetSync(typeof(T), location);

    public AssetHandle LoadAssetSync(Type type, string location)
    {
        var handle = new AssetHandle(location);
        try
        {
            CheckLocation(location);
            if (Cached(type, location) is { } cached) return handle.Succeed(cached);
            var (asset, bytes) = Read(location);
            return handle.Succeed(Keep(type, location, AssetDecoders.Decode(type, asset, bytes)));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return handle.Fail(Reason(e));
        }
    }

    /// <summary>
    /// Starts a load; <paramref name="priority"/> is accepted for callers that rank loads, and loads run
    /// side by side. Loads of one asset at the same time share one read and decode. Once
    /// <paramref name="cancel"/> is cancelled the handle fails at once; the read and decode stop when no
    /// other load waits for them, and keep nothing.
    /// </summary>
    public AssetHandle LoadAssetAsync<T>(string location, uint priority = 0, CancellationToken cancel = default) where T : class =>
        LoadAssetAsync(typeof(T), location, priority, cancel);

    public AssetHandle LoadAssetAsync(Type type, string location, uint priority = 0, CancellationToken cancel = default)
    {
        var handle = new AssetHandle(location);
        Complete(handle, type, cancel).Forget();
        return handle;
    }

    private async Task Complete(AssetHandle handle, Type type, CancellationToken cancel)
    {
        var started = Time.FrameCount;
        try
        {
            CheckLocation(handle.Location);
            var asset = Cached(type, handle.Location) ?? await LoadShared(type, handle.Location, cancel).ConfigureAwait(true);
            await Wait.LaterThan(started);
            handle.Succeed(asset);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            handle.Fail(CancelledReason);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            await Wait.LaterThan(started);
            handle.Fail(Reason(e));
        }
    }

    /// <summary>Loads a scene file of this package; objects in it find their templates and assets here.</summary>
    public SceneHandle LoadSceneAsync(string location, LoadMode mode = LoadMode.Single, bool suspendLoad = false, uint priority = 100)
    {
        var handle = new SceneHandle(location, suspendLoad);
        LoadScene(handle, mode).Forget();
        return handle;
    }

    private async Task LoadScene(SceneHandle handle, LoadMode mode)
    {
        try
        {
            CheckLocation(handle.Location);
            var file = SceneFile(handle.Location) ?? throw new FileNotFoundException($"no scene at '{handle.Location}' in package {PackageName}");
            await handle.WhenActivationAllowed.ConfigureAwait(true);
            handle.Succeed(await SceneManager.LoadAsync(file, mode, this).ConfigureAwait(true));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            handle.Fail(Reason(e));
        }
    }

    /// <summary>
    /// None only for a location the package does not hold. A bundle that is damaged, or read with the
    /// wrong key, raises its own error naming it, so that a scene behind it is not reported missing.
    /// </summary>
    /// <summary>
    /// The file of the scene at <paramref name="location"/>: a scene is named by its path without the
    /// file's extension, as callers name scenes, or by the file's own location; none when neither is held.
    /// </summary>
    private string? SceneFile(string location) =>
        Contains(location) ? location : Contains(location + SceneExtension) ? location + SceneExtension : null;

    string? IAssetResolver.ReadText(string location) =>
        _storage?.Manifest.Find(location) is null ? null : Encoding.UTF8.GetString(Read(location).Bytes);

    object? IAssetResolver.Load(Type type, string location) => LoadAssetSync(type, location).AssetObject;

    private (AssetInfo Info, byte[] Bytes) Read(string location, CancellationToken cancel = default)
    {
        CheckLocation(location);
        var storage = _storage ?? throw new InvalidOperationException($"the package {PackageName} is not initialised");
        var asset = storage.Manifest.Find(location) ?? throw new FileNotFoundException($"no asset at '{location}' in package {PackageName}");
        return (asset, storage.Read(asset, cancel));
    }

    /// <summary>Refuses locations that could reach outside the package.</summary>
    private static void CheckLocation(string location)
    {
        if (string.IsNullOrEmpty(location)) throw new ArgumentException("the location is empty");
        if (location.Contains('\\') || location.StartsWith('/') || location.Split('/').Any(p => p is "." or ".." or ""))
            throw new ArgumentException($"the location '{location}' is not allowed: it must be a relative path without '.', '..' or empty parts");
    }

    private object? Cached(Type type, string location)
    {
        lock (_loaded) return _loaded.GetValueOrDefault((location, AssetDecoders.Resolve(type, location)));
    }

    /// <summary>Keeps the first asset made for a location and type, so every load hands out the same object.</summary>
    private object Keep(Type type, string location, object asset)
    {
        var key = (location, AssetDecoders.Resolve(type, location));
        lock (_loaded)
        {
            if (_loaded.TryGetValue(key, out var first)) return first;
            _loaded[key] = asset;
            return asset;
        }
    }

    private static string Reason(Exception e) => e is AggregateException { InnerExceptions.Count: 1 } a ? Reason(a.InnerExceptions[0]) : e.Message;
}
