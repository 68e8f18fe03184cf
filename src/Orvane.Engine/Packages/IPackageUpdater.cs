namespace Orvane.Engine.Packages;

/// <summary>
/// The requests that bring a package up to date, as a resource update issues them: the package
/// answers them itself, and a stand-in may answer for it. Each completes on the main thread within
/// its time-out and raises nothing: failures come back as error texts.
/// </summary>
public interface IPackageUpdater
{
    /// <summary>The newest version on the update server; <paramref name="appendTimeTicks"/> keeps caches from answering.</summary>
    Task<PackageVersionResult> RequestPackageVersionAsync(bool appendTimeTicks = true, int timeout = 60);

    /// <summary>Fetches the manifest of <paramref name="packageVersion"/> and puts it in force; the error text, empty on success.</summary>
    Task<string> UpdatePackageManifestAsync(string? packageVersion, bool autoSaveVersion = true, int timeout = 60);

    /// <summary>Saves the version in force for the next start; the error text, empty on success.</summary>
    string SavePackageVersion();

    /// <summary>A downloader for the files of the manifest in force that the device lacks.</summary>
    IPackageDownloader CreateDownloader(int downloadingMaxNumber, int failedTryAgain, int timeout);
}
