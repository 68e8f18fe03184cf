/*
 * Checks the order in which a frame calls component hooks, and the frame in which awaited work
 * resumes. Each test makes its own engine fixture and moves on by calling Step, so the frame
 * numbers it expects are exact. Hook calls go into one static list, which the test clears before
 * each stretch it checks.
 */
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Engine;

[Collection(EngineCollection.Name)]
public sealed class FrameLoopTests
{
    private sealed class Recorder : Component
    {
        public static readonly List<string> Calls = [];

        protected internal override void Awake() => Calls.Add("awake");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void Start() => Calls.Add("start");
        protected internal override void Update() => Calls.Add("update");
        protected internal override void LateUpdate() => Calls.Add("late");
        protected internal override void FixedUpdate() => Calls.Add("fixed");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void HooksRunInFrameOrderAndDestructionWaitsForTheEndOfTheFrame()
    {
        using var engine = new EngineFixture();
        Recorder.Calls.Clear();
        var obj = new SceneObject("probe");
        obj.AddComponent<Recorder>();
        Assert.Equal(["awake", "enable"], Recorder.Calls);

        Recorder.Calls.Clear();
        // The lists below expect exactly one fixed update per frame, so the fixed step length is
        // set before the first Step.
        Time.FixedDeltaTime = 1f / 60;
        engine.Step();
        Assert.Equal(["start", "fixed", "update", "late"], Recorder.Calls);

        Recorder.Calls.Clear();
        obj.Destroy();
        // Destroy takes effect late: the object still exists here and gets one more round of
        // updates before disable and destroy.
        Assert.True(obj.Exists);
        engine.Step();
        Assert.Equal(["fixed", "update", "late", "disable", "destroy"], Recorder.Calls);
        Assert.False(obj.Exists);
        Assert.Throws<ObjectDestroyedException>(() => obj.AddComponent<Recorder>());
    }

    [Fact]
    public async Task FrameWaitsResumeOnTheMainThreadInTheRightFrame()
    {
        using var engine = new EngineFixture();
        var resumedAt = -1;
        var thread = Environment.CurrentManagedThreadId;
        async Task Waiter()
        {
            await Wait.Frames(10);
            resumedAt = Time.FrameCount;
            Assert.Equal(thread, Environment.CurrentManagedThreadId);
        }

        engine.Step();
        var task = Waiter();
        // The wait starts in frame 1 and so ends in frame 11. Nine steps reach only frame 10,
        // where nothing may have resumed; the tenth step resumes it.
        engine.Step(9);
        Assert.Equal(-1, resumedAt);
        engine.Step();
        Assert.Equal(11, resumedAt);
        await task;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task WorkTakenBackFromAWorkerResumesInTheNextFrameAndNeverInItsOwn(bool onAWorker)
    {
        using var engine = new EngineFixture();
        engine.Step();
        var resumedAt = -1;
        var done = new ManualResetEventSlim();
        async Task Load()
        {
            var started = Time.FrameCount;
            // A worker's result comes back through the main thread's queue; a finished one at once.
            await (onAWorker ? Task.Run(done.Set) : Task.CompletedTask).ConfigureAwait(true);
            // The frame was noted before the first await. A worker's result that comes back in
            // frame 2 therefore goes straight on, while work already finished in frame 1 still has
            // to wait for frame 2.
            await Wait.LaterThan(started);
            resumedAt = Time.FrameCount;
        }

        var task = Load();
        // The worker must have run before the next Step. The time limit makes a stuck worker fail
        // the test instead of hanging it.
        if (onAWorker) Assert.True(done.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal(-1, resumedAt);
        engine.Step();
        Assert.Equal(2, resumedAt);
        await task;
    }
}
