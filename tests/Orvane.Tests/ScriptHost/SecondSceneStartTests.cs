using GameConfig;
using Orvane.Engine.Runtime;

namespace Orvane.Tests.ScriptHost;

[Collection(EngineCollection.Name)]
public sealed class SecondSceneStartTests : IDisposable
{
    private readonly ScriptHostFixture _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheTablesAreParsedTheMainScriptRunsAndTicksEveryFrame()
    {
        _host.StartSecondScene();

        Assert.Empty(_host.Engine.Errors);
        Assert.Equal(11, ConfigMgr.AudioConfig!.Opening);
        Assert.Equal(18, ConfigMgr.AudioConfig.Fail);
        Assert.Equal("Hair", ConfigMgr.SpineBoneConfig!.Get(SpineBoneType.Hair)!.Name);
        Assert.Contains("main script: version 1.2.3, development build: false", _host.Shell.Messages);
        Assert.False(TSMain.Inst.JSExists(TSMain.JS_Files[0]));
        Assert.Null(TSMain.Inst.GetJS(ScriptHostFixture.MainScript));

        var script = CallTS.GlobalUpdate!;
        var frames = new List<int>();
        CallTS.GlobalUpdate = dt =>
        {
            frames.Add(Time.FrameCount);
            script(dt);
        };
        var first = Time.FrameCount + 1;
        _host.Engine.Step(5);
        Assert.Equal(Enumerable.Range(first, 5), frames);

        // The example opens the fight scene and builds its scene once the scene is bound.
        _host.Engine.StepUntil(() => _host.Shell.Messages.Any(m => m.StartsWith("sample: ready", StringComparison.Ordinal)), what: "the sample scene");
        Assert.Empty(_host.Engine.Errors);
    }

    public static TheoryData<string, string, string> BrokenSteps => new()
    {
        { Boot_Vop.ConfigText, "not base64!", "not a valid Base-64" },
        { Boot_Vop.ConfigText, "IyMj", "Index was outside the bounds" },
        { ScriptHostFixture.MainScript, "throw new Error('main failed');", "main failed" },
        { ScriptHostFixture.MainScript, "import './Missing.mjs';", "Missing.mjs" },
    };

    [Theory]
    [MemberData(nameof(BrokenSteps))]
    public void AFailingStepEndsTheStartUpThereAndIsLogged(string location, string text, string reason)
    {
        _host.Write(location, text);
        _host.StartSecondScene();
        Assert.NotEmpty(_host.Engine.Errors);
        // A module's top-level error also rejects the module's promise, which the environment reports too.
        Assert.All(_host.Engine.Errors, error => Assert.Contains(reason, error, StringComparison.Ordinal));
        Assert.Null(CallTS.GlobalUpdate);
        Assert.False(Updatable.UpdatableMgr.Inst.TryOff(TSMain.Inst));
    }

    [Fact]
    public void WithoutAMainScriptTheHostDoesNotStart()
    {
        File.Delete(Path.Combine(_host.Folder, ScriptHostFixture.MainScript));
        _host.StartSecondScene();
        Assert.Contains("There is no main script", Assert.Single(_host.Engine.Errors), StringComparison.Ordinal);
        Assert.Null(TSMain.Inst.Environment);
    }
}
