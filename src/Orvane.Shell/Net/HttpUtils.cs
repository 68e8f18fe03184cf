using System.Text;
using cfg;
using Orvane.Engine.Runtime;
using Orvane.Scripting;
using Orvane.Shell.Net;

/// <summary>
/// Plain HTTP calls for the shell and the scripts: a GET whose outcome is one tagged text ("1|" and
/// the body, or "0|" and the error), and two POSTs that give an <see cref="HttpResult"/>. Failures
/// are logged once and never raised, except the cancellation of a POST. Time-outs are whole seconds
/// for the whole request. Everything continues on the main thread.
/// </summary>
public sealed class HttpUtils
{
    public const string JsonHeader = "application/json;charset=utf-8";

    [Script]
    public HttpUtils()
    {
    }

    /// <summary>
    /// Starts a GET hosted by the second scene's start-up object and returns at once; the callback gets
    /// the tagged text on the main thread, unless the host is gone by then.
    /// </summary>
    [Script]
    public static void RequestGetText(string url, Action<string>? callback, int timeout = 10)
    {
        var host = Boot_Vop.Instance ?? throw new InvalidOperationException("RequestGetText needs the second scene's start-up object, which does not exist yet.");
        GetText(host, url, callback, timeout).Forget();
    }

    // Declared first: scripts that pass no body get the text form.
    /// <summary>POSTs the exact UTF-8 bytes of <paramref name="data"/>; null or empty sends no body.</summary>
    [Script]
    public static Task<HttpResult> Post(string url, string? data = null, int timeout = 10, string? header = JsonHeader, CancellationToken token = default)
    {
        var body = new ByteArrayContent(string.IsNullOrEmpty(data) ? [] : Encoding.UTF8.GetBytes(data));
        return Send(url, body, timeout, header, token);
    }

    /// <summary>POSTs <paramref name="fields"/> as a URL-encoded form; by default the form goes out labelled as JSON.</summary>
    [Script]
    public static Task<HttpResult> Post(string url, Dictionary<string, string>? fields = null, int timeout = 10, string? header = JsonHeader, CancellationToken token = default)
    {
        var form = new FormUrlEncodedContent(fields ?? []);
        return Send(url, form, timeout, header, token);
    }

    private static async Task GetText(Boot_Vop host, string url, Action<string>? callback, int timeout)
    {
        var response = await HttpRequests.Send(HttpMethod.Get, url, null, timeout, CancellationToken.None);
        if (!host.Exists) return;
        if (response.Error is { } error)
        {
            Log.LogError("网络请求错误！" + error + ". " + response.Body);
            callback?.Invoke("0|" + error);
            return;
        }

        callback?.Invoke("1|" + response.Body);
    }

    private static async Task<HttpResult> Send(string url, HttpContent content, int timeout, string? header, CancellationToken token)
    {
        if (!string.IsNullOrEmpty(header))
        {
            content.Headers.Remove("Content-Type");
            content.Headers.TryAddWithoutValidation("Content-Type", header);
        }

        var response = await HttpRequests.Send(HttpMethod.Post, url, content, timeout, token);
        if (response.Error is not { } error) return new HttpResult { success = true, result = response.Body };
        Log.LogError("Post请求错误：" + error);
        return new HttpResult { success = false, error = error };
    }
}
