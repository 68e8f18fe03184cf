using Orvane.Engine.Runtime;

namespace Orvane.Engine.UI;

/// <summary>
/// A UI object with children, drawn and hit in child order (the last on top), with controllers and
/// transitions. A component made from a package is built first and then told by
/// <see cref="OnBuilt"/>, where a bound class finds its children. It catches touches only through
/// its children unless it is <see cref="Opaque"/>.
/// </summary>
public class UiComponent : UiObject
{
    private readonly List<UiObject> _children = [];
    private readonly List<Controller> _controllers = [];
    private readonly List<Transition> _transitions = [];

    public IReadOnlyList<UiObject> Children => _children;

    [ScriptVisible] public int ChildCount => _children.Count;

    public IReadOnlyList<Controller> Controllers => _controllers;

    public IReadOnlyList<Transition> Transitions => _transitions;

    /// <summary>Whether children are cut to this component's rectangle when drawn and hit.</summary>
    public bool Clip { get; set; }

    /// <summary>Whether the component's own rectangle catches touches where no child does.</summary>
    public bool Opaque { get; set; }

    /// <summary>Whether a touch on any child is taken as a touch on this component itself, as a button's is.</summary>
    protected virtual bool TouchedAsWhole => false;

    internal bool TakesChildTouches => TouchedAsWhole;

    /// <summary>The package item this component was made from, or none.</summary>
    public PackageItem? Item { get; internal set; }

    public T AddChild<T>(T child) where T : UiObject => AddChildAt(child, _children.Count);

    /// <summary>Puts <paramref name="child"/> at <paramref name="index"/>, taking it from any other parent.</summary>
    public T AddChildAt<T>(T child, int index) where T : UiObject
    {
        Insert(child, index);
        return child;
    }

    // The untyped forms, for scripts.
    [ScriptVisible] public UiObject AddChild(UiObject child) => AddChildAt(child, _children.Count);

    [ScriptVisible] public UiObject AddChildAt(UiObject child, int index) => AddChildAt<UiObject>(child, index);

    private void Insert(UiObject child, int index)
    {
        ArgumentNullException.ThrowIfNull(child);
        ObjectDisposedException.ThrowIf(child.IsDisposed, child);
        for (UiObject? p = this; p is not null; p = p.Parent)
        {
            if (p == child) throw new InvalidOperationException($"{child} cannot be placed inside itself.");
        }

        if (child.Parent == this) _children.Remove(child);
        else child.Parent?.RemoveChild(child);
        _children.Insert(Math.Clamp(index, 0, _children.Count), child);
        child.Parent = this;
    }

    [ScriptVisible]
    public void RemoveChild(UiObject child)
    {
        if (child.Parent != this) return;
        _children.Remove(child);
        child.Parent = null;
    }

    [ScriptVisible] public UiObject GetChildAt(int index) => _children[index];

    /// <summary>The first child with the name, or none.</summary>
    [ScriptVisible]
    public UiObject? GetChild(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].Name == name) return _children[i];
        }

        return null;
    }

    /// <summary>The first child with the name and of the kind, or none; a child of another kind is an error.</summary>
    public T? GetChild<T>(string name) where T : UiObject => GetChild(name) switch
    {
        null => null,
        T match => match,
        var other => throw new InvalidCastException($"The child '{name}' of {this} is {other.GetType().Name}, not {typeof(T).Name}."),
    };

    /// <summary>A descendant by names joined with "." or "/", or none.</summary>
    [ScriptVisible]
    public UiObject? GetChildByPath(string path)
    {
        UiObject? current = this;
        foreach (var name in path.Split('.', '/'))
        {
            if (name.Length == 0) continue;
            current = (current as UiComponent)?.GetChild(name);
            if (current is null) return null;
        }

        return current;
    }

    [ScriptVisible] public Controller? GetController(string name) => _controllers.Find(c => c.Name == name);

    public Controller GetControllerAt(int index) => _controllers[index];

    [ScriptVisible] public Transition? GetTransition(string name) => _transitions.Find(t => t.Name == name);

    public Transition GetTransitionAt(int index) => _transitions[index];

    public void AddController(Controller controller)
    {
        controller.Owner = this;
        _controllers.Add(controller);
    }

    internal void AddTransition(Transition transition) => _transitions.Add(transition);

    /// <summary>Called once the component and its children are built from its package item.</summary>
    protected virtual void OnBuilt()
    {
    }

    internal void NotifyBuilt() => OnBuilt();

    /// <summary>Sets every child's page properties for the controller's page.</summary>
    internal void ApplyController(Controller controller)
    {
        for (var i = 0; i < _children.Count; i++) _children[i].ApplyGears(controller);
    }

    /// <summary>Disposes the children too, and stops the transitions.</summary>
    public override void Dispose()
    {
        if (IsDisposed) return;
        foreach (var transition in _transitions) transition.Stop(complete: false);
        for (var i = _children.Count - 1; i >= 0; i--) _children[i].Dispose();
        base.Dispose();
    }
}
