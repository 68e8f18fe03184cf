namespace Orvane.Engine.Packages;

/// <summary>
/// Asynchronous loads of one asset at the same time share one read and decode on the worker pool. Each
/// load that waits holds it; a load whose caller gave up lets go, and when the last one lets go before
/// it has finished, the read and decode are told to stop and what they make is kept nowhere. A decode
/// already under way runs to its end (the image decoders cannot be stopped part of the way through),
/// and its result is dropped.
/// </summary>
public sealed partial class ResourcePackage
{
    private const string CancelledReason = "the load was cancelled";

    private readonly Dictionary<(string, Type), SharedLoad> _inFlight = [];
    private int _decodesStarted;

    /// <summary>Whether an asset of the type is loaded and kept for the location.</summary>
    internal bool IsKept(Type type, string location) => Cached(type, location) is not null;

    /// <summary>How many decodes this package has begun for asynchronous loads.</summary>
    internal int DecodesStarted => Volatile.Read(ref _decodesStarted);

    /// <summary>How many assets are being read or decoded for loads still waiting for them.</summary>
    internal int LoadsInFlight
    {
        get
        {
            lock (_inFlight) return _inFlight.Count;
        }
    }

    private async Task<object> LoadShared(Type type, string location, CancellationToken cancel)
    {
        cancel.ThrowIfCancellationRequested();
        var key = (location, AssetDecoders.Resolve(type, location));
        var shared = Join(key, type);
        try
        {
            var asset = await shared.Work.WaitAsync(cancel).ConfigureAwait(true);
            return Keep(type, location, asset);
        }
        finally
        {
            Leave(key, shared);
        }
    }

    private SharedLoad Join((string Location, Type Type) key, Type type)
    {
        lock (_inFlight)
        {
            if (!_inFlight.TryGetValue(key, out var shared))
            {
                shared = new SharedLoad();
                shared.Work = Start(type, key.Location, shared.Stop.Token);
                _inFlight[key] = shared;
            }

            shared.Waiters++;
            return shared;
        }
    }

    private void Leave((string, Type) key, SharedLoad shared)
    {
        lock (_inFlight)
        {
            if (--shared.Waiters > 0) return;
            if (_inFlight.TryGetValue(key, out var current) && current == shared) _inFlight.Remove(key);
        }

        if (!shared.Work.IsCompleted) shared.Stop.Cancel();
    }

    private Task<object> Start(Type type, string location, CancellationToken stop)
    {
        var work = Task.Run(() =>
        {
            var (info, bytes) = Read(location, stop);
            stop.ThrowIfCancellationRequested();
            Interlocked.Increment(ref _decodesStarted);
            var asset = AssetDecoders.Decode(type, info, bytes);
            stop.ThrowIfCancellationRequested();
            return asset;
        }, stop);
        // Nobody may be left to see how a stopped load ended.
        work.ContinueWith(static t => _ = t.Exception, CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return work;
    }

    /// <summary>One read and decode, with the loads that wait for it.</summary>
    private sealed class SharedLoad
    {
        public readonly CancellationTokenSource Stop = new();

        public Task<object> Work = null!;

        public int Waiters;
    }
}
