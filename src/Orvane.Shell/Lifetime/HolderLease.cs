/// <summary>
/// Taken by a holder's awaitable member before it waits: it stays current while the holder keeps the
/// binding it had then. Work that finds it lapsed after a wait touches nothing and yields false, since
/// the instance may by then be pooled or belong to another holder.
/// </summary>
public readonly struct HolderLease
{
    private readonly AbstractGameObjectHolder? _holder;

    internal HolderLease(AbstractGameObjectHolder holder, CancellationToken token)
    {
        _holder = holder;
        Token = token;
    }

    /// <summary>Cancelled when the binding ends; the loads made for the holder honour it.</summary>
    public CancellationToken Token { get; }

    public bool IsCurrent => _holder is not null && !Token.IsCancellationRequested && !_holder.GameObjectInvalid;
}
