/*
 * Checks HttpUtils against a small HTTP server running in the same process. Serve works on pool
 * threads, records each request and picks the answer by path, while the test steps engine frames
 * until its request is done. It then compares the returned result, the logged errors and the
 * recorded request. The request list is shared between those threads and is only touched under its
 * lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Orvane.Engine.Runtime;

namespace Orvane.Tests.Net;

[Collection(EngineCollection.Name)]
public sealed class HttpUtilsTests : IDisposable
{
    private readonly NetProbe _net = new();
    private readonly HttpListener _listener = new();
    private readonly List<(string Method, string? ContentType, byte[] Body)> _requests = [];
    private readonly Task _serving;

    public HttpUtilsTests()
    {
        // HttpListener needs a definite port in its prefix, so a TcpListener on port 0 finds a
        // free one. It must be released before the real listener starts.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _serving = Task.Run(Serve);
    }

    private int Port { get; }

    private string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    public void Dispose()
    {
        // Closing the listener makes the pending GetContextAsync throw, which ends the serving
        // loop.
        _listener.Close();
        _net.Dispose();
    }

    // "/missing" answers 404 with a page, "/slow" takes three seconds, anything else echoes "ok".
    private async Task Serve()
    {
        // Requests are served one at a time, so a request sent after "/slow" waits until that
        // delay has passed.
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

            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body).ConfigureAwait(false);
            // Recorded before the answer goes out, so a client that has its response can rely on
            // LastRequest being its own.
            lock (_requests) _requests.Add((context.Request.HttpMethod, context.Request.ContentType, body.ToArray()));
            var path = context.Request.Url!.AbsolutePath;
            if (path == "/slow") await Task.Delay(3000).ConfigureAwait(false);
            context.Response.StatusCode = path == "/missing" ? 404 : 200;
            var text = path switch { "/missing" => "no such page", "/empty" => "", _ => "ok" };
            var bytes = Encoding.UTF8.GetBytes(text);
            // A failed write must not end the loop, or later requests in the same test would go
            // unanswered.
            try
            {
                await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
                context.Response.Close();
            }
            catch (Exception)
            {
                // The client gave up.
            }
        }
    }

    private T Await<T>(Task<T> task)
    {
        _net.StepUntil(() => task.IsCompleted, "the request", seconds: 15);
#pragma warning disable xUnit1031 // Completed: the frames above waited for it.
        // The task is complete, so this does not block, and a failure surfaces as its own
        // exception and not an AggregateException.
        return task.GetAwaiter().GetResult();
#pragma warning restore xUnit1031
    }

    private (string Method, string? ContentType, byte[] Body) LastRequest()
    {
        lock (_requests) return _requests[^1];
    }

    /// <summary>
    /// Counts over the whole test, so assertions compare running totals.
    /// </summary>
    private int PostErrors() => _net.Shell.Engine.Errors.Count(e => e.StartsWith("Post请求错误：", StringComparison.Ordinal));

    [Fact]
    public void AGetGivesTheTaggedTextOnTheMainThreadAndLogsAFailureWithItsPage()
    {
        // Before the second scene is loaded, the call throws at once and makes no callback.
        Assert.Throws<InvalidOperationException>(() => HttpUtils.RequestGetText(Url("x"), _ => { }));
        _net.Shell.LoadSecondScene();
        var results = new List<string>();
        // A callback on the wrong thread records a different text, so the assertion below fails
        // and shows why.
        HttpUtils.RequestGetText(Url("missing"), text => results.Add(MainThread.IsCurrent ? text : "off the main thread"));
        HttpUtils.RequestGetText(Url("empty"), results.Add, timeout: 5);
        _net.StepUntil(() => results.Count == 2, "both callbacks");

        // The text is tagged "0|" with the error or "1|" with the body, so an empty body gives
        // just "1|". The two requests may finish in either order, hence Contains.
        Assert.Contains("0|HTTP/1.1 404 Not Found", results);
        Assert.Contains("1|", results);
        Assert.Contains(_net.Shell.Engine.Errors, e => e == "网络请求错误！HTTP/1.1 404 Not Found. no such page");
    }

    [Fact]
    public void ATextPostSendsTheExactBytesLabelledAsJsonByDefault()
    {
        // Non-ASCII characters make the byte comparison depend on UTF-8.
        const string json = "{\"name\":\"名字\",\"n\":1}";
        var result = Await(HttpUtils.Post(Url("post"), json));
        Assert.Equal((true, null, "ok"), (result.success, result.error, result.result));
        Assert.Equal(("POST", HttpUtils.JsonHeader), (LastRequest().Method, LastRequest().ContentType));
        Assert.Equal(Encoding.UTF8.GetBytes(json), LastRequest().Body);

        Await(HttpUtils.Post(Url("post"), data: null, header: "text/plain"));
        Assert.Equal(("text/plain", 0), (LastRequest().ContentType, LastRequest().Body.Length));
    }

    [Fact]
    public void AFormPostIsUrlEncodedAndLabelledWithTheHeaderOrAsAFormWhenItIsEmpty()
    {
        // The space becomes "+" and "&" becomes "%26", so the value cannot split into another
        // field. The label stays JSON unless a header is passed, even though the body is a form.
        Await(HttpUtils.Post(Url("form"), new Dictionary<string, string> { ["a"] = "1", ["b"] = "x y&z" }));
        Assert.Equal((HttpUtils.JsonHeader, "a=1&b=x+y%26z"), (LastRequest().ContentType, Encoding.ASCII.GetString(LastRequest().Body)));

        Await(HttpUtils.Post(Url("form"), fields: null, header: ""));
        Assert.Equal(("application/x-www-form-urlencoded", 0), (LastRequest().ContentType, LastRequest().Body.Length));
    }

    [Fact]
    public void FailuresComeBackAsResultsWithOneLogLineAndCancellationIsRaised()
    {
        int closedPort;
        // The port is bound to get a free number and then released, so the connection to it is
        // refused.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            closedPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        var refused = Await(HttpUtils.Post($"http://127.0.0.1:{closedPort}/", "x"));
        Assert.Equal((false, null), (refused.success, refused.result));
        Assert.False(string.IsNullOrEmpty(refused.error));
        Assert.Equal(1, PostErrors());

        // The one-second limit ends well before the server's three-second answer.
        var late = Await(HttpUtils.Post(Url("slow"), "x", timeout: 1));
        Assert.False(late.success);
        Assert.Equal(2, PostErrors());

        // The status line becomes the error. This third failure brings the log total to three, and
        // the final check shows that cancelling adds nothing to it.
        var notFound = Await(HttpUtils.Post(Url("missing"), "x"));
        Assert.Equal((false, "HTTP/1.1 404 Not Found"), (notFound.success, notFound.error));

        using var cancel = new CancellationTokenSource();
        var cancelled = HttpUtils.Post(Url("slow"), "x", token: cancel.Token);
        cancel.Cancel();
        _net.StepUntil(() => cancelled.IsCompleted, "the cancelled request");
        Assert.True(cancelled.IsCanceled);
        Assert.Equal(3, PostErrors());
    }

    /// <summary>An address the client cannot even send to fails like any other request, never as a raised error.</summary>
    [Theory]
    [InlineData("http://")]
    [InlineData("no-scheme/at/all")]
    [InlineData("ftp://127.0.0.1/file")]
    public void AnAddressThatCannotBeRequestedComesBackAsAFailure(string url)
    {
        // Posting works without the second scene, whereas the GET below needs it loaded first.
        // Both report a bad address through their usual result and log line.
        var posted = Await(HttpUtils.Post(url, "x"));
        Assert.Equal((false, null), (posted.success, posted.result));
        Assert.False(string.IsNullOrEmpty(posted.error));
        Assert.Equal(1, PostErrors());

        _net.Shell.LoadSecondScene();
        var results = new List<string>();
        HttpUtils.RequestGetText(url, results.Add);
        _net.StepUntil(() => results.Count == 1, "the callback");
        Assert.StartsWith("0|", results[0], StringComparison.Ordinal);
        Assert.Contains(_net.Shell.Engine.Errors, e => e.StartsWith("网络请求错误！", StringComparison.Ordinal));
    }
}
