using System.Numerics;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Graphics;

/// <summary>Screen points (pixels from the bottom left, as touches come) onto the planes of scene objects.</summary>
public static class ScreenPoints
{
    /// <summary>
    /// Where the line of sight through <paramref name="screenPoint"/> crosses the x-y plane of
    /// <paramref name="plane"/>, in its local units. With a camera the line starts on the camera's
    /// near side and runs along its view; without one the screen itself is the world, as for an
    /// overlay. A plane seen edge-on gives the point where the line starts, and false.
    /// </summary>
    public static bool ToLocal(Transform plane, Vector2 screenPoint, Camera? camera, out Vector2 local)
    {
        var origin = camera is null ? new Vector3(screenPoint, 0) : camera.ScreenToWorldPoint(new Vector3(screenPoint, 0));
        var direction = camera is null ? Vector3.UnitZ : Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        // Met in world space: a plane flattened to no depth (a z scale of 0) still has its facing.
        var normal = Vector3.Transform(Vector3.UnitZ, plane.Rotation);
        var facing = Vector3.Dot(direction, normal);
        var crosses = facing != 0;
        var hit = crosses ? origin + direction * (Vector3.Dot(plane.Position - origin, normal) / facing) : origin;
        var point = plane.InverseTransformPoint(hit);
        local = new Vector2(point.X, point.Y);
        return crosses;
    }
}
