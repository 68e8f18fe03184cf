using System.Net;
using System.Net.Sockets;
using System.Text.Json;

namespace Orvane.Tests.Sdk;

/// <summary>
/// A loopback analytics service: keeps each envelope it receives and answers 200, or 503 while
/// it is down. <see cref="Host"/> is where it listens.
/// </summary>
internal sealed class AnalyticsServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly List<JsonElement> _envelopes = [];

    public AnalyticsServer()
    {
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            Host = $"http://127.0.0.1:{((IPEndPoint)probe.LocalEndpoint).Port}";
        }

        _listener.Prefixes.Add(Host + "/");
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public string Host { get; }

    public volatile bool Down;

    public IReadOnlyList<JsonElement> Envelopes
    {
        get
        {
            lock (_envelopes) return [.. _envelopes];
        }
    }

    /// <summary>Every record delivered so far, in arrival order, as its event and one distinguishing field.</summary>
    public IEnumerable<JsonElement> Records => Envelopes.SelectMany(e => e.GetProperty("data").EnumerateArray());

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception)
            {
                return;
            }

            using var reader = new StreamReader(context.Request.InputStream);
            var body = await reader.ReadToEndAsync().ConfigureAwait(false);
            var down = Down || context.Request.Url!.AbsolutePath != "/data/report";
            if (!down)
            {
                lock (_envelopes) _envelopes.Add(JsonDocument.Parse(body).RootElement.Clone());
            }

            // Each answer closes its connection, so the client never resends a post on a stale one.
            context.Response.KeepAlive = false;
            context.Response.StatusCode = down ? 503 : 200;
            await context.Response.OutputStream.WriteAsync("ok"u8.ToArray()).ConfigureAwait(false);
            context.Response.Close();
        }
    }

    public void Dispose() => _listener.Close();
}
