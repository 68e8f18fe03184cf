using Orvane.Engine.Runtime;

namespace Orvane.Tests.Engine;

[Collection(EngineCollection.Name)]
public sealed class FixtureTests : IDisposable
{
    // Made in the constructor, before the test framework puts its own context round the engine's.
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>Stands in for a load that finishes after the test's last frame.</summary>
    private static async Task FinishLater(TaskCompletionSource done)
    {
        await Task.Delay(50).ConfigureAwait(true);
        done.SetResult();
    }

    [Fact]
    public void WorkThatFinishesAfterTheLastFrameDoesNotHoldTheTestRunnerUp()
    {
        _engine.Step();
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Its continuation goes through the test framework's context, which waits for it when the
        // test returns; without the fixture's idle drain no frame would ever run it.
        FinishLater(done).Forget();
        Assert.False(done.Task.IsCompleted);
    }
}
