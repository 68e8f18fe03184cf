using System.Numerics;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Graphics;

/// <summary>
/// A screen element drawn by its canvas in hierarchy order, filling its object's
/// <see cref="RectTransform"/>. An element whose object has a plain transform, or that lies under
/// no canvas, draws nothing.
/// </summary>
public abstract class UiGraphic : Component, IDrawable
{
    private Canvas? _canvas;

    public Color Color { get; set; } = Color.White;

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>Whether pointer hits may land on this element.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The root canvas this element is drawn by, or none.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (_canvas is null || !_canvas.Exists || !Transform.IsChildOf(_canvas.Transform)) _canvas = FindCanvas();
            return _canvas;
        }
    }

    /// <summary>The rectangle's scale from canvas units to sprite pixels at the canvas's reference pixels per unit.</summary>
    protected float ReferencePixelsPerUnit => Canvas?.ReferencePixelsPerUnit ?? 100f;

    public abstract void Emit(DrawList list, in RenderView view);

    /// <summary>
    /// Whether a screen point (pixels from the bottom left) falls on this element's rectangle, for an
    /// active raycast target under a canvas. A world canvas is hit through its <see cref="Canvas.WorldCamera"/>.
    /// </summary>
    public bool HitTest(Vector2 screenPoint)
    {
        if (!RaycastTarget || !IsActiveAndEnabled || Transform is not RectTransform rect || Canvas is not { } canvas) return false;
        Camera? camera = null;
        if (canvas.EffectiveMode != CanvasMode.ScreenSpaceOverlay && (camera = canvas.WorldCamera) is null) return false;
        ScreenPoints.ToLocal(rect, screenPoint, camera, out var local);
        return rect.Rect.Contains(local);
    }

    /// <summary>Set by the scene renderer as it walks the canvas, to spare the look-up.</summary>
    internal void SetCanvas(Canvas canvas) => _canvas = canvas;

    private Canvas? FindCanvas()
    {
        Canvas? found = null;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas) found = canvas;
        }

        return found;
    }
}
