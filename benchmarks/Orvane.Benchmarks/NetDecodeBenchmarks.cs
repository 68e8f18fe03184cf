using BenchmarkDotNet.Attributes;
using Orvane.Shell.Net;

namespace Orvane.Benchmarks;

/// <summary>
/// Reading a received stream of 64-byte game messages, in 2048-byte reads as the socket gives them,
/// against the least any reader must do: allocate each payload and copy it out. The reader should
/// cost at most three times that and allocate only the payloads.
/// </summary>
[MemoryDiagnoser]
public class NetDecodeBenchmarks
{
    private const int BodyLength = 64;
    private const byte Mask = 0x5A;
    private readonly Sink _sink = new();
    private byte[] _stream = [];
    private FrameReader _reader = null!;

    [Params(1000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var body = Enumerable.Range(0, BodyLength).Select(i => (byte)i).ToArray();
        _stream = Enumerable.Range(0, Count).SelectMany(i => WireFormat.EncodeMessage(i, i, body, Mask)).ToArray();
        _reader = new FrameReader(_sink, Mask);
    }

    [Benchmark(Baseline = true)]
    public int AllocateAndCopy()
    {
        const int frame = WireFormat.HeadLength + WireFormat.KeyLength + BodyLength;
        var total = 0;
        for (var at = 0; at < _stream.Length; at += frame)
        {
            var payload = new byte[BodyLength];
            _stream.AsSpan(at + WireFormat.HeadLength + WireFormat.KeyLength, BodyLength).CopyTo(payload);
            total += payload[^1];
        }

        return total;
    }

    [Benchmark, Limit(Measure.Time, 3), Limit(Measure.Allocated, 1)]
    public int Decode()
    {
        _sink.Total = 0;
        for (var at = 0; at < _stream.Length; at += 2048) _reader.Feed(_stream.AsSpan(at, Math.Min(2048, _stream.Length - at)));
        return _sink.Total;
    }

    private sealed class Sink : IFrameHandler
    {
        public int Total;

        public void OnMessage(int mainKey, int sonKey, byte[] content) => Total += content[^1];

        public void OnHandshake(SocketServerHandshakeMessage_rsp reply)
        {
        }

        public void OnHeartbeatReply()
        {
        }
    }
}
