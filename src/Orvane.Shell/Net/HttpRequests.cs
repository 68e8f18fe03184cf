using System.Net;

namespace Orvane.Shell.Net;

/// <summary>What one request gave: its body text, and an error text when it failed.</summary>
internal readonly record struct HttpResponse(string? Error, string Body);

/// <summary>
/// The one HTTP client of the shell. A request's time-out covers all of it, headers and body; a
/// caller's cancellation is raised as such, every other failure comes back as an error text.
/// </summary>
internal static class HttpRequests
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = true, UseProxy = false })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public static async Task<HttpResponse> Send(HttpRequestMessage request, int timeoutSeconds, CancellationToken token)
    {
        using var _ = request;
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
        limit.CancelAfter(TimeSpan.FromSeconds(Math.Max(timeoutSeconds, 0)));
        try
        {
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseContentRead, limit.Token);
            var body = await response.Content.ReadAsStringAsync(limit.Token);
            return response.IsSuccessStatusCode ? new HttpResponse(null, body) : new HttpResponse(StatusText(response), body);
        }
        catch (OperationCanceledException) when (!token.IsCancellationRequested)
        {
            return new HttpResponse("Request timeout", "");
        }
        catch (HttpRequestException e)
        {
            return new HttpResponse(e.Message, "");
        }
    }

    private static string StatusText(HttpResponseMessage response) =>
        $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode} {response.ReasonPhrase ?? ((HttpStatusCode)response.StatusCode).ToString()}";
}
