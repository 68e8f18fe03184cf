using Orvane.Engine.Packages;

namespace Orvane.Shell.Assets;

/// <summary>
/// The update of the main package through the package's own requests. In host and web mode they go
/// to the update server and the downloader fetches what the cache and the built-in files lack; a
/// package read in place (editor simulation, offline) answers with the version in force and has
/// nothing to fetch.
/// </summary>
public sealed class ResourcePackageUpdater(ResourcePackage package) : IPackageUpdater
{
    public async Task<UpdateResult> RequestPackageVersionAsync(bool appendTimeTicks, int timeoutSeconds)
    {
        var result = await package.RequestPackageVersionAsync(appendTimeTicks, timeoutSeconds).ConfigureAwait(true);
        return result.Succeeded ? UpdateResult.Success(result.PackageVersion) : UpdateResult.Failure(result.Error);
    }

    public async Task<UpdateResult> UpdatePackageManifestAsync(string version, bool autoSaveVersion, int timeoutSeconds)
    {
        var error = await package.UpdatePackageManifestAsync(version, autoSaveVersion, timeoutSeconds).ConfigureAwait(true);
        return error.Length == 0 ? UpdateResult.Success(version) : UpdateResult.Failure(error);
    }

    public void SavePackageVersion()
    {
        // The manifest update has saved it already; a second failure to write says no more than the first.
        if (package.SavePackageVersion() is { Length: > 0 } error) Log.LogWarning(error);
    }

    public IPackageDownloader CreateDownloader(int downloadingMaxNumber, int failedTryAgain, int timeoutSeconds) =>
        new Downloader(package.CreateResourceDownloader(downloadingMaxNumber, failedTryAgain, timeoutSeconds));

    /// <summary>The package's downloader, reporting through the update's callbacks.</summary>
    private sealed class Downloader(ResourceDownloader inner) : IPackageDownloader
    {
        public int TotalDownloadCount => inner.TotalDownloadCount;

        public long TotalDownloadBytes => inner.TotalDownloadBytes;

        public DownloadError? OnDownloadErrorCallback { get; set; }

        public DownloadProgress? OnDownloadProgressCallback { get; set; }

        public DownloadOver? OnDownloadOverCallback { get; set; }

        public void BeginDownload()
        {
            inner.OnDownloadErrorCallback = (file, error) => OnDownloadErrorCallback?.Invoke(file, error);
            inner.OnDownloadProgressCallback = (files, done, bytes, received) => OnDownloadProgressCallback?.Invoke(files, done, bytes, received);
            inner.OnDownloadOverCallback = succeeded => OnDownloadOverCallback?.Invoke(succeeded);
            inner.BeginDownload();
        }
    }
}
