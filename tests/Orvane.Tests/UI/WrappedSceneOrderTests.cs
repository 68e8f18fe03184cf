using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Tests.Graphics;

namespace Orvane.Tests.UI;

/// <summary>A scene shown inside the UI is drawn in the order it has when drawn alone.</summary>
[Collection(EngineCollection.Name)]
public sealed class WrappedSceneOrderTests
{
    private const int Size = 100;

    private static UiImage Square(string name, Transform parent, float size, Color color)
    {
        var image = DrawFixture.Element<UiImage>(name, parent, new Vector2(size, size));
        image.Sprite = new Sprite(Texture.White);
        image.Color = color;
        return image;
    }

    /// <summary>
    /// A card: a blue back, a red sprite and a green front, in that hierarchy order under one canvas.
    /// The sprite shares the canvas's sorting layer and order, so it sits between the two elements.
    /// </summary>
    private static SceneObject Card()
    {
        var canvas = DrawFixture.Canvas();
        Square("back", canvas.Transform, 80, new Color(0, 0, 1));
        var sprite = DrawFixture.Sprite("sprite", Texture.White, parent: canvas.Transform);
        sprite.Transform.LocalScale = new Vector3(4000, 4000, 1); // a one-pixel sprite of 0.01 units, 40 canvas units wide
        sprite.Color = Color.Red;
        Square("front", canvas.Transform, 10, new Color(0, 1, 0));
        return canvas.SceneObject;
    }

    [Fact]
    public void ARendererAmongACanvassElementsKeepsItsPlaceInsideTheUi()
    {
        var display = new RasterDisplay(Size, Size);
        using var engine = new EngineFixture(display);
        engine.Host.Drawer = new SceneRenderer();
        SortingLayers.Set(SortingLayers.Default);
        var card = Card();
        engine.Step();
        var alone = display.Shown!;

        UiRoot.Inst.AddChild(new SceneWrapper(card) { Y = Size });
        engine.Step();
        var inside = display.Shown!;

        Assert.Equal((0, 255, 0), alone.At(Size / 2, Size / 2));
        Assert.Equal((0, 255, 0), inside.At(Size / 2, Size / 2));
    }
}
