using System.Numerics;
using Orvane.Engine.Runtime;

namespace Orvane.Engine.UI;

/// <summary>
/// An element of the retained-mode UI tree. Coordinates are UI units (the design resolution's
/// pixels) with the origin at the parent's top left and y down. <see cref="X"/> and <see cref="Y"/>
/// place the top left of the unscaled, unrotated rectangle; scale and rotation (degrees, clockwise)
/// turn about <see cref="Pivot"/>, a fraction of the size. Main thread only.
/// </summary>
public class UiObject
{
    private static int _nextId;
    private float _x;
    private float _y;
    private float _width;
    private float _height;
    private Vector2 _pivot;
    private Vector2 _scale = Vector2.One;
    private float _rotation;
    private float _alpha = 1;
    private bool _visible = true;
    private List<Relation>? _dependents;
    private List<Relation>? _relations;

    public UiObject() => Id = Interlocked.Increment(ref _nextId);

    /// <summary>Unique in the process; a key for tables that follow UI objects.</summary>
    public int Id { get; }

    [ScriptVisible] public string Name { get; set; } = "";

    /// <summary>Free for the owner; the toolkit does not read it.</summary>
    public object? Data { get; set; }

    [ScriptVisible] public UiComponent? Parent { get; internal set; }

    /// <summary>The group whose visibility this object follows, or none.</summary>
    public Group? Group { get; set; }

    [ScriptVisible] public bool IsDisposed { get; private set; }

    [ScriptVisible] public float X { get => _x; set => SetPosition(value, _y); }

    [ScriptVisible] public float Y { get => _y; set => SetPosition(_x, value); }

    public Vector2 Position { get => new(_x, _y); set => SetPosition(value.X, value.Y); }

    [ScriptVisible] public float Width { get => _width; set => SetSize(value, _height); }

    [ScriptVisible] public float Height { get => _height; set => SetSize(_width, value); }

    public Vector2 Size { get => new(_width, _height); set => SetSize(value.X, value.Y); }

    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    [ScriptVisible] public Vector2 Scale { get => _scale; set => _scale = value; }

    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation { get => _rotation; set => _rotation = value; }

    /// <summary>Multiplies down the tree: a child of a half-transparent parent is drawn at half its own alpha.</summary>
    [ScriptVisible] public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0, 1); }

    [ScriptVisible] public bool Visible { get => _visible; set => _visible = value; }

    /// <summary>Whether hit testing may land on this object; a component that is not touchable hides its children from touches too.</summary>
    public bool Touchable { get; set; } = true;

    /// <summary>Visible itself and through its group (not counting its parents).</summary>
    public bool VisibleHere => _visible && (Group is null || Group.VisibleHere);

    /// <summary>The root this object is placed under, or none while it is detached.</summary>
    public UiRoot? Root
    {
        get
        {
            UiObject o = this;
            while (o.Parent is not null) o = o.Parent;
            return o as UiRoot;
        }
    }

    public event Action<UiEvent>? Clicked;

    /// <summary>Hears clicks on this object and, as they bubble up, on its children; the same listener once only.</summary>
    [ScriptVisible]
    public void AddClick(Action<UiEvent> listener)
    {
        Clicked -= listener;
        Clicked += listener;
    }

    [ScriptVisible] public void RemoveClick(Action<UiEvent> listener) => Clicked -= listener;

    public event Action<UiEvent>? TouchBegan;

    public event Action<UiEvent>? TouchEnded;

    /// <summary>Raised after the size changed, by any means.</summary>
    public event Action<UiObject>? SizeChanged;

    /// <summary>The object's text where it has one (a text field, a button's title, a loader's URL); empty otherwise.</summary>
    [ScriptVisible] public virtual string Text { get => ""; set { } }

    /// <summary>Page values by controller, set when the object is built from a package.</summary>
    internal List<Gear>? Gears { get; set; }

    internal void ApplyGears(Controller controller)
    {
        if (Gears is null) return;
        for (var i = 0; i < Gears.Count; i++)
        {
            if (Gears[i].Controller == controller.Name) Gears[i].Apply(this, controller.SelectedIndex);
        }
    }

    [ScriptVisible]
    public virtual void SetPosition(float x, float y)
    {
        _x = x;
        _y = y;
    }

    [ScriptVisible]
    public void SetSize(float width, float height)
    {
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        if (width == _width && height == _height) return;
        var (oldWidth, oldHeight) = (_width, _height);
        _width = width;
        _height = height;
        OnSizeChanged();
        if (_dependents is not null)
        {
            for (var i = 0; i < _dependents.Count; i++) _dependents[i].TargetResized(width - oldWidth, height - oldHeight);
        }

        SizeChanged?.Invoke(this);
    }

    /// <summary>Gives this object the root's size and places it at the root's top left.</summary>
    [ScriptVisible]
    public void MakeFullScreen()
    {
        var root = Root ?? UiRoot.Inst;
        SetPosition(0, 0);
        SetSize(root.Width, root.Height);
    }

    /// <summary>
    /// Ties this object's size or edges to <paramref name="target"/> (its parent or a sibling): when the
    /// target grows by some amount, so does this object's width, height or position.
    /// </summary>
    public void AddRelation(UiObject target, RelationKind kind)
    {
        ArgumentNullException.ThrowIfNull(target);
        var relation = new Relation(this, target, kind);
        (_relations ??= []).Add(relation);
        (target._dependents ??= []).Add(relation);
    }

    public void RemoveRelations(UiObject target)
    {
        if (_relations is null) return;
        for (var i = _relations.Count - 1; i >= 0; i--)
        {
            if (_relations[i].Target != target) continue;
            target._dependents?.Remove(_relations[i]);
            _relations.RemoveAt(i);
        }
    }

    [ScriptVisible] public void RemoveFromParent() => Parent?.RemoveChild(this);

    /// <summary>The local-to-parent matrix.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var pivot = new Vector2(_pivot.X * _width, _pivot.Y * _height);
            if (_scale == Vector2.One && _rotation == 0) return Matrix3x2.CreateTranslation(_x, _y);
            return Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(_scale)
                * Matrix3x2.CreateRotation(_rotation * (MathF.PI / 180)) * Matrix3x2.CreateTranslation(pivot.X + _x, pivot.Y + _y);
        }
    }

    /// <summary>The local-to-root matrix: root units are the design resolution's.</summary>
    public Matrix3x2 LocalToRoot
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p is not null && p is not UiRoot; p = p.Parent) m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>A point in root units (origin top left, y down) in this object's own units.</summary>
    public Vector2 GlobalToLocal(Vector2 global)
    {
        Matrix3x2.Invert(LocalToRoot, out var inverse);
        var local = Vector2.Transform(global, inverse);
        return float.IsFinite(local.X) && float.IsFinite(local.Y) ? local : Vector2.Zero;
    }

    public Vector2 LocalToGlobal(Vector2 local) => Vector2.Transform(local, LocalToRoot);

    /// <summary>Leaves the parent, drops relations and stops hearing events. Using a disposed object further is harmless but shows nothing.</summary>
    [ScriptVisible]
    public virtual void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        RemoveFromParent();
        if (_relations is not null)
        {
            foreach (var relation in _relations) relation.Target._dependents?.Remove(relation);
            _relations = null;
        }

        if (_dependents is not null)
        {
            foreach (var relation in _dependents.ToArray()) relation.Owner.RemoveRelations(this);
        }

        Clicked = TouchBegan = TouchEnded = null;
        SizeChanged = null;
    }

    /// <summary>Writes this object's own picture (not its children's) in its local units.</summary>
    internal virtual void Paint(UiPainter painter)
    {
    }

    /// <summary>Whether a point in local units falls on this object's own shape.</summary>
    protected internal virtual bool HitSelf(Vector2 local) =>
        local.X >= 0 && local.Y >= 0 && local.X <= _width && local.Y <= _height;

    protected virtual void OnSizeChanged()
    {
    }

    internal void RaiseClicked(UiEvent e) => Clicked?.Invoke(e);

    internal void RaiseTouchBegan(UiEvent e) => TouchBegan?.Invoke(e);

    internal void RaiseTouchEnded(UiEvent e) => TouchEnded?.Invoke(e);

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
