using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Orvane.Engine.Packages;

/// <summary>
/// Fetches the bundles that the manifest in force needs and the device lacks. Each file streams to a
/// temporary name while it is hashed, and only a file of the manifest's size and SHA-256 is moved
/// into the cache; so a kill, a cut connection or other bytes leave nothing unchecked behind, and the
/// next downloader fetches only what is still missing. A failed attempt is tried again, alternating
/// the main and fallback addresses. A file that fails every attempt fails the download, but the
/// other files are still fetched, so that the next start has only the failed ones left; only a cache
/// folder that cannot be written stops every file at once. Callbacks run on the thread that called
/// <see cref="BeginDownload"/>, the main thread.
/// </summary>
public sealed class ResourceDownloader : IPackageDownloader
{
    private static readonly TimeSpan ReportInterval = TimeSpan.FromMilliseconds(50);

    private readonly RemoteStorage? _storage;
    private readonly IReadOnlyList<BundleInfo> _files;
    private readonly int _concurrency;
    private readonly int _retries;
    private readonly TimeSpan _timeout;
    private readonly ConcurrentQueue<(string File, string Error)> _errors = new();
    private readonly CancellationTokenSource _cancel = new();
    private readonly TaskCompletionSource<bool> _over = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _currentCount;
    private long _currentBytes;
    private (int, long) _reported = (-1, -1);

    internal ResourceDownloader(RemoteStorage? storage, IReadOnlyList<BundleInfo> files, int concurrency, int retries, TimeSpan timeout)
    {
        _storage = storage;
        _files = files;
        _concurrency = Math.Max(1, concurrency);
        _retries = Math.Max(0, retries);
        _timeout = timeout > TimeSpan.Zero ? timeout : TimeSpan.FromSeconds(60);
        TotalDownloadBytes = files.Sum(f => f.Size);
    }

    public int TotalDownloadCount => _files.Count;

    public long TotalDownloadBytes { get; }

    public int CurrentDownloadCount => Volatile.Read(ref _currentCount);

    /// <summary>Bytes received so far, those of files still arriving included.</summary>
    public long CurrentDownloadBytes => Interlocked.Read(ref _currentBytes);

    /// <summary>The names of the files to fetch, in the manifest's order.</summary>
    public IReadOnlyList<string> FileNames => [.. _files.Select(f => f.Name)];

    public DownloadProgress? OnDownloadProgressCallback { get; set; }

    public DownloadError? OnDownloadErrorCallback { get; set; }

    public DownloadOver? OnDownloadOverCallback { get; set; }

    public LoadStatus Status { get; private set; } = LoadStatus.None;

    /// <summary>Why the download failed; empty while it has not.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>Completes with the success flag once the download is over; it never faults.</summary>
    public Task<bool> Task => _over.Task;

    public bool IsDone => Status is LoadStatus.Succeed or LoadStatus.Failed;

    public void BeginDownload()
    {
        if (Status != LoadStatus.None) return;
        Status = LoadStatus.Processing;
        _ = Run();
    }

    /// <summary>Stops the download; files already in the cache stay there.</summary>
    public void CancelDownload() => _cancel.Cancel();

    private async Task Run()
    {
        var work = System.Threading.Tasks.Task.Run(DownloadAll);
        while (!work.IsCompleted)
        {
            await System.Threading.Tasks.Task.WhenAny(work, System.Threading.Tasks.Task.Delay(ReportInterval)).ConfigureAwait(true);
            Report();
        }

        var error = await work.ConfigureAwait(true);
        Report();
        if (error.Length == 0) error = Installed();
        Error = error;
        Status = error.Length == 0 ? LoadStatus.Succeed : LoadStatus.Failed;
        OnDownloadOverCallback?.Invoke(error.Length == 0);
        _over.TrySetResult(error.Length == 0);
    }

    private string Installed()
    {
        try
        {
            _storage?.RecordInstalled();
            return string.Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the cache folder cannot be written: {e.Message}";
        }
    }

    private void Report()
    {
        while (_errors.TryDequeue(out var failure)) OnDownloadErrorCallback?.Invoke(failure.File, failure.Error);
        var now = (CurrentDownloadCount, CurrentDownloadBytes);
        if (now == _reported) return;
        _reported = now;
        OnDownloadProgressCallback?.Invoke(TotalDownloadCount, now.CurrentDownloadCount, TotalDownloadBytes, now.CurrentDownloadBytes);
    }

    /// <summary>Runs the files through a fixed number of workers; the result is the first failure, or empty.</summary>
    private async Task<string> DownloadAll()
    {
        var queue = new ConcurrentQueue<BundleInfo>(_files);
        string? failure = null;
        async Task Worker()
        {
            while (!_cancel.IsCancellationRequested && queue.TryDequeue(out var file))
            {
                if (await Fetch(file).ConfigureAwait(false) is not { } error) continue;
                Interlocked.CompareExchange(ref failure, error.Text, null);
                if (!error.Retryable) _cancel.Cancel();
            }
        }

        await System.Threading.Tasks.Task.WhenAll(Enumerable.Range(0, Math.Min(_concurrency, Math.Max(1, _files.Count))).Select(_ => Worker())).ConfigureAwait(false);
        return failure ?? (_cancel.IsCancellationRequested && CurrentDownloadCount < TotalDownloadCount ? "the download was cancelled" : string.Empty);
    }

    /// <summary>Every attempt at one file; the error when all of them failed, and whether other files may still succeed.</summary>
    private async Task<(string Text, bool Retryable)?> Fetch(BundleInfo file)
    {
        var reason = string.Empty;
        var retryable = true;
        for (var attempt = 0; attempt <= _retries && !_cancel.IsCancellationRequested; attempt++)
        {
            try
            {
                await Attempt(file, attempt).ConfigureAwait(false);
                Interlocked.Increment(ref _currentCount);
                return null;
            }
            catch (UpdateFailure failure)
            {
                reason = failure.Message;
                retryable = failure.Retryable;
                if (!retryable) break;
            }
            catch (OperationCanceledException) when (_cancel.IsCancellationRequested)
            {
                return null;
            }
        }

        if (_cancel.IsCancellationRequested && reason.Length == 0) return null;
        var error = $"{file.Name}: {reason}";
        _errors.Enqueue((file.Name, error));
        return (error, retryable);
    }

    private async Task Attempt(BundleInfo file, int attempt)
    {
        var storage = _storage ?? throw new UpdateFailure("the package is not in host or web mode", retryable: false);
        var address = attempt % 2 == 0 ? storage.Server.MainAddress(file.Name) : storage.Server.FallbackAddress(file.Name);
        var part = storage.Cache.PartPath(file);
        long received = 0;
        try
        {
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            await using (var output = CreatePart(part, file.Size))
            {
                await storage.Server.GetAsync(address, file.Size, file.Size, _timeout, async (chunk, cancel) =>
                {
                    hash.AppendData(chunk.Span);
                    await CacheWrite(() => output.WriteAsync(chunk, cancel), part).ConfigureAwait(false);
                    received += chunk.Length;
                    Interlocked.Add(ref _currentBytes, chunk.Length);
                }, _cancel.Token).ConfigureAwait(false);
            }

            var sha = FileHash.Hex(hash);
            if (sha != file.Sha256) throw new UpdateFailure($"other bytes came from {address}: SHA-256 {sha} where the manifest says {file.Sha256}");
            var final = storage.Cache.BundlePath(file);
            await CacheWrite(() => { File.Move(part, final, overwrite: true); return ValueTask.CompletedTask; }, final).ConfigureAwait(false);
            storage.Downloaded(file, final);
        }
        catch
        {
            Interlocked.Add(ref _currentBytes, -received);
            PackageCache.TryDelete(part);
            throw;
        }
    }

    private static FileStream CreatePart(string path, long size)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return new FileStream(path, new FileStreamOptions
            {
                Mode = FileMode.Create,
                Access = FileAccess.Write,
                Share = FileShare.None,
                Options = FileOptions.Asynchronous,
                BufferSize = 0,
                PreallocationSize = size,
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw CacheFailure(path, e);
        }
    }

    private static async ValueTask CacheWrite(Func<ValueTask> write, string path)
    {
        try
        {
            await write().ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw CacheFailure(path, e);
        }
    }

    private static UpdateFailure CacheFailure(string path, Exception e) =>
        new($"the cache folder {Path.GetDirectoryName(path)} cannot be written: {e.Message}", retryable: false);
}
