using Microsoft.ClearScript;
using Microsoft.ClearScript.V8.FastProxy;
using Orvane.Engine.Runtime;
using Orvane.Scripting.Binding;

namespace Orvane.Scripting;

/// <summary>
/// What the bootstrap modules reach of the host, as the global <c>__host</c>: the log, the clock,
/// module texts for <c>require</c>, the per-frame ticker, errors thrown through host calls and disposal. Scripts of the game use the
/// modules, not this.
/// </summary>
internal sealed class HostBridge(ScriptEnvironment environment) : IV8FastHostObject
{
    private static readonly V8FastHostObjectOperations<HostBridge> Shared = new(config =>
    {
        config.AddMethodGetter("log", (HostBridge self, in V8FastArgs args, in V8FastResult _) =>
            EngineLog.Write((LogKind)Marshaller.ReadInt32(args, 0, "log"), Marshaller.ReadString(args, 1, "log") ?? "", Marshaller.Has(args, 2) ? Marshaller.ReadString(args, 2, "log") ?? "" : ""));
        // What a bootstrap module caught of a script's callback (a timer's, a disposer's): logged as a
        // rejection is, once and then counted.
        config.AddMethodGetter("report", (HostBridge self, in V8FastArgs args, in V8FastResult _) =>
            ScriptErrors.LogValue(Marshaller.ReadString(args, 0, "report") ?? "", args.TryGet(1, out object value) ? value : Undefined.Value));
        config.AddMethodGetter("now", (HostBridge self, in V8FastArgs args, in V8FastResult result) => result.Set(Time.RealtimeSinceStartup * 1000.0));
        config.AddMethodGetter("exists", (HostBridge self, in V8FastArgs args, in V8FastResult result) =>
            result.Set(self._environment.Source.Exists(Marshaller.ReadString(args, 0, "exists") ?? "")));
        config.AddMethodGetter("compile", (HostBridge self, in V8FastArgs args, in V8FastResult result) =>
            result.Set(self._environment.CompileCommonJS(Marshaller.ReadString(args, 0, "compile") ?? "")));
        config.AddMethodGetter("read", (HostBridge self, in V8FastArgs args, in V8FastResult result) =>
        {
            var text = self._environment.Source.Read(Marshaller.ReadString(args, 0, "read") ?? "", out _);
            if (text is null) result.SetNull();
            else result.Set(text);
        });
        config.AddMethodGetter("onFrame", (HostBridge self, in V8FastArgs args, in V8FastResult _) =>
            self._environment.Ticker = args.TryGet(0, out ScriptObject function) ? function : null);
        config.AddMethodGetter("escaped", (HostBridge self, in V8FastArgs args, in V8FastResult result) =>
            result.Set(args.TryGet(0, out ScriptObject caught) ? self._environment.Escaped(caught) : null));
        config.AddMethodGetter("dispose", (HostBridge self, in V8FastArgs args, in V8FastResult _) => self._environment.Dispose());
        config.AddPropertyGetter("disposed", (HostBridge self, in V8FastResult result) => result.Set(self._environment.IsDisposed));
    });

    private readonly ScriptEnvironment _environment = environment;

    public IV8FastHostObjectOperations Operations => Shared;
}
