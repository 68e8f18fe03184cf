/*
 * Opens a ScriptEnvironment on an inspector port and checks that WaitForDebugger returns true once
 * a client attaches and false when its time runs out. In the attaching test a pool task looks up
 * the target, connects and sends an expression, while the test's thread blocks in the wait and
 * afterwards steps the engine until the answer is in. Each test builds its own engine and
 * environment, and the finally block disposes the environment before the engine goes.
 */
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Orvane.Scripting;

namespace Orvane.Tests.Scripting;

/// <summary>A standard inspector client on loopback: the target list over HTTP, then the protocol over a WebSocket.</summary>
[Collection(EngineCollection.Name)]
public sealed class DebuggerTests
{
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);

    // The test's thread stands for the main thread, which blocks in the wait while the client attaches.
    [Fact]
    public async Task AnInspectorClientAttachesReleasesTheWaitAndEvaluates()
    {
        var port = FreePort();
        using var engine = new EngineFixture();
        var environment = new ScriptEnvironment(new DirectoryModuleSource(ScriptFixture.Content("content/main")), [], port);
        try
        {
            // Set before the client starts, so the global exists when the client asks: 6 * 7 is
            // 42, and answer + 1 is 43.
            environment.Evaluate("globalThis.answer = 6 * 7;");
            using var cancel = new CancellationTokenSource(Deadline);
            // Has to be started before the wait and on another thread, since the next line blocks
            // this one.
            var client = Task.Run(() => Evaluate(port, "answer + 1", cancel.Token));
            Assert.True(environment.WaitForDebugger(Deadline, TimeSpan.Zero), "no inspector client attached");
            engine.StepUntil(() => client.IsCompleted, 600, "the inspector's answer", Deadline.TotalSeconds);
            // IsCompleted is also true for a faulted task; awaiting it here rethrows the client's
            // own error.
            Assert.Equal(43, (await client).GetProperty("result").GetProperty("value").GetInt32());
        }
        finally
        {
            environment.Dispose();
        }
    }

    [Fact]
    public void WithoutAClientTheWaitTimesOut()
    {
        using var engine = new EngineFixture();
        var environment = new ScriptEnvironment(new DirectoryModuleSource(ScriptFixture.Content("content/main")), [], FreePort());
        try
        {
            Assert.False(environment.WaitForDebugger(TimeSpan.FromMilliseconds(100), TimeSpan.Zero));
        }
        finally
        {
            environment.Dispose();
        }
    }

    private static async Task<JsonElement> Evaluate(int port, string expression, CancellationToken cancel)
    {
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(await TargetAddress(port, cancel), cancel);
        // The @ only escapes the C# keyword, so the property is written as "params". The reply
        // repeats the id, which is how ReplyTo finds it.
        var command = JsonSerializer.Serialize(new { id = 1, method = "Runtime.evaluate", @params = new { expression } });
        await socket.SendAsync(Encoding.UTF8.GetBytes(command), WebSocketMessageType.Text, true, cancel);
        // This unwraps the protocol's outer result; the evaluated value sits in a second result
        // inside it, which the caller opens.
        return (await ReplyTo(socket, 1, cancel)).GetProperty("result");
    }

    private static int FreePort()
    {
        // Port 0 makes the system pick an unused port; the listener is closed on return so the
        // environment can bind that number.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    // The inspector may take a moment to listen after the runtime starts.
    private static async Task<Uri> TargetAddress(int port, CancellationToken cancel)
    {
        using var http = new HttpClient();
        while (true)
        {
            try
            {
                var list = await http.GetStringAsync($"http://127.0.0.1:{port}/json/list", cancel);
                using var targets = JsonDocument.Parse(list);
                var address = targets.RootElement.EnumerateArray().First().GetProperty("webSocketDebuggerUrl").GetString()!;
                return new Uri(address);
            }
            catch (HttpRequestException)
            {
                // A refused connection is retried until the token is cancelled, which makes the
                // delay or the request throw and ends the loop.
                await Task.Delay(20, cancel);
            }
        }
    }

    // Events may come first; the reply is the message that carries the command's id.
    private static async Task<JsonElement> ReplyTo(ClientWebSocket socket, int id, CancellationToken cancel)
    {
        var buffer = new byte[64 * 1024];
        while (true)
        {
            using var message = new MemoryStream();
            WebSocketReceiveResult part;
            do
            {
                // One message may arrive in several parts, so they are gathered until EndOfMessage
                // before parsing.
                part = await socket.ReceiveAsync(buffer, cancel);
                message.Write(buffer, 0, part.Count);
            }
            while (!part.EndOfMessage);

            using var json = JsonDocument.Parse(message.ToArray());
            // The clone outlives the document, which is disposed on return.
            if (json.RootElement.TryGetProperty("id", out var got) && got.GetInt32() == id) return json.RootElement.Clone();
        }
    }
}
