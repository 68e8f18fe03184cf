using System.Buffers.Binary;
using System.Text;
using System.Text.Json;

namespace Orvane.Shell.Net;

/// <summary>
/// The byte layout shared with the game server: frames of a big-endian 32-bit length (of what
/// follows it), a type byte and a payload; game messages carry two big-endian 16-bit keys and a body
/// whose first bytes are scrambled with the build's mask.
/// </summary>
public static class WireFormat
{
    public const byte GameMessage = 1;
    public const byte Handshake = 2;
    public const byte Heartbeat = 3;

    /// <summary>Length and type.</summary>
    public const int HeadLength = 5;

    /// <summary>Main key and sub key of a game message.</summary>
    public const int KeyLength = 4;

    /// <summary>The largest length field the reader accepts; larger ones close the connection.</summary>
    public const int MaxLength = 16 * 1024 * 1024;

    /// <summary>At most this many leading body bytes are scrambled.</summary>
    public const int MaxScrambled = 20;

    private static readonly byte[] HeartbeatBytes = [0, 0, 0, 1, Heartbeat];

    /// <summary>The client's heartbeat: length 1, type 3, no payload.</summary>
    public static ReadOnlySpan<byte> HeartbeatFrame => HeartbeatBytes;

    /// <summary>The build's scramble mask, shared with the server.</summary>
    public static byte Mask => (byte)(GameSettings.Inst?.Build.ScrambleMask ?? 0);

    /// <summary>How many leading bytes of a body of <paramref name="length"/> bytes are scrambled.</summary>
    public static int ScrambledCount(int length) => length < 3 ? 0 : Math.Min(length / 3, MaxScrambled);

    /// <summary>Scrambles or unscrambles a body in place: the same XOR both ways.</summary>
    public static void Scramble(Span<byte> body, byte mask)
    {
        var count = ScrambledCount(body.Length);
        var wide = 0x0101_0101_0101_0101UL * mask;
        var i = 0;
        // Eight bytes at a time: this runs for every message received.
        for (; i + 8 <= count; i += 8)
            BinaryPrimitives.WriteUInt64LittleEndian(body[i..], BinaryPrimitives.ReadUInt64LittleEndian(body[i..]) ^ wide);
        for (; i < count; i++) body[i] ^= mask;
    }

    /// <summary>A game-message frame for <paramref name="body"/>, scrambled in the frame; the body itself is left as it was.</summary>
    public static byte[] EncodeMessage(int mainKey, int sonKey, ReadOnlySpan<byte> body, byte mask)
    {
        var frame = new byte[HeadLength + KeyLength + body.Length];
        BinaryPrimitives.WriteInt32BigEndian(frame, KeyLength + 1 + body.Length);
        frame[4] = GameMessage;
        WriteKeys(frame.AsSpan(HeadLength), mainKey, sonKey);
        body.CopyTo(frame.AsSpan(HeadLength + KeyLength));
        Scramble(frame.AsSpan(HeadLength + KeyLength), mask);
        return frame;
    }

    /// <summary>Only the low 16 bits of each key go out.</summary>
    public static void WriteKeys(Span<byte> target, int mainKey, int sonKey)
    {
        BinaryPrimitives.WriteUInt16BigEndian(target, (ushort)mainKey);
        BinaryPrimitives.WriteUInt16BigEndian(target[2..], (ushort)sonKey);
    }

    public static (int MainKey, int SonKey) ReadKeys(ReadOnlySpan<byte> keys) =>
        (BinaryPrimitives.ReadUInt16BigEndian(keys), BinaryPrimitives.ReadUInt16BigEndian(keys[2..]));

    /// <summary>The compact JSON of the handshake request; a null md5 is written as JSON null.</summary>
    public static byte[] HandshakeJson(string? md5) =>
        JsonSerializer.SerializeToUtf8Bytes(new SocketServerHandshakeMessage_req { md5 = md5 });

    /// <summary>The handshake request frame.</summary>
    public static byte[] EncodeHandshake(string? md5)
    {
        var json = HandshakeJson(md5);
        var frame = new byte[HeadLength + json.Length];
        BinaryPrimitives.WriteInt32BigEndian(frame, json.Length + 1);
        frame[4] = Handshake;
        json.CopyTo(frame, HeadLength);
        return frame;
    }

    /// <summary>Reads a handshake reply; a payload that is not a JSON object of the reply fails with <see cref="InvalidDataException"/>.</summary>
    public static SocketServerHandshakeMessage_rsp ReadHandshake(ReadOnlySpan<byte> json)
    {
        try
        {
            return JsonSerializer.Deserialize<SocketServerHandshakeMessage_rsp>(json)
                ?? throw new InvalidDataException("The handshake reply is JSON null.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The handshake reply does not parse: " + Encoding.UTF8.GetString(json.Length > 200 ? json[..200] : json), e);
        }
    }
}
