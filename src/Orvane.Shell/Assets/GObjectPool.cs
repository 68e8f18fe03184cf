using Orvane.Engine.UI;

/// <summary>The match test of <see cref="GObjectPool.Get"/>.</summary>
public delegate bool GObjectPoolGetConditionFn(UiObject obj);

/// <summary>Parked UI objects, each at most once, taken out first-in or by a test from the newest down.</summary>
public sealed class GObjectPool
{
    private readonly List<UiObject> _pool = [];

    public int Count { get; private set; }

    /// <summary>Takes the object out of its parent and parks it, unless it is parked already.</summary>
    public void Put(UiObject obj)
    {
        obj.RemoveFromParent();
        if (_pool.Contains(obj)) return;
        _pool.Add(obj);
        Count++;
    }

    /// <summary>The earliest parked object, or with a test the newest that passes it; none when nothing fits.</summary>
    public UiObject? Get(GObjectPoolGetConditionFn? cond = null)
    {
        if (Count <= 0) return null;
        var index = cond is null ? 0 : _pool.FindLastIndex(o => cond(o));
        if (index < 0) return null;
        var obj = _pool[index];
        _pool.RemoveAt(index);
        Count--;
        return obj;
    }

    /// <summary>Disposes every parked object.</summary>
    public void Clear()
    {
        while (_pool.Count > 0)
        {
            var obj = _pool[0];
            obj.RemoveFromParent();
            obj.Dispose();
            _pool.RemoveAt(0);
        }

        Count = 0;
    }
}
