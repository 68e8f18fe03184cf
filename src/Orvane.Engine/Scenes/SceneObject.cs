namespace Orvane.Engine.Scenes;

/// <summary>
/// A named object in a scene: a transform, components and children. A new object is a root of the
/// active scene. Destruction takes effect at the end of the frame; afterwards <see cref="Exists"/>
/// is false and using the object raises <see cref="ObjectDestroyedException"/>.
/// </summary>
public sealed class SceneObject
{
    private static int _lastInstanceId;
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private Scene _scene;

    /// <summary>Creates an active root object in the active scene, with a plain or a rectangle transform.</summary>
    public SceneObject(string name = "SceneObject", bool rect = false)
        : this(name, rect, SceneManager.Active, active: true)
    {
    }

    internal SceneObject(string name, bool rect, Scene scene, bool active, bool building = false)
    {
        Name = name;
        _activeSelf = active;
        _scene = scene;
        Transform = rect ? new RectTransform() : new Transform();
        AttachComponent(Transform);
        scene.AddRoot(this);
        if (building) return;
        _activeInHierarchy = active;
        if (active) ComponentRunner.Refresh(Transform);
    }

    /// <summary>Sets the own flag of an object that is still being built, without running hooks.</summary>
    internal void SetActiveWhileBuilding(bool active) => _activeSelf = active;

    public string Name { get; set; }

    /// <summary>Unique among the objects of the process, and never reused: a key for tables of scene objects.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref _lastInstanceId);

    public Transform Transform { get; private set; }

    public RectTransform? RectTransform => Transform as RectTransform;

    public Scene Scene => _scene;

    /// <summary>A free label for grouping objects; the engine does not read it.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The drawing layer; cameras draw the layers in their mask.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>False once the object has been destroyed.</summary>
    public bool Exists => !IsDestroyed;

    /// <summary>
    /// Whether the object is gone or goes at the end of this frame, destroyed itself or with an ancestor
    /// (as it stands now: a child moved out first stays).
    /// </summary>
    public bool IsGoing
    {
        get
        {
            for (var transform = Transform; transform is not null; transform = transform.Parent)
            {
                var owner = transform.SceneObject;
                if (owner.IsDestroyed || owner.DestroyScheduled || owner.TearingDown) return true;
            }

            return false;
        }
    }

    internal bool IsDestroyed { get; private set; }

    internal bool DestroyScheduled { get; set; }

    /// <summary>Set while the object's destroy hooks run: what is put under it now goes with it.</summary>
    internal bool TearingDown { get; set; }

    /// <summary>Set when the object was put under one whose destruction was under way: it goes with it.</summary>
    internal bool AdoptedWhileDying { get; set; }

    /// <summary>The destruction flush that was under way when the object was made, or 0.</summary>
    internal int FlushMadeIn { get; } = Destruction.Running;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The one owner told when this object is destroyed; set through <see cref="DestroyListeners"/>, out of scripts' reach.</summary>
    internal IDestroyListener? DestroyListener { get; set; }

    public void SetActive(bool active)
    {
        ThrowIfDestroyed();
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActivity();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component that can be added.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        ThrowIfDestroyed();
        Destruction.AdoptComponent(this);
        AttachComponent(component);
        ComponentRunner.Refresh(component);
        return component;
    }

    /// <summary>Attaches without running hooks; templates attach everything first and then activate.</summary>
    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    public T? GetComponent<T>() where T : class
    {
        ThrowIfDestroyed();
        foreach (var component in _components)
        {
            if (component is T match && !component.Destroyed) return match;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.Destroyed) results.Add(match);
        }
    }

    /// <summary>The first match on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children) child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Destroys the object and everything below it at the next destruction flush: before the frame is
    /// drawn, or at its end when asked for after drawing. An object made by a destroy hook and destroyed
    /// in the same flush goes at the flush after it.
    /// </summary>
    public void Destroy() => Destruction.Schedule(this);

    /// <summary>Keeps the object (a root, or the root it belongs to) across single scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        ThrowIfDestroyed();
        var root = Transform.Root.SceneObject;
        root.ThrowIfTearingDown();
        if (root.Scene == SceneManager.Persistent) return;
        root.Scene.RemoveRoot(root);
        SceneManager.Persistent.AddRoot(root);
        root.MoveToScene(SceneManager.Persistent);
    }

    internal void MoveToScene(Scene scene)
    {
        _scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.MoveToScene(scene);
    }

    internal void OnParentChanged() => RefreshActivity();

    private void RefreshActivity()
    {
        var parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        var active = _activeSelf && parentActive;
        if (active == _activeInHierarchy) return;
        _activeInHierarchy = active;
        // Copies guard against hooks that add components or children while they run.
        foreach (var component in _components.ToArray()) ComponentRunner.Refresh(component);
        foreach (var child in Transform.Children.ToArray()) child.SceneObject.RefreshActivity();
    }

    /// <summary>Activates a freshly built hierarchy in one go, after all its members are set.</summary>
    internal void ActivateBuilt()
    {
        var parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        _activeInHierarchy = _activeSelf && parentActive;
        if (_activeInHierarchy)
        {
            foreach (var component in _components.ToArray()) ComponentRunner.Refresh(component);
        }

        foreach (var child in Transform.Children.ToArray()) child.SceneObject.ActivateBuilt();
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        _activeInHierarchy = false;
        if (DestroyListener is not { } listener) return;
        DestroyListener = null;
        try
        {
            listener.OnDestroyed(this);
        }
        catch (Exception e)
        {
            Runtime.EngineLog.Exception(e);
        }
    }

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new ObjectDestroyedException($"The scene object '{Name}'");
    }

    /// <summary>Refuses to move an object whose destruction is under way: it would end up destroyed inside a live parent or scene.</summary>
    internal void ThrowIfTearingDown()
    {
        ThrowIfDestroyed();
        if (TearingDown) throw new InvalidOperationException($"The scene object '{Name}' is being destroyed and cannot be moved.");
    }

    public override string ToString() => IsDestroyed ? $"{Name} (destroyed)" : Name;
}
