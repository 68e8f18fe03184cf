/*
 * Checks in which order UpdatableMgr ticks its registered objects, what happens when they
 * register, leave or throw in the middle of a pass, and how a Singleton makes and keeps its
 * instance. Small private tickers append their name and the pass to the shared _calls list, so a
 * test compares that list with the exact sequence expected. The manager is reached through Inst
 * and outlives a single test, which is why each test builds a ShellFixture that resets the shell's
 * process-wide state before and after.
 */
using Updatable;

namespace Orvane.Tests.Shell;

[Collection(EngineCollection.Name)]
public sealed class UpdatableMgrTests : IDisposable
{
    private readonly ShellFixture _shell = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _shell.Dispose();

    private sealed class Ticker(string name, List<string> calls) : IAllUpdatable
    {
        /// <summary>
        /// Runs after the tick is logged, so a hook that registers, removes or throws acts while
        /// the manager's pass is under way.
        /// </summary>
        public Action? OnUpdate { get; init; }

        public void Update(float deltaTime)
        {
            calls.Add($"{name}.update");
            OnUpdate?.Invoke();
        }

        public void LateUpdate(float deltaTime) => calls.Add($"{name}.late");

        public void FixedUpdate(float deltaTime) => calls.Add($"{name}.fixed");
    }

    /// <summary>
    /// Has no fixed tick, so one Tick should log two lines for it against three for a Ticker.
    /// </summary>
    private sealed class FrameOnly(List<string> calls) : IUpdatable, ILateUpdatable
    {
        public void Update(float deltaTime) => calls.Add("frame.update");

        public void LateUpdate(float deltaTime) => calls.Add("frame.late");
    }

    private sealed class Marker : IUpdate;

    private static void Tick(UpdatableMgr mgr)
    {
        mgr.Update(0.016f);
        mgr.LateUpdate(0.016f);
        mgr.FixedUpdate(0.02f);
    }

    [Fact]
    public void RegistrationIsOncePerListInOrderAndRemovalTakesTheObjectOutOfEveryList()
    {
        var mgr = UpdatableMgr.Inst;
        var a = new Ticker("a", _calls);
        var frame = new FrameOnly(_calls);
        Assert.True(mgr.TryOn(a));
        // The answer tells whether anything was added: a repeated registration, an object that
        // fits no list and null each give false and do not throw.
        Assert.False(mgr.TryOn(a));
        Assert.True(mgr.TryOn(frame));
        Assert.False(mgr.TryOn(new Marker()));
        Assert.False(mgr.TryOn(null));

        Tick(mgr);
        Assert.Equal(["a.update", "frame.update", "a.late", "frame.late", "a.fixed"], _calls);

        // One TryOff covers the update, late and fixed lists together; the second call finds
        // nothing left and answers false.
        Assert.True(mgr.TryOff(a));
        Assert.False(mgr.TryOff(a));
        Assert.False(mgr.TryOff(new Ticker("never", _calls)));
        Assert.False(mgr.TryOff(null));
        _calls.Clear();
        Tick(mgr);
        Assert.Equal(["frame.update", "frame.late"], _calls);
    }

    [Fact]
    public void AnObjectRegisteredDuringAPassIsTickedInThatPassAfterEveryEarlierEntry()
    {
        var mgr = UpdatableMgr.Inst;
        var late = new Ticker("late", _calls);
        // The hook adds late while b is still waiting. It lands behind b, and the running pass
        // must still reach it, which a pass over a copy or a count taken at the start would not
        // do.
        mgr.TryOn(new Ticker("a", _calls) { OnUpdate = () => mgr.TryOn(late) });
        mgr.TryOn(new Ticker("b", _calls));

        mgr.Update(0.016f);

        Assert.Equal(["a.update", "b.update", "late.update"], _calls);
    }

    /// <summary>
    /// Names before the bar come from the first pass, those after it from the second. When a
    /// removes itself it still shows before the bar, because its tick has already begun; when it
    /// removes b, c must not be skipped although it moves up a place.
    /// </summary>
    public static TheoryData<string, string[]> Removals => new()
    {
        // Who is removed by a's update, and what that pass and the next one tick.
        { "a", ["a", "b", "c", "|", "b", "c"] },
        { "b", ["a", "c", "|", "a", "c"] },
        { "c", ["a", "b", "|", "a", "b"] },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void AnEntryRemovedDuringAPassSkipsNoOtherAndIsNotTickedAfterItsRemoval(string removed, string[] expected)
    {
        var mgr = UpdatableMgr.Inst;
        var ticked = new List<string>();
        var all = new Dictionary<string, Ticker>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            all[name] = new Ticker(name, _calls)
            {
                OnUpdate = () =>
                {
                    ticked.Add(name);
                    // The dictionary is read when the hook runs, not when it is built, so a can
                    // remove b or c, which are added after it. In the second pass the same call
                    // finds nothing to remove.
                    if (name == "a") mgr.TryOff(all[removed]);
                },
            };
            mgr.TryOn(all[name]);
        }

        mgr.Update(0.016f);
        ticked.Add("|");
        mgr.Update(0.016f);

        Assert.Equal(expected, ticked);
    }

    [Fact]
    public void AnErrorEndsThePassAndTheNextPassStartsAgainAtTheFirstEntry()
    {
        var mgr = UpdatableMgr.Inst;
        var fail = true;
        var a = new Ticker("a", _calls);
        mgr.TryOn(a);
        mgr.TryOn(new Ticker("thrower", _calls)
        {
            OnUpdate = () =>
            {
                // Removes an entry during the failing pass: the pass still tidies up on the way out.
                mgr.TryOff(a);
                // The flag is read at each tick, so clearing it later lets this same entry run
                // through in the second pass.
                if (fail) throw new InvalidOperationException("tick failed");
            },
        });
        mgr.TryOn(new Ticker("c", _calls));

        Assert.Throws<InvalidOperationException>(() => mgr.Update(0.016f));
        Assert.Equal(["a.update", "thrower.update"], _calls);

        fail = false;
        _calls.Clear();
        mgr.Update(0.016f);
        // The removal of a made before the exception holds, and c, which the failed pass never
        // reached, is ticked now.
        Assert.Equal(["thrower.update", "c.update"], _calls);
    }

    private sealed class Counted : Singleton<Counted>
    {
        public int Inits;
        public Counted? SeenInsideInit;

        public override void InitInst()
        {
            Inits++;
            // Gives the same object only if the instance is stored before InitInst runs; otherwise
            // this read would find null or start making another one.
            SeenInsideInit = Inst;
        }
    }

    [Fact]
    public void SingletonIsMadeOnceAndIsTheSameObjectInsideItsOwnInitHook()
    {
        var first = Counted.Inst;
        Assert.Same(first, Counted.Inst);
        Assert.Equal(1, first.Inits);
        Assert.Same(first, first.SeenInsideInit);
        first.DestroyInst();
        // DestroyInst does not make Inst forget the object, so references taken earlier and later
        // reads still agree.
        Assert.Same(first, Counted.Inst);
    }

    [Fact]
    public void DestroyInstEmptiesTheListsAndKeepsTheInstance()
    {
        var mgr = UpdatableMgr.Inst;
        mgr.TryOn(new Ticker("a", _calls));
        mgr.DestroyInst();
        Tick(mgr);
        Assert.Empty(_calls);
        Assert.Same(mgr, UpdatableMgr.Inst);
    }
}
