using Orvane.Engine.Scenes;

namespace Orvane.Engine.Graphics;

/// <summary>
/// The one walk of hierarchies into drawing order, for the scene renderer and for scenes shown inside
/// the UI alike: renderers and whole canvases sorted by sorting layer, order in layer and place in the
/// hierarchy. A canvas is one run in hierarchy order: its elements, and the renderers under it that
/// share its sorting layer and order, so that a renderer among the elements sits where the hierarchy
/// puts it. A renderer under a canvas with another layer or order sorts on its own. The arrays are
/// kept, so a steady frame allocates nothing. Drawn as a whole, it emits every entry in order.
/// </summary>
internal sealed class DrawOrder : IDrawable
{
    private IDrawable[] _runs = new IDrawable[256];
    private int _runCount;
    private DrawEntry[] _entries = new DrawEntry[64];
    private ulong[] _keys = new ulong[64];
    private int _entryCount;
    private int _sequence;
    private List<Camera>? _cameras;
    private int _screenWidth, _screenHeight;

    public int Count => _entryCount;

    public ref readonly DrawEntry this[int index] => ref _entries[index];

    /// <summary>Forgets the last walk.</summary>
    public void Clear() => _runCount = _entryCount = _sequence = 0;

    /// <summary>
    /// Adds what is drawn at and below <paramref name="root"/>. With <paramref name="cameras"/> the
    /// cameras found are added to it, and canvases are laid out for a screen of the given size; without,
    /// the hierarchy is a picture inside another and its cameras and canvas layout are not its own.
    /// </summary>
    public void Walk(Transform root, List<Camera>? cameras = null, int screenWidth = 0, int screenHeight = 0)
    {
        (_cameras, _screenWidth, _screenHeight) = (cameras, screenWidth, screenHeight);
        Visit(root, default);
        _cameras = null;
    }

    /// <summary>Puts the entries in drawing order.</summary>
    public void Sort()
    {
        // Keys are unique (the sequence is in the low bits), so the unstable sort keeps hierarchy order.
        Array.Sort(_keys, _entries, 0, _entryCount);
    }

    public void Emit(DrawList list, in RenderView view)
    {
        for (var i = 0; i < _entryCount; i++) Emit(_entries[i], list, view);
    }

    /// <summary>Writes one entry; renderers in a canvas's run that the view's camera does not see are left out.</summary>
    public void Emit(in DrawEntry entry, DrawList list, in RenderView view)
    {
        if (entry.Renderer is { } renderer)
        {
            renderer.Emit(list, view);
            return;
        }

        var end = entry.First + entry.Count;
        for (var i = entry.First; i < end; i++)
        {
            var item = _runs[i];
            if (item is Renderer { SceneObject.Layer: var layer } && view.Camera is { } camera && !camera.Sees(layer)) continue;
            item.Emit(list, view);
        }
    }

    private void Visit(Transform transform, CanvasScope scope)
    {
        var owner = transform.SceneObject;
        if (!owner.ActiveInHierarchy) return;
        var canvasEntry = -1;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled) continue;
            switch (component)
            {
                case Camera camera:
                    _cameras?.Add(camera);
                    break;
                case Canvas found when scope.Canvas is null:
                    scope = new CanvasScope(found, SortingLayers.OrderOf(found.SortingLayerName), found.SortingOrder);
                    if (_cameras is not null) found.Refresh(_screenWidth, _screenHeight);
                    canvasEntry = Add(new DrawEntry(null, found, owner.Layer, _runCount), scope.LayerOrder, scope.SortingOrder);
                    break;
                case Renderer renderer when scope.Holds(renderer):
                    AddToRun(renderer);
                    break;
                case Renderer renderer:
                    Add(new DrawEntry(renderer, null, owner.Layer, 0), renderer.SortingLayerOrder, renderer.SortingOrder);
                    break;
                case UiGraphic graphic when scope.Canvas is { } canvas:
                    graphic.SetCanvas(canvas);
                    AddToRun(graphic);
                    break;
            }
        }

        for (var i = 0; i < transform.ChildCount; i++) Visit(transform.GetChild(i), scope);
        if (canvasEntry >= 0) _entries[canvasEntry].Count = _runCount - _entries[canvasEntry].First;
    }

    private void AddToRun(IDrawable item)
    {
        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_runCount++] = item;
    }

    private int Add(in DrawEntry entry, int layerOrder, int sortingOrder)
    {
        if (_entryCount == _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
            Array.Resize(ref _keys, _keys.Length * 2);
        }

        _keys[_entryCount] = SortingLayers.DrawKey(layerOrder, sortingOrder, _sequence++);
        _entries[_entryCount] = entry;
        return _entryCount++;
    }

    /// <summary>The canvas a walk is under, with the sorting key its run is drawn at.</summary>
    private readonly record struct CanvasScope(Canvas? Canvas, int LayerOrder, int SortingOrder)
    {
        public bool Holds(Renderer renderer) =>
            Canvas is not null && renderer.SortingLayerOrder == LayerOrder && renderer.SortingOrder == SortingOrder;
    }
}

/// <summary>A renderer drawn on its own, or a canvas with its run of elements and renderers.</summary>
internal struct DrawEntry(Renderer? renderer, Canvas? canvas, int layer, int first)
{
    public readonly Renderer? Renderer = renderer;
    public readonly Canvas? Canvas = canvas;

    /// <summary>The scene object's drawing layer, which cameras select by.</summary>
    public readonly int Layer = layer;
    public readonly int First = first;
    public int Count;
}
