/// <summary>
/// Recycled plain records by their exact run-time type, each type a stack: <see cref="Get{T}"/> hands
/// out the one recycled last. A record recycled as a derived type never comes back for its base type.
/// Main thread only.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    private readonly Dictionary<Type, List<IObjectPool>> _dict = [];

    /// <summary>The record of type <typeparamref name="T"/> recycled last, as it was then, or a new one.</summary>
    public T Get<T>() where T : class, IObjectPool, new()
    {
        if (!_dict.TryGetValue(typeof(T), out var stack) || stack.Count == 0) return new T();
        var record = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        return (T)record;
    }

    /// <summary>Keeps <paramref name="obj"/> under its run-time type; a record recycled twice is handed out twice.</summary>
    public void Recycle(IObjectPool obj)
    {
        var type = obj.GetType();
        if (!_dict.TryGetValue(type, out var stack)) _dict[type] = stack = [];
        stack.Add(obj);
    }

    public void Clear()
    {
        foreach (var stack in _dict.Values) stack.Clear();
        _dict.Clear();
    }
}
