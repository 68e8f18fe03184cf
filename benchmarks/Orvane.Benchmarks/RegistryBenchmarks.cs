using BenchmarkDotNet.Attributes;
using Orvane.Shell.App;
using Updatable;

namespace Orvane.Benchmarks;

/// <summary>
/// One registry frame pass over registered objects against a plain loop over the same objects:
/// the registry's cost is its empty-slot check and the interface call, and it allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class RegistryBenchmarks
{
    // Typed as the registry sees them, so both loops make the same interface call.
    private IUpdatable[] _objects = [];
    private UpdatableMgr _mgr = null!;

    [Params(1000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        ShellState.Reset();
        _mgr = UpdatableMgr.Inst;
        _objects = new IUpdatable[Count];
        for (var i = 0; i < Count; i++)
        {
            _objects[i] = new Ticker();
            _mgr.TryOn((IUpdate)_objects[i]);
        }
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        var objects = _objects;
        for (var i = 0; i < objects.Length; i++) objects[i].Update(0.016f);
    }

    [Benchmark, Limit(Measure.Bytes, 0)]
    public void RegistryPass() => _mgr.Update(0.016f);

    private sealed class Ticker : IAllUpdatable
    {
        private float _time;

        public void Update(float deltaTime) => _time += deltaTime;

        public void LateUpdate(float deltaTime) => _time += deltaTime;

        public void FixedUpdate(float deltaTime) => _time += deltaTime;
    }
}
