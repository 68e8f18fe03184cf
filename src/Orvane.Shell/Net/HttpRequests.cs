using System.Net;

namespace Orvane.Shell.Net;

/// <summary>What one request gave: its body text, and an error text when it failed.</summary>
internal readonly record struct HttpResponse(string? Error, string Body);

/// <summary>
/// The one HTTP client of the shell. A request's time-out covers all of it, headers and body; a
/// caller's cancellation is raised as such, every other failure comes back as an error text,
/// a malformed address among them.
/// </summary>
internal static class HttpRequests
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = true, UseProxy = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>
    /// Sends <paramref name="content"/> (none for a GET) to <paramref name="url"/>. An address that
    /// cannot be requested at all, such as one without a scheme or with one other than http and
    /// https, fails like an unreachable host.
    /// </summary>
    public static async Task<HttpResponse> Send(HttpMethod method, string url, HttpContent? content, int timeoutSeconds, CancellationToken token)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
        limit.CancelAfter(TimeSpan.FromSeconds(Math.Max(timeoutSeconds, 0)));
        try
        {
            using var request = new HttpRequestMessage(method, url) { Content = content };
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseContentRead, limit.Token);
            var body = await response.Content.ReadAsStringAsync(limit.Token);
            return response.IsSuccessStatusCode ? new HttpResponse(null, body) : new HttpResponse(StatusText(response), body);
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            return new HttpResponse("Request timeout", "");
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return new HttpResponse(e.Message, "");
        }
        finally
        {
            content?.Dispose();
        }
    }

    private static string StatusText(HttpResponseMessage response) =>
        $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode} {response.ReasonPhrase ?? ((HttpStatusCode)response.StatusCode).ToString()}";
}
