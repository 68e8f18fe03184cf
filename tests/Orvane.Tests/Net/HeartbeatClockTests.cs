/*
 * Drives HeartbeatClock with fixed steps of 0.01 seconds, so 100 passes stand for one second and
 * no real time is spent. Run collects the passes on which a heartbeat was due or a reply timed
 * out, and can answer heartbeats as it goes. The tests compare pass numbers, with a small margin
 * because adding 0.01 repeatedly gathers float error.
 */
using Orvane.Shell.Net;

namespace Orvane.Tests.Net;

public sealed class HeartbeatClockTests
{
    /// <summary>
    /// Passes count from 1. The callback decides, heartbeat by heartbeat, whether a reply arrives
    /// in the same pass; without it none does.
    /// </summary>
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
    public void AHeartbeatGoesOutAboutEveryHundredPassesPerSecond()
    {
        var clock = new HeartbeatClock();
        clock.Start(3);
        var sent = Run(clock, 2000, _ => true).Where(e => e.Tick.SendHeartbeat).Select(e => e.Pass).ToList();
        Assert.InRange(sent[0], 299, 302);
        Assert.InRange(sent[1] - sent[0], 299, 302);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3f)]
    [InlineData(5f)]
    [InlineData(10f)]
    public void AnUnansweredHeartbeatTimesOutFiveSecondsLaterWhateverTheInterval(float interval)
    {
        var clock = new HeartbeatClock();
        clock.Start(interval);
        var events = Run(clock, 2500);
        // Later heartbeats leave the countdown of the first unanswered one running.
        var first = events.First(e => e.Tick.SendHeartbeat).Pass;
        // Five seconds are 500 passes. At interval 0.5 about ten more heartbeats fall due in that
        // time, so restarting the countdown on each would mean no timeout at all. At interval 10
        // the timeout comes near pass 1500, well inside the 2500 run.
        var (pass, tick) = events.First(e => e.Tick.TimedOut);
        Assert.InRange(pass - first, 499, 502);
        Assert.Equal(5f, tick.ReplyDuration);
        Assert.True(tick.ReplyCountdown < 0);

        var answered = new HeartbeatClock();
        answered.Start(interval);
        var kept = Run(answered, 2500, _ => true);
        Assert.DoesNotContain(kept, e => e.Tick.TimedOut);
        // Replies must not shift the sending schedule. The answered run has no timeouts, as just
        // asserted, so its events are all heartbeats and need no filter.
        Assert.Equal(events.Count(e => e.Tick.SendHeartbeat && e.Pass < pass), kept.Count(e => e.Pass < pass));
    }

    [Fact]
    public void AReplyStopsTheCountdownAndTheNextUnansweredHeartbeatStartsItAfresh()
    {
        var clock = new HeartbeatClock();
        clock.Start(1);
        // The first four heartbeats are answered, the rest are not.
        var events = Run(clock, 1500, pass => pass < 450);
        var unanswered = events.First(e => e.Tick.SendHeartbeat && e.Pass >= 450).Pass;
        var timedOut = events.First(e => e.Tick.TimedOut).Pass;
        Assert.InRange(timedOut - unanswered, 499, 502);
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
