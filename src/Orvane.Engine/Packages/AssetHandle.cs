namespace Orvane.Engine.Packages;

public enum LoadStatus
{
    None,
    Processing,
    Succeed,
    Failed,
}

/// <summary>The state of one load: its status, the asset once it has come, or the reason it failed.</summary>
public sealed class AssetHandle
{
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal AssetHandle(string location) => Location = location;

    public string Location { get; }

    public LoadStatus Status { get; private set; } = LoadStatus.Processing;

    /// <summary>Why the load failed; empty while it has not.</summary>
    public string LastError { get; private set; } = string.Empty;

    public object? AssetObject { get; private set; }

    public bool IsDone => Status is LoadStatus.Succeed or LoadStatus.Failed;

    /// <summary>Completes when the load has succeeded or failed; it never faults.</summary>
    public Task Task => _done.Task;

    public T? GetAsset<T>() where T : class => AssetObject as T;

    internal AssetHandle Succeed(object asset)
    {
        AssetObject = asset;
        Status = LoadStatus.Succeed;
        _done.TrySetResult();
        return this;
    }

    internal AssetHandle Fail(string error)
    {
        LastError = error;
        Status = LoadStatus.Failed;
        _done.TrySetResult();
        return this;
    }
}
