namespace Orvane.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks a subclass overrides:
/// <see cref="Awake"/> once when the object is first active, <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> as it is switched, <see cref="Start"/> before its first update, the
/// per-frame hooks while it is active and enabled, and <see cref="OnDestroy"/> when it is destroyed.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool Destroyed;
    internal ComponentHooks Hooks = null!;

    /// <summary>The destruction flush that was under way when the component was attached, or 0.</summary>
    internal int FlushMadeIn;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool Exists => !Destroyed && _owner is not null;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            ThrowIfDestroyed();
            if (_enabled == value) return;
            _enabled = value;
            ComponentRunner.Refresh(this);
        }
    }

    public bool IsActiveAndEnabled => Exists && _enabled && SceneObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => Destruction.Schedule(this);

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called with true when the application pauses and false when it resumes.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    internal void Attach(SceneObject owner)
    {
        _owner = owner;
        Hooks = ComponentHooks.Of(GetType());
        FlushMadeIn = Destruction.Running;
    }

    internal void ThrowIfDestroyed()
    {
        if (Destroyed) throw new ObjectDestroyedException($"The component {GetType().Name} of '{_owner?.Name}'");
    }

    public override string ToString() => $"{GetType().Name} ({_owner?.Name})";
}
