using System.Numerics;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Graphics;

public enum CanvasMode
{
    /// <summary>Drawn over every camera's picture, one canvas unit per screen pixel times the scale factor.</summary>
    ScreenSpaceOverlay,

    /// <summary>Placed <see cref="Canvas.PlaneDistance"/> in front of <see cref="Canvas.WorldCamera"/>, filling its view, and drawn by it.</summary>
    ScreenSpaceCamera,

    /// <summary>A rectangle in the world like any other object, drawn by every camera that sees its layer.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a tree of screen elements (<see cref="UiGraphic"/>s), drawn in hierarchy order as one
/// unit that sorts among the renderers by <see cref="SortingLayerName"/> and <see cref="SortingOrder"/>.
/// In the two screen modes the canvas places itself each frame and sizes its rectangle to the screen
/// divided by <see cref="ScaleFactor"/>. A canvas below another canvas belongs to that one.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode { get; set; } = CanvasMode.ScreenSpaceOverlay;

    /// <summary>The camera of a screen-space-camera canvas; without one the canvas is drawn as an overlay.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>World units in front of <see cref="WorldCamera"/>.</summary>
    public float PlaneDistance { get; set; } = 100f;

    public string SortingLayerName { get; set; } = SortingLayers.Default;

    public int SortingOrder { get; set; }

    /// <summary>Sprite pixels that make one canvas unit at a scale factor of 1.</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Screen pixels per canvas unit: the scaler's factor, or 1 without a scaler.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The mode that drawing follows: a screen-space-camera canvas without a camera is an overlay.</summary>
    public CanvasMode EffectiveMode => Mode == CanvasMode.ScreenSpaceCamera && WorldCamera is not { IsActiveAndEnabled: true }
        ? CanvasMode.ScreenSpaceOverlay
        : Mode;

    /// <summary>The canvas this one belongs to: the highest canvas above it, or itself.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { } above) root = above;
            }

            return root;
        }
    }

    /// <summary>
    /// Sizes and places a root canvas for a screen of the given pixels. A screen-space-camera canvas
    /// whose camera lies inside it keeps its placement, as a world canvas does: following a camera
    /// that it carries would move the canvas with every camera move.
    /// </summary>
    public void Refresh(int screenWidth, int screenHeight)
    {
        ScaleFactor = SceneObject.GetComponent<CanvasScaler>() is { IsActiveAndEnabled: true } scaler
            ? scaler.FactorFor(screenWidth, screenHeight)
            : 1f;
        if (Transform is not RectTransform rect) return;
        var mode = EffectiveMode;
        if (mode == CanvasMode.WorldSpace) return;
        if (mode == CanvasMode.ScreenSpaceCamera)
        {
            var camera = WorldCamera!;
            var viewport = camera.PixelRect(screenWidth, screenHeight);
            SetIfChanged(rect, viewport.Size / ScaleFactor);
            if (camera.Transform.IsChildOf(Transform)) return;
            var unitsPerPixel = 2 * camera.OrthographicSize / Math.Max(1f, viewport.Height);
            var eye = camera.Transform;
            Place(rect, eye.Position + Vector3.Transform(new Vector3(0, 0, PlaneDistance), eye.Rotation), eye.Rotation, unitsPerPixel * ScaleFactor);
            return;
        }

        SetIfChanged(rect, new Vector2(screenWidth, screenHeight) / ScaleFactor);
        Place(rect, new Vector3(screenWidth / 2f, screenHeight / 2f, 0), Quaternion.Identity, ScaleFactor);
    }

    /// <summary>Puts the centre of the rectangle at <paramref name="centre"/>, writing only what changed so that caches keyed on the transform stay valid.</summary>
    private static void Place(RectTransform rect, Vector3 centre, Quaternion rotation, float scale)
    {
        var size = rect.Size;
        var offset = new Vector3((0.5f - rect.Pivot.X) * size.X, (0.5f - rect.Pivot.Y) * size.Y, 0) * scale;
        var position = centre - Vector3.Transform(offset, rotation);
        var scale3 = new Vector3(scale);
        if (rect.Parent is null)
        {
            if (rect.LocalScale != scale3) rect.LocalScale = scale3;
            if (rect.LocalRotation != rotation) rect.LocalRotation = rotation;
            if (rect.LocalPosition != position) rect.LocalPosition = position;
            return;
        }

        if (rect.LossyScale != scale3) rect.LocalScale = Divide(scale3, rect.Parent.LossyScale);
        if (rect.Rotation != rotation) rect.Rotation = rotation;
        if (Vector3.DistanceSquared(rect.Position, position) > 1e-8f) rect.Position = position;
    }

    private static void SetIfChanged(RectTransform rect, Vector2 size)
    {
        if (rect.Size != size) rect.SetSize(size);
    }

    private static Vector3 Divide(Vector3 value, Vector3 by) => new(
        by.X == 0 ? 0 : value.X / by.X, by.Y == 0 ? 0 : value.Y / by.Y, by.Z == 0 ? 0 : value.Z / by.Z);
}
