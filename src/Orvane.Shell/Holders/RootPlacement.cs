using System.Numerics;
using Orvane.Engine.Scenes;
using Transform = Orvane.Engine.Scenes.Transform;

/// <summary>
/// The placing members that the image, plate and effect skeleton holders share, on a holder's
/// rectangle root: positions are the anchored position, <see cref="Get3DPos"/> the world position.
/// </summary>
public static class RootPlacement
{
    public static Vector2 GetPos(Transform root) => AsRect(root).AnchoredPosition;

    public static void SetPos(Transform root, Vector2 position) => AsRect(root).AnchoredPosition = position;

    public static Vector2 Get3DPos(Transform root) => new(root.Position.X, root.Position.Y);

    public static void SetEulerAngle(Transform root, Vector3 euler) => root.LocalEulerAngles = euler;

    /// <summary>Re-parents keeping the world placement.</summary>
    public static void SetParent(Transform root, Transform? parent) => root.SetParent(parent, worldPositionStays: true);

    /// <summary>
    /// Faces <paramref name="picture"/> by the sign of its x scale, keeping its size: positive for left,
    /// negative for right, with a z scale of 1.
    /// </summary>
    public static void Face(Transform picture, bool isLeft)
    {
        var scale = picture.LocalScale;
        var x = MathF.Abs(scale.X);
        picture.LocalScale = new Vector3(isLeft ? x : -x, scale.Y, 1);
    }

    private static RectTransform AsRect(Transform root) =>
        root as RectTransform ?? throw new InvalidOperationException($"The root of '{root.SceneObject.Name}' is not a rectangle.");
}
