/*
 * Pins down the bytes of the wire format: a four-byte big-endian length that counts everything
 * after itself, a type byte, and for game messages two 16-bit keys and a partly masked body.
 * Frames from WireFormat are checked byte by byte, and one is fed back through FrameReader.
 */
using System.Text;
using Orvane.Shell.Net;

namespace Orvane.Tests.Net;

public sealed class WireFormatTests
{
    private const byte Mask = 0x5A;

    /// <summary>
    /// The count is the length divided by three, rounded down and capped at 20: 59 gives 19, while
    /// 60 and 100 both give 20.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(59, 19)]
    [InlineData(60, 20)]
    [InlineData(62, 20)]
    [InlineData(100, 20)]
    public void ScramblesOnlyTheLeadingThirdUpToTwentyBytes(int length, int scrambled)
    {
        var body = Enumerable.Range(0, length).Select(i => (byte)i).ToArray();
        var frame = WireFormat.EncodeMessage(1, 2, body, Mask);
        // The body starts after 4 + 1 + 2 + 2 bytes.
        var wire = frame.AsSpan(9);
        for (var i = 0; i < length; i++) Assert.Equal(i < scrambled ? (byte)(body[i] ^ Mask) : body[i], wire[i]);
    }

    [Fact]
    public void WritesTheHeadAndOnlyTheLowSixteenBitsOfEachKey()
    {
        // 65,541 keeps 0005 and -1 keeps FFFF. The reader takes keys as unsigned, so -1 comes back
        // as 65535.
        var frame = WireFormat.EncodeMessage((1 << 16) + 5, -1, [], Mask);
        Assert.Equal("00000005010005FFFF", Convert.ToHexString(frame));

        var handler = new RecordingHandler();
        new FrameReader(handler, Mask).Feed(frame);
        Assert.Equal(["message 5 65535 "], handler.Events);
        Assert.Empty(handler.Messages[0].Body);
    }

    [Fact]
    public void EncodingLeavesTheCallersBodyAsItWasSoItCanBeSentTwice()
    {
        var body = Encoding.ASCII.GetBytes("the same body, sent twice over");
        var copy = body.ToArray();
        var first = WireFormat.EncodeMessage(3, 4, body, Mask);
        var second = WireFormat.EncodeMessage(3, 4, body, Mask);
        Assert.Equal(copy, body);
        Assert.Equal(first, second);
        // Shows that the mask was applied at all; otherwise the checks above would prove nothing.
        Assert.NotEqual(body, first.AsSpan(9).ToArray());
    }

    [Fact]
    public void TheHandshakeRequestIsCompactJsonWithANullMd5()
    {
        var frame = WireFormat.EncodeHandshake(null);
        var json = "{\"md5\":null}"u8.ToArray();
        Assert.Equal([0, 0, 0, (byte)(json.Length + 1), 2, .. json], frame);
        Assert.Equal("0000000103", Convert.ToHexString(WireFormat.HeartbeatFrame));
    }
}
