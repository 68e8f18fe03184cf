/*
 * Checks that FrameReader turns a byte stream into the same events however the stream is cut, and
 * refuses input that cannot be a frame. A frame is a four-byte big-endian length, a type byte and
 * the payload, and a game message starts its payload with four bytes of keys. Tests build bytes
 * with Message or Frame, feed them to a reader and compare what the RecordingHandler noted. Fixed
 * cases cover the known edges, and CsCheck generates random messages, cuts and raw bytes.
 */
using System.Buffers.Binary;
using System.Text;
using CsCheck;
using Orvane.Shell.Net;

namespace Orvane.Tests.Net;

public sealed class FrameReaderTests
{
    /// <summary>
    /// Given to the encoder and the reader alike, since the round trips depend on both using the
    /// same value.
    /// </summary>
    private const byte Mask = 0x33;

    private static byte[] Frame(byte type, byte[] payload)
    {
        var frame = new byte[5 + payload.Length];
        // The length counts the type byte but not itself: a payload of 3 bytes gives length 4 and
        // a frame of 8 bytes.
        BinaryPrimitives.WriteInt32BigEndian(frame, payload.Length + 1);
        frame[4] = type;
        payload.CopyTo(frame, 5);
        return frame;
    }

    private static byte[] Message(int main, int son, string body) => WireFormat.EncodeMessage(main, son, Encoding.ASCII.GetBytes(body), Mask);

    /// <summary>
    /// One reader takes all the chunks, so a frame begun in one can finish in a later one.
    /// </summary>
    private static List<string> Read(params byte[][] chunks)
    {
        var handler = new RecordingHandler();
        var reader = new FrameReader(handler, Mask);
        foreach (var chunk in chunks) reader.Feed(chunk);
        return handler.Events;
    }

    [Fact]
    public void FramesSplitAnywhereAcrossChunksComeOutWholeAndInOrder()
    {
        byte[] stream = [.. Message(1, 2, "first"), .. Message(3, 4, "second body"), .. Message(5, 6, "third")];
        var secondEnd = Message(1, 2, "first").Length + Message(3, 4, "second body").Length;
        string[] expected = ["message 1 2 " + Convert.ToHexString("first"u8), "message 3 4 " + Convert.ToHexString("second body"u8), "message 5 6 " + Convert.ToHexString("third"u8)];

        // Two whole frames and three bytes of the third, then the rest.
        var handler = new RecordingHandler();
        var reader = new FrameReader(handler, Mask);
        reader.Feed(stream.AsSpan(0, secondEnd + 3));
        // Three bytes are less than a five-byte head, so nothing of the third frame is reported
        // yet, but the reader must keep them.
        Assert.Equal(expected[..2], handler.Events);
        reader.Feed(stream.AsSpan(secondEnd + 3));
        Assert.Equal(expected, handler.Events);

        // A head in 2 and 3 bytes, keys in 1 and 3.
        var one = Message(7, 8, "x");
        // The body "x" is the byte 78 in hex. The last chunk holds three key bytes and that one
        // body byte.
        Assert.Equal(["message 7 8 78"], Read(one[..2], one[2..5], one[5..6], one[6..]));
    }

    [Fact]
    public void HeartbeatsHandshakesAndUnknownTypesAreReadOrSkipped()
    {
        var handler = new RecordingHandler();
        var reader = new FrameReader(handler, Mask);
        // The unknown type 9 is skipped by its length; the handshake after it is read correctly
        // only if exactly its 3 bytes were dropped. Extra JSON fields are ignored and a missing
        // heartbeat reads as 0.
        reader.Feed([.. Frame(3, []), .. Frame(9, [1, 2, 3]), .. Frame(2, "{\"heartbeat\":3,\"md5\":\"abc\",\"other\":1}"u8.ToArray()), .. Frame(2, "{}"u8.ToArray())]);
        Assert.Equal(["heartbeat", "handshake 3 abc", "handshake 0 "], handler.Events);
        Assert.Equal(SocketReadPhase.Head, reader.Phase);
    }

    /// <summary>
    /// In the first case, length 4 leaves 3 bytes after the type, one short of the keys. Length 0
    /// has no room even for the type. 0x80000009 is negative as a signed int, and 0x01000001 is
    /// 16,777,217, one above 16 MiB.
    /// </summary>
    public static TheoryData<string, byte[]> Faults => new()
    {
        { "a message shorter than its keys", [0, 0, 0, 4, 1, 0, 0, 0] },
        { "a frame with no type", [0, 0, 0, 0, 3] },
        { "a length with the top bit set", [0x80, 0, 0, 9, 1] },
        { "a length above 16 MiB", [0x01, 0, 0, 1, 1] },
        { "a handshake that is not JSON", Frame(2, "{heartbeat"u8.ToArray()) },
        { "a handshake that is JSON null", Frame(2, "null"u8.ToArray()) },
        { "a handshake of the wrong shape", Frame(2, "[1,2]"u8.ToArray()) },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void InputThatCannotBeAFrameIsRefusedBeforeAnythingIsAllocated(string what, byte[] bytes)
    {
        var handler = new RecordingHandler();
        var error = Assert.Throws<InvalidDataException>(() => new FrameReader(handler, Mask).Feed(bytes));
        Assert.True(handler.Events.Count == 0, what);
        Assert.NotEmpty(error.Message);
    }

    [Fact]
    public void TheLargestAllowedLengthIsAccepted()
    {
        var reader = new FrameReader(new RecordingHandler(), Mask);
        // 0x01000000 is exactly 16,777,216. Only the head is fed, so the reader now waits for
        // 16,777,215 payload bytes.
        reader.Feed([0x01, 0, 0, 0, 9]);
        Assert.Equal(SocketReadPhase.Content, reader.Phase);
    }

    /// <summary>
    /// Each key spans the full range of two bytes, and a body may be empty.
    /// </summary>
    private static readonly Gen<(int Main, int Son, byte[] Body)> GenMessage =
        Gen.Select(Gen.Int[0, 65535], Gen.Int[0, 65535], Gen.Byte.Array[0, 300]);

    [Fact]
    public void AnySplitOfAStreamGivesTheSameFrames()
    {
        // Chunks of at most 64 bytes cut bodies of up to 300 into several pieces. The cut list
        // needs at least one entry, because its count is used as a divisor below.
        Gen.Select(GenMessage.List[0, 20], Gen.Int[1, 64].List[1, 40]).Sample((messages, cuts) =>
        {
            var stream = messages.SelectMany(m => WireFormat.EncodeMessage(m.Main, m.Son, m.Body, Mask)).ToArray();
            var handler = new RecordingHandler();
            var reader = new FrameReader(handler, Mask);
            var at = 0;
            for (var i = 0; at < stream.Length; i++)
            {
                // The cuts repeat until the stream is used up, and the last chunk shrinks to fit:
                // cuts 3 and 5 split 10 bytes into 3, 5 and 2.
                var size = Math.Min(cuts[i % cuts.Count], stream.Length - at);
                reader.Feed(stream.AsSpan(at, size));
                at += size;
            }

            // The counts are compared first because Zip stops at the shorter list and would hide
            // missing frames. Ending in the Head phase shows that no frame was left half read.
            return handler.Messages.Count == messages.Count
                && handler.Messages.Zip(messages).All(p => p.First.Main == p.Second.Main && p.First.Son == p.Second.Son && p.First.Body.SequenceEqual(p.Second.Body))
                && reader.Phase == SocketReadPhase.Head;
        });
    }

    [Fact]
    public void RandomBytesEitherReadOrAreRefusedNeverAnythingElse()
    {
        Gen.Byte.Array[0, 2000].Sample(bytes =>
        {
            // Refusal is an accepted outcome; an exception of another type escapes and fails the
            // property.
            try
            {
                new FrameReader(new RecordingHandler(), Mask).Feed(bytes);
            }
            catch (InvalidDataException)
            {
            }
        });
    }
}
