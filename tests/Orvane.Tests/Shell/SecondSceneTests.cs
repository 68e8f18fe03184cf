/*
 * Checks what the second scene forwards to the rest of the program: update passes to UpdatableMgr,
 * and log entries and pauses to EventCenter, along with the shapes of its two authored curves.
 * Most tests load the scene directly, bind a handler to the event and then trigger it. The pass
 * test instead switches from the first scene while the engine is running, and compares the
 * registry's calls with a probe that the engine drives itself.
 */
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Updatable;

namespace Orvane.Tests.Shell;

[Collection(EngineCollection.Name)]
public sealed class SecondSceneTests : IDisposable
{
    private readonly ShellFixture _shell = new();
    private readonly List<object?[]> _logged = [];

    /// <summary>
    /// A step this short gives more fixed steps than frames, so the pass test can tell forwarding
    /// per fixed step from forwarding per frame.
    /// </summary>
    public SecondSceneTests() => Time.FixedDeltaTime = 0.01f;

    public void Dispose() => _shell.Dispose();

    /// <summary>Counts the registry's passes per frame.</summary>
    private sealed class PassCounter : IAllUpdatable
    {
        public Dictionary<int, int> Updates { get; } = [];
        public Dictionary<int, int> Lates { get; } = [];
        public int Fixed { get; private set; }

        public void Update(float deltaTime) => Bump(Updates);

        public void LateUpdate(float deltaTime) => Bump(Lates);

        public void FixedUpdate(float deltaTime) => Fixed++;

        /// <summary>
        /// Counts by frame number, so a pass forwarded twice in one frame shows as 2, and a skipped
        /// frame as a missing key.
        /// </summary>
        private static void Bump(Dictionary<int, int> perFrame) => perFrame[Time.FrameCount] = perFrame.GetValueOrDefault(Time.FrameCount) + 1;
    }

    /// <summary>The engine's own count of fixed steps, kept across scene loads.</summary>
    public sealed class FixedStepProbe : Component
    {
        public int Steps { get; private set; }

        protected internal override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void EachPassIsForwardedOncePerFrameAndFixedStepAcrossTheSceneSwitch()
    {
        var probeObject = new SceneObject("probe");
        // Without this the probe would go with the first scene, and its count would stop at the
        // switch.
        probeObject.DontDestroyOnLoad();
        var probe = probeObject.AddComponent<FixedStepProbe>();
        var counter = new PassCounter();
        UpdatableMgr.Inst.TryOn(counter);
        _shell.StartFirstScene(new GameSettings());
        _shell.Engine.Step(5);

        // Loaded where an asynchronous scene load completes: in a frame's waits, before its fixed steps,
        // so both start-up objects forward that frame.
        async Task SwitchScenes()
        {
            await Wait.NextFrame();
            _shell.LoadSecondScene();
            // The first scene's object is still there right after the load, so for the rest of
            // this frame both could forward.
            Assert.NotNull(Boot.Inst);
        }

        SwitchScenes().Forget();
        _shell.Engine.Step(6);

        Assert.Null(Boot.Inst);
        // Together with the next check this means one update for every frame since the first, with
        // no gap or double at the switch.
        Assert.Equal(Enumerable.Range(1, Time.FrameCount), counter.Updates.Keys.Order());
        Assert.All(counter.Updates.Values, n => Assert.Equal(1, n));
        Assert.Equal(counter.Updates, counter.Lates);
        Assert.True(probe.Steps > Time.FrameCount);
        Assert.Equal(probe.Steps, counter.Fixed);
    }

    private void HookAndListen()
    {
        _shell.LoadSecondScene();
        // Bound after the load, so _logged holds only entries written from then on. The test that
        // expects a single entry relies on this.
        EventCenter.Bind("ON_LOG_RECEIVED", this, (_, args) => _logged.Add(args));
    }

    public static TheoryData<Action, int> LogKinds => new()
    {
        { () => Log.LogError("m"), 0 },
        { () => EngineLog.Write(LogKind.Assert, "m", "stack"), 1 },
        { () => Log.LogWarning("m"), 2 },
        { () => Log.LogInfo("m"), 3 },
        { () => EngineLog.Exception(new InvalidOperationException("m")), 4 },
    };

    [Theory]
    [MemberData(nameof(LogKinds))]
    public void EveryLogEntryReachesTheScriptsWithItsKind(Action write, int kind)
    {
        HookAndListen();
        write();
        var args = Assert.Single(_logged);
        Assert.Equal(3, args.Length);
        // Only the end is compared, which leaves room for text in front of the message.
        Assert.EndsWith("m", (string)args[0]!, StringComparison.Ordinal);
        Assert.IsType<string>(args[1]);
        Assert.Equal(kind, args[2]);
    }

    [Fact]
    public void AnErrorInATickedObjectReachesTheScriptsAsAnException()
    {
        HookAndListen();
        UpdatableMgr.Inst.TryOn(new Failing());
        _shell.Engine.Step();
        // Searches all the entries instead of expecting one, and looks for kind 4, the number that
        // LogKinds pairs with exceptions.
        Assert.Contains(_logged, args => (int)args[2]! == 4 && ((string)args[0]!).Contains("tick failed", StringComparison.Ordinal));
    }

    private sealed class Failing : IUpdatable
    {
        public void Update(float deltaTime) => throw new InvalidOperationException("tick failed");
    }

    [Fact]
    public void AFailingLogHandlerIsReportedOnceAndNotFedItsOwnReport()
    {
        _shell.LoadSecondScene();
        var calls = 0;
        EventCenter.Bind("ON_LOG_RECEIVED", this, (_, _) =>
        {
            calls++;
            // This entry must reach the engine's log without calling the handler again. Otherwise
            // each call would log once more and recurse.
            Log.LogInfo("logged from the handler");
            throw new InvalidOperationException("handler failed");
        });

        Log.LogInfo("entry");

        // One call for three things logged: the entry, the handler's own message and the report of
        // its failure.
        Assert.Equal(1, calls);
        Assert.Single(_shell.Engine.Errors, e => e.Contains("handler failed", StringComparison.Ordinal));
        Assert.Contains("logged from the handler", _shell.Messages);
    }

    [Fact]
    public void APauseAndAResumeAreDispatchedInOrder()
    {
        _shell.LoadSecondScene();
        var seen = new List<object?>();
        // Assert.Single also checks that the event carries one argument, the paused state.
        EventCenter.Bind("ON_APPLICATION_PAUSE", this, (_, args) => seen.Add(Assert.Single(args)));

        _shell.Engine.Host.SetPaused(true);
        _shell.Engine.Host.SetPaused(false);

        // No frame is stepped between the two changes, so each must be dispatched as it happens
        // and not merged into the last state.
        Assert.Equal([true, false], seen);
        Assert.Contains("OnApplicationPause: True", _shell.Messages);
    }

    [Fact]
    public void TheAuthoredCurvesRiseAndFallAndDecay()
    {
        var vop = _shell.LoadSecondScene();
        var drop = vop.DropCurve!;
        Assert.Equal(0f, drop.Evaluate(0));
        Assert.Equal(1f, drop.Evaluate(0.5f));
        Assert.Equal(0f, drop.Evaluate(1));
        Assert.InRange(drop.Evaluate(0.25f), 0.3f, 1f);

        var shake = vop.HitShakeCurve!;
        // The shake swings to both sides, so sizes are compared without their sign. The first key
        // is left out because it is not held to the falling order.
        var peaks = shake.Keys.Select(k => Math.Abs(k.Value)).Skip(1).ToArray();
        Assert.Equal(peaks.OrderDescending(), peaks);
        // Evaluated at 10 to show that the curve rests at zero there, so no offset remains.
        Assert.Equal(0f, shake.Evaluate(10));
    }
}
