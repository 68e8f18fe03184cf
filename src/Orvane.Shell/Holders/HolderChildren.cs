namespace Orvane.Shell.Holders;

/// <summary>
/// The child holders one holder makes (titles, effect children, custom skeletons, icons), whether
/// loaded or still being made, and the cancellation of its binding. Ending it cancels every load
/// begun under the binding and gives every child back to its pool; a child whose making completes
/// after that is given back at once and never delivered. Main thread only.
/// </summary>
internal sealed class HolderChildren
{
    private readonly List<Owned> _owned = [];
    private CancellationTokenSource _binding = new();

    /// <summary>Cancelled when the binding ends: the owner was recycled or destroyed, or bound anew.</summary>
    public CancellationToken Token => _binding.Token;

    public bool Ended => _binding.IsCancellationRequested;

    /// <summary>How many children are owned now; those still being made are not counted.</summary>
    public int Count => _owned.Count;

    /// <summary>Starts a new binding once the last one has ended.</summary>
    public void Renew()
    {
        if (!Ended) return;
        _binding.Dispose();
        _binding = new CancellationTokenSource();
    }

    /// <summary>
    /// Makes a child with <paramref name="create"/> under the present binding. None when the binding
    /// ended while it was made; the child has then gone back to its pool.
    /// <paramref name="detachOnRelease"/> says whether giving it back detaches it from its parent.
    /// </summary>
    public async Task<T?> Make<T>(Func<CancellationToken, Task<T>> create, bool detachOnRelease) where T : AbstractGameObjectHolder
    {
        ArgumentNullException.ThrowIfNull(create);
        var token = Token;
        T child;
        try
        {
            child = await create(token).ConfigureAwait(true);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return null;
        }

        if (token.IsCancellationRequested)
        {
            child.RecycleAsChild(detachOnRelease);
            return null;
        }

        Prune();
        _owned.Add(new Owned(child, detachOnRelease));
        return child;
    }

    /// <summary>Gives <paramref name="child"/> back to its pool, as it was made to be given back, and forgets it.</summary>
    public void Release(AbstractGameObjectHolder? child)
    {
        if (child is null) return;
        for (var i = _owned.Count - 1; i >= 0; i--)
        {
            if (_owned[i].Child != child) continue;
            var owned = _owned[i];
            _owned.RemoveAt(i);
            owned.Child.RecycleAsChild(owned.Detach);
            return;
        }

        // Not made through this owner: a child the scripts handed over.
        child.RecycleAsChild(true);
    }

    /// <summary>Ends the binding: its loads are cancelled and every child goes back, the last made first.</summary>
    public void End()
    {
        if (!Ended) _binding.Cancel();
        while (_owned.Count > 0)
        {
            var owned = _owned[^1];
            _owned.RemoveAt(_owned.Count - 1);
            owned.Child.RecycleAsChild(owned.Detach);
        }
    }

    // Children that ended by themselves (an animation's end, a fade, the scripts) need no more keeping.
    private void Prune() => _owned.RemoveAll(static o => o.Child.Ended);

    private readonly record struct Owned(AbstractGameObjectHolder Child, bool Detach);
}
