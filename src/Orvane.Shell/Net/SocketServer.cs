using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Microsoft.ClearScript.JavaScript;
using Orvane.Shell.Net;
using Updatable;
using StreamKind = System.Net.Sockets.SocketType;

/// <summary>
/// The client side of one TCP connection to the game server. A background thread connects, sends
/// and runs the heartbeat clock, a read loop feeds the frame reader, and the main thread, ticked every
/// fixed step, announces the opening and closing and hands every message to the scripts in arrival
/// order. The sides meet only through two lock-free queues. One object serves one connection.
/// </summary>
public sealed class SocketServer : IFixedUpdatable, IFrameHandler
{
    private const int ReceiveBufferSize = 2048;

    private readonly ConcurrentQueue<NetOperator> netThreadOperators = new();
    private readonly ConcurrentQueue<NetOperator> mainThreadOperators = new();
    private readonly Queue<GameSocketMessage> _messages = new();
    private readonly byte[] _receiveBytes = new byte[ReceiveBufferSize];
    private readonly HeartbeatClock _heartbeat = new();
    private readonly FrameReader _reader;
    private readonly byte _mask;
    private readonly object _gate = new();
    private Socket? _socket;
    private FrameWriter? _writer;
    private Thread? thread;
    private volatile bool socketClose;
    private volatile bool _nextFrameDispatchOpenEvent;
    private volatile bool _isLink;
    private volatile bool _stopping;
    private bool _isDead;
    private bool _closeRaised;

    public SocketServer(GameSocketType socketType)
    {
        SocketType = socketType;
        _mask = WireFormat.Mask;
        _reader = new FrameReader(this, _mask);
    }

    public GameSocketType SocketType { get; }

    /// <summary>The server's md5 from the handshake reply; null before it.</summary>
    public string? MD5 { get; private set; }

    /// <summary>Whether the socket has connected; it may still be handshaking.</summary>
    internal bool IsConnected => _socket?.Connected == true;

    /// <summary>The socket thread, while it runs.</summary>
    internal Thread? Thread => thread;

    /// <summary>Starts the connection: the socket thread, the fixed-step drain and the connect.</summary>
    public void Connect(string ip, int port)
    {
        if (thread is null)
        {
            thread = new Thread(ThreadProc) { IsBackground = true, Name = "Socket " + SocketType };
            thread.Start();
        }

        UpdatableMgr.Inst.TryOn(this);
        netThreadOperators.Enqueue(new NetOperator(NetOperatorType.Connect, port, ip: ip));
    }

    /// <summary>Queues a game message. The body is copied now; the caller's buffer is left as it was.</summary>
    public void SendMessage(int mainKey, int sonKey, IArrayBuffer? data) => SendMessage(mainKey, sonKey, data?.GetBytes() ?? []);

    internal void SendMessage(int mainKey, int sonKey, ReadOnlySpan<byte> body) =>
        netThreadOperators.Enqueue(new NetOperator(NetOperatorType.Send, mainKey, sonKey, content: body.ToArray()));

    /// <summary>Asks the socket thread to stop; it closes the socket and the next fixed steps raise "SocketOnClose".</summary>
    public void Disconnect()
    {
        lock (_gate)
        {
            Log.LogInfo("Disconnect! SocketType = " + SocketType);
            Log.LogWarning("主线程断开连接");
            socketClose = true;
        }
    }

    /// <summary>The main-thread drain: operations in order, then the queued messages to the scripts.</summary>
    public void FixedUpdate(float deltaTime)
    {
        lock (_gate)
        {
            while (mainThreadOperators.TryDequeue(out var op))
            {
                try
                {
                    Apply(op);
                }
                catch (Exception e)
                {
                    Log.LogError(SocketFault.Describe(e));
                }
            }

            DeliverMessages();
        }
    }

    /// <summary>Puts an operation on the main thread's queue, as the socket side does.</summary>
    internal void PostToMainThread(NetOperator op) => mainThreadOperators.Enqueue(op);

    private void Apply(NetOperator op)
    {
        switch (op.type)
        {
            case NetOperatorType.Message:
                EnqueueMessage(new GameSocketMessage(op.mainKey, op.sonKey, op.content ?? []));
                break;
            case NetOperatorType.Closed:
                OnClosed();
                break;
            case NetOperatorType.Opened:
                EventCenter.Dispatch(TSEvent.SocketOnOpen, SocketType);
                break;
            case NetOperatorType.CloseRequest:
                // An object leaves the table only after its Disconnect has run, so a replaced one is done already.
                if (NetMgr.Instance.Holds(SocketType, this)) NetMgr.Instance.Disconnect(SocketType);
                break;
            default:
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "not found net operator: {0}", (int)op.type));
        }
    }

    private void EnqueueMessage(GameSocketMessage msg)
    {
        lock (_gate) _messages.Enqueue(msg);
    }

    // A handler error leaves the drain; the messages after it go out on the next fixed step.
    private void DeliverMessages()
    {
        while (_messages.TryDequeue(out var msg)) ProtoHandOver.Deliver(msg.mainKey, msg.sonKey, msg.content);
    }

    // The last step of the connection: whatever the scripts' handlers do, every message is offered,
    // the object stops ticking and "SocketOnClose" is raised once.
    private void OnClosed()
    {
        while (_messages.TryDequeue(out var msg))
        {
            try
            {
                ProtoHandOver.Deliver(msg.mainKey, msg.sonKey, msg.content);
            }
            catch (Exception e)
            {
                Log.LogError(e);
            }
        }

        UpdatableMgr.Inst.TryOff(this);
        if (_closeRaised) return;
        _closeRaised = true;
        EventCenter.Dispatch(TSEvent.SocketOnClose, SocketType);
    }

    private void ThreadProc()
    {
        Log.LogWarning("Socket线程开始");
        // The heartbeat clock runs on measured time: a pass takes its 10 ms sleep and more, longer
        // still on a loaded machine, and the reply time-out must not stretch with it.
        var clock = Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        while (!socketClose)
        {
            if (_nextFrameDispatchOpenEvent)
            {
                mainThreadOperators.Enqueue(new NetOperator(NetOperatorType.Opened));
                _nextFrameDispatchOpenEvent = false;
            }

            while (!socketClose && netThreadOperators.TryDequeue(out var op)) RunOnThread(op);
            var now = clock.Elapsed;
            HBUpdate((float)(now - last).TotalSeconds);
            last = now;
            Thread.Sleep(10);
        }

        thread = null;
        if (_isDead) return;
        _heartbeat.Stop();
        CloseSocket();
        _isDead = true;
        _isLink = false;
        mainThreadOperators.Enqueue(new NetOperator(NetOperatorType.Closed));
        Log.LogWarning("Socket线程结束");
    }

    private void RunOnThread(NetOperator op)
    {
        try
        {
            switch (op.type)
            {
                case NetOperatorType.Send:
                    SonThreadSendMessage(op.mainKey, op.sonKey, op.content ?? []);
                    break;
                case NetOperatorType.Connect:
                    SonThreadConnect(op.ip ?? "", op.mainKey);
                    break;
                default:
                    throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "not found net operator: {0}", (int)op.type));
            }
        }
        catch (Exception e)
        {
            Log.LogError(SocketFault.Describe(e));
        }
    }

    private void SonThreadConnect(string ip, int port)
    {
        Log.LogInfo($"Connect! SocketType = {SocketType}, IP = {ip}, Port = {port}");
        if (RefusedByFakeDisconnect()) return;
        try
        {
            var socket = new Socket(AddressFamily.InterNetwork, StreamKind.Stream, ProtocolType.Tcp);
            _socket = socket;
            _ = ConnectAndHandshake(socket, new DnsEndPoint(ip, port, AddressFamily.InterNetwork));
        }
        catch (Exception e)
        {
            Log.LogInfo(Text("连接时发生了异常", e));
            Close();
        }
    }

    private bool RefusedByFakeDisconnect()
    {
        if (!GlobalVar.FakeDisconnect) return false;
        Log.LogInfo($"SocketServer {SocketType} 假断连！");
        Close();
        return true;
    }

    private async Task ConnectAndHandshake(Socket socket, EndPoint endPoint)
    {
        try
        {
            await socket.ConnectAsync(endPoint).ConfigureAwait(false);
            if (_stopping || RefusedByFakeDisconnect()) return;
            var writer = new FrameWriter(socket, OnSendFailed);
            _writer = writer;
            _ = ReceiveLoop(socket);
            writer.Send(WireFormat.EncodeHandshake(MD5), OutgoingKind.Handshake);
        }
        catch (Exception e) when (!_stopping)
        {
            Log.LogInfo(Text("握手时发生了异常", e));
            Close();
        }
        catch (Exception)
        {
            // Stopped while connecting: the thread's exit path has closed the socket.
        }
    }

    // Exactly one read is outstanding at a time, so the frame reader needs no lock.
    private async Task ReceiveLoop(Socket socket)
    {
        try
        {
            while (true)
            {
                var read = await socket.ReceiveAsync(_receiveBytes, SocketFlags.None).ConfigureAwait(false);
                if (read <= 0)
                {
                    if (_stopping) return;
                    Log.LogWarning("接收0字节，Socket关闭");
                    Close();
                    return;
                }

                _reader.Feed(_receiveBytes.AsSpan(0, read));
            }
        }
        catch (Exception e) when (!_stopping)
        {
            Log.LogError(Text("接收消息时发生了异常", e));
            Close();
        }
        catch (Exception)
        {
            // The socket was closed under the read on purpose.
        }
    }

    private void SonThreadSendMessage(int mainKey, int sonKey, byte[] body)
    {
        var frame = WireFormat.EncodeMessage(mainKey, sonKey, body, _mask);
        // A message sent before the connection is up closes it, as servers and scripts expect.
        if (_socket is not { Connected: true } || _writer is not { } writer || !writer.Send(frame, OutgoingKind.Message))
            OnSendFailed(OutgoingKind.Message, new SocketException((int)SocketError.NotConnected));
    }

    private void OnSendFailed(OutgoingKind kind, Exception e)
    {
        if (_stopping) return;
        if (kind == OutgoingKind.Message) Log.LogError(Text("发送消息时发生了异常", e));
        else if (kind == OutgoingKind.Heartbeat) Log.LogInfo(Text("发送心跳时发生了异常", e));
        else Log.LogInfo(Text("握手时发生了异常", e));
        Close();
    }

    /// <summary>One pass of the heartbeat clock; runs only while the server asked for heartbeats.</summary>
    public void HBUpdate(float deltaTime)
    {
        if (!_isLink) return;
        var tick = _heartbeat.Tick(deltaTime);
        if (tick.SendHeartbeat) SendHB();
        if (tick.TimedOut) OnHBTimeout(tick);
    }

    private void SendHB()
    {
        if (_writer is not { } writer || !writer.Send(WireFormat.HeartbeatFrame.ToArray(), OutgoingKind.Heartbeat))
            OnSendFailed(OutgoingKind.Heartbeat, new SocketException((int)SocketError.NotConnected));
    }

    private void OnHBTimeout(HeartbeatTick tick)
    {
        Log.LogWarning("心跳超时！！" + tick.ReplyDuration.ToString(CultureInfo.InvariantCulture) + "_"
            + tick.ReplyCountdown.ToString(CultureInfo.InvariantCulture) + "_" + SocketType);
        Close();
    }

    /// <summary>Asks the main thread to disconnect this connection; stops nothing itself.</summary>
    private void Close()
    {
        Log.LogWarning("向主线压入Socket关闭消息");
        mainThreadOperators.Enqueue(new NetOperator(NetOperatorType.CloseRequest));
    }

    // The socket is closed even when its shutdown fails, so no handle outlives the connection. One
    // that never connected has nothing to shut down: its connect fault is already on record.
    private void CloseSocket()
    {
        _stopping = true;
        _writer?.Complete();
        var socket = _socket;
        try
        {
            if (socket is { Connected: true }) socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e)
        {
            Log.LogError(Text("断开时发生了异常", e));
        }
        finally
        {
            socket?.Close();
        }
    }

    private string Text(string what, Exception e) => SocketFault.Line(SocketType, what, e);

    void IFrameHandler.OnMessage(int mainKey, int sonKey, byte[] content) =>
        mainThreadOperators.Enqueue(new NetOperator(NetOperatorType.Message, mainKey, sonKey, content: content));

    void IFrameHandler.OnHandshake(SocketServerHandshakeMessage_rsp reply) => DealHandshake(reply);

    void IFrameHandler.OnHeartbeatReply() => _heartbeat.ReplyReceived();

    private void DealHandshake(SocketServerHandshakeMessage_rsp msg)
    {
        if (msg.heartbeat > 0)
        {
            _heartbeat.Start(msg.heartbeat);
            _isLink = true;
        }

        MD5 = msg.md5;
        _nextFrameDispatchOpenEvent = true;
    }
}
