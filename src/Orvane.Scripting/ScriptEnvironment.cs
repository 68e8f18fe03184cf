using System.Reflection;
using Microsoft.ClearScript;
using Microsoft.ClearScript.JavaScript;
using Microsoft.ClearScript.V8;
using Microsoft.ClearScript.V8.FastProxy;
using Orvane.Engine.Runtime;
using Orvane.Scripting.Binding;

namespace Orvane.Scripting;

/// <summary>
/// One V8 engine with the script conventions: modules from an <see cref="IModuleSource"/>, the
/// bindings under the global <c>CS</c>, awaited work resumed on the main thread, unhandled
/// rejections logged with the script's stack, and nothing of .NET reachable but what is bound.
/// Main thread only. The host need not dispose it on the way out: ending the process straight after
/// disposing the engine can crash.
/// </summary>
public sealed class ScriptEnvironment : IDisposable, IFrameSystem
{
    private const V8ScriptEngineFlags Flags = V8ScriptEngineFlags.EnableTaskPromiseConversion | V8ScriptEngineFlags.UseSynchronizationContexts
        | V8ScriptEngineFlags.HideHostExceptions;

    /// <summary>
    /// The script heap's limit, in bytes. A script that goes past it gets an error, which it may
    /// catch; V8 itself would end the process only at twice this.
    /// </summary>
    public const long HeapLimit = 1L << 30;

    // V8 ends the process when its old space is full: the limit above is watched from outside and
    // must be reached well before, so V8's own is set at twice it. Array buffers lie outside the
    // heap; past the limit, making one is a RangeError.
    private static readonly V8RuntimeConstraints HeapConstraints = new()
    {
        MaxOldSpaceSize = (int)(2 * HeapLimit >> 20),
        MaxArrayBufferAllocation = (UIntPtr)HeapLimit,
    };

    // How often the heap is measured while a script runs: a script allocating as fast as V8 can
    // gains far less than the margin between the two limits in this time.
    private static readonly TimeSpan HeapSampleInterval = TimeSpan.FromMilliseconds(5);

    private readonly V8Runtime _runtime;
    private readonly V8ScriptEngine _engine;
    private readonly ModuleLoader _loader;
    private readonly Marshaller _marshal;
    private readonly ManualResetEventSlim _debuggerAttached = new();
    // Cancelled by the interrupt; never disposed, as an interrupt may come from another thread at any time.
    private readonly CancellationTokenSource _quit = new();
    private bool _waitingForDebugger;
    private readonly int _debugPort;
    private readonly List<(ScriptObject Promise, object Reason)> _unhandled = [];
    private int _depth;
    private bool _disposeRequested;
    private int _interrupted;
    private long _calls;
    private (string Message, object Thrown) _escaped;
    private ScriptResumeContext? _resumeContext;

    /// <summary>The port V8's inspector takes when it is given 0.</summary>
    public const int DefaultDebugPort = 9222;

    /// <param name="source">Where modules come from.</param>
    /// <param name="bindings">The assemblies whose <see cref="ScriptAttribute"/> members go under <c>CS</c>.</param>
    /// <param name="debugPort">The inspector's port on loopback (0 for <see cref="DefaultDebugPort"/>), or -1 for no debugger.</param>
    public ScriptEnvironment(IModuleSource source, IEnumerable<Assembly> bindings, int debugPort = -1)
    {
        var debug = debugPort >= 0;
        _debugPort = debugPort == 0 ? DefaultDebugPort : debugPort;
        _runtime = new V8Runtime("orvane", HeapConstraints, debug ? V8RuntimeFlags.EnableDebugging : V8RuntimeFlags.None, debug ? debugPort : 0)
        {
            MaxHeapSize = (UIntPtr)HeapLimit,
            HeapSizeSampleInterval = HeapSampleInterval,
            HeapSizeViolationPolicy = V8RuntimeViolationPolicy.Exception,
        };
        V8Runtime.DebuggerConnected += OnDebuggerConnected;
        _engine = _runtime.CreateScriptEngine(debug ? Flags | V8ScriptEngineFlags.EnableDebugging : Flags);
        _engine.DefaultAccess = ScriptAccess.None;
        // An interrupt would reach the script that called into the host as an error it can catch and
        // run on; kept until the outermost call has ended, it ends every level in between.
        _engine.EnableRuntimeInterruptPropagation = true;
        _engine.PromiseRejectionCallback = OnRejection;
        _loader = new ModuleLoader(source);
        _engine.DocumentSettings = new DocumentSettings { Loader = _loader, AccessFlags = DocumentAccessFlags.EnableAllLoading };
        Callbacks = new Callbacks(() => !IsDisposed && !IsInterrupted, (function, arguments) => Enter(static call => call.self.Invoke(call.function, call.arguments), (self: this, function, arguments)));
        _marshal = new Marshaller(new ScriptFactories(_engine), Callbacks);
        Callbacks.Marshal = _marshal;
        // Through the global object rather than the dynamic Script, whose binder costs start-up tens of milliseconds.
        _engine.Global.SetProperty("__host", new HostBridge(this));
        _engine.Global.SetProperty("CS", Bind(bindings));
        ((ScriptObject)_engine.Evaluate(new DocumentInfo("orvane:functions"), HostFunctionsAsFunctions)).InvokeAsFunction(_engine.Global.GetProperty("__host"));
        EngineHost.Current?.AddSystem(this);
        Application.Quitting += Interrupt;
        // Made during the frame in which the quit came (a signal while the start-up runs, say).
        if (Application.IsQuitting) Interrupt();
    }

    public IModuleSource Source => _loader.Source;

    private static readonly Dictionary<string, Task<IReadOnlyList<ScriptType>>> Prepared = [];

    /// <summary>
    /// Does, off the calling thread, the work of an environment over <paramref name="bindings"/> that
    /// touches no script: reading what is bound, starting V8 and an engine in the process, and making
    /// delegates of both kinds of shape once. A host calls it early, so that the time overlaps its
    /// start-up; an environment made later picks it up.
    /// </summary>
    public static void Prepare(IEnumerable<Assembly> bindings)
    {
        var assemblies = bindings.ToList();
        lock (Prepared)
        {
            if (Prepared.ContainsKey(Key(assemblies))) return;
            Prepared[Key(assemblies)] = Task.Run(() =>
            {
                // An engine made and dropped here loads what every engine needs, once for the process.
                using (var runtime = new V8Runtime(HeapConstraints)) using (runtime.CreateScriptEngine(Flags)) { }
                Callbacks.Warm();
                return ScriptSurface.Read(assemblies);
            });
        }
    }

    private static Task<IReadOnlyList<ScriptType>> Surface(IEnumerable<Assembly> bindings)
    {
        var assemblies = bindings.ToList();
        lock (Prepared)
        {
            return Prepared.Remove(Key(assemblies), out var prepared) ? prepared : Task.FromResult(ScriptSurface.Read(assemblies));
        }
    }

    private static string Key(List<Assembly> assemblies) => string.Join('|', assemblies.Select(a => a.FullName));

    /// <summary>Script functions become delegates of the shapes registered here.</summary>
    public Callbacks Callbacks { get; }

    /// <summary>The loopback port the script debugger attaches to, or none without a debugger.</summary>
    public int? DebugPort => _debugPort < 0 ? null : _debugPort;

    /// <summary>True from the moment <see cref="Dispose"/> is called, even while the engine finishes the current call.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>True once <see cref="Interrupt"/> has stopped the scripts.</summary>
    public bool IsInterrupted => Volatile.Read(ref _interrupted) != 0;

    /// <summary>
    /// The number of the outermost call into the scripts under way, or of the wait for a debugger,
    /// or none between them; from any thread.
    /// </summary>
    public long? RunningCall => Volatile.Read(ref _depth) > 0 || Volatile.Read(ref _waitingForDebugger) ? Interlocked.Read(ref _calls) : null;

    /// <summary>
    /// Stops the scripts for good, from any thread: a call under way ends at once, however it loops,
    /// and no script runs again, nor anything that script calls left to resume; every delegate made
    /// from a script function does nothing, and a wait for a debugger ends. For a quit, so the engine
    /// is left to the process's end rather than disposed. The first quit that the application is
    /// asked for does it.
    /// </summary>
    public void Interrupt()
    {
        if (Interlocked.Exchange(ref _interrupted, 1) != 0) return;
        _engine.Interrupt();
        _quit.Cancel();
    }

    /// <summary>The function the bootstrap modules run every frame (timers).</summary>
    internal ScriptObject? Ticker
    {
        get => _ticker;
        set
        {
            _ticker = value;
            _makeCallThenTick = _callThenTick = null;
        }
    }

    private ScriptObject? _ticker;

    // While a heap limit is set, every outermost call into the scripts costs the engine a timer of its
    // own, so the ticker can ride in a call that the frame makes anyway (see CallThenTick): a script
    // function of no arguments that calls the carried function and then the ticker. Arguments would
    // cost every crossing hundreds of bytes, so that function is made only when the carried one
    // changes, and holds it weakly, so that its holder still decides how long it lives.
    private ScriptObject? _makeCallThenTick, _callThenTick;
    private readonly WeakReference<ScriptObject?> _carried = new(null);
    private bool _carryTicker;
    private int _tickedFrame = -1;

    // The call's own error goes on to its caller once the ticker has run; the ticker's is reported apart.
    private const string CallThenTickScript = """
        (tick, report) => (carried) => {
          const call = new WeakRef(carried);
          return () => {
            let failed = false, error;
            try { call.deref()(); } catch (e) { failed = true; error = e; }
            try { tick(); } catch (e) { report(e); }
            if (failed) throw error;
          };
        }
        """;

    /// <summary>
    /// Runs <paramref name="call"/>, in which the first call into the scripts through a delegate made
    /// here (one without arguments of its own, as a shape of numbers is) also runs the scripts'
    /// per-frame work, inside the same outermost call; the frame's own tick then leaves that work
    /// out. What the call throws comes out unchanged. Without such a call, or from inside a script
    /// call, or once the work has run this frame, the work waits for the frame's tick.
    /// </summary>
    public void CallThenTick(Action call)
    {
        _carryTicker = _depth == 0 && _ticker is not null && _tickedFrame != Time.FrameCount && !IsDisposed && !IsInterrupted;
        try
        {
            call();
        }
        finally
        {
            _carryTicker = false;
        }
    }

    // What a delegate made here calls: at most once a frame, it carries the ticker along.
    private object? Invoke(ScriptObject function, object?[] arguments)
    {
        if (!_carryTicker || _depth != 1 || arguments.Length != 0 || _ticker is not { } ticker) return function.InvokeAsFunction(arguments);
        _carryTicker = false;
        _tickedFrame = Time.FrameCount;
        if (_callThenTick is null || !_carried.TryGetTarget(out var carried) || !ReferenceEquals(carried, function))
        {
            _makeCallThenTick ??= MakeCallThenTick(ticker);
            _callThenTick?.Dispose();
            _callThenTick = (ScriptObject)_makeCallThenTick.InvokeAsFunction(function);
            _carried.SetTarget(function);
        }

        return _callThenTick.InvokeAsFunction();
    }

    private ScriptObject MakeCallThenTick(ScriptObject ticker)
    {
        var report = new V8FastHostFunction("report", (bool _, in V8FastArgs args, in V8FastResult _) =>
            ScriptErrors.LogValue("The scripts' frame work failed", args.TryGet(0, out object error) ? error : null));
        return (ScriptObject)((ScriptObject)_engine.Evaluate(new DocumentInfo("orvane:frame"), CallThenTickScript)).InvokeAsFunction(ticker, report);
    }

    /// <summary>Runs the ES module at <paramref name="location"/> and those it imports, each once.</summary>
    public void RunModule(string location) => Enter(() =>
    {
        var queued = _unhandled.Count;
        try
        {
            _engine.Execute(_loader.Load(location).Info, ReadModule(location));
        }
        catch (ScriptEngineException e)
        {
            // The module's evaluation is rejected with the very error that reaches the caller here:
            // that rejection is reported by the caller, not a second time as unhandled.
            for (var i = _unhandled.Count - 1; i >= queued; i--)
            {
                if (Equals(_unhandled[i].Reason, e.ScriptExceptionAsObject)) _unhandled.RemoveAt(i);
            }

            throw;
        }
    });

    private string ReadModule(string location)
    {
        var document = (StringDocument)_loader.Load(location);
        using var reader = new StreamReader(document.Contents);
        return reader.ReadToEnd();
    }

    /// <summary>Evaluates a classic script; for the host's own glue and tests.</summary>
    public object? Evaluate(string code, string name = "eval") => Enter(() => _engine.Evaluate(new DocumentInfo(name), code));

    /// <summary>
    /// What a script threw through the host call that failed with <paramref name="caught"/>: the
    /// error the engine raises for a failed host call carries only the message, so the original is
    /// kept until the outermost call returns. Anything else comes back as it is.
    /// </summary>
    internal object Escaped(ScriptObject caught)
    {
        if (_escaped.Thrown is null || caught.GetProperty("message") is not string message) return caught;
        return message == _escaped.Message ? _escaped.Thrown : caught;
    }

    /// <summary>Compiles a CommonJS file into its module function, named by its location in stacks.</summary>
    internal object CompileCommonJS(string location)
    {
        var text = Source.Read(location, out var debugPath) ?? throw new FileNotFoundException($"The module '{location}' does not exist.");
        var wrapped = "(function (exports, require, module, __filename, __dirname) {" + text + "\n})";
        return _engine.Evaluate(new DocumentInfo(ModuleLoader.DebugUri(location, debugPath)), wrapped);
    }

    /// <summary>A <c>Uint8Array</c> over a copy of <paramref name="bytes"/>: the one copy into the script heap.</summary>
    public ITypedArray<byte> ToUint8Array(ReadOnlySpan<byte> bytes) => _marshal.Factories.Bytes(bytes);

    /// <summary>A new <c>Uint8Array</c> of <paramref name="length"/> zero bytes, made in the script heap.</summary>
    public ITypedArray<byte> NewUint8Array(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        return _marshal.Factories.Zeros(length);
    }

    /// <summary>An <c>ArrayBuffer</c> holding a copy of <paramref name="bytes"/>.</summary>
    public IArrayBuffer ToArrayBuffer(ReadOnlySpan<byte> bytes) => _marshal.Factories.Buffer(bytes);

    /// <summary>The bytes of a buffer or a view, copied once out of the script heap.</summary>
    public static byte[] ToBytes(IArrayBuffer buffer) => buffer.GetBytes();

    public static byte[] ToBytes(IArrayBufferView view) => view.GetBytes();

    /// <summary>
    /// Blocks until an inspector client has attached, then gives it a moment to set its breakpoints;
    /// false when none came in time or a quit ended the wait. The wait holds the main thread as a
    /// call into the scripts does, so it shows in <see cref="RunningCall"/> and an interrupt ends it.
    /// </summary>
    public bool WaitForDebugger(TimeSpan timeout, TimeSpan settle)
    {
        Interlocked.Increment(ref _calls);
        Volatile.Write(ref _waitingForDebugger, true);
        try
        {
            if (!_debuggerAttached.Wait(timeout, _quit.Token)) return false;
            Thread.Sleep(settle);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        finally
        {
            Volatile.Write(ref _waitingForDebugger, false);
        }
    }

    void IFrameSystem.Tick(float deltaTime, float unscaledDeltaTime) => Tick();

    /// <summary>Runs the scripts' per-frame work (due timers). An error is logged with its script stack.</summary>
    public void Tick()
    {
        if (IsDisposed || IsInterrupted) return;
        ReportUnhandled();
        if (Ticker is not { } ticker || _tickedFrame == Time.FrameCount) return;
        try
        {
            Enter(static function => function.InvokeAsFunction(), ticker);
        }
        catch (ScriptEngineException e)
        {
            ScriptErrors.Log(e);
        }
    }

    /// <summary>
    /// Ends the scripts. From inside a script call the engine is disposed once that call has
    /// returned; from the first moment every delegate made from a script function does nothing.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Ticker = null;
        _unhandled.Clear();
        Callbacks.Clear();
        if (_depth > 0) _disposeRequested = true;
        else Release();
    }

    private void OnDebuggerConnected(object? sender, V8RuntimeDebuggerEventArgs e)
    {
        if (e.Port == _debugPort) _debuggerAttached.Set();
    }

    private void Release()
    {
        Application.Quitting -= Interrupt;
        V8Runtime.DebuggerConnected -= OnDebuggerConnected;
        _engine.Dispose();
        _runtime.Dispose();
        _debuggerAttached.Dispose();
    }

    /// <summary>
    /// Runs work that a call into the scripts left behind, posted through its context: as a call of
    /// its own while the scripts run, not at all once they are interrupted, and as it is once they
    /// are disposed, since the host's own work may be among it.
    /// </summary>
    internal void Resume(SendOrPostCallback callback, object? state)
    {
        if (IsInterrupted) return;
        if (IsDisposed) callback(state);
        else Enter(static resumption => { resumption.callback(resumption.state); return null; }, (callback, state));
    }

    // The outermost call runs under the environment's context, over the one it came from.
    private SynchronizationContext? EnterContext()
    {
        var current = SynchronizationContext.Current;
        if (current is null or ScriptResumeContext) return null;
        if (_resumeContext?.Inner != current) _resumeContext = new ScriptResumeContext(current, this);
        SynchronizationContext.SetSynchronizationContext(_resumeContext);
        return current;
    }

    private object? Enter(Func<object?> call) => Enter(static call => call(), call);

    // The state travels beside the call so that the calls made every frame need no closure.
    private object? Enter<TState>(Func<TState, object?> call, TState state)
    {
        ObjectDisposedException.ThrowIf(IsDisposed && _depth == 0, this);
        if (IsInterrupted) return null;
        var outer = _depth == 0 ? EnterContext() : null;
        if (_depth == 0) Interlocked.Increment(ref _calls);
        Volatile.Write(ref _depth, _depth + 1);
        try
        {
            return call(state);
        }
        catch (ScriptEngineException e) when (_depth > 1 && e.ScriptExceptionAsObject is { } thrown and not Undefined)
        {
            // A script called from a host call that a script made: the host call fails with an error
            // of the engine's own making, which the calling script can trade back for this one.
            _escaped = (e.Message, thrown);
            throw;
        }
        catch (Exception) when (_depth == 1 && IsInterrupted)
        {
            // The interrupt unwinds every script frame and host call in between, whatever each makes
            // of it; the outermost call ends it, and the shell's caller goes on as if the script had returned.
            EngineLog.Warning("The running script was interrupted for the quit.");
            return null;
        }
        finally
        {
            Volatile.Write(ref _depth, _depth - 1);
            if (outer is not null) SynchronizationContext.SetSynchronizationContext(outer);
            if (_depth == 0) Leave();
        }
    }

    private void Enter(Action call) => Enter(() =>
    {
        call();
        return null;
    });


    // The outermost call has returned, and with it the microtasks that it queued.
    private void Leave()
    {
        if (_disposeRequested)
        {
            _disposeRequested = false;
            Release();
            return;
        }

        _escaped = default;

        // A script that went past the heap limit had its error, and the watch stopped with it: it
        // starts again for the next call. Setting it restarts the watch, so only then.
        if (_runtime.MaxHeapSize != (UIntPtr)HeapLimit) _runtime.MaxHeapSize = (UIntPtr)HeapLimit;
        ReportUnhandled();
    }

    // V8 reports a rejection at once, and again when a handler arrives later; only those still
    // without one once the microtasks have run are errors.
    private void OnRejection(V8PromiseRejectionEventKind kind, ScriptObject promise, object value)
    {
        // What the quit cut short, the interrupt included, is no script's fault.
        if (IsInterrupted) return;
        if (kind == V8PromiseRejectionEventKind.RejectedWithoutHandler) _unhandled.Add((promise, value));
        else if (kind == V8PromiseRejectionEventKind.HandlerAddedAfterRejection) _unhandled.RemoveAll(entry => entry.Promise.Equals(promise));
    }

    private void ReportUnhandled()
    {
        if (IsInterrupted) _unhandled.Clear();
        if (_unhandled.Count == 0) return;
        var reasons = _unhandled.Select(entry => entry.Reason).ToList();
        _unhandled.Clear();
        foreach (var reason in reasons) ScriptErrors.LogValue("Unhandled promise rejection", reason);
    }

    // Bound methods and type objects are functions to typeof, and share one prototype that stands
    // outside Function.prototype; put in its chain, they call, apply and bind as functions do.
    private const string HostFunctionsAsFunctions = """
        (host) => {
          const shared = Object.getPrototypeOf(host.log);
          if (Object.getPrototypeOf(shared) === Object.prototype) Object.setPrototypeOf(shared, Function.prototype);
        }
        """;

    // CS.<namespace>.<Type>, the namespaces as plain objects. A type's binding is compiled when a
    // script first reads its name, and its instances' when the first of them crosses: start-up
    // pays for the types it touches, not for the whole surface.
    private const string Namespaces = """
        ((paths, bind) => {
          const root = {};
          const settle = (space, name, value) =>
            Object.defineProperty(space, name, { value, writable: true, enumerable: true, configurable: true });
          paths.split("\n").forEach((path, index) => {
            const parts = path.split(".");
            const name = parts.pop();
            let space = root;
            for (const part of parts) space = Object.hasOwn(space, part) ? space[part] : (space[part] = {});
            Object.defineProperty(space, name, {
              enumerable: true,
              configurable: true,
              get() {
                const type = bind(index);
                settle(space, name, type);
                return type;
              },
              set(value) {
                settle(space, name, value);
              },
            });
          });
          return root;
        })
        """;

    private ScriptObject Bind(IEnumerable<Assembly> assemblies)
    {
        var compiler = new MemberCompiler(_marshal);
        var types = Surface(assemblies).GetAwaiter().GetResult();
        foreach (var type in types) _marshal.AddOperations(type.Type, () => compiler.Instances(type));
        var bind = new V8FastHostFunction("bind", (bool _, in V8FastArgs args, in V8FastResult result) =>
            result.Set(compiler.TypeObject(types[Marshaller.ReadInt32(args, 0, "bind")])));
        var build = (ScriptObject)_engine.Evaluate(new DocumentInfo("orvane:namespaces"), Namespaces);
        return (ScriptObject)build.InvokeAsFunction(string.Join('\n', types.Select(t => t.Path)), bind);
    }
}
