/*
 * Asks PenetrateCom whether a touch may pass through the UI, with a plain graph in one corner and
 * a wrapper around the first filter's own scene object further in. The local function During
 * presses, steps, asks and releases, so that the answer is taken while the pointer is down.
 */
using System.Numerics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Tests.UI;

namespace Orvane.Tests.Views;

[Collection(EngineCollection.Name)]
public sealed class PenetrateComTests
{
    [Fact]
    public void ATouchGoesThroughEmptyUiOrItsOwnWrapperButNotThroughOtherUi()
    {
        using var ui = new UiFixture(375, 667);
        var shown = new SceneObject("Shown");
        var filter = shown.AddComponent<PenetrateCom>();
        var other = new SceneObject("Other").AddComponent<PenetrateCom>();
        ui.Root.AddChild(new Graph { Width = 100, Height = 100 });
        ui.Root.AddChild(new SceneWrapper(shown) { X = 200, Y = 200, Width = 100, Height = 100 });

        bool During(Vector2 topLeftPixels, PenetrateCom com)
        {
            // Test points count down from the top, while pointer input counts up from the bottom.
            var screen = new Vector2(topLeftPixels.X, ui.Display.PixelHeight - topLeftPixels.Y);
            Input.QueuePointerDown(screen);
            ui.Engine.Step();
            var answer = com.IsRaycastLocationValid(screen, null);
            Input.QueuePointerUp(screen);
            ui.Engine.Step(2);
            return answer;
        }

        Assert.True(During(new Vector2(360, 600), filter));
        Assert.False(During(new Vector2(20, 20), filter));
        // The same point gives two answers, because the wrapper there holds the first filter's
        // object and not the second's.
        Assert.True(During(new Vector2(250, 250), filter));
        Assert.False(During(new Vector2(250, 250), other));
    }
}
