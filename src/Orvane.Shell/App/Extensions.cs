using System.Runtime.CompilerServices;

/// <summary>Small extensions the shell offers its own code.</summary>
public static class Extensions
{
    /// <summary>Lets code <c>await</c> a synchronization context to continue on it.</summary>
    public static SynchronizationContextAwaiter GetAwaiter(this SynchronizationContext context) => new(context);
}

/// <summary>Continues the awaiting code on <see cref="Context"/>; never complete at once, so the hop always happens.</summary>
public readonly record struct SynchronizationContextAwaiter(SynchronizationContext Context) : INotifyCompletion
{
    public bool IsCompleted => false;

    public void OnCompleted(Action continuation) => Context.Post(static state => ((Action)state!)(), continuation);

    public void GetResult()
    {
    }
}
