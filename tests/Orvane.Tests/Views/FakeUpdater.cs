using Orvane.Shell.Assets;

namespace Orvane.Tests.Views;

/// <summary>
/// An update server stand-in: answers with a version, and its downloader has files that it "fetches"
/// when the test says so, so that the dialog, the progress and both outcomes can be stepped through.
/// </summary>
internal sealed class FakeUpdater(string version, int files, long bytes, bool manifestFails = false) : IPackageUpdater, IPackageDownloader
{
    public int TotalDownloadCount => files;

    public long TotalDownloadBytes => bytes;

    public bool Begun { get; private set; }

    public int Saves { get; private set; }

    public DownloadError? OnDownloadErrorCallback { get; set; }

    public DownloadProgress? OnDownloadProgressCallback { get; set; }

    public DownloadOver? OnDownloadOverCallback { get; set; }

    public Task<UpdateResult> RequestPackageVersionAsync(bool appendTimeTicks, int timeoutSeconds) => Task.FromResult(UpdateResult.Success(version));

    public Task<UpdateResult> UpdatePackageManifestAsync(string v, bool autoSaveVersion, int timeoutSeconds) =>
        Task.FromResult(manifestFails ? UpdateResult.Failure("the manifest could not be fetched") : UpdateResult.Success(v));

    public void SavePackageVersion() => Saves++;

    public IPackageDownloader CreateDownloader(int downloadingMaxNumber, int failedTryAgain, int timeoutSeconds) => this;

    public void BeginDownload() => Begun = true;

    /// <summary>Reports one file fetched of the whole, then the end.</summary>
    public void Finish(bool succeeded)
    {
        OnDownloadProgressCallback?.Invoke(files, 1, bytes, bytes / 2);
        if (!succeeded) OnDownloadErrorCallback?.Invoke("b.bundle", "timed out");
        OnDownloadOverCallback?.Invoke(succeeded);
    }
}
