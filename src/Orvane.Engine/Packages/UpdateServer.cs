using System.Buffers;
using System.Net;

namespace Orvane.Engine.Packages;

/// <summary>
/// The update server as any static file server: plain GETs of the names the package publishes.
/// A time-out bounds the wait for the answer and then every pause between pieces of the body, so a
/// large file on a slow line is not cut off while it still flows.
/// </summary>
internal sealed class UpdateServer(IRemoteServices remote, bool allowPlainHttp)
{
    private const int ChunkSize = 64 * 1024;

    // One client for the process: it keeps connections to the server open between files.
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AutomaticDecompression = DecompressionMethods.None,
        MaxConnectionsPerServer = 64,
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    public string MainAddress(string fileName) => remote.GetRemoteMainURL(fileName);

    public string FallbackAddress(string fileName) => remote.GetRemoteFallbackURL(fileName);

    /// <summary>A small file whole, from the main address and then the fallback; the failure names the file and both reasons.</summary>
    public async Task<byte[]> FetchAsync(string fileName, string query, int maxBytes, TimeSpan timeout, CancellationToken cancel)
    {
        var addresses = new[] { MainAddress(fileName), FallbackAddress(fileName) }.Distinct(StringComparer.Ordinal).ToArray();
        var reasons = new List<string>();
        foreach (var address in addresses)
        {
            using var buffer = new MemoryStream();
            try
            {
                await GetAsync(address + query, maxBytes, expectedLength: null, timeout, (chunk, _) => buffer.WriteAsync(chunk, CancellationToken.None), cancel).ConfigureAwait(false);
                return buffer.ToArray();
            }
            catch (UpdateFailure failure)
            {
                reasons.Add(failure.Message);
            }
        }

        throw new UpdateFailure($"{fileName}: {string.Join("; then ", reasons)}");
    }

    /// <summary>
    /// Streams the file at <paramref name="address"/> through <paramref name="write"/> in pieces. With
    /// <paramref name="expectedLength"/> given, a body of another length fails as soon as that shows.
    /// </summary>
    public async Task GetAsync(string address, long maxBytes, long? expectedLength, TimeSpan timeout,
        Func<ReadOnlyMemory<byte>, CancellationToken, ValueTask> write, CancellationToken cancel)
    {
        var uri = Checked(address);
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(timeout);
        var buffer = ArrayPool<byte>.Shared.Rent(ChunkSize);
        long received = 0;
        try
        {
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                throw new UpdateFailure($"the server answered {(int)response.StatusCode} {response.ReasonPhrase} at {address}");
            var announced = response.Content.Headers.ContentLength;
            if (expectedLength is { } expected && announced is { } length && length != expected)
                throw new UpdateFailure($"the server announces {length} bytes where the manifest says {expected}, at {address}");
            await using var body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            while (true)
            {
                deadline.CancelAfter(timeout);
                var read = await body.ReadAsync(buffer.AsMemory(0, ChunkSize), deadline.Token).ConfigureAwait(false);
                if (read == 0) break;
                received += read;
                if (received > (expectedLength ?? maxBytes))
                    throw new UpdateFailure($"the server sends more than the {expectedLength ?? maxBytes} bytes expected, at {address}");
                await write(buffer.AsMemory(0, read), cancel).ConfigureAwait(false);
            }

            if (expectedLength is { } whole && received != whole)
                throw new UpdateFailure($"the file is cut short: {received} of {whole} bytes came from {address}");
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            throw new UpdateFailure($"no data for {timeout.TotalSeconds:0.###} s after {received} bytes (time-out), at {address}");
        }
        catch (HttpRequestException e)
        {
            throw new UpdateFailure($"the server cannot be reached at {address}: {e.Message}");
        }
        catch (IOException e) when (e is not FileNotFoundException)
        {
            throw new UpdateFailure($"the connection broke after {received} bytes from {address}: {e.Message}");
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Plain http may carry altered scripts, so it is used only on loopback or in a development build.</summary>
    private Uri Checked(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            throw new UpdateFailure($"the update address '{address}' is refused: it must be an absolute http or https address", retryable: false);
        if (uri.Scheme == "http" && !uri.IsLoopback && !allowPlainHttp)
            throw new UpdateFailure($"the update address '{address}' is refused: plain http is accepted only on loopback or in a development build; use https", retryable: false);
        return uri;
    }
}
