using Orvane.Engine.Animation;
using Orvane.Engine.Scenes;

namespace Orvane.Shell.Holders;

/// <summary>
/// One holder's hold on one pooled instance, from <see cref="AbstractGameObjectHolder.Init"/> to the
/// end, and everything the holder made or started under it: the child holders it makes (titles,
/// effect children, custom skeletons, icons), loaded or still being made; the scene objects it adds
/// (overlays, an arrow's parts, a UI graph's host); the cancellation of its loads; and the engine work
/// on its instance. <see cref="End"/> ends all of it. The engine tells the binding when the instance is
/// destroyed, by the holder or with a parent or scene, and the binding then ends its holder.
/// Main thread only.
/// </summary>
internal sealed class HolderBinding : IDestroyListener
{
    private readonly AbstractGameObjectHolder _holder;
    private readonly List<Owned> _owned = [];
    private readonly List<SceneObject> _objects = [];
    private CancellationTokenSource _binding = new();

    public HolderBinding(AbstractGameObjectHolder holder) => _holder = holder;

    /// <summary>Cancelled when the binding ends: the owner was recycled or destroyed, or bound anew.</summary>
    public CancellationToken Token => _binding.Token;

    public bool Ended => _binding.IsCancellationRequested;

    /// <summary>The instance held, until the binding ends.</summary>
    public SceneObject? Instance { get; private set; }

    /// <summary>How many child holders are owned now; those still being made are not counted.</summary>
    public int Count => _owned.Count;

    /// <summary>The holder whose binding holds <paramref name="instance"/> now, if any holds it.</summary>
    public static AbstractGameObjectHolder? HolderOf(SceneObject instance) =>
        DestroyListeners.Of(instance) is HolderBinding { Ended: false } binding ? binding._holder : null;

    /// <summary>Starts a binding to <paramref name="instance"/>; the last one must have ended.</summary>
    public void Begin(SceneObject instance)
    {
        if (Ended)
        {
            _binding.Dispose();
            _binding = new CancellationTokenSource();
        }

        Instance = instance;
        DestroyListeners.Set(instance, this);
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

    /// <summary>Takes <paramref name="made"/>, a scene object the holder added, to destroy at the end.</summary>
    public SceneObject Own(SceneObject made)
    {
        _objects.Add(made);
        return made;
    }

    /// <summary>Destroys <paramref name="made"/> now, as the end would, and forgets it.</summary>
    public void Drop(SceneObject made)
    {
        _objects.Remove(made);
        Discard(made);
    }

    /// <summary>
    /// Ends the binding: its loads are cancelled, every child goes back (the last made first), every
    /// object it added is destroyed, and the tweens and waits on its instance stop. Running it again does nothing.
    /// </summary>
    public void End()
    {
        if (Ended) return;
        _binding.Cancel();
        while (_owned.Count > 0)
        {
            var owned = _owned[^1];
            _owned.RemoveAt(_owned.Count - 1);
            owned.Child.RecycleAsChild(owned.Detach);
        }

        var instance = Instance;
        for (var i = _objects.Count - 1; i >= 0; i--) Discard(_objects[i]);
        _objects.Clear();
        Tweens.Kill(_holder);
        if (instance is { Exists: true })
        {
            WorkTargets.StopUnder(instance.Transform);
            if (DestroyListeners.Of(instance) == this) DestroyListeners.Set(instance, null);
        }

        Instance = null;
    }

    void IDestroyListener.OnDestroyed(SceneObject target) => _holder.EndWithInstance();

    // An added object that holds the instance (a graph's host) lets it go first, and one under the
    // instance leaves it at once, so that the instance holds only its template's nodes afterwards.
    private void Discard(SceneObject made)
    {
        if (!made.Exists) return;
        var instance = Instance is { Exists: true } held ? held.Transform : null;
        if (instance is not null && instance.IsChildOf(made.Transform))
        {
            // Out of a graph's host, it goes back to the scene being played, not the one the UI keeps hosts in.
            instance.SetParent(null, worldPositionStays: true);
            SceneManager.MoveToActive(instance.SceneObject);
        }
        // One that goes already is left where it is: it may be in the middle of its destruction.
        if (!made.IsGoing)
        {
            made.SetActive(false);
            if (instance is not null && made.Transform.IsChildOf(instance)) made.Transform.SetParent(null, worldPositionStays: true);
        }

        made.Destroy();
    }

    // Children that ended by themselves (an animation's end, a fade, the scripts) need no more keeping.
    private void Prune() => _owned.RemoveAll(static o => o.Child.Ended);

    private readonly record struct Owned(AbstractGameObjectHolder Child, bool Detach);
}
