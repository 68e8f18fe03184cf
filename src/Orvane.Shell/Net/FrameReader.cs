using System.Buffers.Binary;

namespace Orvane.Shell.Net;

/// <summary>
/// Turns a received byte stream, split into chunks anywhere, into frames. Each game message allocates
/// only its body, which is handed on without a copy. A length that cannot be a frame of its type, or
/// is larger than <see cref="WireFormat.MaxLength"/>, and a handshake reply that does not parse, fail
/// with <see cref="InvalidDataException"/>: the stream cannot be trusted after that, and the reader
/// must not be fed again. One thread at a time.
/// </summary>
public sealed class FrameReader(IFrameHandler handler, byte mask)
{
    private readonly byte[] _head = new byte[WireFormat.HeadLength];
    private readonly byte[] _keys = new byte[WireFormat.KeyLength];
    private byte[] _content = [];
    private byte _type;
    private int _gathered;

    public SocketReadPhase Phase { get; private set; }

    /// <summary>Reads every byte of <paramref name="chunk"/>, acting on each frame it completes.</summary>
    public void Feed(ReadOnlySpan<byte> chunk)
    {
        while (true)
        {
            switch (Phase)
            {
                case SocketReadPhase.Head:
                    if (_gathered == 0 && TryReadWholeMessage(ref chunk)) break;
                    if (!Gather(ref chunk, _head)) return;
                    BeginFrame();
                    break;
                case SocketReadPhase.Something:
                    if (!Gather(ref chunk, _keys)) return;
                    Phase = SocketReadPhase.Content;
                    break;
                default:
                    if (!Gather(ref chunk, _content)) return;
                    CompleteFrame();
                    break;
            }
        }
    }

    // The common case: a game message that lies whole in the chunk is read in place, with no copy
    // into the head and key buffers.
    private bool TryReadWholeMessage(ref ReadOnlySpan<byte> chunk)
    {
        const int header = WireFormat.HeadLength + WireFormat.KeyLength;
        if (chunk.Length < header || chunk[4] != WireFormat.GameMessage) return false;
        var length = BinaryPrimitives.ReadInt32BigEndian(chunk);
        if (length < WireFormat.KeyLength + 1 || length > WireFormat.MaxLength || chunk.Length - WireFormat.HeadLength + 1 < length) return false;
        var bodyLength = length - WireFormat.KeyLength - 1;
        var content = bodyLength == 0 ? [] : chunk.Slice(header, bodyLength).ToArray();
        var (mainKey, sonKey) = WireFormat.ReadKeys(chunk[WireFormat.HeadLength..]);
        chunk = chunk[(header + bodyLength)..];
        WireFormat.Scramble(content, mask);
        handler.OnMessage(mainKey, sonKey, content);
        return true;
    }

    // Copies what the piece still lacks; true once it is whole (at once for an empty piece).
    private bool Gather(ref ReadOnlySpan<byte> chunk, Span<byte> piece)
    {
        var take = Math.Min(piece.Length - _gathered, chunk.Length);
        chunk[..take].CopyTo(piece[_gathered..]);
        chunk = chunk[take..];
        _gathered += take;
        if (_gathered < piece.Length) return false;
        _gathered = 0;
        return true;
    }

    private void BeginFrame()
    {
        _type = _head[4];
        var length = BinaryPrimitives.ReadInt32BigEndian(_head);
        var minimum = _type == WireFormat.GameMessage ? WireFormat.KeyLength + 1 : 1;
        if (length < minimum || length > WireFormat.MaxLength)
            throw new InvalidDataException($"A frame of type {_type} announces {(uint)length} bytes; it must be {minimum} to {WireFormat.MaxLength}.");
        var payload = length - minimum;
        _content = payload == 0 ? [] : new byte[payload];
        Phase = _type == WireFormat.GameMessage ? SocketReadPhase.Something : SocketReadPhase.Content;
    }

    private void CompleteFrame()
    {
        var content = _content;
        _content = [];
        Phase = SocketReadPhase.Head;
        switch (_type)
        {
            case WireFormat.Heartbeat:
                handler.OnHeartbeatReply();
                break;
            case WireFormat.Handshake:
                handler.OnHandshake(WireFormat.ReadHandshake(content));
                break;
            case WireFormat.GameMessage:
                WireFormat.Scramble(content, mask);
                var (mainKey, sonKey) = WireFormat.ReadKeys(_keys);
                handler.OnMessage(mainKey, sonKey, content);
                break;
        }
    }
}
