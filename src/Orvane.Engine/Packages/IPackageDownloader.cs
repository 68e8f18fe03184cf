namespace Orvane.Engine.Packages;

/// <summary>Called once for each file that failed every attempt, with its last reason.</summary>
public delegate void DownloadError(string fileName, string error);

/// <summary>Called as the download proceeds; byte counts include files still arriving.</summary>
public delegate void DownloadProgress(int totalDownloadCount, int currentDownloadCount, long totalDownloadBytes, long currentDownloadBytes);

/// <summary>Called once, when every file has been fetched or the download has given up.</summary>
public delegate void DownloadOver(bool isSucceed);

/// <summary>Fetches the files that a manifest needs and the device lacks; the callbacks run on the main thread.</summary>
public interface IPackageDownloader
{
    int TotalDownloadCount { get; }

    long TotalDownloadBytes { get; }

    DownloadError? OnDownloadErrorCallback { get; set; }

    DownloadProgress? OnDownloadProgressCallback { get; set; }

    DownloadOver? OnDownloadOverCallback { get; set; }

    void BeginDownload();
}
