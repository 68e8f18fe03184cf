/*
 * Runs the start-up that the second scene performs, from reading the configuration text to the
 * main script's first frames, and checks where it stops when a step fails. Tests prepare the
 * fixture's files or settings first and start afterwards, because the start reads them as it goes.
 * A failed start is recognised by the errors in the engine's log and by what was left unset, such
 * as the script environment or the update slot.
 */
using GameConfig;
using Orvane.Engine.Runtime;

namespace Orvane.Tests.ScriptHost;

[Collection(EngineCollection.Name)]
public sealed class SecondSceneStartTests : IDisposable
{
    private readonly ScriptHostFixture _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The start that succeeds, followed through its stages: tables parsed, main script run,
    /// ticking under way, sample scene built.
    /// </summary>
    [Fact]
    public void TheTablesAreParsedTheMainScriptRunsAndTicksEveryFrame()
    {
        _host.StartSecondScene();

        Assert.Empty(_host.Engine.Errors);
        Assert.Equal(11, ConfigMgr.AudioConfig!.Opening);
        Assert.Equal(18, ConfigMgr.AudioConfig.Fail);
        Assert.Equal("Hair", ConfigMgr.SpineBoneConfig!.Get(SpineBoneType.Hair)!.Name);
        Assert.Contains("main script: version 1.2.3, development build: false", _host.Shell.Messages);
        // JSExists answers false even for the first name in JS_Files, and GetJS gives null even
        // for the main script that has just run.
        Assert.False(TSMain.Inst.JSExists(TSMain.JS_Files[0]));
        Assert.Null(TSMain.Inst.GetJS(ScriptHostFixture.MainScript));

        // The slot holds the script's function alone, so the script wraps it to count the ticks.
        _host.Eval("globalThis.ticks = 0; const tick = CS.CallTS.GlobalUpdate; CS.CallTS.GlobalUpdate = dt => { ticks++; tick(dt); };");
        // Five frames must give exactly five calls of the wrapper, so the slot is called once per
        // frame and a replacement made after the start takes effect.
        _host.Engine.Step(5);
        Assert.Equal(5, _host.Eval("ticks"));

        // The example opens the fight scene and builds its scene once the scene is bound.
        _host.Engine.StepUntil(() => _host.Shell.Messages.Any(m => m.StartsWith("sample: ready", StringComparison.Ordinal)), what: "the sample scene");
        Assert.Empty(_host.Engine.Errors);
    }

    /// <summary>
    /// Location, new content and a part of the expected message. The first case fails while the
    /// script runs, the second while its import is being resolved.
    /// </summary>
    public static TheoryData<string, string, string> BrokenSteps => new()
    {
        { ScriptHostFixture.MainScript, "throw new Error('main failed');", "main failed" },
        { ScriptHostFixture.MainScript, "import './Missing.mjs';", "Missing.mjs" },
    };

    [Theory]
    [MemberData(nameof(BrokenSteps))]
    public void AFailingStepEndsTheStartUpThereAndIsLogged(string location, string text, string reason)
    {
        _host.Write(location, text);
        _host.StartSecondScene();
        // Reported once: the module's promise, rejected with the same error, is no second report.
        Assert.Contains(reason, Assert.Single(_host.Engine.Errors), StringComparison.Ordinal);
        // The failed start leaves no update function behind, and TryOff returning false shows that
        // TSMain was never put on the list of things updated each frame.
        Assert.Null(CallTS.GlobalUpdate);
        Assert.False(Updatable.UpdatableMgr.Inst.TryOff(TSMain.Inst));
    }

    /// <summary>
    /// The first value is either the file's content as it stands or one of the words "cut" and
    /// "NaN", which the test turns into a damaged form of the real configuration. The expected
    /// reason for "cut" is merely "table ", as the table in which the half text breaks off depends
    /// on the configuration.
    /// </summary>
    [Theory]
    [InlineData("not base64!", "it is not Base64")]
    [InlineData("", "it is empty")]
    [InlineData("IyMj", "table SpineBoneDisplayOverlayConfig: the text ends before its section: it has 4 of the 11 sections")]
    [InlineData("cut", "table ")]
    [InlineData("NaN", "table EffectAniConfig, row 1, cell 4: 'NaN' cannot be read")]
    public void ADamagedConfigurationTextStopsTheStartNamingTheFileAndThePlace(string packed, string reason)
    {
        var text = ScriptHostFixture.ConfigText;
        // For "NaN" the section at index 6 is replaced by a single row with one cell per line. Its
        // fourth line is NaN, which is why the message speaks of row 1, cell 4. The other sections
        // are joined back unchanged.
        _host.Write(Boot_Vop.ConfigText, packed switch
        {
            "cut" => ConfigUtility.EncodeBase64(text[..(text.Length / 2)]),
            "NaN" => ConfigUtility.EncodeBase64(string.Join("#", text.Split('#').Select((s, i) => i == 6 ? "1\r\n1\r\n1\r\nNaN\r\n1\r\ntrue\r\n1\r\nfalse\r\nfalse\r\n" : s))),
            _ => packed,
        });
        _host.StartSecondScene();

        var error = Assert.Single(_host.Engine.Errors);
        Assert.StartsWith($"The configuration text {Boot_Vop.ConfigText} cannot be read: {reason}", error, StringComparison.Ordinal);
        // A stack trace would contain lines with this beginning; the message is meant to be read
        // by itself.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        // Unlike a failing main script, a damaged configuration ends the client, with exit code 2,
        // and no script environment is created.
        Assert.Equal((true, 2), (Application.IsQuitting, Application.ExitCode));
        Assert.Null(TSMain.Inst.Environment);
    }

    /// <summary>
    /// Two errors are expected after one further frame: the one the main script threw, and the
    /// rejected promise that nothing handles.
    /// </summary>
    [Fact]
    public void AnotherRejectionLeftByAFailingMainScriptIsStillReported()
    {
        _host.Write(ScriptHostFixture.MainScript, "Promise.reject(new Error('left alone')); throw new Error('main failed');");
        _host.StartSecondScene();
        _host.Engine.Step();
        Assert.Equal(2, _host.Engine.Errors.Count());
        Assert.Contains(_host.Engine.Errors, e => e.Contains("Unhandled promise rejection: left alone", StringComparison.Ordinal));
    }

    /// <summary>Without development scripts no debugger port is open: the start warns rather than waiting for ever.</summary>
    [Fact]
    public void WaitingForADebuggerWithNoPortOpenDoesNotBlockTheStart()
    {
        // Set before StartHost, because the start is where the waiting would happen.
        _host.Settings.WaitForDebugger = true;

        _host.StartHost("CS.Log.LogInfo('main ran');");

        Assert.Contains("main ran", _host.Shell.Messages);
        Assert.Contains(_host.Engine.Log, e => e.Kind == LogKind.Warning && e.Message.Contains("no script debugger can attach", StringComparison.Ordinal));
    }

    /// <summary>
    /// The file is deleted from the fixture's folder before the start. One error is logged and the
    /// environment stays null.
    /// </summary>
    [Fact]
    public void WithoutAMainScriptTheHostDoesNotStart()
    {
        File.Delete(Path.Combine(_host.Folder, ScriptHostFixture.MainScript));
        _host.StartSecondScene();
        Assert.Contains("There is no main script", Assert.Single(_host.Engine.Errors), StringComparison.Ordinal);
        Assert.Null(TSMain.Inst.Environment);
    }
}
