using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Shell.App;
using Orvane.Shell.Fight;

namespace Orvane.Benchmarks;

/// <summary>
/// A depth-sort pass over objects that all move a little before it, for 200 and for 2,000 of them:
/// the larger pass should cost no more than n log n predicts (about 14×), and neither allocates.
/// The follow pass places 2,000 UI objects over moving scene objects, also without allocating.
/// </summary>
[MemoryDiagnoser]
public class FightBenchmarks
{
    private Crowd _small = null!;
    private Crowd _large = null!;
    private UiFollow _follow = null!;
    private Camera _camera = null!;
    private UiRoot _root = null!;
    private Transform[] _anchors = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        ShellState.Reset();
        _small = new Crowd(200);
        _large = new Crowd(2000);
        var eye = new SceneObject("eye");
        _camera = eye.AddComponent<Camera>();
        _camera.OrthographicSize = 825;
        _root = UiRoot.Inst;
        var panel = _root.AddChild(new UiComponent());
        _follow = new UiFollow();
        _anchors = new Transform[2000];
        for (var i = 0; i < _anchors.Length; i++)
        {
            _anchors[i] = new SceneObject("anchor").Transform;
            _follow.Add(panel.AddChild(new UiObject()), _anchors[i], Vector2.Zero, new Vector3(0, 80, 0), new Vector2(0, -10), useFloat: false);
        }
    }

    [Benchmark(Baseline = true)]
    public void Sort200() => _small.MoveAndSort();

    [Benchmark, Limit(Measure.Time, 15), Limit(Measure.Bytes, 0)]
    public void Sort2000() => _large.MoveAndSort();

    [Benchmark, Limit(Measure.Bytes, 0)]
    public void Follow2000()
    {
        _frame++;
        for (var i = 0; i < _anchors.Length; i++) _anchors[i].LocalPosition = new Vector3(i % 50 * 30 - 750 + _frame % 7, i / 50 * 40 - 800, 0);
        _follow.Update(_camera, _root);
    }

    /// <summary>Characters scattered over a field, walking a few units each pass so that their order keeps changing.</summary>
    private sealed class Crowd
    {
        private readonly DepthSort _sort = new();
        private readonly Transform[] _objects;
        private readonly Vector3[] _steps;

        public Crowd(int count)
        {
            var random = new Random(count);
            var container = new SceneObject("container", rect: true).Transform;
            _objects = new Transform[count];
            _steps = new Vector3[count];
            for (var i = 0; i < count; i++)
            {
                var t = _objects[i] = new SceneObject("character", rect: true).Transform;
                t.SetParent(container);
                t.LocalPosition = new Vector3(random.Next(-1000, 1000), random.Next(-1500, 1500), 0);
                _steps[i] = new Vector3(random.Next(-3, 4), random.Next(-3, 4), 0);
                _sort.Add(t, i % 10 == 0 ? DynamicSortDisplayObjectType.SkillEffect : DynamicSortDisplayObjectType.Charactor, -1, container);
            }

            _sort.Sort();
        }

        public void MoveAndSort()
        {
            for (var i = 0; i < _objects.Length; i++) _objects[i].LocalPosition += _steps[i];
            _sort.Sort();
        }
    }
}
