using System.Globalization;
using System.Text;
using Orvane.Engine.Runtime;

namespace Orvane.Engine.Packages;

/// <summary>
/// The update operations: ask the server for the newest version, fetch and check its manifest, and
/// make a downloader for the bundles it needs. Each completes in a later frame with an error text on
/// its result and raises nothing. In editor simulation and offline there is nothing to fetch: the
/// version is the one in force and a downloader has no files.
/// </summary>
public sealed partial class ResourcePackage
{
    private const int MaxVersionBytes = 256;
    private const int MaxManifestBytes = 64 * 1024 * 1024;

    private RemoteStorage? Remote => _storage as RemoteStorage;

    /// <summary>Asks for the newest version; with <paramref name="appendTimeTicks"/> a time stamp keeps caches from answering.</summary>
    public async Task<PackageVersionResult> RequestPackageVersionAsync(bool appendTimeTicks = true, int timeout = 60)
    {
        var started = Time.FrameCount;
        var result = await Task.Run(() => RequestVersion(appendTimeTicks, Seconds(timeout))).ConfigureAwait(true);
        await Wait.LaterThan(started);
        return result;
    }

    private async Task<PackageVersionResult> RequestVersion(bool appendTimeTicks, TimeSpan timeout)
    {
        if (_storage is null) return new(string.Empty, $"the package {PackageName} is not initialised");
        if (Remote is not { } remote) return new(Manifest.Version, string.Empty);
        try
        {
            var query = appendTimeTicks ? "?t=" + DateTime.UtcNow.Ticks.ToString(CultureInfo.InvariantCulture) : string.Empty;
            var bytes = await remote.Server.FetchAsync(PackageManifest.VersionFileName(PackageName), query, MaxVersionBytes, timeout, default).ConfigureAwait(false);
            return new(PublishedNames.Version(Encoding.UTF8.GetString(bytes).Trim()), string.Empty);
        }
        catch (Exception e) when (e is UpdateFailure or InvalidDataException)
        {
            return new(string.Empty, $"the version request failed: {e.Message}");
        }
    }

    /// <summary>
    /// Fetches the manifest of <paramref name="packageVersion"/>, checks it against its published hash,
    /// keeps it in the cache and puts it in force; with <paramref name="autoSaveVersion"/> the version
    /// is saved, so the next start opens it. A manifest already cached with the same hash is not fetched again.
    /// </summary>
    public async Task<string> UpdatePackageManifestAsync(string? packageVersion, bool autoSaveVersion = true, int timeout = 60)
    {
        var started = Time.FrameCount;
        var error = await Task.Run(() => UpdateManifest(packageVersion, autoSaveVersion, Seconds(timeout))).ConfigureAwait(true);
        await Wait.LaterThan(started);
        return error;
    }

    private async Task<string> UpdateManifest(string? version, bool autoSave, TimeSpan timeout)
    {
        if (_storage is null) return $"the package {PackageName} is not initialised";
        if (string.IsNullOrEmpty(version)) return $"the manifest of {PackageName} cannot be updated: no version was given (did the version request fail?)";
        if (Remote is not { } remote)
            return version == Manifest.Version ? string.Empty : $"the package {PackageName} is not in host or web mode: its version stays {Manifest.Version}";
        try
        {
            PublishedNames.Version(version);
            var hashName = PackageManifest.HashFileName(PackageName, version);
            var published = PublishedNames.Hash(Encoding.UTF8.GetString(await remote.Server.FetchAsync(hashName, string.Empty, MaxVersionBytes, timeout, default).ConfigureAwait(false)), hashName);
            var manifest = remote.Cache.ReadManifestHash(version) == published ? remote.Cache.ReadManifest(version) : null;
            if (manifest is null)
            {
                var bytes = await remote.Server.FetchAsync(PackageManifest.FileName(PackageName, version), string.Empty, MaxManifestBytes, timeout, default).ConfigureAwait(false);
                manifest = PublishedNames.Manifest(bytes, published, PackageName, version);
                remote.Cache.WriteManifest(version, bytes, published);
            }

            remote.Activate(manifest);
            if (autoSave) remote.Cache.WriteVersion(version, installed: false);
            return string.Empty;
        }
        catch (Exception e) when (e is UpdateFailure or InvalidDataException)
        {
            return $"the manifest update failed: {e.Message}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the manifest update failed: the cache folder {remote.Cache.Root} cannot be written: {e.Message}";
        }
    }

    /// <summary>Saves the version in force, so that the next start opens it; the error text, empty on success.</summary>
    public string SavePackageVersion()
    {
        if (Remote is not { } remote) return string.Empty;
        try
        {
            remote.Cache.WriteVersion(Manifest.Version, installed: false);
            return string.Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the version of {PackageName} cannot be saved in {remote.Cache.Root}: {e.Message}";
        }
    }

    /// <summary>
    /// A downloader for the bundles that the manifest in force needs and neither the cache nor the
    /// built-in files hold: at most <paramref name="downloadingMaxNumber"/> at a time, each tried
    /// <paramref name="failedTryAgain"/> more times after a failure, with <paramref name="timeout"/>
    /// seconds of silence allowed.
    /// </summary>
    public ResourceDownloader CreateResourceDownloader(int downloadingMaxNumber, int failedTryAgain, int timeout)
    {
        var remote = Remote;
        var missing = remote?.Missing() ?? [];
        if (remote is not null && missing.Count == 0)
        {
            try
            {
                remote.RecordInstalled();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"the installed version of {PackageName} cannot be recorded in {remote.Cache.Root}: {e.Message}");
            }
        }

        return new ResourceDownloader(remote, missing, downloadingMaxNumber, failedTryAgain, Seconds(timeout));
    }

    IPackageDownloader IPackageUpdater.CreateDownloader(int downloadingMaxNumber, int failedTryAgain, int timeout) =>
        CreateResourceDownloader(downloadingMaxNumber, failedTryAgain, timeout);

    private static TimeSpan Seconds(int seconds) => TimeSpan.FromSeconds(seconds > 0 ? seconds : 60);
}
