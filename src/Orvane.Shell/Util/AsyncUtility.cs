using Orvane.Shell.App;

namespace EngineAsyncUtility;

/// <summary>
/// The thread and dispatch context that first asked for the instance, taken as the main ones, and a
/// plain context for background work. The first use must not race with another first use.
/// </summary>
public sealed class AsyncUtility
{
    private static AsyncUtility? _instance;

    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;

    static AsyncUtility() => ShellState.OnReset(static () => _instance = null);

    private AsyncUtility()
    {
    }

    public static AsyncUtility Instance => _instance ??= new AsyncUtility();

    /// <summary>The dispatch context of the thread that made the instance, if it had one.</summary>
    public SynchronizationContext? MainContext { get; } = SynchronizationContext.Current;

    /// <summary>Posts its work to the thread pool.</summary>
    public SynchronizationContext BackgroundContext { get; } = new();

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;
}
