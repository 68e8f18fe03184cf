/*
 * Tests KcpSocketServer, the client's end of a KCP link, from the handshake to closing. Its
 * servers are the foreign KcpPeer process or the nested Server, which the test must pump by hand.
 * NetProbe steps the engine and records events, messages and errors, so tests wait on a condition
 * with StepUntil and then check what was recorded. The collection attribute keeps these tests from
 * running beside others that share the engine.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Orvane.Engine.Kcp;
using Orvane.Tests.Net;
using Updatable;

namespace Orvane.Tests.Kcp;

[Collection(EngineCollection.Name)]
public sealed class KcpSocketServerTests : IDisposable
{
    private readonly NetProbe _net = new();

    public void Dispose() => _net.Dispose();

    /// <summary>A KCP server of the test's own on loopback, driven by hand.</summary>
    private sealed class Server : IKcpOutput, IDisposable
    {
        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly byte[] _buffer = new byte[65536];
        /// <summary>
        /// The first sender, to whom all output goes. Pump sets it before it makes the connection,
        /// so Output never runs without it.
        /// </summary>
        private EndPoint? _client;

        public Socket Socket { get; } = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);

        public KcpConnection? Kcp { get; private set; }

        public int Port => ((IPEndPoint)Socket.LocalEndPoint!).Port;

        /// <summary>
        /// Port 0 lets the system pick a free port, which Port then reads back.
        /// </summary>
        public Server() => Socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));

        /// <summary>
        /// Takes all waiting datagrams, drives the connection by the real clock and returns the
        /// messages that are complete. Nothing is answered or resent between calls, and before the
        /// first datagram the list is empty.
        /// </summary>
        public List<byte[]> Pump()
        {
            while (Socket.Available > 0)
            {
                EndPoint from = new IPEndPoint(IPAddress.Any, 0);
                var n = Socket.ReceiveFrom(_buffer, ref from);
                _client ??= from;
                // The client chooses the conversation id, so it is read from the first four bytes
                // of its first datagram, where a segment header starts.
                Kcp ??= NewConnection(BitConverter.ToUInt32(_buffer, 0));
                Kcp.Input(_buffer.AsSpan(0, n));
            }

            Kcp?.Update((uint)_clock.ElapsedMilliseconds);
            return Kcp is null ? [] : LossyLink.Drain(Kcp);
        }

        private KcpConnection NewConnection(uint conv)
        {
            var kcp = new KcpConnection(conv, this);
            kcp.SetNoDelay(true, 10, 2, true);
            return kcp;
        }

        public void Output(byte[] buffer, int avalidLength) => Socket.SendTo(buffer.AsSpan(0, avalidLength), SocketFlags.None, _client!);

        public void Dispose() => Socket.Dispose();
    }

    [KcpPeerFact]
    public void OpensAndExchangesMessagesWithTheForeignPeerAndClosesOnce()
    {
        using var peer = new KcpPeer();
        var client = new KcpSocketServer(GameSocketType.Chat);
        client.Connect("127.0.0.1", peer.EndPoint.Port);
        // The peer echoes the handshake request, which reads as a reply without heartbeats.
        _net.StepUntil(() => _net.Saw("open Chat"), "SocketOnOpen");

        var body = new byte[5000];
        new Random(3).NextBytes(body);
        client.SendMessage(70000, 12, body);
        _net.StepUntil(() => _net.Messages.Count == 1, "the echoed message");
        // The main id travels in 16 bits: 70000 comes back as 70000 & 0xFFFF, which is 4464.
        Assert.Equal((70000 & 0xFFFF, 12), (_net.Messages[0].Main, _net.Messages[0].Son));
        Assert.Equal(body, _net.Messages[0].Body);

        client.Disconnect();
        // The second call must do nothing: the events below hold a single close.
        client.Disconnect();
        Assert.Equal(["open Chat", "close Chat"], _net.Events);
        Assert.Contains("Disconnect! SocketType = Chat,True", _net.Shell.Messages);
        _net.StepUntil(() => client.ReceiveLoop.IsCompleted, "the receive loop ending");
    }

    [KcpPeerTheory]
    [InlineData(200_000)]
    [InlineData(300_000)]
    [InlineData(255 * KcpConnection.MaxSegmentData)]
    public void AMessageTooLongFromTheForeignPeerClosesWithOneErrorNamingIt(int size)
    {
        // At an MTU of 1,500 these take 136, 204 and 255 fragments. The peer asks for heartbeats, whose
        // replies queue behind the message: a link wedged by it would close as a heartbeat time-out.
        using var peer = new KcpPeer("-mtu", "1500", "-heartbeat", "1", "-push", $"{size}");
        var client = new KcpSocketServer(GameSocketType.Main);
        client.Connect("127.0.0.1", peer.EndPoint.Port);
        _net.StepInRealTimeUntil(() => _net.Saw("close Main"), "the close", seconds: 20);
        // Ten more steps give a second error or close event time to appear before they are
        // counted.
        _net.Shell.Engine.Step(10);
        var error = Assert.Single(_net.Shell.Engine.Errors);
        Assert.Equal($"SocketServer Main 接收消息时发生了异常。InvalidDataException: A message of {size} bytes is longer than the {KcpConnection.MaxMessage} bytes a message may have.", error);
        Assert.Single(_net.Events, e => e == "close Main");
        Assert.False(_net.Logged("心跳超时"), "closed as a heartbeat time-out");
    }

    [KcpPeerFact]
    public void AMessageOfMoreFragmentsThanWeSendButNoMoreBytesArrivesAndTheLinkGoesOn()
    {
        // At an MTU of 700 the peer cuts 170,000 bytes into 252 fragments: more than we ever send, within the window.
        const int size = 170_000;
        using var peer = new KcpPeer("-mtu", "700", "-push", $"{size}");
        var client = new KcpSocketServer(GameSocketType.Chat);
        client.Connect("127.0.0.1", peer.EndPoint.Port);
        _net.StepUntil(() => _net.Messages.Count == 1, "the long message");
        var (main, son, body) = _net.Messages[0];
        Assert.Equal((1, 2), (main, son));
        // The peer's message counts up from 0 in its bytes after the header, and the first five
        // bytes are the type and the two ids. The body therefore starts at the value 5.
        Assert.Equal(Enumerable.Range(5, size - 5).Select(i => (byte)i), body);

        // A small message sent behind the long one shows that the link still carries traffic both
        // ways.
        client.SendMessage(3, 4, [9]);
        _net.StepUntil(() => _net.Messages.Count == 2, "the echo behind it");
        Assert.Equal((3, 4), (_net.Messages[1].Main, _net.Messages[1].Son));
        Assert.Equal([9], _net.Messages[1].Body);
        Assert.Empty(_net.Shell.Engine.Errors);
        client.Disconnect();
    }

    // What each refusal is called in the error, and a datagram that the connection with id conv refuses so.
    private static readonly Dictionary<string, Func<uint, byte[]>> Refusals = new()
    {
        ["a datagram shorter than a segment header"] = _ => new byte[KcpSegment.HeaderSize - 1],
        ["a segment of another conversation"] = conv => RawSegments.Push(conv + 1, 0, 0, 10),
        ["a segment that claims more data than its datagram holds"] = conv => RawSegments.Push(conv, 0, 0, 10)[..^1],
        ["a segment with an unknown command"] = conv => RawSegments.Push(conv, 0, 0, 10, cmd: 99),
        [$"a segment of more than the {KcpConnection.MaxSegmentData} bytes a segment may carry"] = conv => RawSegments.Push(conv, 0, 0, KcpConnection.MaxSegmentData + 1),
    };

    /// <summary>
    /// The theory is given the names alone, since the datagrams depend on a conversation id known
    /// only after connecting.
    /// </summary>
    public static TheoryData<string> Refused => [.. Refusals.Keys];

    [Theory]
    [MemberData(nameof(Refused))]
    public void EveryDatagramThatKcpRefusesClosesTheConnectionWithOneErrorNamingWhy(string cause)
    {
        using var server = new Server();
        var client = new KcpSocketServer(GameSocketType.Main);
        client.Connect("127.0.0.1", server.Port);
        Pump(server, m => m.Count > 0);
        // The client uses its local port as its conversation id. The datagram goes out of the
        // server's own socket, so it passes the check of the sender and is refused for its
        // content.
        server.Socket.SendTo(Refusals[cause]((uint)client.LocalPort), new IPEndPoint(IPAddress.Loopback, client.LocalPort));
        _net.StepUntil(() => _net.Saw("close Main"), "the close");
        Assert.Equal($"SocketServer Main 接收消息时发生了异常。InvalidDataException: The server sent {cause}.", Assert.Single(_net.Shell.Engine.Errors));
        // The server never answered the handshake, so a close is recorded without an open.
        Assert.Equal(["close Main"], _net.Events);
    }

    [Fact]
    public void TakesOnlyTheServersDatagramsIgnoresShortMessagesAndClosesWhenTold()
    {
        using var server = new Server();
        using var stranger = new Server();
        var client = new KcpSocketServer(GameSocketType.Main);
        client.Connect("127.0.0.1", server.Port);
        Assert.InRange(client.LocalPort, 18800, 19800);
        var handshake = Pump(server, m => m.Count > 0).Single();
        // The first byte, 2, marks a handshake, and the rest is JSON. The md5 is null as the
        // client has none yet.
        Assert.Equal([2, .. "{\"md5\":null}"u8], handshake);

        // Another sender with the same conversation id is not listened to.
        var impostor = new KcpConnection(server.Kcp!.Conv, new ToClient(stranger.Socket, client.LocalPort));
        // This is a well-formed message with ids 9 and 9. If it were let in, the checks of the
        // first message and of the count below would fail.
        impostor.Send([1, 0, 9, 0, 9, 42]);
        impostor.Update(1);

        server.Kcp.Send([2, .. "{\"heartbeat\":0,\"md5\":\"m\"}"u8]);
        // Three bytes are too few for the type and two ids, which take five. KCP keeps the order,
        // so by the time the next message arrives this one has been dealt with.
        server.Kcp.Send([1, 0, 5]);
        // The ids are big-endian: 0, 7 is main 7 and 0, 8 is son 8, which leaves 99 as the body.
        server.Kcp.Send([1, 0, 7, 0, 8, 99]);
        Pump(server, _ => _net.Messages.Count == 1);
        Assert.Equal((7, 8), (_net.Messages[0].Main, _net.Messages[0].Son));
        Assert.Equal([99], _net.Messages[0].Body);
        Assert.Equal("m", client.MD5);
        Assert.Equal(["open Main"], _net.Events);

        server.Kcp.Send([KcpSocketServer.CloseMessage]);
        Pump(server, _ => _net.Saw("close Main"));
        Assert.Single(_net.Messages);
        Assert.False(NetMgr.Instance.HasSocket(GameSocketType.Main));
    }

    [Fact]
    public void AMessageLongerThanAnyWeTakeClosesTheConnectionWithOneError()
    {
        using var server = new Server();
        var client = new KcpSocketServer(GameSocketType.Main);
        client.Connect("127.0.0.1", server.Port);
        // Waiting for the handshake makes sure that the client is up before raw datagrams are sent
        // to its port.
        Pump(server, m => m.Count > 0);
        // 123 fragments of 1,476 bytes: 181,548 bytes, as a peer with an MTU of 1,500 may send.
        var to = new IPEndPoint(IPAddress.Loopback, client.LocalPort);
        var message = RawSegments.Message((uint)client.LocalPort, 123, KcpConnection.MaxSegmentData).ToList();
        // Sent again now and then, as a peer resends: a burst this size may overflow the socket's buffer.
        var frame = 0;
        _net.StepUntil(() =>
        {
            // Sends all 123 datagrams at frames 0, 20, 40 and so on. The sequence numbers stay the
            // same, so a later round fills the gaps of an earlier one.
            if (frame++ % 20 == 0) message.ForEach(datagram => server.Socket.SendTo(datagram, to));
            return _net.Saw("close Main");
        }, "the close");
        var error = Assert.Single(_net.Shell.Engine.Errors);
        Assert.Equal("SocketServer Main 接收消息时发生了异常。InvalidDataException: A message of 181548 bytes is longer than the 174752 bytes a message may have.", error);
    }

    [Fact]
    public void ADeadLinkClosesTheConnectionAsTheHeartbeatTimeOutDoes()
    {
        using var server = new Server();
        var client = new KcpSocketServer(GameSocketType.Main);
        client.Connect("127.0.0.1", server.Port);
        // A link on which nothing gets through, run until its segment has gone out too often.
        var lost = new LossyLink(1, loss: 1);
        lost.A.Send([1]);
        // Steps of 1,000 ms bring the growing resend delays to their end in few rounds, and the
        // limit stops the loop if the link never dies.
        for (var step = 0; step < 100_000 && !lost.A.IsDead; step++) lost.Step(1000);
        Assert.True(lost.A.IsDead);
        // Puts the dead connection in place of the client's own, so the client finds it on a later
        // tick without the test waiting out the resends in real time.
        client.kcp = lost.A;
        _net.StepUntil(() => _net.Saw("close Main"), "the close");
        Assert.True(_net.Logged("SocketServer Main: the link is dead, a segment went unacknowledged 20 times"));
        Assert.False(UpdatableMgr.Inst.TryOff(client), "the connection is no longer ticked");
    }

    /// <summary>
    /// Sends a connection's output from the given socket to the client's port, which lets a test
    /// speak to the client from an address that is not its server's.
    /// </summary>
    private sealed class ToClient(Socket socket, int port) : IKcpOutput
    {
        public void Output(byte[] buffer, int avalidLength) =>
            socket.SendTo(buffer.AsSpan(0, avalidLength), SocketFlags.None, new IPEndPoint(IPAddress.Loopback, port));
    }

    /// <summary>
    /// Runs client and server together: each time StepUntil asks, the server is pumped once and the
    /// condition sees all messages received so far, not just the new ones. Returns that list.
    /// </summary>
    private List<byte[]> Pump(Server server, Func<List<byte[]>, bool> until)
    {
        var received = new List<byte[]>();
        _net.StepUntil(() =>
        {
            received.AddRange(server.Pump());
            return until(received);
        }, "the exchange");
        return received;
    }
}
