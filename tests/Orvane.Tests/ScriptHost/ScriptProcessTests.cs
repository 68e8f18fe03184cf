/*
 * Runs scripts in real client processes and judges them from outside, by what the process logs,
 * how much memory it holds and how it exits. Each test hands a script to a DevScriptClient, waits
 * for a line that the script logs at the point of interest, sends SIGTERM and then reads the exit
 * code, the output and the errors. The wait has to come before the signal, or the client could be
 * told to quit before the script got there. Measurements of the live process, such as memory and
 * loaded assemblies, are taken between the two.
 */
using Orvane.Tests.Desktop;
using Xunit.Abstractions;

namespace Orvane.Tests.ScriptHost;

/// <summary>What a script can do to the whole client, each case in a client process of its own.</summary>
[Collection(EngineCollection.Name)]
public sealed class ScriptProcessTests(ITestOutputHelper log)
{
    /// <summary>
    /// One limit serves both waits: the one for a line in the output and the one for the exit after
    /// the signal.
    /// </summary>
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Each round fills 1 &lt;&lt; 17 = 131,072 elements of 8 bytes, which is 1 MB. If no closure
    /// were let go, 1500 rounds would hold about 1.5 GB, far above the 150 MB that the test
    /// tolerates.
    /// </summary>
    private const int Rounds = 1500;

    // Each round makes a closure over 1 MB of its own; bound, it goes through the event centre and a
    // CallTS slot and is let go again.
    private static string RoundsScript(bool bind) => $$"""
        const { EventCenter, CallTS, Log } = CS;
        const owner = {};
        for (let i = 0; i < {{Rounds}}; i++) {
          const big = new Array(1 << 17).fill(i + 0.5);
          const handler = () => big.length;
          if ({{(bind ? "true" : "false")}}) {
            EventCenter.Bind('Round', owner, handler);
            EventCenter.Unbind('Round', owner);
            CallTS.GlobalLateUpdate = handler;
          }
        }
        CallTS.GlobalLateUpdate = null;
        Log.LogInfo('rounds done');
        """;

    /// <summary>
    /// The run that never binds is the baseline: it allocates the same arrays and closures, so
    /// garbage the collector has not yet returned weighs on both runs, and the difference shows
    /// what binding keeps alive.
    /// </summary>
    [Fact]
    public void ThousandsOfBindAndUnbindRoundsLeaveMemoryWhereTheSameClosuresNeverBoundDo()
    {
        var bound = ResidentAfterRounds(bind: true);
        var never = ResidentAfterRounds(bind: false);
        log.WriteLine($"{Rounds} rounds of 1 MB closures: {bound / 1e6:F0} MB bound and unbound, {never / 1e6:F0} MB never bound");
        // The limit is one-sided. A difference of 150 MB corresponds to about one closure in ten
        // being kept; a bound run that ends smaller than the baseline gives a negative difference
        // and passes.
        Assert.True(bound - never < 150e6, $"bound and unbound {bound / 1e6:F0} MB against {never / 1e6:F0} MB never bound");
    }

    /// <summary>
    /// Starts a fresh process for each call, so the two measurements share no heap.
    /// </summary>
    private static long ResidentAfterRounds(bool bind)
    {
        using var client = new DevScriptClient(RoundsScript(bind));
        client.Process.WaitForOutput("rounds done", StartTimeout);
        // Read after the script has logged its end and before the signal, while the process still
        // exists and the shutdown has freed nothing.
        var resident = client.ResidentBytes();
        client.Process.Signal(ClientProcess.SigTerm);
        var (exit, _, errors) = client.Process.WaitForExit(StartTimeout);
        // A client that failed on the way out would make the figure meaningless, so the exit code
        // is checked before it is returned, with the error output as the message.
        Assert.True(exit == 0, errors);
        return resident;
    }

    /// <summary>
    /// Init is tried at two moments: from the main script's top level, while the first start is
    /// still under way, and later from a frame callback. The callback clears its own slot first, so
    /// the second attempt is made once.
    /// </summary>
    [Fact]
    public void ASecondInitIsRefusedWithAClearErrorAndTheMainScriptRunsOnce()
    {
        using var client = new DevScriptClient("""
            const { TSMain, CallTS, Log } = CS;
            Log.LogInfo('main script ran');
            const again = (when) => {
              try { TSMain.Inst.Init(); Log.LogInfo(`${when}: a second Init returned`); }
              catch (e) { Log.LogInfo(`${when}: ${e.message}`); }
            };
            again('during the start');
            CallTS.GlobalUpdate = () => { CallTS.GlobalUpdate = null; again('from a tick'); };
            TSMain.Inst.StartTick();
            """);
        // The prefix is logged whether Init throws or returns, so the wait ends in both cases and
        // the assertions below decide.
        client.Process.WaitForOutput("from a tick: ", StartTimeout);
        client.Process.Signal(ClientProcess.SigTerm);
        var (exit, output, errors) = client.Process.WaitForExit(StartTimeout);

        Assert.True(exit == 0, errors);
        // A second start that got through would run the main script again and log this line twice.
        // Matching the end of the line allows for anything the log puts in front.
        Assert.Single(output.Split('\n'), line => line.EndsWith("main script ran", StringComparison.Ordinal));
        const string refused = "TSMain.Init: the scripts are already running; Dispose them before starting them again.";
        Assert.Contains("during the start: " + refused, output);
        Assert.Contains("from a tick: " + refused, output);
    }

    /// <summary>
    /// Microsoft.CSharp is the assembly behind C#'s dynamic operations. It loads on first use, so
    /// finding it absent after these crossings shows that none of them went through the dynamic
    /// binder.
    /// </summary>
    [Fact]
    public void TheScriptsEverydayCrossingsLeaveTheDynamicBinderUnloaded()
    {
        // Each kind that crosses at start and every frame: a delegate of numbers, a vector both ways,
        // a list, an array, bytes, and a value printed to the log.
        using var client = new DevScriptClient("""
            const { CallTS, GlobalVar, TSMain, Log, TSMain: { JS_Files }, BufferUtil } = CS;
            GlobalVar.FGUIScale = { x: 2, y: 3 };
            const scale = GlobalVar.FGUIScale;
            const bytes = BufferUtil.ToBytes(new ArrayBuffer(4));
            console.log({ scale, files: [...JS_Files].length, bytes: bytes.length });
            CallTS.GlobalUpdate = (dt) => { CallTS.GlobalUpdate = null; Log.LogInfo(`ticked ${dt > 0} ${scale.x * scale.y}`); };
            TSMain.Inst.StartTick();
            """);
        // The expected text holds two results: dt arrived as a number above zero, and the vector
        // came back with both parts, 2 * 3 = 6.
        client.Process.WaitForOutput("ticked true 6", StartTimeout);
        // Must be asked while the process is alive, hence before the signal.
        Assert.False(client.HasLoaded("Microsoft.CSharp"));
        client.Process.Signal(ClientProcess.SigTerm);
        var (exit, _, errors) = client.Process.WaitForExit(StartTimeout);
        Assert.True(exit == 0, errors);
    }

    /// <summary>
    /// Statements put into the main script after spin is defined. They differ in what is on the
    /// stack when the signal arrives.
    /// </summary>
    public static TheoryData<string> EndlessLoops => new()
    {
        // In a frame callback.
        "CallTS.GlobalUpdate = () => { spin(); }; TSMain.Inst.StartTick();",
        // In an event handler, dispatched from a frame callback: a host call lies between the two script frames.
        "EventCenter.Bind('Spin', null, () => { spin(); }); CallTS.GlobalLateUpdate = () => { EventCenter.Dispatch('Spin', []); }; TSMain.Inst.StartTick();",
        // In a timer, run by the bootstrap modules' own frame work.
        "setTimeout(() => { spin(); }, 0);",
        // In the main script's own top-level code, which runs inside the start-up.
        "spin();",
    };

    /// <summary>
    /// The script logs 'looping' just before it enters the loop, so the signal finds it inside. The
    /// client can reach its orderly exit only if the running script is broken off.
    /// </summary>
    [Theory]
    [MemberData(nameof(EndlessLoops))]
    public void TermInterruptsAScriptThatLoopsForeverAndTheClientQuitsInOrder(string loop)
    {
        using var client = new DevScriptClient($$"""
            const { TSMain, CallTS, EventCenter, Log } = CS;
            const spin = () => { Log.LogInfo('looping'); for (;;) {} };
            {{loop}}
            """);
        client.Process.WaitForOutput("looping", StartTimeout);
        client.Process.Signal(ClientProcess.SigTerm);
        var (exit, output, errors) = client.Process.WaitForExit(StartTimeout);

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        // One line means that the loop was not entered again after the interruption, for instance
        // by another frame during the quit.
        Assert.Single(output.Split('\n'), line => line.EndsWith("looping", StringComparison.Ordinal));
        // Compared as a whole list, so any further error or warning during the quit fails the
        // test, too.
        Assert.Equal(["warning: The running script was interrupted for the quit."], errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Each tick is one round. Rounds 1 and 2 catch the error and log it, round 3 calls fill
    /// outside the try, and the fourth tick finds rounds at 3, logs 'still running' and clears the
    /// slot. That last line can appear only if the client survived all three.
    /// </summary>
    [Fact]
    public void AScriptThatFillsTheHeapGetsAnErrorEachTimeAndTheClientGoesOn()
    {
        // Two rounds catch the error, the third lets it out of the frame callback.
        using var client = new DevScriptClient("""
            const { TSMain, CallTS, Log } = CS;
            let rounds = 0;
            CallTS.GlobalUpdate = () => {
              if (rounds === 3) { Log.LogInfo('still running'); CallTS.GlobalUpdate = null; return; }
              rounds++;
              const keep = [];
              const fill = () => { for (;;) keep.push(new Array(1 << 17).fill(0.5)); };
              if (rounds === 3) fill();
              try { fill(); }
              catch (e) { Log.LogInfo(`round ${rounds}: ${e.message} after ${keep.length} MB`); }
            };
            TSMain.Inst.StartTick();
            """);
        client.Process.WaitForOutput("still running", StartTimeout);
        client.Process.Signal(ClientProcess.SigTerm);
        var (exit, output, errors) = client.Process.WaitForExit(StartTimeout);

        Assert.True(exit == 0, $"exit {exit}: {errors}");
        var caught = output.Split('\n').Where(line => line.Contains("The V8 runtime has exceeded its memory limit after", StringComparison.Ordinal)).ToList();
        // Rounds 1 and 2; the error of round 3 is never logged by the script and shows up in the
        // error output instead.
        Assert.Equal(2, caught.Count);
        log.WriteLine(string.Join('\n', caught));
        // The lines end in "after N MB", so the second word from the end is N, the number of 1 MB
        // arrays held when the limit struck. A similar figure in round 2 shows that the memory of
        // round 1 was given back.
        Assert.All(caught, line => Assert.InRange(int.Parse(line.Split(' ')[^2], System.Globalization.CultureInfo.InvariantCulture), 900, 1300));
        // The uncaught error of round 3, reported under the heading for a failing global update.
        Assert.Contains("TS的全局Update出现异常：\nError: The V8 runtime has exceeded its memory limit", errors);
    }
}
