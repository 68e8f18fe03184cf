using System.Numerics;
using System.Runtime.CompilerServices;
using Orvane.Engine.Scenes;
using Orvane.Shell.App;
using Orvane.Shell.Holders;
using Transform = Orvane.Engine.Scenes.Transform;

/// <summary>
/// Parked template instances by location, each location a stack. An instance is parked inactive far
/// outside any view; <see cref="Get"/> hands out the one parked last, or builds a new one from the
/// location's template. An instance is parked as its template built it: its nodes go back to their
/// template values, what others put under it leaves it, and the engine work on it stops, so that its
/// next owner finds nothing of the last one. An instance already parked is refused. Main thread only.
/// </summary>
public sealed class GameObjectPool
{
    private static GameObjectPool? _instance;

    private readonly Dictionary<string, List<SceneObject>> _pool = new(StringComparer.Ordinal);
    private readonly Vector3 _invisiblePosition = new(99999, 99999, 0);

    // The template values of each location, from the first instance made of it.
    private readonly Dictionary<string, TemplateSnapshot> _snapshots = new(StringComparer.Ordinal);

    // The nodes of each instance as it was made, which the snapshot of its location puts back.
    private readonly ConditionalWeakTable<SceneObject, Transform[]> _made = [];

    private readonly HashSet<SceneObject> _parked = [];

    static GameObjectPool() => ShellState.OnReset(static () => _instance = null);

    public static GameObjectPool Instance => _instance ??= new GameObjectPool();

    /// <summary>
    /// A parked instance for <paramref name="path"/>, activated where it was parked, or a new instance
    /// of its template with no parent. A template that does not load fails the task after its error line;
    /// once <paramref name="cancel"/> is cancelled no instance is made and the task is cancelled.
    /// </summary>
    public async Task<SceneObject> Get(string path, CancellationToken cancel = default)
    {
        cancel.ThrowIfCancellationRequested();
        if (_pool.TryGetValue(path, out var stack))
        {
            while (stack.Count > 0)
            {
                var parked = stack[^1];
                stack.RemoveAt(stack.Count - 1);
                _parked.Remove(parked);
                // A parked instance left under its parent goes when that parent is destroyed, also
                // when that happens at the end of this frame, after the caller has taken it.
                if (parked.IsGoing) continue;
                parked.SetActive(true);
                return parked;
            }
        }

        var made = await AssetMgr.Inst.InstantiateGameObjectAsync(path, cancel).ConfigureAwait(true);
        var nodes = TemplateSnapshot.NodesOf(made.Transform);
        if (!_snapshots.ContainsKey(path)) _snapshots[path] = TemplateSnapshot.Take(nodes);
        _made.AddOrUpdate(made, nodes);
        return made;
    }

    /// <summary>
    /// Parks <paramref name="gameObject"/> under <paramref name="path"/>: the tweens and waits on any of
    /// its nodes stopped; when the pool made it, put back to its template's values with every node that
    /// is not the template's taken out (a live holder's instance recycled, a parked one let go, any other
    /// destroyed); moved to the park position, detached from its parent when asked (keeping its world
    /// position), deactivated.
    /// </summary>
    /// <exception cref="InvalidOperationException">The instance is parked already: it would be handed out twice.</exception>
    public void Add(string path, SceneObject gameObject, bool removeFromParent = false)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        if (!_parked.Add(gameObject)) throw new InvalidOperationException($"'{gameObject.Name}' is parked in the pool already.");
        if (!_pool.TryGetValue(path, out var stack)) _pool[path] = stack = [];
        var transform = gameObject.Transform;
        WorkTargets.StopUnder(transform);
        if (_made.TryGetValue(gameObject, out var nodes) && _snapshots.TryGetValue(path, out var snapshot) && snapshot.Fits(nodes))
        {
            TakeOutForeign(nodes);
            snapshot.Restore(nodes);
        }

        transform.LocalPosition = _invisiblePosition;
        if (removeFromParent && transform.Parent is not null) transform.SetParent(null, worldPositionStays: true);
        gameObject.SetActive(false);
        stack.Add(gameObject);
    }

    // Only the template's nodes stay. Instances parked while they were children of this one (the
    // titles a character gave back keep their parent) leave it; a holder still bound under it (a bubble
    // a script showed on it) is recycled to its own pool; anything else is destroyed.
    private void TakeOutForeign(Transform[] nodes)
    {
        foreach (var node in nodes)
        {
            if (!node.Exists) continue;
            for (var i = node.ChildCount - 1; i >= 0; i--)
            {
                var child = node.GetChild(i);
                if (Array.IndexOf(nodes, child) >= 0) continue;
                TakeOut(child);
            }
        }
    }

    private void TakeOut(Transform foreign)
    {
        var owner = foreign.SceneObject;
        if (!_parked.Contains(owner) && HolderBinding.HolderOf(owner) is { } holder) holder.RecycleAsChild(true);
        // A recycle that could not pool it (it goes this frame) leaves it here: it goes all the same.
        if (!foreign.Exists || foreign.Parent is null) return;
        var parked = _parked.Contains(owner);
        if (!parked && !owner.IsGoing) owner.SetActive(false);
        foreign.SetParent(null, worldPositionStays: true);
        if (!parked) owner.Destroy();
    }

    /// <summary>Destroys what is parked under <paramref name="path"/>, last first; false when the location was never used.</summary>
    public bool Clear(string path)
    {
        if (!_pool.TryGetValue(path, out var stack)) return false;
        for (var i = stack.Count - 1; i >= 0; i--)
        {
            _parked.Remove(stack[i]);
            stack[i].Destroy();
        }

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
