using Orvane.Engine.Packages;

namespace Orvane.Shell.Assets;

/// <summary>
/// The update of a package that reads its files in place (editor simulation and offline): there is
/// no server to ask, the version in force is the newest and nothing is to be fetched.
/// </summary>
public sealed class LocalPackageUpdater(ResourcePackage package) : IPackageUpdater
{
    public Task<UpdateResult> RequestPackageVersionAsync(bool appendTimeTicks, int timeoutSeconds) =>
        Task.FromResult(package.IsInitialized
            ? UpdateResult.Success(package.GetPackageVersion())
            : UpdateResult.Failure($"the package {package.PackageName} is not initialised"));

    public Task<UpdateResult> UpdatePackageManifestAsync(string version, bool autoSaveVersion, int timeoutSeconds)
    {
        if (!package.IsInitialized) return Task.FromResult(UpdateResult.Failure($"the package {package.PackageName} is not initialised"));
        var present = package.GetPackageVersion();
        return Task.FromResult(version == present
            ? UpdateResult.Success(version)
            : UpdateResult.Failure($"the package {package.PackageName} holds version '{present}' only, not '{version}'"));
    }

    public void SavePackageVersion()
    {
        // The version lives in the files read in place; there is nothing else to keep.
    }

    public IPackageDownloader CreateDownloader(int downloadingMaxNumber, int failedTryAgain, int timeoutSeconds) => new NothingToDownload();

    private sealed class NothingToDownload : IPackageDownloader
    {
        public int TotalDownloadCount => 0;

        public long TotalDownloadBytes => 0;

        public DownloadError? OnDownloadErrorCallback { get; set; }

        public DownloadProgress? OnDownloadProgressCallback { get; set; }

        public DownloadOver? OnDownloadOverCallback { get; set; }

        public void BeginDownload() => OnDownloadOverCallback?.Invoke(true);
    }
}
