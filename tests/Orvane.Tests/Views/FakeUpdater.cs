using Orvane.Engine.Packages;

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

    public Task<PackageVersionResult> RequestPackageVersionAsync(bool appendTimeTicks, int timeout) => Task.FromResult(new PackageVersionResult(version, ""));

    public Task<string> UpdatePackageManifestAsync(string? packageVersion, bool autoSaveVersion, int timeout) =>
        Task.FromResult(manifestFails ? "the manifest could not be fetched" : "");

    public string SavePackageVersion()
    {
        Saves++;
        return "";
    }

    public IPackageDownloader CreateDownloader(int downloadingMaxNumber, int failedTryAgain, int timeout) => this;

    public void BeginDownload() => Begun = true;

    /// <summary>Reports one file fetched of the whole, then the end.</summary>
    public void Finish(bool succeeded)
    {
        OnDownloadProgressCallback?.Invoke(files, 1, bytes, bytes / 2);
        if (!succeeded) OnDownloadErrorCallback?.Invoke("b.bundle", "timed out");
        OnDownloadOverCallback?.Invoke(succeeded);
    }
}
