using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orvane.Tests.Net;

/// <summary>A game server of the test's own on loopback: accepts one client and reads and writes raw frames.</summary>
public sealed class FakeGameServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private Socket? _client;

    public FakeGameServer()
    {
        _listener.Start();
        Accepted = AcceptAsync();
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public Task Accepted { get; }

    private Socket Client => _client ?? throw new InvalidOperationException("no client yet");

    private async Task AcceptAsync() => _client = await _listener.AcceptSocketAsync().ConfigureAwait(false);

    /// <summary>Reads one frame: its type and payload (keys included for a game message).</summary>
    public (byte Type, byte[] Payload) ReadFrame(int seconds = 10)
    {
        Assert.True(Accepted.Wait(TimeSpan.FromSeconds(seconds)), "the client did not connect");
        Client.ReceiveTimeout = seconds * 1000;
        var head = ReadExactly(5);
        var payload = ReadExactly(BinaryPrimitives.ReadInt32BigEndian(head) - 1);
        return (head[4], payload);
    }

    public byte[] ReadExactly(int count)
    {
        var bytes = new byte[count];
        for (var at = 0; at < count;)
        {
            var read = Client.Receive(bytes, at, count - at, SocketFlags.None);
            if (read == 0) throw new EndOfStreamException("the client closed the connection");
            at += read;
        }

        return bytes;
    }

    /// <summary>True once the client has closed its end (a read gives 0 bytes).</summary>
    public bool ClientClosed(int seconds = 10)
    {
        Client.ReceiveTimeout = seconds * 1000;
        try
        {
            var sink = new byte[4096];
            while (Client.Receive(sink) > 0)
            {
            }

            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    public void Send(ReadOnlySpan<byte> bytes)
    {
        Assert.True(Accepted.Wait(TimeSpan.FromSeconds(10)), "the client did not connect");
        Client.Send(bytes);
    }

    public static byte[] Frame(byte type, ReadOnlySpan<byte> payload)
    {
        var frame = new byte[5 + payload.Length];
        BinaryPrimitives.WriteInt32BigEndian(frame, payload.Length + 1);
        frame[4] = type;
        payload.CopyTo(frame.AsSpan(5));
        return frame;
    }

    /// <summary>Reads the handshake request and answers it with <paramref name="heartbeat"/>.</summary>
    public string Handshake(float heartbeat = 0, string md5 = "server-md5")
    {
        var (type, payload) = ReadFrame();
        Assert.Equal(2, type);
        Send(Frame(2, Encoding.UTF8.GetBytes($"{{\"heartbeat\":{heartbeat.ToString(System.Globalization.CultureInfo.InvariantCulture)},\"md5\":\"{md5}\"}}")));
        return Encoding.UTF8.GetString(payload);
    }

    /// <summary>Ends the connection with a reset instead of an orderly close.</summary>
    public void Reset()
    {
        Client.LingerState = new LingerOption(true, 0);
        Client.Close();
    }

    public void Close() => _client?.Close();

    public void Dispose()
    {
        _client?.Dispose();
        _listener.Stop();
        _listener.Dispose();
    }
}
