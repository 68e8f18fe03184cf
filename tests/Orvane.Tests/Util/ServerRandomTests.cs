/*
 * Checks the shared random generator against an independent calculation of its recurrence:
 * multiply the last value, add a constant, keep the low 32 bits. The generator is a single
 * instance held in shell state, so every test starts and ends with a reset, and its sequence
 * depends on the init call before it.
 */
using System.Numerics;
using Orvane.Shell.App;

namespace Orvane.Tests.Util;

[Collection(EngineCollection.Name)]
public sealed class ServerRandomTests : IDisposable
{
    public ServerRandomTests() => ShellState.Reset();

    public void Dispose() => ShellState.Reset();

    [Fact]
    public void BeforeInitEveryDrawIsZero()
    {
        Assert.Equal(0UL, ServerRandom.Inst.random());
        Assert.Equal(0UL, ServerRandom.Inst.random());
    }

    [Theory]
    [InlineData(0UL, 0UL)]
    [InlineData(12345UL, 1103515245UL)]
    [InlineData(ulong.MaxValue, 69069UL)]
    public void TheFirstDrawIsTheIncrementWhateverTheSeed(ulong seed, ulong a)
    {
        ServerRandom.Inst.init(seed, a);
        // The sequence starts from zero and not from the seed, so the first value is a × 0 plus
        // the increment: 2788878550, the low 32 bits of the 0x4FA63AE8D6 used below.
        Assert.Equal(2788878550UL, ServerRandom.Inst.random());
    }

    [Fact]
    public void TheSequenceIsTheThirtyTwoBitGeneratorAndInitRestartsIt()
    {
        const ulong a = 1103515245;
        var expected = new List<ulong>();
        // Arbitrary precision keeps the expected values free of overflow, so the reduction to 32
        // bits is the explicit remainder alone.
        var v = BigInteger.Zero;
        for (var i = 0; i < 6; i++)
        {
            v = (a * v + 0x4FA63AE8D6) % (BigInteger.One << 32);
            expected.Add((ulong)v);
        }

        // The seed 99 must have no effect, since the expected values were worked out from zero.
        ServerRandom.Inst.init(99, a);
        Assert.Equal(expected, Enumerable.Range(0, 6).Select(_ => ServerRandom.Inst.random()));
        // Only the low 32 bits of the multiplier count.
        ServerRandom.Inst.init(1, a + (7UL << 32));
        // The added 7 × 2³² contributes only multiples of 2³² to each product, and these vanish in
        // the remainder.
        Assert.Equal(expected, Enumerable.Range(0, 6).Select(_ => ServerRandom.Inst.random()));
    }

    [Fact]
    public void AResetShellMakesAFreshGenerator()
    {
        ServerRandom.Inst.init(0, 3);
        ServerRandom.Inst.random();
        ShellState.Reset();
        Assert.Equal(0UL, ServerRandom.Inst.random());
    }
}
