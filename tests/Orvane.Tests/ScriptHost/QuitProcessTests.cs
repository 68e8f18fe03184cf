using Orvane.Tests.Desktop;

namespace Orvane.Tests.ScriptHost;

/// <summary>
/// A quit while scripts run inside host calls that scripts made, each case in a client process of
/// its own: no level of them may catch the quit and run on.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed partial class QuitProcessTests
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(40);

    // Well under the deadline of a quit that is lost, long enough for a loaded machine.
    private static readonly TimeSpan QuitTimeout = TimeSpan.FromSeconds(15);

    private const int SigInt = 2;

    // Each level catches whatever reaches it, says so and loops on: a level that runs after the
    // quit leaves a line behind, and one that loops holds the client.
    private const string Prelude = """
        const { TSMain, CallTS, EventCenter, CommonUtilityTSOnly, Log } = CS;
        const level = (name, inner) => {
          try { inner(); } catch (e) { Log.LogInfo(`ran on: ${name} caught ${e.message}`); }
          Log.LogInfo(`ran on: ${name}`);
          for (;;) {}
        };
        const spin = () => { Log.LogInfo('looping'); for (;;) {} };
        EventCenter.Bind('Spin', null, () => spin());
        EventCenter.Bind('Middle', null, () => level('handler', () => EventCenter.Dispatch('Spin', [])));
        """;

    public static TheoryData<string, string> Nestings => new()
    {
        { "a handler under EventCenter.Dispatch", "CallTS.GlobalUpdate = () => level('frame callback', () => EventCenter.Dispatch('Spin', [])); TSMain.Inst.StartTick();" },
        { "a frame callback under TSMain.Update", "CallTS.GlobalUpdate = spin; setTimeout(() => level('timer', () => TSMain.Inst.Update(0)), 0);" },
        { "a handler under a handler, in a timer", "setTimeout(() => level('timer', () => EventCenter.Dispatch('Middle', [])), 0);" },
        { "a promise continuation after a frame", "CallTS.GlobalUpdate = () => { CallTS.GlobalUpdate = null; Promise.resolve().then(() => level('continuation', () => EventCenter.Dispatch('Middle', []))); }; TSMain.Inst.StartTick();" },
        { "the main script's top-level code", "level('main script', () => EventCenter.Dispatch('Middle', []));" },
    };

    [Theory]
    [MemberData(nameof(Nestings))]
    public void TermInterruptsEveryLevelAndNothingScriptedRunsOn(string nesting, string code)
    {
        var (exit, output, errors) = QuitWhileLooping(code, client => client.Signal(ClientProcess.SigTerm));
        Assert.True(exit == 0, $"{nesting}: exit {exit}: {errors}");
        AssertNothingRanOn(nesting, output, errors);
    }

    public static TheoryData<string, string> Quits => new()
    {
        { "SIGINT", "EventCenter.Bind('Go', null, () => spin());" },
        // The script asks for the quit itself and would go on in the same handler.
        { "Application.Quit", "EventCenter.Bind('Go', null, () => { Log.LogInfo('looping'); CommonUtilityTSOnly.QuitGame(); Log.LogInfo('ran on: after the quit'); for (;;) {} });" },
    };

    [Theory]
    [MemberData(nameof(Quits))]
    public void EveryKindOfQuitStaysAskedFor(string quit, string code)
    {
        var (exit, output, errors) = QuitWhileLooping(
            code + "CallTS.GlobalUpdate = () => level('frame callback', () => EventCenter.Dispatch('Go', [])); TSMain.Inst.StartTick();",
            client =>
            {
                if (quit == "SIGINT") client.Signal(SigInt);
            });
        Assert.True(exit == 0, $"{quit}: exit {exit}: {errors}");
        AssertNothingRanOn(quit, output, errors);
    }

    [XvfbFact]
    public void ClosingTheWindowStaysAskedFor()
    {
        using var x = new Xvfb(1280, 1024);
        var display = new Dictionary<string, string?> { ["DISPLAY"] = $":{x.Display}", ["WAYLAND_DISPLAY"] = null };
        using var client = new DevScriptClient(
            Prelude + "CallTS.GlobalUpdate = () => level('frame callback', () => EventCenter.Dispatch('Spin', [])); TSMain.Inst.StartTick();",
            headless: false, environment: display);
        var window = X11.WindowOf(x.Display, client.Process.Id, StartTimeout);
        client.Process.WaitForOutput("looping", StartTimeout);
        X11.Close(x.Display, window);
        var (exit, output, errors) = client.Process.WaitForExit(QuitTimeout);
        Assert.True(exit == 0, $"exit {exit}: {errors}");
        AssertNothingRanOn("a closed window", output, errors);
    }

    [Theory]
    [InlineData(ClientProcess.SigTerm, 143)]
    [InlineData(SigInt, 130)]
    public void ASecondSignalEndsAQuitThatIsStuckAtOnce(int signal, int status)
    {
        // The store's new file is a pipe that nobody reads: the first save, a second after the start
        // has stored the device identity that it drew, waits on it for ever.
        using var client = new DevScriptClient("",
            prepareData: data => Assert.Equal(0, MakeFifo(Path.Combine(data, "prefs.json.new"), Convert.ToUInt32("600", 8))));
        client.Process.WaitForOutput("MAC地址", StartTimeout);
        WaitUntilAThreadWaitsOnAPipe(client.Process);
        client.Process.Signal(signal);
        // Signals of one kind that are sent before the first is taken merge into one.
        client.Process.WaitForOutput("the client quits; another ends it at once.", QuitTimeout);
        client.Process.Signal(signal);
        var (exit, _, errors) = client.Process.WaitForExit(QuitTimeout);

        Assert.True(exit == status, $"exit {exit}: {errors}");
        Assert.Contains("it ends now, with status " + status, errors);
    }

    private const string WaitForDebugger = "\"WaitForDebugger\": true";

    private const string Waiting = "Waiting for a script debugger on port";

    [Fact]
    public void TermEndsAWaitForADebuggerThatNeverComes()
    {
        using var client = new DevScriptClient("CS.Log.LogInfo('started');", settings: WaitForDebugger);
        client.Process.WaitForOutput(Waiting, StartTimeout);
        client.Process.Signal(ClientProcess.SigTerm);
        AssertTheQuitEndedTheWait(client.Process.WaitForExit(QuitTimeout));
    }

    [XvfbFact]
    public void ClosingTheWindowEndsAWaitForADebuggerThatNeverComes()
    {
        using var x = new Xvfb(1280, 1024);
        using var client = new DevScriptClient("CS.Log.LogInfo('started');", settings: WaitForDebugger, headless: false,
            environment: new Dictionary<string, string?> { ["DISPLAY"] = $":{x.Display}", ["WAYLAND_DISPLAY"] = null });
        var window = X11.WindowOf(x.Display, client.Process.Id, StartTimeout);
        client.Process.WaitForOutput(Waiting, StartTimeout);
        X11.Close(x.Display, window);
        AssertTheQuitEndedTheWait(client.Process.WaitForExit(QuitTimeout));
    }

    private static void AssertTheQuitEndedTheWait((int Exit, string Output, string Errors) run)
    {
        Assert.True(run.Exit == 0, $"exit {run.Exit}: {run.Errors}");
        Assert.Contains("info: The quit ended the wait for a script debugger.", run.Output);
        Assert.DoesNotContain(run.Errors.Split('\n'), line => line.StartsWith("error:", StringComparison.Ordinal));
    }

    // What the kernel says a thread waits in, while it opens a pipe that nobody opens from the other end.
    private static void WaitUntilAThreadWaitsOnAPipe(ClientProcess client)
    {
        var deadline = DateTime.UtcNow + StartTimeout;
        while (!Directory.EnumerateDirectories($"/proc/{client.Id}/task").Any(ReadsWaitingForPartner))
        {
            if (client.HasExited || DateTime.UtcNow > deadline) Assert.Fail($"the client never opened the pipe; it wrote: {client.Output} {client.Errors}");
            Thread.Sleep(20);
        }
    }

    private static bool ReadsWaitingForPartner(string task)
    {
        try
        {
            return File.ReadAllText(Path.Combine(task, "wchan")) == "wait_for_partner";
        }
        catch (IOException)
        {
            // The thread has ended meanwhile.
            return false;
        }
    }

    [System.Runtime.InteropServices.LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = System.Runtime.InteropServices.StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MakeFifo(string path, uint mode);

    private static (int Exit, string Output, string Errors) QuitWhileLooping(string code, Action<ClientProcess> quit)
    {
        using var client = new DevScriptClient(Prelude + code);
        client.Process.WaitForOutput("looping", StartTimeout);
        quit(client.Process);
        return client.Process.WaitForExit(QuitTimeout);
    }

    private static void AssertNothingRanOn(string nesting, string output, string errors)
    {
        Assert.DoesNotContain("ran on:", output);
        Assert.Single(output.Split('\n'), line => line.EndsWith("looping", StringComparison.Ordinal));
        // Beside the client's own lines, a window's run has those of the sound library, and a warning that there is no sound.
        var lines = errors.Split('\n');
        Assert.True(!lines.Any(line => line.StartsWith("error:", StringComparison.Ordinal)), $"{nesting}: {errors}");
        Assert.True(lines.Count(line => line == "warning: The running script was interrupted for the quit.") == 1, $"{nesting}: {errors}");
    }
}
