namespace Orvane.Shell.Assets;

/// <summary>The outcome of one update request: a version (when one was asked for) or the reason it failed.</summary>
public readonly record struct UpdateResult(bool Succeeded, string Version, string Error)
{
    public static UpdateResult Success(string version = "") => new(true, version, "");

    public static UpdateResult Failure(string error) => new(false, "", error);
}

/// <summary>
/// The requests that bring the main package up to date, as the resource update issues them. Each
/// completes on the main thread within its time-out.
/// </summary>
public interface IPackageUpdater
{
    /// <summary>The newest version on the update server; <paramref name="appendTimeTicks"/> keeps caches from answering.</summary>
    Task<UpdateResult> RequestPackageVersionAsync(bool appendTimeTicks, int timeoutSeconds);

    /// <summary>Fetches the manifest of <paramref name="version"/> and makes it the package's.</summary>
    Task<UpdateResult> UpdatePackageManifestAsync(string version, bool autoSaveVersion, int timeoutSeconds);

    /// <summary>Remembers the package's present version for the next start.</summary>
    void SavePackageVersion();

    /// <summary>A downloader for the files of the present manifest that are not yet stored.</summary>
    IPackageDownloader CreateDownloader(int downloadingMaxNumber, int failedTryAgain, int timeoutSeconds);
}
