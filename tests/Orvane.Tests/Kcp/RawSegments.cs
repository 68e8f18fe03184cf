using Orvane.Engine.Kcp;

namespace Orvane.Tests.Kcp;

/// <summary>Push segments written by hand, as a peer with settings of its own would send them.</summary>
internal static class RawSegments
{
    public static byte[] Push(uint conv, uint sn, byte frg, int length, byte cmd = (byte)KcpCommand.Push)
    {
        var segment = new KcpSegment { Conv = conv, Cmd = cmd, Frg = frg, Wnd = 256, Sn = sn, Data = new byte[length] };
        Array.Fill(segment.Data, (byte)sn);
        var datagram = new byte[KcpSegment.HeaderSize + length];
        segment.WriteHeader(datagram);
        segment.Data.CopyTo(datagram, KcpSegment.HeaderSize);
        return datagram;
    }

    /// <summary>One message cut into <paramref name="fragments"/> segments of <paramref name="size"/> bytes, one datagram each.</summary>
    public static IEnumerable<byte[]> Message(uint conv, int fragments, int size) =>
        Enumerable.Range(0, fragments).Select(i => Push(conv, (uint)i, (byte)(fragments - 1 - i), size));
}
