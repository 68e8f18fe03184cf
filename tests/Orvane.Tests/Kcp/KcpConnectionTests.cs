/*
 * Exercises KcpConnection without sockets: delivery over a bad network, the segments it writes,
 * what Input refuses, message size limits, time-outs and random input. Tests that need two ends
 * run them over LossyLink, where time moves by Step and messages are taken with Drain. Tests of
 * one end feed it hand-made datagrams from RawSegments and throw its output away through
 * LossyLinkSink.
 */
using System.Buffers.Binary;
using CsCheck;
using Orvane.Engine.Kcp;

namespace Orvane.Tests.Kcp;

public sealed class KcpConnectionTests
{
    /// <summary>
    /// The index seeds the bytes and is also written into the first four, so a lost, repeated or
    /// swapped message shows up as a difference. Messages shorter than four bytes carry the seeded
    /// bytes alone.
    /// </summary>
    private static byte[] Payload(int index, int length)
    {
        var bytes = new byte[length];
        new Random(index).NextBytes(bytes);
        if (length >= 4) BinaryPrimitives.WriteInt32LittleEndian(bytes, index);
        return bytes;
    }

    private static void Tune(LossyLink link)
    {
        foreach (var end in new[] { link.A, link.B })
        {
            // Both ends get the same settings, since each runs its own timers and windows.
            end.SetNoDelay(true, 10, 2, true);
            end.SetWindowSize(256, 256);
        }
    }

    [Theory]
    [InlineData(1, 0.2, 0.1, 60)]
    [InlineData(2, 0.2, 0.2, 120)]
    [InlineData(3, 0.0, 0.0, 0)]
    public void EverythingArrivesOnceAndInOrderThroughLossDuplicationAndReordering(int seed, double loss, double duplication, int delay)
    {
        var link = new LossyLink(seed, loss, duplication, delay);
        Tune(link);
        // One generator gives the lengths of both lists, so the ToList calls matter: toB draws its
        // 400 lengths first, then toA, and a seed gives the same messages on each run. A length of
        // 0 can occur.
        var sizes = new Random(seed);
        var toB = Enumerable.Range(0, 400).Select(i => Payload(i, sizes.Next(0, 5000))).ToList();
        var toA = Enumerable.Range(0, 400).Select(i => Payload(-i, sizes.Next(0, 600))).ToList();
        var atB = new List<byte[]>();
        var atA = new List<byte[]>();
        var next = 0;
        // The step limit turns a stalled link into a failed comparison below instead of an endless
        // loop.
        for (var step = 0; step < 200_000 && (atB.Count < toB.Count || atA.Count < toA.Count); step++)
        {
            // Offer a few messages each step, so the windows fill and drain.
            for (var i = 0; i < 4 && next < toB.Count; i++, next++)
            {
                Assert.True(link.A.Send(toB[next]));
                Assert.True(link.B.Send(toA[next]));
            }

            link.Step();
            atB.AddRange(LossyLink.Drain(link.B));
            atA.AddRange(LossyLink.Drain(link.A));
        }

        // Comparing the whole lists in order catches loss, repeats, reordering and damaged bytes
        // at once.
        Assert.Equal(toB, atB);
        Assert.Equal(toA, atA);
    }

    [Fact]
    public void AMessageGoesOutAsPushSegmentsWhoseFragmentNumbersCountDown()
    {
        var link = new LossyLink(1);
        Tune(link);
        // 24 is the length of a segment header, so mss is the most data that one segment holds
        // within the MTU.
        var mss = KcpConnection.Mtu - 24;
        Assert.True(link.A.Send(new byte[2 * mss + 10]));
        link.Step();

        var segments = link.SentByA.SelectMany(Segments).ToList();
        // The message of 2 * mss + 10 bytes becomes three segments: fragments 2, 1, 0 with
        // sequence numbers 0, 1, 2, and the last carries the 10 bytes left over. Fragment 0 thus
        // marks the end of a message.
        Assert.Equal([(7u, (byte)81, (byte)2, 0u, (uint)mss), (7u, (byte)81, (byte)1, 1u, (uint)mss), (7u, (byte)81, (byte)0, 2u, 10u)],
            segments.Select(s => (s.Conv, s.Cmd, s.Frg, s.Sn, s.Len)));
        Assert.All(link.SentByA, d => Assert.True(d.Length <= KcpConnection.Mtu));
        // LossyLink delivers a datagram 1 ms after it is sent at the earliest, so what A sent in
        // the first step reaches B in this one.
        link.Step();
        Assert.Equal(2 * mss + 10, Assert.Single(LossyLink.Drain(link.B)).Length);
    }

    /// <summary>
    /// Splits a datagram into its segments by reading the little-endian header fields at their
    /// offsets: conversation at 0, command at 4, fragment at 5, sequence number at 12 and data
    /// length at 20. The walk jumps over each segment's data and ends when fewer than 24 bytes are
    /// left.
    /// </summary>
    private static IEnumerable<(uint Conv, byte Cmd, byte Frg, uint Sn, uint Len)> Segments(byte[] datagram)
    {
        for (var at = 0; at + 24 <= datagram.Length;)
        {
            var header = datagram.AsSpan(at);
            var len = BinaryPrimitives.ReadUInt32LittleEndian(header[20..]);
            yield return (BinaryPrimitives.ReadUInt32LittleEndian(header), header[4], header[5], BinaryPrimitives.ReadUInt32LittleEndian(header[12..]), len);
            at += 24 + (int)len;
        }
    }

    [Fact]
    public void AMessageMayHaveAtMost127Fragments()
    {
        var connection = new KcpConnection(1, new LossyLinkSink());
        var mss = KcpConnection.Mtu - 24;
        // Exactly 127 full fragments are accepted; one byte more would need a 128th and is
        // refused. An empty message counts as a message and is accepted.
        Assert.True(connection.Send(new byte[127 * mss]));
        Assert.False(connection.Send(new byte[127 * mss + 1]));
        Assert.True(connection.Send([]));
    }

    private static byte[] Push(byte frg, int length) => RawSegments.Push(5, 0, frg, length);

    // Each case: what the datagram is, the receive window (0: the default), what Input answers and
    // the length of the message that can then be taken.
    public static TheoryData<string, byte[], int, KcpInputResult, int> Inputs => new()
    {
        { "a segment of the most data", Push(0, KcpConnection.MaxSegmentData), 0, KcpInputResult.Accepted, KcpConnection.MaxSegmentData },
        { "a segment of one byte more", Push(0, KcpConnection.MaxSegmentData + 1), 0, KcpInputResult.SegmentTooLarge, KcpConnection.NoMessage },
        { "a header cut short", Push(0, 10)[..(KcpSegment.HeaderSize - 1)], 0, KcpInputResult.TooShort, KcpConnection.NoMessage },
        { "a segment of conversation 6", RawSegments.Push(6, 0, 0, 10), 0, KcpInputResult.ForeignConversation, KcpConnection.NoMessage },
        { "a segment missing its last byte", Push(0, 10)[..^1], 0, KcpInputResult.Truncated, KcpConnection.NoMessage },
        { "command 99", RawSegments.Push(5, 0, 0, 10, cmd: 99), 0, KcpInputResult.UnknownCommand, KcpConnection.NoMessage },
        { "a whole segment, then one of conversation 6", [.. Push(0, 10), .. RawSegments.Push(6, 1, 0, 10)], 0, KcpInputResult.ForeignConversation, 10 },
        // A message may have as many fragments as the receive window holds: 128 by default, 256 at most.
        { "fragment 127 of 128", Push(127, 10), 0, KcpInputResult.Accepted, KcpConnection.NoMessage },
        { "fragment 128 of 129", Push(128, 10), 0, KcpInputResult.TooManyFragments, KcpConnection.NoMessage },
        { "fragment 255 of 256", Push(255, 10), 0, KcpInputResult.TooManyFragments, KcpConnection.NoMessage },
        { "fragment 255 of 256, window 256", Push(255, 10), 256, KcpInputResult.Accepted, KcpConnection.NoMessage },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void InputRefusesWhatIsNotOfThisConversationOrCouldNeverBeTaken(string what, byte[] datagram, int window, KcpInputResult result, int received)
    {
        var connection = new KcpConnection(5, new LossyLinkSink());
        connection.SetWindowSize(0, window);
        var answer = connection.Input(datagram);
        Assert.True(answer == result, $"{what}: {answer}, not {result}");
        connection.Update(0);
        // The answer and the message are checked apart, because a refusal does not undo earlier
        // segments of the same datagram: a good one followed by one of conversation 6 answers
        // ForeignConversation, yet its 10 bytes can be taken.
        Assert.Equal(received, connection.Receive(new byte[KcpConnection.MaxMessage]));
    }

    [Fact]
    public void AMessageOfAsManyFragmentsAsTheWindowHoldsIsTakenWhole()
    {
        // A peer with a small MTU may cut a message within our byte limit into more fragments than we would.
        var connection = new KcpConnection(5, new LossyLinkSink());
        // The receive window has to be raised from its default of 128, or the first segment,
        // fragment 255, would be refused with TooManyFragments.
        connection.SetWindowSize(256, 256);
        foreach (var datagram in RawSegments.Message(5, 256, 600)) Assert.Equal(KcpInputResult.Accepted, connection.Input(datagram));
        var message = new byte[KcpConnection.MaxMessage];
        Assert.Equal(256 * 600, connection.Receive(message));
        // RawSegments fills each segment with its sequence number as a byte, so 600 zeros, then
        // 600 ones and so on up to 255 prove that the fragments were joined in order.
        Assert.Equal(Enumerable.Range(0, 256).SelectMany(sn => Enumerable.Repeat((byte)sn, 600)), message[..(256 * 600)]);
    }

    [Fact]
    public void AWholeMessageLongerThanTheTargetStaysAndIsTold()
    {
        // A peer with an MTU of 1,500 may send more than our own messages can hold.
        var connection = new KcpConnection(5, new LossyLinkSink());
        foreach (var datagram in RawSegments.Message(5, 123, KcpConnection.MaxSegmentData)) Assert.Equal(KcpInputResult.Accepted, connection.Input(datagram));
        Assert.Equal(123 * KcpConnection.MaxSegmentData, connection.PeekSize());
        // A refused Receive must leave the message in the queue: the next call, with a buffer of
        // exactly its length, still gets all of it.
        Assert.Equal(KcpConnection.TargetTooSmall, connection.Receive(new byte[KcpConnection.MaxMessage]));
        Assert.Equal(123 * KcpConnection.MaxSegmentData, connection.Receive(new byte[123 * KcpConnection.MaxSegmentData]));
    }

    [Theory]
    [InlineData(true, 30)]
    [InlineData(false, 100)]
    public void TheRetransmitTimeOutStartsAt200AndFallsNoLowerThanItsFloor(bool noDelay, uint floor)
    {
        var link = new LossyLink(1);
        link.A.SetNoDelay(noDelay, 10, 0, true);
        link.B.SetNoDelay(noDelay, 10, 0, true);
        Assert.Equal(200u, link.A.RetransmitTimeout);
        // Round trips of a few milliseconds would give a time-out of about 12 ms without the floor.
        for (var i = 0; i < 200; i++)
        {
            link.A.Send([1, 2, 3]);
            // The link has no loss or added delay, so acknowledgements come back within a few
            // steps and each one feeds the time-out estimate, which has a second of simulated time
            // to settle.
            link.Step(5);
        }

        Assert.Equal(floor, link.A.RetransmitTimeout);
    }

    [Fact]
    public void AnUnansweredSegmentBacksOffToTheCeilingAndMarksTheLinkDead()
    {
        // A loss of 1 drops every datagram, but SentByA records them before the drop, so the
        // resends can still be counted.
        var link = new LossyLink(1, loss: 1);
        link.A.Send([1]);
        var sends = new List<uint>();
        for (var step = 0; step < 100_000 && sends.Count < 30; step++)
        {
            var before = link.SentByA.Count;
            link.Step(100);
            // The clock moves 100 ms a step, so send times are known to that grain. This is why
            // the last gap may be up to 100 ms above the 60,000 ms ceiling.
            if (link.SentByA.Count > before) sends.Add(link.Now);
        }

        var gaps = sends.Zip(sends.Skip(1), (a, b) => b - a).ToList();
        Assert.True(link.A.IsDead);
        Assert.True(gaps.SequenceEqual(gaps.Order()), "the gaps between resends never shrink");
        Assert.InRange(gaps[^1], 60_000u, 60_100u);
    }

    [Fact]
    public void RandomDatagramsNeverCrashOrHangTheConnection()
    {
        var conv = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(conv, 7);
        // About half the samples get conversation id 7 in front, so that they pass the
        // conversation check and reach the code behind it. The others try the id check itself. An
        // exception or a refused Send fails the sample.
        Gen.Select(Gen.Byte.Array[0, 200], Gen.Bool).Sample((bytes, ours) =>
        {
            var link = new LossyLink(1);
            byte[] datagram = ours ? [.. conv, .. bytes] : bytes;
            link.B.Input(datagram);
            link.B.Update(10);
            link.B.Update(20);
            LossyLink.Drain(link.B);
            Assert.True(link.A.Send([1, 2, 3]));
            for (var i = 0; i < 20; i++) link.Step();
        });
    }

    /// <summary>
    /// Drops what a connection sends, for tests that look at one end alone.
    /// </summary>
    private sealed class LossyLinkSink : IKcpOutput
    {
        public void Output(byte[] buffer, int avalidLength)
        {
        }
    }
}
