using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Scripting;
using Orvane.Shell.Holders;
using Updatable;
using Transform = Orvane.Engine.Scenes.Transform;

/// <summary>
/// The base of every display holder: a plain object that owns one scene object built from its template
/// and handed out by <see cref="GameObjectPool"/>. A concrete holder passes its template location to the
/// base, creates itself with <see cref="CreateHolder{T}"/> and binds its named children in
/// <see cref="ParsePropertys"/>. Main thread only.
/// </summary>
/// <remarks>
/// A binding (<see cref="HolderBinding"/>) lasts from <see cref="Init"/> until the holder is recycled,
/// destroyed, or its instance is destroyed with a parent or a scene, and one teardown ends it in every
/// case: it cancels the loads begun under it, gives back every child holder, destroys what the holder
/// added to the scene, stops the engine work on the instance and leaves the tick list. From that moment
/// a member that writes does nothing and gives its failure value, and a member that must read fails with
/// <see cref="ObjectDestroyedException"/>: the instance may already belong to another holder.
/// </remarks>
public abstract class AbstractGameObjectHolder
{
    // The breadth-first work list of SetLayer, one for every holder; SetLayer calls nothing that re-enters it.
    private static readonly List<Transform> LayerList = [];

    private readonly string _templatePath;

    protected AbstractGameObjectHolder(string templatePath)
    {
        _templatePath = templatePath;
        Binding = new HolderBinding(this);
    }

    [Script] public SceneObject? GameObject { get; private set; }

    [Script] public Transform? Transform { get; private set; }

    [Script] public bool Recycled { get; protected set; }

    /// <summary>True from the moment the holder is recycled or destroyed, or its scene object is gone.</summary>
    [Script] public bool GameObjectInvalid => Recycled || Ended;

    /// <summary>What the present binding holds: its child holders and added objects, and the cancellation of its loads.</summary>
    internal HolderBinding Binding { get; }

    /// <summary>
    /// True once the binding has ended (recycled or destroyed) or the instance is gone: from then on
    /// writing members do nothing.
    /// </summary>
    internal bool Ended => Binding.Ended || GameObject is not { Exists: true };

    /// <summary>
    /// Makes the holder with its parameterless constructor and binds it to an instance of its template
    /// from the pool. A template that does not load, or that lacks a child the holder binds, fails the task.
    /// </summary>
    protected static async Task<T> CreateHolder<T>(CancellationToken cancel = default) where T : AbstractGameObjectHolder, new()
    {
        var holder = new T();
        var instance = await GameObjectPool.Instance.Get(holder._templatePath, cancel).ConfigureAwait(true);
        holder.Init(instance);
        return holder;
    }

    /// <summary>Binds <paramref name="gameObject"/>, then its children, then runs <see cref="Start"/>.</summary>
    [Script]
    public void Init(SceneObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        // A holder bound anew ends what it did under its last binding.
        if (GameObject is not null) EndBinding();
        Binding.Begin(gameObject);
        GameObject = gameObject;
        Transform = gameObject.Transform;
        ParsePropertys();
        Recycled = false;
        Start();
    }

    [Script]
    public virtual void Start()
    {
    }

    /// <summary>Ends the binding and has the engine destroy the scene object; it is not pooled.</summary>
    [Script]
    public virtual void Destroy()
    {
        EndBinding();
        if (GameObject is { Exists: true } instance) instance.Destroy();
    }

    /// <summary>Runs once the instance is back in the pool; overrides call this first, then release what they own.</summary>
    [Script]
    public virtual void OnRecycled()
    {
        EndBinding();
        Recycled = true;
    }

    /// <summary>
    /// The one teardown of a binding, for a recycle and a destruction alike: the loads begun under it
    /// are cancelled, every child goes back to its pool, the holder leaves the tick list, then
    /// <see cref="OnEnded"/>. Running it again does nothing.
    /// </summary>
    protected void EndBinding()
    {
        if (Binding.Ended) return;
        Binding.End();
        if (this is IUpdate update) UpdatableMgr.Inst.TryOff(update);
        OnEnded();
    }

    /// <summary>The engine destroyed the instance, with a parent or a scene or as asked: the binding ends with it.</summary>
    internal void EndWithInstance() => EndBinding();

    /// <summary>What a holder stops when its binding ends, recycled or destroyed: its effects, its tweens.</summary>
    protected virtual void OnEnded()
    {
    }

    /// <summary>Binds the template's named children to the holder's fields; each holder lists its own.</summary>
    protected virtual void ParsePropertys()
    {
    }

    [Script]
    public virtual void SetActive(bool value)
    {
        LiveObject?.SetActive(value);
    }

    /// <summary>
    /// The holder pattern's recycle: when the instance still exists it goes back to the pool under the
    /// template's location and <see cref="OnRecycled"/> runs; in every case the holder is then recycled.
    /// Holders whose recycle differs override this; their script-visible <c>Recycle</c> calls it.
    /// </summary>
    protected virtual void RecycleHolder(bool removeFromParent)
    {
        // The children go first, so that the pool puts back an instance that no child holds any more.
        EndBinding();
        // An instance that goes at the end of this frame, destroyed with a parent or by Destroy, is not pooled.
        if (GameObject is { Exists: true, IsGoing: false } instance)
        {
            GameObjectPool.Instance.Add(_templatePath, instance, removeFromParent);
            GameObject = null;
            Transform = null;
            OnRecycled();
        }

        Recycled = true;
    }

    /// <summary>What a finished fade or clip does with the holder; any other value than 1, 2 or 3 does nothing.</summary>
    protected void ApplyOverOption(GOHolderOverOption option)
    {
        switch (option)
        {
            case GOHolderOverOption.Destory:
                Destroy();
                break;
            case GOHolderOverOption.RecycleAndRemoveFromParent:
                RecycleHolder(true);
                break;
            case GOHolderOverOption.Recycle:
                RecycleHolder(false);
                break;
        }
    }

    /// <summary>Stays current while this holder keeps the binding it has now.</summary>
    internal HolderLease Lease() => new(this, Ended ? new CancellationToken(canceled: true) : Binding.Token);

    /// <summary>The recycle of this holder's own kind, for the holder that owns it as a child.</summary>
    internal void RecycleAsChild(bool removeFromParent) => RecycleHolder(removeFromParent);

    /// <summary>The component of kind <typeparamref name="T"/> on the child at <paramref name="path"/>, or none when it has no such component.</summary>
    /// <exception cref="InvalidOperationException">The template has no child at that path.</exception>
    protected T? FindComponent<T>(string path) where T : class
    {
        var child = FindTransform(path)
            ?? throw new InvalidOperationException($"The template '{_templatePath}' has no child '{path}' for {GetType().Name}.");
        return child.SceneObject.GetComponent<T>();
    }

    /// <summary>The child transform at <paramref name="path"/> ("A/B" for a grandchild), or none.</summary>
    protected Transform? FindTransform(string path) => Bound.Transform.Find(path);

    /// <summary>The child at <paramref name="path"/> when it is a rectangle, or none.</summary>
    protected RectTransform? FindRectTransform(string path) => FindTransform(path) as RectTransform;

    /// <summary>
    /// Puts the root, and unless <paramref name="includeChildrens"/> is false every descendant, on the
    /// named layer, the root first and then level by level. A name that has no layer changes nothing.
    /// </summary>
    [Script]
    public void SetLayer(string layerName = "Default", bool includeChildrens = true)
    {
        if (LiveObject is not { } root) return;
        var layer = Layers.NameToLayer(layerName);
        if (layer < 0) return;
        ForEachBreadthFirst(root.Transform, includeChildrens, layer, static (node, layer) => node.SceneObject.Layer = layer);
    }

    /// <summary>
    /// Visits <paramref name="root"/>, then, unless <paramref name="includeChildren"/> is false, its
    /// descendants level by level, each level in child order. It walks the one shared list it appends
    /// to, so it allocates nothing; <paramref name="visit"/> must not start another walk.
    /// </summary>
    internal static void ForEachBreadthFirst<TState>(Transform root, bool includeChildren, TState state, Action<Transform, TState> visit)
    {
        LayerList.Clear();
        LayerList.Add(root);
        for (var i = 0; i < LayerList.Count; i++)
        {
            var entry = LayerList[i];
            visit(entry, state);
            if (!includeChildren) break;
            for (var c = 0; c < entry.ChildCount; c++) LayerList.Add(entry.GetChild(c));
        }

        LayerList.Clear();
    }

    [Script]
    public string Name
    {
        get => Bound.Name;
        set => LiveObject?.Name = value;
    }

    [Script]
    public bool Active
    {
        get => Bound.ActiveSelf;
        set => LiveObject?.SetActive(value);
    }

    /// <summary>Setting it keeps the world placement.</summary>
    [Script]
    public Transform? Parent
    {
        get => Root.Parent;
        set => LiveRoot?.SetParent(value);
    }

    [Script] public bool ActiveInHierarchy => Bound.ActiveInHierarchy;

    [Script]
    public Vector3 LocalPosition
    {
        get => Root.LocalPosition;
        set => LiveRoot?.LocalPosition = value;
    }

    [Script]
    public Vector2 LocalPosition_V2
    {
        get => Flat(Root.LocalPosition);
        set => LiveRoot?.LocalPosition = new Vector3(value, 0);
    }

    [Script]
    public Vector3 Position
    {
        get => Root.Position;
        set => LiveRoot?.Position = value;
    }

    [Script]
    public Vector2 Position_V2
    {
        get => Flat(Root.Position);
        set => LiveRoot?.Position = new Vector3(value, 0);
    }

    [Script]
    public Vector3 LocalScale
    {
        get => Root.LocalScale;
        set => LiveRoot?.LocalScale = value;
    }

    /// <summary>Writes a z scale of 0, not 1: the holders are flat.</summary>
    [Script]
    public Vector2 LocalScale_V2
    {
        get => Flat(Root.LocalScale);
        set => LiveRoot?.LocalScale = new Vector3(value, 0);
    }

    [Script] public Vector3 LossyScale => Root.LossyScale;

    [Script] public Vector2 LossyScale_V2 => Flat(Root.LossyScale);

    [Script]
    public Vector3 LocalEulerAngles
    {
        get => Root.LocalEulerAngles;
        set => LiveRoot?.LocalEulerAngles = value;
    }

    [Script]
    public Vector3 EulerAngles
    {
        get => Root.EulerAngles;
        set => LiveRoot?.EulerAngles = value;
    }

    /// <summary>The bound scene object, for reading; an ended holder has none to read.</summary>
    protected SceneObject Bound => LiveObject ?? throw Unbound();

    /// <summary>The bound root transform, for reading; an ended holder has none to read.</summary>
    protected Transform Root => LiveRoot ?? throw Unbound();

    /// <summary>
    /// The gate of every write: the bound scene object while the binding lasts, none from its end on,
    /// so that a writer reads <c>LiveObject?.X = value</c> and an ended holder's write reaches nothing.
    /// </summary>
    protected SceneObject? LiveObject => Ended ? null : GameObject;

    /// <inheritdoc cref="LiveObject"/>
    protected internal Transform? LiveRoot => Ended ? null : Transform;

    /// <inheritdoc cref="LiveObject"/>
    protected RectTransform? LiveRect => LiveRoot as RectTransform;

    /// <summary>
    /// The same gate for the holder's own parts (a bound component, a helper): <paramref name="part"/>
    /// while the binding lasts, none from its end on, as in <c>Live(_text)?.Text = name</c>.
    /// </summary>
    protected internal T? Live<T>(T? part) where T : class => Ended ? null : part;

    /// <inheritdoc cref="Root"/>
    internal Transform BoundRoot => Root;

    /// <summary>The error of a read that an ended holder cannot answer.</summary>
    protected ObjectDestroyedException Unbound() =>
        new($"The {GetType().Name}", "has no scene object any more: it was recycled or destroyed. Test GameObjectInvalid before using it.");

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
