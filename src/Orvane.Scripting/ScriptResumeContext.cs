namespace Orvane.Scripting;

/// <summary>
/// The synchronization context that a call into the scripts runs under: awaited work that it leaves
/// behind (a promise over a task, the host's own awaits) resumes on the context that the call came
/// from, as a call of the environment, so that it is counted, watched and interrupted like any other;
/// once the scripts are interrupted for a quit nothing of it resumes.
/// </summary>
internal sealed class ScriptResumeContext(SynchronizationContext inner, ScriptEnvironment environment) : SynchronizationContext
{
    /// <summary>Where the resumptions run.</summary>
    public SynchronizationContext Inner => inner;

    public override void Post(SendOrPostCallback d, object? state) => inner.Post(Resume, (environment, d, state));

    public override void Send(SendOrPostCallback d, object? state) => inner.Send(Resume, (environment, d, state));

    public override SynchronizationContext CreateCopy() => this;

    private static void Resume(object? resumption)
    {
        var (environment, callback, state) = ((ScriptEnvironment, SendOrPostCallback, object?))resumption!;
        environment.Resume(callback, state);
    }
}
