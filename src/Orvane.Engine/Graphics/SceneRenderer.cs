using System.Numerics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Graphics;

/// <summary>
/// Draws the loaded scenes and the persistent one into the frame's draw list. For each camera by
/// depth: the world renderers and the canvases it draws, in the order of <see cref="DrawOrder"/>; then
/// the overlay canvases on top, in the same order; then <see cref="Top"/>. A steady frame allocates
/// nothing: the work arrays are kept and grow only when a frame needs more.
/// </summary>
public sealed class SceneRenderer : ISceneDrawer
{
    private readonly List<Camera> _cameras = [];
    private readonly DrawOrder _order = new();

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
            for (var i = 0; i < _order.Count; i++)
            {
                ref readonly var entry = ref _order[i];
                if (DrawnBy(entry, camera)) _order.Emit(entry, list, view);
            }

            drawn = true;
        }

        var overlay = RenderView.Overlay(pixelWidth, pixelHeight);
        for (var i = 0; i < _order.Count; i++)
        {
            ref readonly var entry = ref _order[i];
            if (entry.Canvas?.EffectiveMode == CanvasMode.ScreenSpaceOverlay) _order.Emit(entry, list, overlay);
        }

        Top?.Emit(list, overlay);
    }

    /// <summary>Writes one canvas's elements, in hierarchy order, for a pass; the canvas must have been refreshed this frame.</summary>
    public void EmitCanvas(Canvas canvas, DrawList list, in RenderView view)
    {
        for (var i = 0; i < _order.Count; i++)
        {
            if (_order[i].Canvas == canvas) _order.Emit(_order[i], list, view);
        }
    }

    private static bool DrawnBy(in DrawEntry entry, Camera camera)
    {
        if (entry.Renderer is not null) return camera.Sees(entry.Layer);
        return entry.Canvas!.EffectiveMode switch
        {
            CanvasMode.ScreenSpaceCamera => entry.Canvas.WorldCamera == camera,
            CanvasMode.WorldSpace => camera.Sees(entry.Layer),
            _ => false,
        };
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
        _order.Clear();
        var loaded = SceneManager.Loaded;
        for (var i = 0; i < loaded.Count; i++) Walk(loaded[i], width, height);
        Walk(SceneManager.Persistent, width, height);
        _order.Sort();
        SortByDepth(_cameras);
    }

    private void Walk(Scene scene, int width, int height)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) _order.Walk(roots[i].Transform, _cameras, width, height);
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
}
