/*
 * Exercises NetMgr's connections against a FakeGameServer on the loopback address: traffic, bad
 * input, resets, heartbeats, replacement and shutdown. Most tests begin with Open, act on the
 * server's end or on NetMgr, then step the engine until NetProbe has recorded the expected event,
 * because events reach the probe while frames run. Log texts tell apart the causes that all end in
 * the same close event.
 */
using System.Text;
using Orvane.Engine.Runtime;
using Orvane.Shell.Net;
using Updatable;

namespace Orvane.Tests.Net;

[Collection(EngineCollection.Name)]
public sealed class SocketServerTests : IDisposable
{
    /// <summary>
    /// Must equal the ScrambleMask that NetProbe puts in the settings, or the frames encoded here
    /// would not match the client's.
    /// </summary>
    private const byte Mask = 0x6B;
    private readonly NetProbe _net = new();
    private readonly FakeGameServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _net.Dispose();
    }

    private static NetMgr Net => NetMgr.Instance;

    /// <summary>
    /// Brings the main connection up in a fixed order: connect, answer the handshake, then step
    /// until the open event. The client's request is read before any frame is stepped, so sending
    /// it must not depend on one.
    /// </summary>
    private void Open(float heartbeat = 0)
    {
        Net.Connect(GameSocketType.Main, "127.0.0.1", _server.Port);
        Assert.Equal("{\"md5\":null}", _server.Handshake(heartbeat));
        _net.StepUntil(() => _net.Saw("open Main"), "SocketOnOpen");
    }

    private void AwaitClose() => _net.StepUntil(() => _net.Saw("close Main"), "SocketOnClose");

    [Fact]
    public void OpensExchangesMessagesBothWaysAndClosesWhenTheServerDoes()
    {
        Open();
        Assert.Equal("server-md5", Net.Find(GameSocketType.Main)!.MD5);

        // Of these 34 bytes the first 11 are scrambled, and key 300 (0x012C) needs both of its
        // bytes, so the comparison covers the mask and the byte order.
        var body = Encoding.ASCII.GetBytes("a body long enough to be scrambled");
        Net.SendMessage(GameSocketType.Main, 300, 7, body);
        var (type, payload) = _server.ReadFrame();
        Assert.Equal(1, type);
        // Skipping five bytes drops the length and the type, which ReadFrame has already taken
        // off.
        Assert.Equal(WireFormat.EncodeMessage(300, 7, body, Mask)[5..], payload);

        // Two frames in one send make the reader split them, and the close right behind them must
        // not overtake either message.
        _server.Send([.. WireFormat.EncodeMessage(1, 2, "one"u8, Mask), .. WireFormat.EncodeMessage(3, 4, "two"u8, Mask)]);
        _server.Close();
        AwaitClose();
        Assert.Equal(["one", "two"], _net.Messages.Select(m => Encoding.ASCII.GetString(m.Body)));
        Assert.Equal(["open Main", "close Main"], _net.Events);
        Assert.True(_net.Logged("接收0字节，Socket关闭"));
        Assert.False(Net.HasSocket(GameSocketType.Main));
    }

    /// <summary>
    /// Masking in the caller's array would undo itself on the second send, as the same XOR applied
    /// twice gives the plain bytes, and the two payloads would differ.
    /// </summary>
    [Fact]
    public void OneBufferSentTwiceGoesOutTwiceTheSameAndIsLeftAsItWas()
    {
        Open();
        var body = Enumerable.Range(0, 90).Select(i => (byte)i).ToArray();
        var before = body.ToArray();
        Net.SendMessage(GameSocketType.Main, 1, 1, body);
        Net.SendMessage(GameSocketType.Main, 1, 1, body);
        var first = _server.ReadFrame().Payload;
        var second = _server.ReadFrame().Payload;
        Assert.Equal(first, second);
        Assert.Equal(before, body);
    }

    [Fact]
    public void ManyLargeFramesReachASlowReaderWholeAndInOrder()
    {
        Open();
        const int count = 200;
        // Every frame has its own key and length, so a lost, merged or swapped one shows. Together
        // they come to about 4 MB, and the pause below lets them pile up while nobody reads.
        for (var i = 0; i < count; i++) Net.SendMessage(GameSocketType.Main, i, 0, new byte[20_000 + i]);
        Thread.Sleep(300);
        for (var i = 0; i < count; i++)
        {
            var (type, payload) = _server.ReadFrame();
            // The payload is the body plus four bytes of keys: the last frame, i = 199, gives
            // 20,203.
            Assert.Equal((1, i, 20_000 + i + 4), (type, payload[0] << 8 | payload[1], payload.Length));
        }
    }

    /// <summary>
    /// The first four bytes are the length, big-endian, and it counts the type byte. 0xFFFFFFF0
    /// would be -16 as a signed number, and a length of 3 leaves two bytes after the type where the
    /// keys need four.
    /// </summary>
    public static TheoryData<string, byte[]> BadInput => new()
    {
        { "a length above 16 MiB", [0x7F, 0, 0, 0, 1] },
        { "a length with the top bit set", [0xFF, 0xFF, 0xFF, 0xF0, 1] },
        { "a game message shorter than its keys", [0, 0, 0, 3, 1, 0, 0] },
        { "a handshake reply that does not parse", FakeGameServer.Frame(2, "{oops"u8) },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void InputThatCannotBeTrustedIsLoggedAndClosesTheConnection(string what, byte[] bytes)
    {
        Open();
        _server.Send(bytes);
        AwaitClose();
        Assert.True(_net.Logged("SocketServer Main 接收消息时发生了异常。"), what);
        Assert.True(_server.ClientClosed());
    }

    /// <summary>
    /// An orderly close is logged as zero bytes received; a reset instead surfaces as an exception
    /// in the receive path, yet must end in the same close event.
    /// </summary>
    [Fact]
    public void AResetIsLoggedAndClosesTheConnection()
    {
        Open();
        _server.Reset();
        AwaitClose();
        Assert.True(_net.Logged("SocketServer Main 接收消息时发生了异常。"));
    }

    [Fact]
    public void ASendBeforeTheConnectionIsUpClosesIt()
    {
        Net.Connect(GameSocketType.Main, "127.0.0.1", _server.Port);
        // The server has not answered the handshake, so the connection is not open yet. The send
        // is logged as a fault, and no open event may follow.
        Net.SendMessage(GameSocketType.Main, 1, 1, [1, 2, 3]);
        AwaitClose();
        Assert.True(_net.Logged("SocketServer Main 发送消息时发生了异常。"));
        Assert.DoesNotContain("open Main", _net.Events);
    }

    [Fact]
    public void AHandlerThatThrowsWhileClosingLosesNeitherTheOtherMessagesNorTheCloseEvent()
    {
        Open();
        // NetProbe records a message before it calls OnMessage, so the message whose handler
        // throws is still in the list.
        _net.OnMessage = (main, _, _) =>
        {
            if (main == 1) throw new InvalidOperationException("script failure");
        };
        var server = Net.Find(GameSocketType.Main)!;
        // Posting straight to the connection's queue puts both messages and the close in line
        // together, without depending on when the network delivers them.
        server.PostToMainThread(new NetOperator(NetOperatorType.Message, 1, 0, content: []));
        server.PostToMainThread(new NetOperator(NetOperatorType.Message, 2, 0, content: []));
        server.PostToMainThread(new NetOperator(NetOperatorType.Closed));
        _net.Shell.Engine.Step(3);

        Assert.Equal([1, 2], _net.Messages.Select(m => m.Main));
        Assert.Single(_net.Events, "close Main");
        Assert.Contains(_net.Shell.Engine.Errors, e => e.Contains("TS接收到 c_1_0 时出现异常", StringComparison.Ordinal));
        // A false result means there was no registration left to remove.
        Assert.False(UpdatableMgr.Inst.TryOff(server), "the connection is no longer ticked");
        Net.Disconnect(GameSocketType.Main);
    }

    [Fact]
    public void AServerThatStopsAnsweringHeartbeatsIsTimedOutFiveSecondsAfterTheFirstOne()
    {
        // An interval under the reply time-out: the heartbeats after the first must not put it off.
        Open(heartbeat: 1);
        // No frame is stepped between Open and these two reads, so the heartbeats must go out
        // without the engine's help.
        Assert.Equal(3, _server.ReadFrame().Type);
        Assert.Equal(3, _server.ReadFrame().Type);
        // Five seconds after the first heartbeat, with room for a loaded machine.
        _net.StepUntil(() => _net.Saw("close Main"), "the heartbeat time-out", seconds: 10);
        Assert.True(_net.Logged("心跳超时！！5_"));
    }

    [Fact]
    public void AReceiveFaultIsOneErrorLineAndARefusedConnectOneLine()
    {
        Open();
        // A frame that declares 2 GB.
        _server.Send([0x7F, 0xFF, 0xFF, 0xFF, 1]);
        AwaitClose();
        // Exactly one entry: the close that follows the fault must not add a second line for the
        // same connection.
        var fault = Assert.Single(SocketLines("Main"));
        Assert.Equal(LogKind.Error, fault.Kind);
        Assert.StartsWith("SocketServer Main 接收消息时发生了异常。InvalidDataException: ", fault.Message, StringComparison.Ordinal);

        // Port 0 lets the system pick a free port; once the listener stops, nothing listens there
        // and the connect is refused.
        var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        closed.Start();
        var port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        Net.Connect(GameSocketType.Chat, "127.0.0.1", port);
        _net.StepUntil(() => _net.Saw("close Chat"), "the refused connection's close");
        var refused = Assert.Single(SocketLines("Chat"));
        Assert.StartsWith("SocketServer Chat 握手时发生了异常。SocketException: ", refused.Message, StringComparison.Ordinal);
    }

    // Every log entry that reports a fault of the connection of the type, each checked to be one line.
    private List<(LogKind Kind, string Message)> SocketLines(string type)
    {
        // The space after the type keeps a type whose name merely begins the same from matching.
        var lines = _net.Shell.Engine.Log.Where(e => e.Message.StartsWith($"SocketServer {type} ", StringComparison.Ordinal)).ToList();
        Assert.All(lines, e => Assert.DoesNotContain('\n', e.Message));
        return lines;
    }

    [Fact]
    public void AnsweredHeartbeatsKeepTheConnectionUp()
    {
        Open(heartbeat: 0.05f);
        for (var i = 0; i < 5; i++)
        {
            // Each heartbeat is answered with an empty frame of the same type, which is what calls
            // off the time-out.
            Assert.Equal(3, _server.ReadFrame().Type);
            _server.Send(FakeGameServer.Frame(3, []));
        }

        _net.Shell.Engine.Step(10);
        Assert.DoesNotContain("close Main", _net.Events);
    }

    [Fact]
    public void TheFakeDisconnectSwitchRefusesConnectionsAndClosesOpenOnes()
    {
        Open();
        // The switch alone is not enough for a connection that is already up; DisconnectAll is
        // called to end it. A later Connect then yields a close event with no open event before
        // it.
        GlobalVar.FakeDisconnect = true;
        Net.DisconnectAll();
        AwaitClose();
        Assert.True(_server.ClientClosed());

        Net.Connect(GameSocketType.Chat, "127.0.0.1", _server.Port);
        _net.StepUntil(() => _net.Saw("close Chat"), "the refused connection's close");
        Assert.True(_net.Logged("SocketServer Chat 假断连！"));
        Assert.DoesNotContain("open Chat", _net.Events);
    }

    [Fact]
    public void TheTableKeepsOneConnectionPerTypeAndAReplacedOneClosesOnItsOwn()
    {
        Assert.False(Net.HasSocket(GameSocketType.Main));
        // With an empty table this logs nothing, whereas Disconnect for a type that is not there
        // logs the bare line without a name.
        Net.DisconnectAll();
        Assert.DoesNotContain(_net.Shell.Messages, m => m.StartsWith("断开链接啊", StringComparison.Ordinal));
        Net.Disconnect(GameSocketType.Chat);
        Assert.Single(_net.Shell.Messages, "断开链接啊");

        Net.Connect(GameSocketType.Main, "127.0.0.1", 1);
        var first = Net.Find(GameSocketType.Main);
        Net.Connect(GameSocketType.Main, "127.0.0.1", 1);
        Assert.NotSame(first, Net.Find(GameSocketType.Main));
        // Type 3 has no name in the enum, so it appears as its number in the log and in the
        // events.
        Net.Connect(3, "127.0.0.1", 1);
        Assert.True(Net.HasSocket(3));
        Net.Connect(GameSocketType.Chat, "127.0.0.1", 1);

        Net.DisconnectAll();
        // One line for each table entry, in the order the types were first added. Main comes once
        // and keeps its first place although its connection was replaced.
        Assert.Equal(["断开链接啊=Main", "断开链接啊=3", "断开链接啊=Chat"], _net.Shell.Messages.Where(m => m.StartsWith("断开链接啊=", StringComparison.Ordinal)));
        Assert.False(Net.HasSocket(GameSocketType.Main));
        // Two closes for Main: the replaced connection still reports its own, besides the one that
        // took its place.
        _net.StepUntil(() => _net.Events.Count(e => e == "close Main") == 2 && _net.Saw("close Chat") && _net.Saw("close 3"), "every connection's close");
    }
}
