using Orvane.Engine.Scenes;

namespace Orvane.Engine.Packages;

/// <summary>The state of one scene load; a suspended load waits for <see cref="UnSuspend"/> before the scene is built.</summary>
public sealed class SceneHandle
{
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _allowed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal SceneHandle(string location, bool suspended)
    {
        Location = location;
        if (!suspended) _allowed.SetResult();
    }

    public string Location { get; }

    public LoadStatus Status { get; private set; } = LoadStatus.Processing;

    public string LastError { get; private set; } = string.Empty;

    /// <summary>The loaded scene, or none while loading or after a failure.</summary>
    public Scene? SceneObject { get; private set; }

    public Task Task => _done.Task;

    internal Task WhenActivationAllowed => _allowed.Task;

    public void UnSuspend() => _allowed.TrySetResult();

    internal void Succeed(Scene scene)
    {
        SceneObject = scene;
        Status = LoadStatus.Succeed;
        _done.TrySetResult();
    }

    internal void Fail(string error)
    {
        LastError = error;
        Status = LoadStatus.Failed;
        _done.TrySetResult();
    }
}
