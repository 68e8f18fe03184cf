/*
 * Checks that a listener of the engine log that throws neither keeps the entry from the listeners
 * subscribed after it nor goes unreported.
 */
using Orvane.Engine.Runtime;

namespace Orvane.Tests.Engine;

[Collection(EngineCollection.Name)]
public sealed class EngineLogTests
{
    [Fact]
    public void AFailingListenerIsReportedOnceAndTheListenersAfterItStillReceiveTheEntry()
    {
        using var engine = new EngineFixture();
        var first = 0;
        var later = new List<string>();
        EngineLog.Received += (_, _, _) =>
        {
            first++;
            throw new InvalidOperationException("listener failed");
        };
        EngineLog.Received += (message, _, _) => later.Add(message);

        EngineLog.Info("hello");

        // A count of one also shows that reporting the failure does not call this listener again.
        Assert.Equal(1, first);
        Assert.Equal(["hello"], later);
        Assert.Single(engine.Errors, e => e.Contains("listener failed", StringComparison.Ordinal));
    }
}
