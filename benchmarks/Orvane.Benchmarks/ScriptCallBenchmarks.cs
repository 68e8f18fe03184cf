using BenchmarkDotNet.Attributes;
using Microsoft.ClearScript;
using Microsoft.ClearScript.V8;
using Microsoft.ClearScript.V8.FastProxy;
using Orvane.Scripting;

namespace Orvane.Benchmarks;

/// <summary>A generated binding against a hand-written fast proxy: the same method, two numbers, from script.</summary>
[MemoryDiagnoser]
public class ScriptCallBenchmarks
{
    private const int Calls = 1000;
    private static readonly string Loop = $"(() => {{ let s = 0; for (let i = 0; i < {Calls}; i++) s = m.Add(i, 1); return s; }})";
    private ScriptEnvironment _environment = null!;
    private V8ScriptEngine _engine = null!;
    private ScriptObject _generated = null!;
    private ScriptObject _handWritten = null!;

    [GlobalSetup]
    public void Setup()
    {
        _environment = new ScriptEnvironment(new DirectoryModuleSource("."), [typeof(ScriptCallBenchmarks).Assembly]);
        // Each side makes its object once, here: the loops time the calls alone, not a construction
        // (an object, its proxy and its script handle, about 1 KB) that only one side would pay.
        _environment.Evaluate("globalThis.m = new CS.Orvane.Benchmarks.BenchMath()");
        _generated = (ScriptObject)_environment.Evaluate(Loop)!;
        // The same flags as the environment, so that only the binding differs.
        _engine = new V8ScriptEngine(V8ScriptEngineFlags.EnableTaskPromiseConversion | V8ScriptEngineFlags.UseSynchronizationContexts | V8ScriptEngineFlags.HideHostExceptions);
        _engine.Script.m = new HandWrittenMath();
        _handWritten = (ScriptObject)_engine.Evaluate(Loop);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls)]
    public object HandWritten() => _handWritten.InvokeAsFunction();

    [Benchmark(OperationsPerInvoke = Calls), Limit(Measure.Time, 1.5), Limit(Measure.Bytes, 0)]
    public object Generated() => _generated.InvokeAsFunction();
}

public class BenchMath
{
    [Script]
    public BenchMath()
    {
    }

    [Script] public float Add(float a, float b) => a + b;
}

public sealed class HandWrittenMath : V8FastHostObject<HandWrittenMath>
{
    static HandWrittenMath() => Configure(config => config.AddMethodGetter("Add",
        (HandWrittenMath self, in V8FastArgs args, in V8FastResult result) => result.Set(self.Add(args.GetSingle(0, "a"), args.GetSingle(1, "b")))));

    public float Add(float a, float b) => a + b;
}
