/*
 * Joins connections A and B through a list of datagrams in flight instead of sockets. What a
 * connection outputs goes through its Side to Carry, which may drop or double it and gives each
 * copy a due time. Step moves the clock, hands over what is due and then updates both ends, so
 * nothing happens between calls to Step.
 */
using Orvane.Engine.Kcp;

namespace Orvane.Tests.Kcp;

/// <summary>
/// Two connections joined by a simulated network that loses, duplicates and reorders datagrams, on a
/// simulated clock: repeatable, and as fast as the machine.
/// </summary>
public sealed class LossyLink
{
    private readonly Random _random;
    private readonly List<(uint At, bool ToB, byte[] Datagram)> _inFlight = [];
    private readonly double _loss;
    private readonly double _duplication;
    private readonly int _maxDelayMs;

    public LossyLink(int seed, double loss = 0, double duplication = 0, int maxDelayMs = 0)
    {
        _random = new Random(seed);
        _loss = loss;
        _duplication = duplication;
        _maxDelayMs = maxDelayMs;
        A = new KcpConnection(7, new Side(this, toB: true));
        B = new KcpConnection(7, new Side(this, toB: false));
    }

    public KcpConnection A { get; }

    public KcpConnection B { get; }

    public uint Now { get; private set; }

    public List<byte[]> SentByA { get; } = [];

    /// <summary>Advances the clock by <paramref name="ms"/>, delivering what is due and driving both ends.</summary>
    public void Step(uint ms = 10)
    {
        Now += ms;
        // ToList is needed: a lazy query would run after RemoveAll and find nothing. Datagrams due
        // in the same step arrive in the order they were sent, so reordering shows across steps.
        var due = _inFlight.Where(d => d.At <= Now).ToList();
        _inFlight.RemoveAll(d => d.At <= Now);
        foreach (var (_, toB, datagram) in due) (toB ? B : A).Input(datagram);
        A.Update(Now);
        B.Update(Now);
    }

    public static List<byte[]> Drain(KcpConnection connection)
    {
        var messages = new List<byte[]>();
        var buffer = new byte[KcpConnection.MaxFragments * KcpConnection.Mtu];
        // A length of 0 is an empty message and is kept; a negative result ends the loop.
        for (int length; (length = connection.Receive(buffer)) >= 0;) messages.Add(buffer[..length]);
        return messages;
    }

    private void Carry(bool toB, byte[] buffer, int length)
    {
        // The range makes a copy, so later writes to the buffer cannot change a datagram in
        // flight.
        var datagram = buffer[..length];
        if (toB) SentByA.Add(datagram);
        var copies = _random.NextDouble() < _duplication ? 2 : 1;
        for (var i = 0; i < copies; i++)
        {
            if (_random.NextDouble() < _loss) continue;
            // Each copy draws its own loss and delay. With a maximum of 60 it is due 1 to 61 ms
            // from now.
            _inFlight.Add((Now + 1 + (uint)_random.Next(0, _maxDelayMs + 1), toB, datagram));
        }
    }

    private sealed class Side(LossyLink link, bool toB) : IKcpOutput
    {
        public void Output(byte[] buffer, int avalidLength) => link.Carry(toB, buffer, avalidLength);
    }
}
