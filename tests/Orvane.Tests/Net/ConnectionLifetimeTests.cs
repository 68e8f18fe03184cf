/*
 * Checks that disconnecting or quitting ends a connection's thread and releases its socket.
 * Threads and sockets are counted for the whole process through /proc, so the counting needs Linux
 * and must allow for sockets the test itself holds. One test takes a baseline after a short
 * warm-up, runs many connections through the shared NetMgr and waits for the counts to fall back.
 * The other quits the application while a connection is open.
 */
using System.Net;
using System.Net.Sockets;
using Orvane.Engine.Runtime;

namespace Orvane.Tests.Net;

[Collection(EngineCollection.Name)]
public sealed class ConnectionLifetimeTests : IDisposable
{
    private readonly NetProbe _net = new();

    public void Dispose() => _net.Dispose();

    // Threads are named by the runtime on Linux, so the connections' own threads can be told apart.
    private static int SocketThreads() =>
        Directory.EnumerateDirectories("/proc/self/task").Count(task => File.ReadAllText(Path.Combine(task, "comm")).StartsWith("Socket ", StringComparison.Ordinal));

    /// <summary>
    /// Each entry is a symbolic link, and a socket's target begins with "socket:". An entry whose
    /// target is null is not counted.
    /// </summary>
    private static int OpenSockets() =>
        Directory.EnumerateFiles("/proc/self/fd").Count(fd => new FileInfo(fd).LinkTarget?.StartsWith("socket:", StringComparison.Ordinal) == true);

    [Fact]
    public void FiveHundredConnectsAndDisconnectsLeaveNoThreadAndNoSocketBehind()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        // The backlog exceeds the 505 connections made, so a slow accept loop does not hold up the
        // clients.
        listener.Start(1000);
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Filled by the accept loop on pool threads while the test reads it, hence a concurrent
        // queue. It also keeps the server's sockets open until the test disposes them.
        var accepted = new System.Collections.Concurrent.ConcurrentQueue<Socket>();
        var accepting = Task.Run(async () =>
        {
            // The loop has no other way out: stopping the listener makes the pending accept throw,
            // and either exception is the normal end.
            try
            {
                while (true) accepted.Enqueue(await listener.AcceptSocketAsync().ConfigureAwait(false));
            }
            catch (SocketException)
            {
            }
            catch (ObjectDisposedException)
            {
            }
        });

        // Warm the pools first, so what they keep is not counted as a leak. The server's own sockets
        // live in this process too, and are left out of the count.
        RunConnections(port, 5);
        _net.StepUntil(() => SocketThreads() == 0 && accepted.Count == 5, "the warm-up's threads ending");
        var sockets = OpenSockets() - accepted.Count;

        RunConnections(port, 500);
        _net.StepUntil(() => accepted.Count == 505, "the server accepting every connection");
        // The server's ends must go before the final count, because the baseline excludes them.
        foreach (var socket in accepted) socket.Dispose();
        _net.StepUntil(() => SocketThreads() == 0 && OpenSockets() <= sockets, "threads and sockets back to where they were", seconds: 20);
        Assert.Equal(505, _net.Events.Count(e => e == "close Main"));
        listener.Stop();
        _net.StepUntil(() => accepting.IsCompleted, "the accept loop ending");
    }

    private void RunConnections(int port, int count)
    {
        // Closes already recorded are added to the target, so the second run waits for 5 + 500 and
        // not just 500.
        var closes = _net.Events.Count(e => e == "close Main");
        for (var i = 0; i < count; i++)
        {
            NetMgr.Instance.Connect(GameSocketType.Main, "127.0.0.1", port);
            var server = NetMgr.Instance.Find(GameSocketType.Main)!;
            // Disconnecting before the connection is up would skip the case under test, so each
            // round waits for it.
            _net.StepUntil(() => server.IsConnected, "the connect");
            NetMgr.Instance.Disconnect(GameSocketType.Main);
        }

        _net.StepUntil(() => _net.Events.Count(e => e == "close Main") == closes + count, "every close");
    }

    [Fact]
    public void QuittingWithAConnectionOpenClosesItAndLeavesNothingThatHoldsTheProcess()
    {
        using var server = new FakeGameServer();
        _net.Shell.LoadSecondScene();
        NetMgr.Instance.Connect(GameSocketType.Main, "127.0.0.1", server.Port);
        server.Handshake();
        _net.StepUntil(() => _net.Saw("open Main"), "SocketOnOpen");
        // Taken before quitting, so the thread can still be joined once the connection is gone.
        var thread = NetMgr.Instance.Find(GameSocketType.Main)!.Thread!;
        Assert.True(thread.IsBackground, "a socket thread never keeps the process alive");

        Application.Quit();
        _net.Shell.Engine.Host.Run(maxFrames: 0);
        Assert.True(thread.Join(TimeSpan.FromSeconds(2)), "the socket thread ends at once");
        // True only for an orderly close; a reset makes the read throw, which gives false.
        Assert.True(server.ClientClosed());
        Assert.Contains("断开链接啊=Main", _net.Shell.Messages);
    }
}
