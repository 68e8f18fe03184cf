namespace Orvane.Shell.App;

/// <summary>One tick kind's call: a static method, so a pass calls it without a delegate.</summary>
internal interface ITickCall<in T>
{
    static abstract void Tick(T item, float deltaTime);
}

/// <summary>
/// An ordered list of registered objects, each at most once, compared by identity. A pass walks it
/// by position and reads the length again before every step, so an object added during the pass is
/// ticked in it. An object removed during a pass leaves an empty slot until the pass ends, so the
/// entries behind it keep their places and none of them is skipped; it is not ticked after its removal.
/// </summary>
internal sealed class TickList<T> where T : class
{
    private readonly List<T?> _items = [];
    private int _passDepth;
    private bool _holes;

    /// <summary>The entries registered now; the empty slots a pass leaves are not counted.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _items.Count; i++)
            {
                if (_items[i] is not null) count++;
            }

            return count;
        }
    }

    /// <summary>Appends <paramref name="item"/>; false when it is already in the list.</summary>
    public bool Add(T item)
    {
        if (IndexOf(item) >= 0) return false;
        _items.Add(item);
        return true;
    }

    /// <summary>Takes <paramref name="item"/> out; false when it was not in the list.</summary>
    public bool Remove(T item)
    {
        var index = IndexOf(item);
        if (index < 0) return false;
        if (_passDepth > 0)
        {
            _items[index] = null;
            _holes = true;
        }
        else
        {
            _items.RemoveAt(index);
        }

        return true;
    }

    public void Clear()
    {
        if (_passDepth == 0)
        {
            _items.Clear();
            return;
        }

        for (var i = 0; i < _items.Count; i++) _items[i] = null;
        _holes = _items.Count > 0;
    }

    /// <summary>
    /// Ticks every entry in order. An error leaves the pass at once and goes on to the caller; the
    /// entries behind the failing one wait for the next pass.
    /// </summary>
    public void Run<TCall>(float deltaTime) where TCall : ITickCall<T>
    {
        _passDepth++;
        try
        {
            for (var i = 0; i < _items.Count; i++)
            {
                if (_items[i] is { } item) TCall.Tick(item, deltaTime);
            }
        }
        finally
        {
            if (--_passDepth == 0 && _holes) Compact();
        }
    }

    private int IndexOf(T item)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (ReferenceEquals(_items[i], item)) return i;
        }

        return -1;
    }

    private void Compact()
    {
        _holes = false;
        _items.RemoveAll(static item => item is null);
    }
}
