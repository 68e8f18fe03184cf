using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Shell.App;

/// <summary>
/// Parked template instances by location, each location a stack. An instance is parked inactive far
/// outside any view; <see cref="Get"/> hands out the one parked last, or builds a new one from the
/// location's template. Main thread only.
/// </summary>
public sealed class GameObjectPool
{
    private static GameObjectPool? _instance;

    private readonly Dictionary<string, List<SceneObject>> _pool = new(StringComparer.Ordinal);
    private readonly Vector3 _invisiblePosition = new(99999, 99999, 0);

    static GameObjectPool() => ShellState.OnReset(static () => _instance = null);

    public static GameObjectPool Instance => _instance ??= new GameObjectPool();

    /// <summary>
    /// A parked instance for <paramref name="path"/>, activated where it was parked, or a new instance
    /// of its template with no parent. A template that does not load fails the task after its error line.
    /// </summary>
    public async Task<SceneObject> Get(string path)
    {
        if (_pool.TryGetValue(path, out var stack))
        {
            while (stack.Count > 0)
            {
                var parked = stack[^1];
                stack.RemoveAt(stack.Count - 1);
                // A parked instance left under its parent goes when that parent is destroyed, also
                // when that happens at the end of this frame, after the caller has taken it.
                if (parked.IsGoing) continue;
                parked.SetActive(true);
                return parked;
            }
        }

        return await AssetMgr.Inst.InstantiateGameObjectAsync(path).ConfigureAwait(true);
    }

    /// <summary>
    /// Parks <paramref name="gameObject"/> under <paramref name="path"/>: moved to the park position,
    /// detached from its parent when asked (keeping its world position), deactivated. There is no
    /// duplicate test.
    /// </summary>
    public void Add(string path, SceneObject gameObject, bool removeFromParent = false)
    {
        if (!_pool.TryGetValue(path, out var stack)) _pool[path] = stack = [];
        var transform = gameObject.Transform;
        transform.LocalPosition = _invisiblePosition;
        if (removeFromParent && transform.Parent is not null) transform.SetParent(null, worldPositionStays: true);
        gameObject.SetActive(false);
        stack.Add(gameObject);
    }

    /// <summary>Destroys what is parked under <paramref name="path"/>, last first; false when the location was never used.</summary>
    public bool Clear(string path)
    {
        if (!_pool.TryGetValue(path, out var stack)) return false;
        for (var i = stack.Count - 1; i >= 0; i--) stack[i].Destroy();
        stack.Clear();
        return true;
    }

    /// <summary>Destroys every parked instance and forgets every location.</summary>
    public void ClearAll()
    {
        foreach (var path in _pool.Keys) Clear(path);
        _pool.Clear();
    }
}
