using Orvane.Shell.Net;

namespace Orvane.Tests.Net;

public sealed class HeartbeatClockTests
{
    private static List<(int Pass, HeartbeatTick Tick)> Run(HeartbeatClock clock, int passes, Func<int, bool>? replyAfter = null)
    {
        var events = new List<(int, HeartbeatTick)>();
        for (var pass = 1; pass <= passes; pass++)
        {
            var tick = clock.Tick(0.01f);
            if (tick.SendHeartbeat || tick.TimedOut) events.Add((pass, tick));
            if (tick.SendHeartbeat && replyAfter?.Invoke(pass) == true) clock.ReplyReceived();
        }

        return events;
    }

    [Fact]
    public void AHeartbeatGoesOutAboutEveryHundredPassesPerSecondAndEachRestartsTheReplyCountdown()
    {
        var clock = new HeartbeatClock();
        clock.Start(3);
        var events = Run(clock, 2000);
        // Nobody answers, but with an interval under the reply time-out every heartbeat restarts it.
        Assert.All(events, e => Assert.False(e.Tick.TimedOut));
        Assert.InRange(events[0].Pass, 299, 302);
        Assert.InRange(events[1].Pass - events[0].Pass, 299, 302);
    }

    [Fact]
    public void ALongIntervalTimesOutFiveSecondsAfterAnUnansweredHeartbeat()
    {
        var clock = new HeartbeatClock();
        clock.Start(10);
        var events = Run(clock, 1600);
        var sent = Assert.Single(events, e => e.Tick.SendHeartbeat).Pass;
        var (pass, tick) = Assert.Single(events, e => e.Tick.TimedOut);
        Assert.InRange(pass - sent, 499, 502);
        Assert.Equal(5f, tick.ReplyDuration);
        Assert.True(tick.ReplyCountdown < 0);

        var answered = new HeartbeatClock();
        answered.Start(10);
        Assert.DoesNotContain(Run(answered, 3000, _ => true), e => e.Tick.TimedOut);
    }

    [Fact]
    public void AStoppedOrUnstartedClockDoesNothing()
    {
        var clock = new HeartbeatClock();
        Assert.Empty(Run(clock, 1000));
        clock.Start(0.5f);
        clock.Stop();
        Assert.Empty(Run(clock, 1000));
    }
}
