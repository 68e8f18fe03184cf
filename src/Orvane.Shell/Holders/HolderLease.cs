/// <summary>
/// Taken by a holder's awaitable member before it waits: it stays current while the holder keeps the
/// instance it had then. Work that finds it lapsed after a wait touches nothing and yields false, since
/// the instance may by then be pooled or belong to another holder.
/// </summary>
public readonly struct HolderLease
{
    private readonly AbstractGameObjectHolder _holder;
    private readonly int _binding;

    internal HolderLease(AbstractGameObjectHolder holder, int binding)
    {
        _holder = holder;
        _binding = binding;
    }

    public bool IsCurrent => _holder is not null && _holder.IsBindingCurrent(_binding);
}
