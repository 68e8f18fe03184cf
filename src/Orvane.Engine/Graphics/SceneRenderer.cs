using System.Numerics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Graphics;

/// <summary>
/// Draws the loaded scenes and the persistent one into the frame's draw list. For each camera by
/// depth: the world renderers and the canvases it draws, sorted by sorting layer, order in layer
/// and place in the hierarchy; then the overlay canvases on top, sorted the same way; then
/// <see cref="Top"/>. A canvas draws as one run in hierarchy order: its elements, and the renderers
/// under it that share its sorting layer and order, so that a renderer among the elements sits
/// where the hierarchy puts it. A renderer under a canvas with another layer or order sorts on its
/// own. A steady frame allocates nothing: the work arrays are kept and grow only when a frame needs
/// more.
/// </summary>
public sealed class SceneRenderer : ISceneDrawer
{
    private readonly List<Camera> _cameras = [];
    private IDrawable[] _runs = new IDrawable[256];
    private int _runCount;
    private Entry[] _entries = new Entry[64];
    private ulong[] _keys = new ulong[64];
    private int _entryCount;
    private int _sequence;

    /// <summary>Drawn last, over everything, with the overlay view: the place of a retained-mode UI.</summary>
    public IDrawable? Top { get; set; }

    /// <summary>The cameras found in the last frame, by depth.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public void Draw(DrawList list, int pixelWidth, int pixelHeight)
    {
        list.ClearColor = Color.Black;
        Collect(pixelWidth, pixelHeight);
        var drawn = false;
        foreach (var camera in _cameras)
        {
            var view = camera.View(pixelWidth, pixelHeight);
            if (camera.ClearsColor) Clear(list, camera, view, pixelWidth, pixelHeight, drawn);
            for (var i = 0; i < _entryCount; i++)
            {
                ref readonly var entry = ref _entries[i];
                if (DrawnBy(entry, camera)) EmitEntry(entry, list, view);
            }

            drawn = true;
        }

        var overlay = RenderView.Overlay(pixelWidth, pixelHeight);
        for (var i = 0; i < _entryCount; i++)
        {
            ref readonly var entry = ref _entries[i];
            if (entry.Canvas?.EffectiveMode == CanvasMode.ScreenSpaceOverlay) EmitEntry(entry, list, overlay);
        }

        Top?.Emit(list, overlay);
    }

    /// <summary>Writes one canvas's elements, in hierarchy order, for a pass; the canvas must have been refreshed this frame.</summary>
    public void EmitCanvas(Canvas canvas, DrawList list, in RenderView view)
    {
        for (var i = 0; i < _entryCount; i++)
        {
            if (_entries[i].Canvas == canvas) EmitEntry(_entries[i], list, view);
        }
    }

    private static bool DrawnBy(in Entry entry, Camera camera)
    {
        if (entry.Renderer is not null) return camera.Sees(entry.Layer);
        return entry.Canvas!.EffectiveMode switch
        {
            CanvasMode.ScreenSpaceCamera => entry.Canvas.WorldCamera == camera,
            CanvasMode.WorldSpace => camera.Sees(entry.Layer),
            _ => false,
        };
    }

    private void EmitEntry(in Entry entry, DrawList list, in RenderView view)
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

    /// <summary>Fills the viewport with the camera's colour: the whole list when it is the first and covers the screen.</summary>
    private static void Clear(DrawList list, Camera camera, in RenderView view, int width, int height, bool drawn)
    {
        var clip = view.Clip;
        if (!drawn && clip.X <= 0 && clip.Y <= 0 && clip.Width >= width && clip.Height >= height)
        {
            list.ClearColor = camera.BackgroundColor;
            return;
        }

        var color = camera.BackgroundColor with { A = 1 };
        list.AddQuad(Texture.White, BlendMode.Alpha,
            new Vertex(new Vector2(clip.X, clip.Y), color, Vector2.Zero),
            new Vertex(new Vector2(clip.X + clip.Width, clip.Y), color, Vector2.Zero),
            new Vertex(new Vector2(clip.X + clip.Width, clip.Y + clip.Height), color, Vector2.Zero),
            new Vertex(new Vector2(clip.X, clip.Y + clip.Height), color, Vector2.Zero));
    }

    private void Collect(int width, int height)
    {
        _cameras.Clear();
        _runCount = _entryCount = _sequence = 0;
        var loaded = SceneManager.Loaded;
        for (var i = 0; i < loaded.Count; i++) Visit(loaded[i], width, height);
        Visit(SceneManager.Persistent, width, height);
        // Keys are unique (the sequence is in the low bits), so the unstable sort keeps hierarchy order.
        Array.Sort(_keys, _entries, 0, _entryCount);
        SortByDepth(_cameras);
    }

    private void Visit(Scene scene, int width, int height)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i].Transform, default, width, height);
    }

    private void Visit(Transform transform, CanvasScope scope, int width, int height)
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
                    _cameras.Add(camera);
                    break;
                case Canvas found when scope.Canvas is null:
                    scope = new CanvasScope(found, SortingLayers.OrderOf(found.SortingLayerName), found.SortingOrder);
                    found.Refresh(width, height);
                    canvasEntry = Add(new Entry(null, found, owner.Layer, _runCount, 0), scope.LayerOrder, scope.SortingOrder);
                    break;
                case Renderer renderer when scope.Holds(renderer):
                    AddToRun(renderer);
                    break;
                case Renderer renderer:
                    Add(new Entry(renderer, null, owner.Layer, 0, 0), renderer.SortingLayerOrder, renderer.SortingOrder);
                    break;
                case UiGraphic graphic when scope.Canvas is { } canvas:
                    graphic.SetCanvas(canvas);
                    AddToRun(graphic);
                    break;
            }
        }

        for (var i = 0; i < transform.ChildCount; i++) Visit(transform.GetChild(i), scope, width, height);
        if (canvasEntry >= 0) _entries[canvasEntry].Count = _runCount - _entries[canvasEntry].First;
    }

    private void AddToRun(IDrawable item)
    {
        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_runCount++] = item;
    }

    private int Add(in Entry entry, int layerOrder, int sortingOrder)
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

    private static void SortByDepth(List<Camera> cameras)
    {
        // Insertion sort: few cameras, and equal depths keep their hierarchy order.
        for (var i = 1; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            var j = i - 1;
            for (; j >= 0 && cameras[j].Depth > camera.Depth; j--) cameras[j + 1] = cameras[j];
            cameras[j + 1] = camera;
        }
    }

    /// <summary>The canvas a walk is under, with the sorting key its run is drawn at.</summary>
    private readonly record struct CanvasScope(Canvas? Canvas, int LayerOrder, int SortingOrder)
    {
        public bool Holds(Renderer renderer) =>
            Canvas is not null && renderer.SortingLayerOrder == LayerOrder && renderer.SortingOrder == SortingOrder;
    }

    private struct Entry(Renderer? renderer, Canvas? canvas, int layer, int first, int count)
    {
        public readonly Renderer? Renderer = renderer;
        public readonly Canvas? Canvas = canvas;
        public readonly int Layer = layer;
        public readonly int First = first;
        public int Count = count;
    }
}
