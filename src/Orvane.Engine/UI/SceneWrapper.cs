using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.UI;

/// <summary>
/// Shows a scene object inside the UI: the object is moved under a holder of the root's own scene,
/// which no camera draws, and its renderers and canvases are drawn at the wrapper's place in the UI's
/// order. One scene unit is one UI unit before the wrapper's scale (use a scale of 100 for objects
/// made in world units), with y up. What it holds is in the order the scene renderer gives it alone. The UI's alpha does not reach them: they keep their own colours.
/// Disposing the wrapper destroys the wrapped object.
/// </summary>
public sealed class SceneWrapper : UiObject
{
    private readonly DrawOrder _order = new();
    private SceneObject? _holder;
    private SceneObject? _target;

    public SceneWrapper(SceneObject? target = null)
    {
        if (target is not null) Target = target;
    }

    /// <summary>Stored only: this renderer has no stencil buffer, and nothing that the wrapper draws needs one.</summary>
    [ScriptVisible] public bool SupportStencil { get; set; }

    /// <summary>The wrapped object; setting another one leaves the old one where it is, under the holder.</summary>
    [ScriptVisible]
    public SceneObject? Target
    {
        get => _target is { Exists: true } ? _target : null;
        set
        {
            if (value == _target) return;
            _target = value;
            if (value is null) return;
            _holder ??= UiRoot.Inst.CreateSceneHolder($"Wrapper {Id}");
            value.Transform.SetParent(_holder.Transform, worldPositionStays: false);
        }
    }

    /// <summary>Whether the scene object <paramref name="obj"/> is the wrapped one or lies under it.</summary>
    public bool Wraps(SceneObject obj) => Target is { } target && obj.Exists && obj.Transform.IsChildOf(target.Transform);

    internal override void Paint(UiPainter painter)
    {
        if (Target is not { ActiveInHierarchy: true } target) return;
        _order.Clear();
        _order.Walk(target.Transform);
        _order.Sort();
        painter.Emit(_order, painter.SceneView());
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        if (_holder is { Exists: true }) _holder.Destroy();
        _holder = _target = null;
        base.Dispose();
    }
}
