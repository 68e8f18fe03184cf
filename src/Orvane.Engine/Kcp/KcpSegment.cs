using System.Buffers.Binary;

namespace Orvane.Engine.Kcp;

/// <summary>One segment of the protocol: the 24-byte header and its data.</summary>
internal sealed class KcpSegment
{
    public const int HeaderSize = 24;

    public uint Conv;
    public byte Cmd;
    public byte Frg;
    public ushort Wnd;
    public uint Ts;
    public uint Sn;
    public uint Una;
    public byte[] Data = [];

    // Sender's bookkeeping, never on the wire.
    public uint ResendTs;
    public uint Rto;
    public uint FastAck;
    public uint Xmit;

    /// <summary>Writes the header, little-endian, at the start of <paramref name="target"/>.</summary>
    public void WriteHeader(Span<byte> target)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(target, Conv);
        target[4] = Cmd;
        target[5] = Frg;
        BinaryPrimitives.WriteUInt16LittleEndian(target[6..], Wnd);
        BinaryPrimitives.WriteUInt32LittleEndian(target[8..], Ts);
        BinaryPrimitives.WriteUInt32LittleEndian(target[12..], Sn);
        BinaryPrimitives.WriteUInt32LittleEndian(target[16..], Una);
        BinaryPrimitives.WriteUInt32LittleEndian(target[20..], (uint)Data.Length);
    }
}
