using System.Numerics;
using Orvane.Engine.Scenes;
using Transform = Orvane.Engine.Scenes.Transform;

/// <summary>
/// The placing members that the image, plate and effect skeleton holders share, on a holder's
/// rectangle root: positions are the anchored position, <see cref="Get3DPos"/> the world position.
/// The writers do nothing once the holder has ended; the readers then fail.
/// </summary>
public static class RootPlacement
{
    public static Vector2 GetPos(AbstractGameObjectHolder holder) => AsRect(RootOf(holder)).AnchoredPosition;

    public static void SetPos(AbstractGameObjectHolder holder, Vector2 position)
    {
        if (Gate(holder) is { } root) AsRect(root).AnchoredPosition = position;
    }

    public static Vector2 Get3DPos(AbstractGameObjectHolder holder)
    {
        var position = RootOf(holder).Position;
        return new Vector2(position.X, position.Y);
    }

    public static void SetEulerAngle(AbstractGameObjectHolder holder, Vector3 euler)
    {
        if (Gate(holder) is { } root) root.LocalEulerAngles = euler;
    }

    /// <summary>Re-parents keeping the world placement.</summary>
    public static void SetParent(AbstractGameObjectHolder holder, Transform? parent)
    {
        if (Gate(holder) is { } root) root.SetParent(parent, worldPositionStays: true);
    }

    public static void SetVisible(AbstractGameObjectHolder holder, bool visible)
    {
        if (Gate(holder) is { } root) root.SceneObject.SetActive(visible);
    }

    /// <summary>
    /// Faces <paramref name="picture"/> by the sign of its x scale, keeping its size: positive for left,
    /// negative for right, with a z scale of 1.
    /// </summary>
    public static void Face(Transform picture, bool isLeft)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var scale = picture.LocalScale;
        var x = MathF.Abs(scale.X);
        picture.LocalScale = new Vector3(isLeft ? x : -x, scale.Y, 1);
    }

    private static Transform RootOf(AbstractGameObjectHolder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        return holder.BoundRoot;
    }

    private static Transform? Gate(AbstractGameObjectHolder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        return holder.LiveRoot;
    }

    private static RectTransform AsRect(Transform root) =>
        root as RectTransform ?? throw new InvalidOperationException($"The root of '{root.SceneObject.Name}' is not a rectangle.");
}
