using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Orvane.Tests.Packages;

/// <summary>What the site does wrong for one file.</summary>
public enum SiteFault
{
    None,
    NotFound,
    ServerError,

    /// <summary>Sends the headers and a first piece, then nothing until the site closes.</summary>
    Stall,

    /// <summary>Announces the whole length, sends half and closes.</summary>
    CutShort,

    /// <summary>Sends bytes of the right length that are not the file's.</summary>
    OtherBytes,

    /// <summary>Answers with the file only once <see cref="LoopbackSite.Release"/> has been called.</summary>
    Held,
}

/// <summary>
/// A static file server on 127.0.0.1 over a folder, one request to a connection, that can be told to
/// misbehave for chosen files. It records the path of every request.
/// </summary>
public sealed class LoopbackSite : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _closed = new();
    private readonly TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly string _root;

    public LoopbackSite(string root)
    {
        _root = root;
        _listener.Start();
        _ = Accept();
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    public ConcurrentDictionary<string, SiteFault> Faults { get; } = new(StringComparer.Ordinal);

    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>The requests for paths that end with <paramref name="fileName"/>, queries left out.</summary>
    public IEnumerable<string> RequestsFor(string fileName) => Requests.Where(r => r.EndsWith("/" + fileName, StringComparison.Ordinal));

    /// <summary>Lets the held files go out.</summary>
    public void Release() => _released.TrySetResult();

    private async Task Accept()
    {
        while (!_closed.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_closed.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var path = await ReadRequestPath(stream);
            Requests.Enqueue(path);
            var file = Path.Combine(_root, Uri.UnescapeDataString(path.TrimStart('/')));
            var fault = Faults.FirstOrDefault(f => path.EndsWith("/" + f.Key, StringComparison.Ordinal)).Value;
            if (fault == SiteFault.NotFound || !File.Exists(file))
            {
                await Head(stream, "404 Not Found", 0);
                return;
            }

            if (fault == SiteFault.ServerError)
            {
                await Head(stream, "500 Internal Server Error", 0);
                return;
            }

            if (fault == SiteFault.Held) await _released.Task.WaitAsync(_closed.Token);
            var bytes = await File.ReadAllBytesAsync(file);
            if (fault == SiteFault.OtherBytes) bytes = [.. bytes.Select(b => (byte)~b)];
            await Head(stream, "200 OK", bytes.Length);
            var sent = fault is SiteFault.CutShort or SiteFault.Stall ? bytes.Length / 2 : bytes.Length;
            await stream.WriteAsync(bytes.AsMemory(0, sent), _closed.Token);
            if (fault == SiteFault.Stall) await Task.Delay(Timeout.Infinite, _closed.Token);
        }
        catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The client went away, or the site closed.
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one) == 1) head.Append((char)one[0]);
        var target = head.ToString().Split(' ')[1];
        return target.Split('?')[0];
    }

    private Task Head(NetworkStream stream, string status, long length) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n"), _closed.Token).AsTask();

    public void Dispose()
    {
        _closed.Cancel();
        _listener.Stop();
    }
}
