/*
 * Pins down the rules of the static EventCenter: the order of handlers, duplicates, unbinding,
 * changes made during a dispatch, errors and argument passing. Handlers made by Record append a
 * line to _calls, so most tests compare that list with the exact expected order. The two target
 * objects serve only as identities to bind under.
 */
using Orvane.Engine.Runtime;

namespace Orvane.Tests.Shell;

[Collection(EngineCollection.Name)]
public sealed class EventCenterTests : IDisposable
{
    private readonly ShellFixture _shell = new();
    private readonly List<string> _calls = [];
    private readonly object _t1 = new();
    private readonly object _t2 = new();

    public void Dispose() => _shell.Dispose();

    /// <summary>
    /// Each call builds a new delegate. A test about binding the same handler again must therefore
    /// keep one in a variable.
    /// </summary>
    private EventHandle Record(string name) => (target, args) =>
        _calls.Add($"{name}:{(ReferenceEquals(target, _t1) ? "t1" : ReferenceEquals(target, _t2) ? "t2" : "other")}:{string.Join(",", args)}");

    [Fact]
    public void TargetsRunInFirstBindingOrderAndEachTargetsHandlersInBindingOrder()
    {
        var shared = Record("shared");
        EventCenter.Bind("e", _t2, Record("x"));
        EventCenter.Bind("e", _t1, shared);
        // The same handler under another target is not a duplicate, so it runs for both.
        EventCenter.Bind("e", _t2, shared);
        EventCenter.Bind("other", _t1, Record("never"));

        EventCenter.Dispatch("e", 7, "s");

        // _t2 was bound first, so both its handlers run before the one of _t1, although that one
        // was bound in between.
        Assert.Equal(["x:t2:7,s", "shared:t2:7,s", "shared:t1:7,s"], _calls);
    }

    [Fact]
    public void ADuplicateBindIsRefusedWithOneWarningNamingTheEvent()
    {
        EventHandle handler = Record("h");
        EventCenter.Bind("e", _t1, handler);
        EventCenter.Bind("e", _t1, handler);

        EventCenter.Dispatch("e");

        Assert.Single(_calls);
        Assert.Single(_shell.Engine.Log, entry => entry == (LogKind.Warning, "该回调已注册过该事件：e"));
    }

    [Fact]
    public void UnbindEmptiesOneTargetWhichKeepsItsPlaceForLaterBindings()
    {
        EventCenter.Bind("e", _t1, Record("a"));
        EventCenter.Bind("e", _t2, Record("b"));
        EventCenter.Unbind("e", _t1);
        // Unbinding an unknown target or an unknown event does nothing.
        EventCenter.Unbind("e", new object());
        EventCenter.Unbind("never", _t1);
        EventCenter.Dispatch("e");
        Assert.Equal(["b:t2:"], _calls);

        _calls.Clear();
        EventCenter.Bind("e", _t1, Record("again"));
        EventCenter.Dispatch("e");
        // _t1 runs first again, because unbinding emptied its handler list but left its position
        // in the order.
        Assert.Equal(["again:t1:", "b:t2:"], _calls);
    }

    [Fact]
    public void NothingRunsForANameNeverBoundOrAfterClearAll()
    {
        EventCenter.Dispatch("never", 1);
        EventCenter.Bind("e", _t1, Record("a"));
        EventCenter.ClearAll();
        EventCenter.Dispatch("e");
        Assert.Empty(_calls);
    }

    [Fact]
    public void BindingsMadeDuringADispatchReachTargetsStillToComeButNoNewTarget()
    {
        var late = Record("late");
        EventCenter.Bind("e", _t1, (_, _) =>
        {
            _calls.Add("first");
            EventCenter.Bind("e", _t1, Record("same-target"));
            EventCenter.Bind("e", _t2, late);
            EventCenter.Bind("e", new object(), Record("new-target"));
        });
        EventCenter.Bind("e", _t2, Record("t2"));

        EventCenter.Dispatch("e");

        // The first handler adds to both targets while _t1 is running. Its own target's list is
        // still being walked and _t2 is yet to come, so both additions run. The new target is not
        // among those this dispatch visits.
        Assert.Equal(["first", "same-target:t1:", "t2:t2:", "late:t2:"], _calls);
    }

    [Fact]
    public void UnbindDuringADispatchStopsThatTargetButClearAllDoesNot()
    {
        EventCenter.Bind("e", _t1, (_, _) =>
        {
            _calls.Add("first");
            EventCenter.Unbind("e", _t1);
        });
        EventCenter.Bind("e", _t1, Record("cut"));
        EventCenter.Bind("e", _t2, (_, _) =>
        {
            _calls.Add("clear");
            EventCenter.ClearAll();
        });
        EventCenter.Bind("e", _t2, Record("kept"));

        EventCenter.Dispatch("e");

        // Unbind empties the list being walked, so "cut" never runs. ClearAll drops the event's
        // bindings, yet the dispatch under way still finishes the list it holds, so "kept" runs.
        Assert.Equal(["first", "clear", "kept:t2:"], _calls);
    }

    [Fact]
    public void AHandlersErrorEndsTheDispatchAndReachesTheCaller()
    {
        EventCenter.Bind("e", _t1, (_, _) => throw new InvalidOperationException("handler failed"));
        EventCenter.Bind("e", _t2, Record("after"));
        // A null handler can be bound, and the second dispatch below passes over it without
        // throwing.
        EventCenter.Bind("e", _t2, null);

        Assert.Throws<InvalidOperationException>(() => EventCenter.Dispatch("e"));
        Assert.Empty(_calls);

        // Removing the failing handler lets the next dispatch reach _t2, so the error did no
        // lasting harm to the bindings.
        EventCenter.Unbind("e", _t1);
        EventCenter.Dispatch("e");
        Assert.Equal(["after:t2:"], _calls);
    }

    [Fact]
    public void EveryHandlerGetsTheSameArgumentArrayAndAnEmptyTargetIsATarget()
    {
        var seen = new List<object?[]>();
        EventCenter.Bind("e", null, (target, args) =>
        {
            Assert.Null(target);
            seen.Add(args);
        });
        EventCenter.Bind("e", _t1, (_, args) => seen.Add(args));

        object?[] sent = [1];
        EventCenter.Dispatch("e", sent);

        Assert.All(seen, args => Assert.Same(sent, args));
        // The check above would also pass on an empty list, so the count is what proves that both
        // handlers ran.
        Assert.Equal(2, seen.Count);
    }
}
