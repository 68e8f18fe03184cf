using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Tests.Graphics;

namespace Orvane.Tests.Engine;

/// <summary>What is destroyed in a frame is not in the picture of that frame, nor of any later one.</summary>
[Collection(EngineCollection.Name)]
public sealed class DestroyedNotDrawnTests
{
    private const int Size = 40;

    /// <summary>Destroys its target in the update of the frame it is armed for.</summary>
    private sealed class Killer : Component
    {
        public SceneObject? Target { get; set; }

        protected internal override void Update()
        {
            Target?.Destroy();
            Target = null;
        }
    }

    private static (EngineFixture Engine, RasterDisplay Display, SceneObject Square) RedSquareScene()
    {
        var display = new RasterDisplay(Size, Size);
        var engine = new EngineFixture(display);
        engine.Host.Drawer = new SceneRenderer();
        SortingLayers.Set(SortingLayers.Default);
        DrawFixture.Camera(size: 0.5f); // one unit fills the display
        var square = DrawFixture.Sprite("square", Texture.White);
        square.Transform.LocalScale = new Vector3(100, 100, 1);
        square.Color = Color.Red;
        return (engine, display, square.SceneObject);
    }

    private static bool RedAtCentre(RasterDisplay display) => display.Shown!.At(Size / 2, Size / 2) == (255, 0, 0);

    [Fact]
    public void AnObjectDestroyedInAnUpdateIsNotDrawnInThatFrame()
    {
        var (engine, display, square) = RedSquareScene();
        using var _ = engine;
        var killer = new SceneObject("killer").AddComponent<Killer>();
        engine.Step();
        Assert.True(RedAtCentre(display));

        killer.Target = square;
        engine.Step();

        Assert.False(square.Exists);
        Assert.False(RedAtCentre(display));
        Assert.Empty(engine.Errors);
    }

    [Fact]
    public async Task AnObjectDestroyedInAnEndOfFrameWaitIsGoneBeforeTheNextDrawing()
    {
        var (engine, display, square) = RedSquareScene();
        using var _ = engine;
        engine.Step();
        async Task DestroyAtTheEnd()
        {
            await Wait.EndOfFrame();
            square.Destroy();
        }

        var waiting = DestroyAtTheEnd();
        engine.Step();

        // Drawn before the wait resumed, and gone as the frame ends.
        Assert.True(RedAtCentre(display));
        Assert.False(square.Exists);
        await waiting;
        engine.Step();
        Assert.False(RedAtCentre(display));
    }
}
