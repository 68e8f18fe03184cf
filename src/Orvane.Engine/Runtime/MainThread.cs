using System.Collections.Concurrent;

namespace Orvane.Engine.Runtime;

/// <summary>
/// The main thread's synchronization context: awaited work resumes here, between frames, so that
/// everything the engine and the shell touch is touched by one thread.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly int _threadId = Environment.CurrentManagedThreadId;

    public bool IsCurrentThread => Environment.CurrentManagedThreadId == _threadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsCurrentThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (failure is not null) throw new AggregateException(failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Runs what was posted before this call and whatever those callbacks post in turn, up to a
    /// bound, so that a chain of continuations completes within the frame but a loop that keeps
    /// posting cannot hold the frame forever. An error is logged and the drain goes on.
    /// </summary>
    internal void Drain(int limit = 100_000)
    {
        for (var count = 0; count < limit && _queue.TryDequeue(out var item); count++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    internal bool IsEmpty => _queue.IsEmpty;
}

/// <summary>Access to the main thread from anywhere.</summary>
public static class MainThread
{
    private static MainThreadContext? _context;

    /// <summary>The context of the running loop, or none before the loop starts.</summary>
    public static MainThreadContext? Context => _context;

    /// <summary>True on the loop's thread, and everywhere before a loop exists.</summary>
    public static bool IsCurrent => _context is null || _context.IsCurrentThread;

    /// <summary>Runs <paramref name="action"/> on the main thread between frames.</summary>
    public static void Post(Action action)
    {
        if (_context is null) action();
        else _context.Post(static state => ((Action)state!)(), action);
    }

    internal static MainThreadContext Install()
    {
        _context = new MainThreadContext();
        SynchronizationContext.SetSynchronizationContext(_context);
        return _context;
    }
}
