using Orvane.Engine.Scenes;

namespace Orvane.Shell.Fight;

/// <summary>
/// The registered objects of the battlefield, put in drawing order among their siblings: floors by
/// cell index, behind everything; then objects of no kind; then the others from the top of the screen
/// down, right before left, and by kind; skill effects last, in front. Order is kept only among
/// children of one parent, so floors in the map's layers and the objects of the depth-sort container
/// are each ordered in their own parent. A pass touches only the objects that are out of place and
/// allocates nothing once its scratch space has grown.
/// </summary>
internal sealed class DepthSort
{
    // Cached, so that a sort makes no delegate.
    private static readonly Comparison<DynamicSortDisplayObjectInfo> Order = Compare;

    private readonly List<DynamicSortDisplayObjectInfo> _list = [];
    private readonly Dictionary<int, DynamicSortDisplayObjectInfo> _registered = [];
    private readonly Dictionary<Transform, int> _parentRanks = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> _parents = [];
    private Transform[] _run = new Transform[64];
    private int _sequence;

    /// <summary>The registered objects, in the order of the last sort, newer ones after.</summary>
    public IReadOnlyList<DynamicSortDisplayObjectInfo> Entries => _list;

    /// <summary>How many objects the last pass moved among their siblings.</summary>
    public int LastMoved { get; private set; }

    public bool IsRegistered(Transform transform) => _registered.ContainsKey(transform.SceneObject.InstanceId);

    /// <summary>
    /// Registers <paramref name="transform"/>, or registers it again with a new kind and cell and at
    /// the end of the list. Every kind but floors moves under <paramref name="container"/>, keeping its
    /// world placement.
    /// </summary>
    public void Add(Transform transform, DynamicSortDisplayObjectType type, int cellIndex, Transform? container)
    {
        if (type != DynamicSortDisplayObjectType.Floor)
        {
            if (container is null) throw new InvalidOperationException("No depth-sort container: the fight scene is not bound.");
            transform.SetParent(container, worldPositionStays: true);
        }

        var key = transform.SceneObject.InstanceId;
        if (_registered.Remove(key, out var old))
        {
            _list.RemoveAt(_list.LastIndexOf(old));
            Recycle(old);
        }

        // A pooled record carries its last object's values: every field is set anew.
        var record = ObjectPool.Inst.Get<DynamicSortDisplayObjectInfo>();
        record.onRecycled();
        record.instanceID = key;
        record.transform = transform;
        record.type = type;
        record.cellIndex = cellIndex;
        record.sequence = ++_sequence;
        _registered.Add(key, record);
        _list.Add(record);
    }

    /// <summary>One pass: drops the objects that are gone, sorts the rest and moves those out of place.</summary>
    public void Sort()
    {
        Refresh();
        _list.Sort(Order);
        LastMoved = Arrange();
    }

    /// <summary>Returns every record to the pool, last first, and forgets every object.</summary>
    public void Clear()
    {
        for (var i = _list.Count - 1; i >= 0; i--) Recycle(_list[i]);
        _list.Clear();
        _registered.Clear();
        _parents.Clear();
        _parentRanks.Clear();
    }

    private void Refresh()
    {
        _parents.Clear();
        _parentRanks.Clear();
        var kept = 0;
        for (var i = 0; i < _list.Count; i++)
        {
            var entry = _list[i];
            var transform = entry.transform!;
            if (!transform.Exists)
            {
                // The key is the record's own, whatever the object was when it was last seen.
                _registered.Remove(entry.instanceID);
                Recycle(entry);
                continue;
            }

            entry.position = transform.LocalPosition;
            entry.parentRank = RankOf(transform.Parent);
            _list[kept++] = entry;
        }

        _list.RemoveRange(kept, _list.Count - kept);
    }

    /// <summary>Numbers the parents as they are met; a root object has none and is not ordered.</summary>
    private int RankOf(Transform? parent)
    {
        if (parent is null) return -1;
        if (_parentRanks.TryGetValue(parent, out var rank)) return rank;
        rank = _parents.Count;
        _parents.Add(parent);
        _parentRanks.Add(parent, rank);
        return rank;
    }

    /// <summary>The sorted list holds each parent's children in one run; each run is placed in one step.</summary>
    private int Arrange()
    {
        if (_run.Length < _list.Count) _run = new Transform[Math.Max(_list.Count, _run.Length * 2)];
        var moved = 0;
        var start = 0;
        while (start < _list.Count)
        {
            var rank = _list[start].parentRank;
            var end = start;
            while (end < _list.Count && _list[end].parentRank == rank)
            {
                _run[end - start] = _list[end].transform!;
                end++;
            }

            if (rank >= 0) moved += _parents[rank].ArrangeChildren(_run.AsSpan(0, end - start));
            start = end;
        }

        Array.Clear(_run, 0, _list.Count);
        return moved;
    }

    /// <summary>A strict total order, so that the unstable sort gives the same result every time.</summary>
    private static int Compare(DynamicSortDisplayObjectInfo a, DynamicSortDisplayObjectInfo b)
    {
        if (a.parentRank != b.parentRank) return a.parentRank.CompareTo(b.parentRank);
        var kind = Layer(a.type).CompareTo(Layer(b.type));
        if (kind != 0) return kind;
        var result = a.type switch
        {
            DynamicSortDisplayObjectType.Floor => a.cellIndex.CompareTo(b.cellIndex),
            DynamicSortDisplayObjectType.None => 0,
            _ => ByPlace(a, b),
        };
        return result != 0 ? result : a.sequence.CompareTo(b.sequence);
    }

    /// <summary>Higher on the screen first, then further right, then the smaller kind.</summary>
    private static int ByPlace(DynamicSortDisplayObjectInfo a, DynamicSortDisplayObjectInfo b)
    {
        var y = b.position.Y.CompareTo(a.position.Y);
        if (y != 0) return y;
        var x = b.position.X.CompareTo(a.position.X);
        return x != 0 ? x : ((int)a.type).CompareTo((int)b.type);
    }

    /// <summary>Floors lie under everything, objects of no kind next, skill effects over everything.</summary>
    private static int Layer(DynamicSortDisplayObjectType type) => type switch
    {
        DynamicSortDisplayObjectType.Floor => 0,
        DynamicSortDisplayObjectType.None => 1,
        DynamicSortDisplayObjectType.SkillEffect => 3,
        _ => 2,
    };

    private static void Recycle(DynamicSortDisplayObjectInfo record)
    {
        record.onRecycled();
        ObjectPool.Inst.Recycle(record);
    }
}
