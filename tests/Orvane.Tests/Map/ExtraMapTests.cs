using GameMap;

namespace Orvane.Tests.Map;

/// <summary>Maps that only a test needs, loaded from a copy of the package.</summary>
[Collection(EngineCollection.Name)]
public sealed class ExtraMapTests
{
    [Fact]
    public void AMapWithoutANameKeepsNoneAndItsErrorsNameItsPath()
    {
        using var map = new MapFixture(extraFiles: new Dictionary<string, string>
        {
            ["Map/Nameless.json"] = """{"CellSize": 100, "RotationEuler": -30, "SizeX": 2, "SizeY": 1, "CellList": [{}, {}]}""",
            ["Map/Backwards.json"] = """{"CellSize": 100, "SizeX": -1, "SizeY": 3}""",
        });
        map.Load("Nameless");
        Assert.Null(MapMgr.Inst.CurrentMapConfig!.Name);
        Assert.Equal(2, MapMgr.Inst.MapCells!.Count);

        var failed = MapMgr.Inst.Init("Backwards");
        map.Engine.StepUntil(() => failed.IsCompleted, what: "the failed load");
        Assert.Contains("'Backwards'", failed.Exception!.InnerException!.Message, StringComparison.Ordinal);
    }
}
