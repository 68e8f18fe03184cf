/*
 * Drives a connection from JavaScript: the evaluated code listens through NetHooks, connects and
 * sends, while a FakeGameServer on a background task reads, checks and echoes the frames. The test
 * thread steps the engine and polls the script's state object between frames. NetHooks.Listen puts
 * the script's handler in place of the one NetProbe installed, so messages are counted in the
 * script and not in the probe's list.
 */
using System.Buffers.Binary;
using Orvane.Scripting;
using Orvane.Tests.Scripting;

namespace Orvane.Tests.Net;

/// <summary>
/// Tests of one collection do not run at the same time, which matters here because NetMgr,
/// GameSettings and ProtoHandOver hold static state.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ScriptedConnectionTests : IDisposable
{
    private const int Count = 10_000;
    private readonly NetProbe _net = new();
    private readonly ScriptEnvironment _scripts;

    public ScriptedConnectionTests()
    {
        var source = new TableModuleSource(new DirectoryModuleSource(ScriptFixture.Content("content/main")));
        _scripts = new ScriptEnvironment(source, [typeof(NetMgr).Assembly, typeof(Scripted.NetHooks).Assembly]);
    }

    /// <summary>
    /// The scripts go first, as they were built on top of the probe's shell.
    /// </summary>
    public void Dispose()
    {
        _scripts.Dispose();
        _net.Dispose();
    }

    private object? Eval(string code) => _scripts.Evaluate(code, "net-test.js");

    [Fact]
    public void AScriptOpensExchangesTenThousandMessagesEachWayInOrderAndIsTimedOutByASilentServer()
    {
        using var server = new FakeGameServer();
        var echoed = Task.Run(() =>
        {
            // An interval above the five-second reply time-out, so an unanswered heartbeat times out.
            server.Handshake(heartbeat: 5.05f);
            var frames = new List<byte[]>();
            for (var i = 0; i < Count; i++)
            {
                // The payload begins with the main key, big-endian. The loop index stays below
                // 65,536, so it fits the key whole. A heartbeat arriving this early would also be
                // reported here, its type being 3.
                var (type, payload) = server.ReadFrame();
                if (type != 1 || BinaryPrimitives.ReadUInt16BigEndian(payload) != i) return $"frame {i} came out of order";
                // The payload goes back as it came, its body still scrambled, and the client
                // undoes its own mask.
                frames.Add(FakeGameServer.Frame(1, payload));
            }

            foreach (var frame in frames) server.Send(frame);
            var heartbeat = server.ReadFrame(seconds: 20).Type;
            return heartbeat == 3 && server.ClientClosed(seconds: 20) ? "ok" : "no heartbeat";
        });

        // With two dollar signs only double braces interpolate, so the script's single braces stay
        // literal.
        Eval($$"""
            var state = { events: [], received: 0, disorder: 0 };
            CS.Scripted.NetHooks.Listen(
                (name, type) => {
                    state.events.push(name + " " + type);
                    if (name !== "SocketOnOpen") return;
                    for (let i = 0; i < {{Count}}; i++) {
                        const body = new Uint8Array(8);
                        new DataView(body.buffer).setUint32(0, i);
                        CS.NetMgr.Instance.SendMessage(1, i, 9, body.buffer);
                    }
                },
                (main, son, body) => {
                    const index = new DataView(body.buffer, body.byteOffset).getUint32(0);
                    if (main !== state.received || index !== state.received || son !== 9) state.disorder++;
                    state.received++;
                });
            CS.NetMgr.Instance.Connect(1, "127.0.0.1", {{server.Port}});
            """);

        _net.StepUntil(() => Convert.ToInt32(Eval("state.received")) == Count, "every echoed message", seconds: 30);
        Assert.Equal(0, Convert.ToInt32(Eval("state.disorder")));
        // The whole list is compared, so a repeated or additional event makes the wait fail.
        _net.StepUntil(() => Eval("state.events.join()") as string == "SocketOnOpen 1,SocketOnClose 1", "the time-out's close", seconds: 30);
        _net.StepUntil(() => echoed.IsCompleted, "the server's end", seconds: 30);
        Assert.Equal(TaskStatus.RanToCompletion, echoed.Status);
#pragma warning disable xUnit1031 // Completed: the line above waited for it.
        Assert.Equal("ok", echoed.Result);
#pragma warning restore xUnit1031
        Assert.True(_net.Logged("心跳超时！！"));
        Assert.False((bool)Eval("CS.NetMgr.Instance.HasSocket(1)")!);
    }
}
