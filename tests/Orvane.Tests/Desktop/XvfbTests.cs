/*
 * Starts six X servers at the same moment and checks that no two of them report the same display
 * number.
 */
namespace Orvane.Tests.Desktop;

/// <summary>The tests' own X servers, as several suites start them side by side.</summary>
public sealed class XvfbTests
{
    [XvfbFact]
    public void ServersStartedAtTheSameTimeEachGetADisplayOfTheirOwn()
    {
        const int count = 6;
        using var start = new Barrier(count);
        var servers = Enumerable.Range(0, count).Select(_ => Task.Run(() =>
        {
            // Holds each task until all six have arrived, so that the servers really compete for a
            // display.
            start.SignalAndWait();
            return new Xvfb(64, 64);
        })).ToArray();
        try
        {
            Task.WaitAll(servers);
            var displays = servers.Select(s => s.Result.Display).ToList();
            Assert.Equal(count, displays.Distinct().Count());
        }
        finally
        {
            // Servers that did start are ended even if another failed; asking a failed task for
            // its result would throw.
            foreach (var server in servers.Where(s => s.IsCompletedSuccessfully)) server.Result.Dispose();
        }
    }
}
