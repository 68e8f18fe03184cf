/*
 * Damages the sample map in the script host's folder in one of four ways, runs the second scene
 * until the engine reports an error, and checks that error's text. A theory row pairs a damage
 * label, which the switch turns into a rewritten file, with the words the error must contain. The
 * file has to be rewritten before the scene starts, or the load would read the intact map.
 */
using System.Text.Json.Nodes;
using Orvane.Tests.ScriptHost;

namespace Orvane.Tests.Map;

/// <summary>What the sample script is told when the map it loads is damaged: the file, whatever the damage.</summary>
[Collection(EngineCollection.Name)]
public sealed class DamagedMapFileTests : IDisposable
{
    private const string MapFile = "Map/Sample.json";

    private readonly ScriptHostFixture _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The label must match a case of the switch, which has no default: an unknown label would
    /// leave the map intact. The first fault text stops after "line " because the cut falls at half
    /// the file's length, wherever that is.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "cut short", "is not valid JSON (line " },
        { "random bytes", "is not valid JSON (line 1, byte 1)" },
        { "a null cell record", ": cell record 3 is null" },
        { "a size of the wrong kind", "has a value of the wrong kind at SizeX" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void TheErrorThatReachesTheScriptNamesTheMapFile(string damage, string fault)
    {
        var text = File.ReadAllText(Path.Combine(_host.Folder, MapFile));
        var map = JsonNode.Parse(text)!;
        switch (damage)
        {
            case "cut short":
                _host.Write(MapFile, text[..(text.Length / 2)]);
                break;
            case "random bytes":
                File.WriteAllBytes(Path.Combine(_host.Folder, MapFile), DamagedBytes.Random(3000, 5));
                break;
            case "a null cell record":
                map["CellList"]![3] = null;
                _host.Write(MapFile, map.ToJsonString());
                break;
            case "a size of the wrong kind":
                map["SizeX"] = "ten";
                _host.Write(MapFile, map.ToJsonString());
                break;
        }

        _host.UseRepositoryConfig();
        _host.StartSecondScene();
        _host.Engine.StepUntil(() => _host.Engine.Errors.Any(), what: "the failed map load");

        var error = Assert.Single(_host.Engine.Errors);
        Assert.Contains($"The map file '{MapFile}'", error, StringComparison.Ordinal);
        Assert.Contains(fault, error, StringComparison.Ordinal);
    }
}
