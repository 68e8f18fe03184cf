/*
 * Checks the pool of plain script records, which are kept by exact runtime type and returned last
 * first. The tests share ObjectPool.Inst, and disposing the shell ends each one.
 */
using Orvane.Tests.Shell;

namespace Orvane.Tests.Pools;

[Collection(EngineCollection.Name)]
public sealed class ObjectPoolTests : IDisposable
{
    private readonly ShellFixture _shell = new();

    private class Record : IObjectPool
    {
        public int Value { get; set; }

        public bool Reset { get; private set; }

        public void onRecycled() => Reset = true;
    }

    /// <summary>
    /// Adds nothing to Record, so only its type can tell the pool the two apart.
    /// </summary>
    private sealed class DerivedRecord : Record;

    [Fact]
    public void RecordsComeBackLastFirstWithTheirValuesThenNewOnes()
    {
        var pool = ObjectPool.Inst;
        var r1 = new Record { Value = 1 };
        var r2 = new Record { Value = 2 };
        pool.Recycle(r1);
        pool.Recycle(r2);

        Assert.Same(r2, pool.Get<Record>());
        var again = pool.Get<Record>();
        Assert.Same(r1, again);
        // Reset is still false, so neither recycling nor getting has called onRecycled, and the
        // record keeps its old Value of 1.
        Assert.Equal((1, false), (again.Value, again.Reset));
        // The recycled records held 1 and 2, so a Value of 0 means a new one.
        Assert.Equal(0, pool.Get<Record>().Value);
    }

    [Fact]
    public void RecordsAreKeyedByTheirExactTypeAndClearForgetsThem()
    {
        var pool = ObjectPool.Inst;
        var derived = new DerivedRecord();
        pool.Recycle(derived);
        Assert.NotSame(derived, pool.Get<Record>());
        Assert.Same(derived, pool.Get<DerivedRecord>());

        pool.Recycle(derived);
        pool.Clear();
        Assert.NotSame(derived, pool.Get<DerivedRecord>());
    }

    public void Dispose() => _shell.Dispose();
}
