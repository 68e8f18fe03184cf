/*
 * Builds the older cell components by hand on bare scene objects and checks what they report and
 * show. The image test awaits loads through Run, which steps the fixture's engine until the task
 * ends, and the cell test hands rows to a CellCom and watches which layer's config changes. The
 * fixture is needed for its engine and its package, from which the textures are loaded.
 */
using System.Numerics;
using GameMap;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Map;

/// <summary>The older cell components that scripts may still build: their images and their rows.</summary>
[Collection(EngineCollection.Name)]
public sealed class LegacyCellTests : IDisposable
{
    private readonly MapFixture _map = new();

    public void Dispose() => _map.Dispose();

    [Fact]
    public void AnImageReportsWhetherItsTextureLoaded()
    {
        var com = Floor(new EditorBaseConfig { icon = 7, offsetX = 0.5f, offsetY = 0.1f, isFlip = true });
        var image = com.img!;
        var rect = (RectTransform)image.Transform;
        Assert.True(Run(com.ChangeImg("floor_grass")));
        var shown = image.Sprite!;
        Assert.Equal(new Vector2(shown.Texture.Width, shown.Texture.Height), rect.Size);
        Assert.Equal(new Vector2(0.5f, 0.1f), rect.Pivot);

        // A texture that does not load leaves the picture as it was and says so.
        Assert.False(Run(com.ChangeImg("nowhere")));
        Assert.Same(shown, image.Sprite);

        // No image is numbered 7: the row's picture fails, and its mirroring is applied all the same.
        Assert.False(Run(com.SetImg()));
        // Mirroring is shown as a scale of -1 on x.
        Assert.Equal(-1, image.Transform.LocalScale.X);
        com.SetNull();
        Assert.Null(image.Sprite);

        var errors = _map.Engine.Errors.Count();
        // A component with no row also answers false, but logs no error.
        Assert.False(Run(Floor(null).SetImg()));
        Assert.Equal(errors, _map.Engine.Errors.Count());
    }

    [Fact]
    public void ACellHandsEachRowToItsLayerAndIsEnteredByItsUppermostContent()
    {
        var obj = new SceneObject("cell");
        var cell = obj.AddComponent<CellCom>();
        cell.floor = obj.AddComponent<FloorCellCom>();
        cell.orn = obj.AddComponent<OrnamentaCom>();
        cell.life = obj.AddComponent<LifeCom>();
        Assert.False(cell.GetBeOccupied());

        // Despite its name, GetBeOccupied gives true here when the cell may be entered: false with
        // no rows, true with a plain floor, and false once the type 2 row sets noEntry.
        cell.SetConfig(new EditorBaseConfig { type = 1 });
        Assert.True(cell.GetBeOccupied());
        cell.SetConfig(new EditorBaseConfig { type = 2, noEntry = true });
        Assert.False(cell.GetBeOccupied());
        var before = (cell.floor.config, cell.orn.config, cell.life.config);
        // Type 6 belongs to none of the three layers and must leave their rows untouched.
        cell.SetConfig(new EditorBaseConfig { type = 6 });
        Assert.Equal(before, (cell.floor.config, cell.orn.config, cell.life.config));
        // The type 4 row permits entry and decides over the type 2 row that forbids it.
        cell.SetConfig(new EditorBaseConfig { type = 4 });
        Assert.True(cell.GetBeOccupied());
    }

    private static FloorCellCom Floor(EditorBaseConfig? config)
    {
        var obj = new SceneObject("floor", rect: true);
        var com = obj.AddComponent<FloorCellCom>();
        com.img = obj.AddComponent<UiImage>();
        com.config = config;
        return com;
    }

    /// <summary>
    /// GetResult rethrows a failed load's own exception, without an AggregateException around it.
    /// </summary>
    private T Run<T>(Task<T> task)
    {
        _map.Engine.StepUntil(() => task.IsCompleted, what: "the image's load");
        return task.GetAwaiter().GetResult();
    }
}
