using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Shell.Net;
using Orvane.Tests.Shell;
using Updatable;

namespace Orvane.Tests.Net;

/// <summary>A shell with the network's events and messages written down as they reach the scripts.</summary>
public sealed class NetProbe : IDisposable
{
    public NetProbe()
    {
        Shell = new ShellFixture();
        // The registry's fixed pass, without the start-up scenes and all they do.
        new SceneObject("net-probe").AddComponent<FixedForwarder>();
        GameSettings.Inst = new GameSettings { Build = new Orvane.Shell.App.BuildSettings { ScrambleMask = 0x6B } };
        EventCenter.Bind(TSEvent.SocketOnOpen, this, (_, args) => Record("open " + args[0]));
        EventCenter.Bind(TSEvent.SocketOnClose, this, (_, args) => Record("close " + args[0]));
        ProtoHandOver.Handler = (main, son, body) =>
        {
            lock (Events) Messages.Add((main, son, body));
            OnMessage?.Invoke(main, son, body);
        };
    }

    public ShellFixture Shell { get; }

    public List<string> Events { get; } = [];

    public List<(int Main, int Son, byte[] Body)> Messages { get; } = [];

    public Action<int, int, byte[]>? OnMessage { get; set; }

    public bool Saw(string what)
    {
        lock (Events) return Events.Contains(what);
    }

    public void StepUntil(Func<bool> condition, string what, double seconds = 10) =>
        Shell.Engine.StepUntil(condition, maxFrames: 60, what: what, seconds: seconds);

    /// <summary>
    /// As <see cref="StepUntil"/>, with frame time held back to real time. A KCP connection keeps real
    /// time while its heartbeat counts frames; the client runs the two in step, and so must a test
    /// that has both.
    /// </summary>
    public void StepInRealTimeUntil(Func<bool> condition, string what, double seconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var start = Shell.Engine.Clock.Now;
        StepUntil(() =>
        {
            while (Shell.Engine.Clock.Now - start > watch.Elapsed.TotalSeconds) Thread.Sleep(1);
            return condition();
        }, what, seconds);
    }

    public bool Logged(string text) => Shell.Messages.Any(m => m.Contains(text, StringComparison.Ordinal));

    private void Record(string what)
    {
        lock (Events) Events.Add(what);
    }

    public void Dispose() => Shell.Dispose();

    public sealed class FixedForwarder : Component
    {
        protected internal override void FixedUpdate() => UpdatableMgr.Inst.FixedUpdate(Time.FixedDeltaTime);
    }
}
