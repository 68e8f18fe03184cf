using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Microsoft.ClearScript.JavaScript;
using Orvane.Engine.Kcp;
using Orvane.Shell.Net;
using Updatable;

/// <summary>
/// A game connection over UDP with KCP, carrying the same messages as <see cref="SocketServer"/>:
/// one KCP message per game message, its first byte the type (1 game message with its two keys and
/// an unscrambled body, 2 handshake JSON, 3 heartbeat, 4 the server closing). There is no socket
/// thread: KCP is fed and driven from the fixed step; a receive loop only collects datagrams from
/// <see cref="EndPoint"/>. Its <see cref="Close"/> ends this object alone, never a TCP connection of
/// the same type. Nothing in the shell makes one, and scripts cannot reach it.
/// </summary>
public sealed class KcpSocketServer : IFixedUpdatable, IKcpOutput, IFrameHandler
{
    public const byte CloseMessage = 4;
    private const int LocalPortBase = 18800;

    private readonly ConcurrentQueue<byte[]> _datagrams = new();
    private readonly HeartbeatClock _heartbeat = new();
    private readonly byte[] _message = new byte[KcpConnection.MaxMessage];
    private readonly object _gate = new();
    private Queue<GameSocketMessage>? _messages = new();
    private bool _isDead;
    private bool _nextFrameDispatchOpenEvent;
    private UdpClient? client;
    private CancellationTokenSource? tokenSource;
    private Task? _receiveLoop;

    public KcpSocketServer(GameSocketType socketType) => SocketType = socketType;

    public GameSocketType SocketType { get; }

    public string? MD5 { get; private set; }

    public KcpConnection? kcp { get; set; }

    /// <summary>The server's address; datagrams from anywhere else are dropped.</summary>
    public IPEndPoint? EndPoint { get; set; }

    /// <summary>The local port, which is also the conversation id.</summary>
    internal int LocalPort { get; private set; }

    /// <summary>Ends once the receive loop has stopped.</summary>
    internal Task ReceiveLoop => _receiveLoop ?? Task.CompletedTask;

    /// <summary>Opens the UDP client on a local port drawn from 18800 to 19800, which is also the conversation id, and sends the handshake.</summary>
    public void Connect(string ip, int port)
    {
        Log.LogInfo($"Connect! SocketType = {SocketType}, IP = {ip}, Port = {port}");
        try
        {
            UpdatableMgr.Inst.TryOn(this);
            LocalPort = LocalPortBase + Random.Shared.Next(0, 1001);
            client = new UdpClient(new IPEndPoint(IPAddress.Any, LocalPort));
            var connection = new KcpConnection((uint)LocalPort, this);
            connection.SetNoDelay(true, 30, 2, true);
            connection.SetWindowSize(256, 256);
            kcp = connection;
            EndPoint = new IPEndPoint(IPAddress.Parse(ip), port);
            tokenSource = new CancellationTokenSource();
            _receiveLoop = Receive(client, EndPoint, tokenSource.Token);
            Send([WireFormat.Handshake, .. WireFormat.HandshakeJson(MD5)]);
        }
        catch (Exception e)
        {
            Log.LogInfo(Text("连接时发生了异常", e));
            Close();
        }
    }

    /// <summary>Sends a game message at once; the body is copied, the caller's buffer left as it was.</summary>
    public void SendMessage(int mainKey, int sonKey, IArrayBuffer? data) => SendMessage(mainKey, sonKey, data?.GetBytes() ?? []);

    internal void SendMessage(int mainKey, int sonKey, ReadOnlySpan<byte> body)
    {
        try
        {
            var message = new byte[1 + WireFormat.KeyLength + body.Length];
            message[0] = WireFormat.GameMessage;
            WireFormat.WriteKeys(message.AsSpan(1), mainKey, sonKey);
            body.CopyTo(message.AsSpan(1 + WireFormat.KeyLength));
            Send(message);
        }
        catch (Exception e)
        {
            Log.LogError(Text("发送消息时发生了异常", e));
            Close();
        }
    }

    /// <summary>Sends one datagram to <see cref="EndPoint"/> without waiting.</summary>
    public void Output(byte[] buffer, int avalidLength)
    {
        if (client is not { } udp || EndPoint is null) return;
        try
        {
            udp.Client.SendTo(buffer.AsSpan(0, avalidLength), SocketFlags.None, EndPoint);
        }
        catch (SocketException)
        {
            // Datagrams may be lost: KCP resends what goes unacknowledged.
        }
        catch (ObjectDisposedException)
        {
            // Closed meanwhile.
        }
    }

    public void FixedUpdate(float deltaTime)
    {
        if (_isDead || kcp is not { } connection) return;
        var tick = _heartbeat.Tick(deltaTime);
        if (tick.SendHeartbeat) Send([WireFormat.Heartbeat]);
        if (tick.TimedOut)
        {
            Log.LogWarning("心跳超时！！" + SocketType);
            Close();
            return;
        }

        if (!InputDatagrams(connection)) return;
        connection.Update(NowMs());
        if (connection.IsDead)
        {
            // As a heartbeat time-out: the server has stopped taking what we send.
            Log.LogWarning($"SocketServer {SocketType}: the link is dead, a segment went unacknowledged {KcpConnection.DeadLinkTransmissions} times");
            Close();
            return;
        }

        if (!ReadMessages(connection)) return;
        lock (_gate)
        {
            while (_messages is { } queue && queue.TryDequeue(out var msg)) ProtoHandOver.Deliver(msg.mainKey, msg.sonKey, msg.content);
            if (!_nextFrameDispatchOpenEvent) return;
            _nextFrameDispatchOpenEvent = false;
            EventCenter.Dispatch(TSEvent.SocketOnOpen, SocketType);
        }
    }

    /// <summary>Closes the UDP client and raises "SocketOnClose", once; later calls only log.</summary>
    public void Disconnect()
    {
        lock (_gate)
        {
            Log.LogWarning($"Disconnect! SocketType = {SocketType},{_isDead}");
            if (_isDead) return;
            _heartbeat.Stop();
            _messages?.Clear();
            _messages = null;
            try
            {
                tokenSource?.Cancel();
                client?.Close();
            }
            catch (Exception e)
            {
                Log.LogError(Text("断开时发生了异常", e));
            }

            _isDead = true;
            UpdatableMgr.Inst.TryOff(this);
            EventCenter.Dispatch(TSEvent.SocketOnClose, SocketType);
        }
    }

    /// <summary>Ends this connection; a TCP connection of the same type is left alone.</summary>
    private void Close() => Disconnect();

    // A datagram from the server that KCP refuses would go unacknowledged and be sent again for
    // ever, holding up everything behind it: the connection closes on the first, with its cause.
    private bool InputDatagrams(KcpConnection connection)
    {
        while (_datagrams.TryDequeue(out var datagram))
        {
            var result = connection.Input(datagram);
            if (result == KcpInputResult.Accepted) continue;
            Log.LogError(Text("接收消息时发生了异常", new InvalidDataException($"The server sent {result.Describe()}.")));
            Close();
            return false;
        }

        return true;
    }

    // False when a message closed the connection.
    private bool ReadMessages(KcpConnection connection)
    {
        while (!_isDead)
        {
            try
            {
                var length = connection.Receive(_message);
                if (length == KcpConnection.NoMessage) return true;
                // The message would stay at the head of the queue and block every one behind it.
                if (length == KcpConnection.TargetTooSmall) throw new InvalidDataException($"A message of {connection.PeekSize()} bytes is longer than the {KcpConnection.MaxMessage} bytes a message may have.");
                if (!Dispatch(_message.AsSpan(0, length))) return false;
            }
            catch (InvalidDataException e)
            {
                Log.LogError(Text("接收消息时发生了异常", e));
                Close();
                return false;
            }
        }

        return false;
    }

    // A message too short for its type is ignored.
    private bool Dispatch(ReadOnlySpan<byte> message)
    {
        if (message.IsEmpty) return true;
        switch (message[0])
        {
            case WireFormat.GameMessage when message.Length >= 1 + WireFormat.KeyLength:
                var (mainKey, sonKey) = WireFormat.ReadKeys(message[1..]);
                ((IFrameHandler)this).OnMessage(mainKey, sonKey, message[(1 + WireFormat.KeyLength)..].ToArray());
                return true;
            case WireFormat.Handshake:
                ((IFrameHandler)this).OnHandshake(WireFormat.ReadHandshake(message[1..]));
                return true;
            case WireFormat.Heartbeat:
                ((IFrameHandler)this).OnHeartbeatReply();
                return true;
            case CloseMessage:
                Close();
                return false;
            default:
                return true;
        }
    }

    private void Send(byte[] message)
    {
        if (kcp is not { } connection) throw new InvalidOperationException("There is no KCP connection to send on yet.");
        if (!connection.Send(message))
            throw new InvalidOperationException($"A message of {message.Length} bytes does not fit in {KcpConnection.MaxFragments} fragments.");
    }

    private async Task Receive(UdpClient udp, IPEndPoint server, CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                UdpReceiveResult received;
                try
                {
                    received = await udp.ReceiveAsync(token).ConfigureAwait(false);
                }
                catch (SocketException) when (!token.IsCancellationRequested)
                {
                    // A port-unreachable notice for an earlier datagram; the link may still come back.
                    continue;
                }

                if (received.RemoteEndPoint.Equals(server)) _datagrams.Enqueue(received.Buffer);
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (ObjectDisposedException)
        {
        }
        catch (SocketException)
        {
            // Closed under the read.
        }
    }

    private static uint NowMs() => (uint)(DateTime.UtcNow.Ticks / TimeSpan.TicksPerMillisecond);

    private string Text(string what, Exception e) => SocketFault.Line(SocketType, what, e);

    void IFrameHandler.OnMessage(int mainKey, int sonKey, byte[] content)
    {
        lock (_gate) _messages?.Enqueue(new GameSocketMessage(mainKey, sonKey, content));
    }

    void IFrameHandler.OnHandshake(SocketServerHandshakeMessage_rsp reply)
    {
        if (reply.heartbeat > 0) _heartbeat.Start(reply.heartbeat);
        MD5 = reply.md5;
        _nextFrameDispatchOpenEvent = true;
    }

    void IFrameHandler.OnHeartbeatReply() => _heartbeat.ReplyReceived();
}
