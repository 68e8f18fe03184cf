using System.Numerics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Graphics;

/// <summary>
/// An orthographic camera looking along its transform's +z with y up. It shows
/// <see cref="OrthographicSize"/> world units above and below its centre, in the part of the screen
/// given by <see cref="Viewport"/> (fractions from the bottom left). Cameras draw in order of
/// <see cref="Depth"/>, lowest first; each draws the renderers on the layers in its
/// <see cref="CullingMask"/>. Depth along the view does not clip: order comes from sorting.
/// </summary>
public sealed class Camera : Component
{
    private float _orthographicSize = 5f;

    /// <summary>Half the height of the view in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "An orthographic size must be positive.");
    }

    public float Depth { get; set; }

    /// <summary>Whether the camera fills its viewport with <see cref="BackgroundColor"/> before drawing.</summary>
    public bool ClearsColor { get; set; } = true;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Bit n set: the camera draws objects on layer n.</summary>
    public int CullingMask { get; set; } = -1;

    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    public bool Sees(int layer) => (CullingMask & 1 << (layer & 31)) != 0;

    /// <summary>The viewport in screen pixels, origin bottom left.</summary>
    public Rect PixelRect(int screenWidth, int screenHeight) => new(
        Viewport.X * screenWidth, Viewport.Y * screenHeight, Viewport.Width * screenWidth, Viewport.Height * screenHeight);

    /// <summary>Width over height of the viewport.</summary>
    public float Aspect(int screenWidth, int screenHeight)
    {
        var rect = PixelRect(screenWidth, screenHeight);
        return rect.Height > 0 ? rect.Width / rect.Height : 1f;
    }

    /// <summary>
    /// World space to screen pixels from the bottom left; z becomes the distance in front of the
    /// camera. Only the camera's position and rotation count, not its scale.
    /// </summary>
    public Matrix4x4 WorldToScreenMatrix(int screenWidth, int screenHeight)
    {
        var rect = PixelRect(screenWidth, screenHeight);
        var halfHeight = _orthographicSize;
        var halfWidth = halfHeight * (rect.Height > 0 ? rect.Width / rect.Height : 1f);
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var view);
        return view
            * Matrix4x4.CreateScale(rect.Width / (2 * halfWidth), rect.Height / (2 * halfHeight), 1)
            * Matrix4x4.CreateTranslation(rect.X + rect.Width / 2, rect.Y + rect.Height / 2, 0);
    }

    /// <summary>The screen point (pixels from the bottom left) of a world position, with its distance in front as z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position) => Vector3.Transform(position, WorldToScreenMatrix(Screen.Width, Screen.Height));

    /// <summary>The world position at a screen point (pixels from the bottom left) and a distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        Matrix4x4.Invert(WorldToScreenMatrix(Screen.Width, Screen.Height), out var inverse);
        return Vector3.Transform(screenPoint, inverse);
    }

    /// <summary>The pass this camera draws into a draw list of the given size.</summary>
    public RenderView View(int screenWidth, int screenHeight)
    {
        var rect = PixelRect(screenWidth, screenHeight);
        var clip = new Rect(rect.X, screenHeight - rect.Y - rect.Height, rect.Width, rect.Height);
        return new RenderView(WorldToScreenMatrix(screenWidth, screenHeight) * RenderView.FlipY(screenHeight), clip, this);
    }
}
