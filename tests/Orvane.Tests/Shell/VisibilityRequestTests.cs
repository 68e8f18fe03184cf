/*
 * Runs the shell's start-up against an HttpListener on the loopback address and checks what it
 * sends and how the reply changes VopHidden. The constructor opens the endpoint and leaves Serve
 * looping in the background, where it records each request and answers with _reply. Start then
 * loads the first scene and steps the engine until the version line is logged. Serve runs on other
 * threads, so _bodies is used under its lock and _reply must be set before Start.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Orvane.Engine.Runtime;
using Orvane.Shell.App;

namespace Orvane.Tests.Shell;

/// <summary>The start-up's question to the hot-load endpoint, against a loopback endpoint of the test's own.</summary>
[Collection(EngineCollection.Name)]
public sealed class VisibilityRequestTests : IDisposable
{
    private readonly ShellFixture _shell = new();
    private readonly HttpListener _endpoint = new();
    private readonly List<string> _bodies = [];
    private readonly string _url;
    private string _reply = "0";

    public VisibilityRequestTests()
    {
        // Port 0 lets the system choose a free port. The listener's prefix needs a definite
        // number, so the probe finds one and lets go of it before the listener takes it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _url = $"http://127.0.0.1:{port}/vop/";
        _endpoint.Prefixes.Add(_url);
        _endpoint.Start();
        _ = Task.Run(Serve);
    }

    private async Task Serve()
    {
        while (_endpoint.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _endpoint.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
            {
                // Closing the listener ends a waiting GetContextAsync with one of these
                // exceptions, so this is the loop's normal way out.
                return;
            }

            // The request is recorded before the reply is written, so once the start-up has acted
            // on an answer, the record is there to be checked.
            using (var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8))
            {
                var body = await reader.ReadToEndAsync();
                lock (_bodies) _bodies.Add(context.Request.ContentType + " " + body);
            }

            var bytes = Encoding.UTF8.GetBytes(_reply);
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    private GameSettings Start(RunningPlatform platform, bool vopHidden = false)
    {
        // Must be set before the scene loads, since the start-up decides by the platform whether
        // to ask at all.
        Application.Platform = platform;
        var settings = new GameSettings { Ver = "1.2.3", VopHidden = vopHidden, Build = new BuildSettings { VopVisibleUrl = _url } };
        _shell.StartFirstScene(settings);
        _shell.Engine.StepUntil(() => _shell.Messages.Any(m => m.StartsWith("===== Ver:", StringComparison.Ordinal)), 100, "the start-up");
        return settings;
    }

    /// <summary>
    /// A number above zero shows the screens and zero or less hides them: 1 turns true into false,
    /// -3 turns false into true. Text that is no number keeps the true it started with and logs an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("0", false, true)]
    [InlineData("-3", false, true)]
    [InlineData("1", true, false)]
    [InlineData("not a number", true, true)]
    public void TheReplyDecidesWhetherTheUpdateScreensHide(string reply, bool hiddenBefore, bool hiddenAfter)
    {
        _reply = reply;
        var settings = Start(RunningPlatform.Android, hiddenBefore);

        Assert.Equal(hiddenAfter, settings.VopHidden);
        lock (_bodies) Assert.Equal("application/json;charset=utf-8 {\"os\": \"android\", \"channel\": \"\", \"ver\": \"1.2.3\"}", Assert.Single(_bodies));
        Assert.Contains(_shell.Messages, m => m.StartsWith("请求是否显示Vop，结果：True, " + reply, StringComparison.Ordinal));
        Assert.Equal(reply == "not a number", _shell.Engine.Errors.Any(e => e.StartsWith("请求是否显示Vop，产生异常：", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheWindowsEditorAsksNothing()
    {
        var settings = Start(RunningPlatform.WindowsEditor, vopHidden: true);
        // The default reply of 0 would also give true, so it is the empty list of bodies that
        // proves no request was made.
        Assert.True(settings.VopHidden);
        lock (_bodies) Assert.Empty(_bodies);
    }

    public void Dispose()
    {
        _endpoint.Close();
        _shell.Dispose();
    }
}
