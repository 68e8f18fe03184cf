using System.Buffers;
using System.Numerics;

namespace Orvane.Engine.Scenes;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, in three dimensions with
/// y up. Scales of zero are allowed on any axis: conversions into such a space give zero on that
/// axis rather than a NaN.
/// </summary>
public class Transform : Component
{
    // Marks the children named in one call of ArrangeChildren; main thread only, as the hierarchy is.
    private static int _arrangeStamp;
    private readonly List<Transform> _children = [];
    private int _arrangeMark;
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty = true;

    /// <summary>Counts changes to this transform's world placement; renderers compare it to skip work.</summary>
    public int Version { get; private set; }

    public Transform? Parent => _parent;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The children in order; do not change the hierarchy while walking it.</summary>
    public IReadOnlyList<Transform> Children => _children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value) return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            value = Quaternion.Normalize(value);
            if (!IsFinite(value)) value = Quaternion.Identity;
            if (_localRotation == value) return;
            _localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>The local rotation as angles in degrees about x, y and z, applied z, x, then y.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldDirty) UpdateWorld();
            return _localToWorld;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>The product of the scales up the hierarchy, ignoring rotation.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _localScale * _parent.LossyScale;

    public int SiblingIndex
    {
        get => _parent?._children.IndexOf(this) ?? SceneObject.Scene.IndexOfRoot(SceneObject);
        set
        {
            if (_parent is null)
            {
                SceneObject.Scene.MoveRoot(SceneObject, value);
                return;
            }

            var siblings = _parent._children;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            OnHierarchyChanged();
        }
    }

    /// <summary>
    /// Puts <paramref name="order"/>, children of this transform, in that order among themselves, in
    /// one step: they take the places that they held between them, and the other children keep
    /// theirs. A child that is already in its place is not touched. Returns how many children moved.
    /// </summary>
    public int ArrangeChildren(ReadOnlySpan<Transform> order)
    {
        if (order.Length == 0) return 0;
        var stamp = ++_arrangeStamp;
        foreach (var child in order)
        {
            if (child._parent != this) throw new ArgumentException($"'{child.Name}' is not a child of '{Name}'.", nameof(order));
            if (child._arrangeMark == stamp) throw new ArgumentException($"'{child.Name}' is given twice.", nameof(order));
            child._arrangeMark = stamp;
        }

        var places = ArrayPool<int>.Shared.Rent(order.Length);
        try
        {
            var count = 0;
            for (var i = 0; i < _children.Count; i++)
            {
                if (_children[i]._arrangeMark == stamp) places[count++] = i;
            }

            var moved = 0;
            for (var i = 0; i < order.Length; i++)
            {
                if (_children[places[i]] == order[i]) continue;
                _children[places[i]] = order[i];
                moved++;
            }

            if (moved > 0) OnHierarchyChanged();
            return moved;
        }
        finally
        {
            ArrayPool<int>.Shared.Return(places);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>
    /// Moves this transform under <paramref name="parent"/>, or to the top of its scene for none.
    /// With <paramref name="worldPositionStays"/> the world placement is kept; otherwise the local one.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        ThrowIfDestroyed();
        if (parent == _parent) return;
        SceneObject.ThrowIfTearingDown();
        // A destroyed parent would keep the child out of every scene, alive and never cleared.
        parent?.SceneObject.ThrowIfDestroyed();
        for (var p = parent; p is not null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        }

        Destruction.Adopt(SceneObject, parent);

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (_parent is null) SceneObject.Scene.RemoveRoot(SceneObject);
        else _parent._children.Remove(this);

        _parent = parent;
        if (parent is null) SceneObject.Scene.AddRoot(SceneObject);
        else
        {
            parent._children.Add(this);
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }

        if (worldPositionStays)
        {
            _localRotation = parent is null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
            _localScale = parent is null ? scale : SafeDivide(scale, parent.LossyScale);
            LocalPosition = parent is null ? position : parent.InverseTransformPoint(position);
        }

        OnParentChanged();
        MarkDirty();
        SceneObject.OnParentChanged();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorld);

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorld);

    /// <summary>The point in this transform's local space; an axis scaled to zero gives zero.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var local = _parent is null ? point : _parent.InverseTransformPoint(point);
        return SafeDivide(Vector3.Transform(local - LocalPosition, Quaternion.Inverse(_localRotation)), _localScale);
    }

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>The descendant at <paramref name="path"/>, names separated by "/", or none.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var name in path.Split('/'))
        {
            if (name.Length == 0) continue;
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Name != name) continue;
                next = child;
                break;
            }

            if (next is null) return null;
            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (t == ancestor) return true;
        }

        return false;
    }

    /// <summary>Called when this transform's parent changes, before its world placement is refreshed.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>Called when the order of this transform among its siblings changes.</summary>
    protected virtual void OnHierarchyChanged()
    {
    }

    /// <summary>Marks this transform and its descendants as needing a new world matrix.</summary>
    protected void MarkDirty()
    {
        Version++;
        if (_worldDirty && _children.Count == 0) return;
        _worldDirty = true;
        for (var i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    internal void ClearParentForDestruction() => _parent = null;

    private void UpdateWorld()
    {
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);
        _localToWorld = _parent is null ? local : local * _parent.LocalToWorld;
        _worldDirty = false;
    }

    private static Vector3 SafeDivide(Vector3 value, Vector3 by) => new(
        by.X == 0 ? 0 : value.X / by.X,
        by.Y == 0 ? 0 : value.Y / by.Y,
        by.Z == 0 ? 0 : value.Z / by.Z);

    private static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
