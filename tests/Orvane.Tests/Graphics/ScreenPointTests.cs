/*
 * Checks how ScreenPoints.ToLocal carries a screen point into a plane's local coordinates: through
 * a camera, without one, and on a plane turned so that there is no answer.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Graphics;

[Collection(EngineCollection.Name)]
public sealed class ScreenPointTests
{
    [Fact]
    public void AScreenPointLandsOnAMovedScaledPlaneAsTheCameraSeesIt()
    {
        using var engine = new EngineFixture();
        engine.Step();
        var eye = new SceneObject("eye");
        var camera = eye.AddComponent<Camera>();
        camera.OrthographicSize = Screen.Height / 2f;
        eye.Transform.LocalPosition = new Vector3(300, -200, 0);
        var plane = new SceneObject("plane").Transform;
        plane.LocalScale = new Vector3(2, 2, 0);
        plane.LocalPosition = new Vector3(0, 0, 50);

        // The centre of the screen is the camera's position; one screen pixel is one world unit here.
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        // The point lies at world (300 + 100, −200 + 40) = (400, −160), and the plane's scale of 2
        // halves that to (200, −80). The depth of 50 plays no part under an orthographic view.
        Assert.True(ScreenPoints.ToLocal(plane, centre + new Vector2(100, 40), camera, out var local));
        Assert.Equal(new Vector2(200, -80), local);

        // Without a camera the screen is the world.
        Assert.True(ScreenPoints.ToLocal(plane, new Vector2(10, 30), null, out local));
        Assert.Equal(new Vector2(5, 15), local);

        // A quarter turn about y leaves the plane edge-on to the view, so no single point of it
        // lies under the pixel.
        plane.LocalEulerAngles = new Vector3(0, 90, 0);
        Assert.False(ScreenPoints.ToLocal(plane, centre, camera, out _));
    }
}
