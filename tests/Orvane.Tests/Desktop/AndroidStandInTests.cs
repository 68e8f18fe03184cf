using Orvane.Desktop.Android;
using Orvane.Engine.Runtime;

namespace Orvane.Tests.Desktop;

[Collection(EngineCollection.Name)]
public sealed class AndroidStandInTests
{
    [Theory]
    [InlineData("https://example.com/news?id=1", true)]
    [InlineData("http://127.0.0.1:8080/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/", false)]
    [InlineData("not an address", false)]
    [InlineData("http://", false)]
    [InlineData("", false)]
    public void OpenWebOpensOnlyWebAddresses(string address, bool opened)
    {
        using var engine = new EngineFixture();
        new DesktopActivity(engine.Device).Call("openWeb", address, false);
        Assert.Equal(opened, engine.Device.OpenedUrls.Count == 1);
        // A refusal must leave a warning and a successful opening must not, so an address cannot
        // be dropped silently.
        Assert.Equal(!opened, engine.Log.Any(e => e.Kind == LogKind.Warning && e.Message.Contains("refused")));
    }

    [Fact]
    public void IdentifiersAreEmptyAndUnknownMethodsWarn()
    {
        using var engine = new EngineFixture();
        var activity = new DesktopActivity(engine.Device);
        foreach (var method in (string[])["getWifiMacAddress", "getMacAddress", "getIMEI"]) Assert.Equal("", activity.CallString(method));
        // The identifier methods are known and answer without a warning. Checking this before the
        // unknown calls ensures that the two warnings counted below come from getSerial and
        // vibrate.
        Assert.Empty(engine.Log);
        Assert.Equal("", activity.CallString("getSerial"));
        activity.Call("vibrate");
        Assert.Equal(2, engine.Log.Count(e => e.Kind == LogKind.Warning && e.Message.Contains("no method")));
    }

    [Theory]
    [InlineData(PermissionAnswer.Grant, "granted", true)]
    [InlineData(PermissionAnswer.Deny, "denied", false)]
    [InlineData(PermissionAnswer.DenyForGood, "denied for good", false)]
    public void PermissionsAreAnsweredOnTheMainThreadInALaterFrame(PermissionAnswer answer, string expected, bool authorised)
    {
        using var engine = new EngineFixture();
        var permissions = new DesktopPermissions { Answer = answer };
        var answers = new List<(string, int)>();
        var mainThread = Environment.CurrentManagedThreadId;
        // A callback on another thread is recorded as frame -1, so a single comparison checks the
        // answer, its thread and its frame.
        void Record(string what) => answers.Add((what, Environment.CurrentManagedThreadId == mainThread ? Time.FrameCount : -1));
        permissions.RequestUserPermission("android.permission.READ_PHONE_STATE", new PermissionCallbacks
        {
            Granted = _ => Record("granted"),
            Denied = _ => Record("denied"),
            DeniedAndDontAskAgain = _ => Record("denied for good"),
        });
        // Nothing may be answered inside the request itself; callers can rely on the callbacks
        // coming later.
        Assert.Empty(answers);
        // Two steps leave room for a second answer, so the single entry expected below also proves
        // that only one callback ran, and only once.
        engine.Step(2);
        Assert.Equal([(expected, 1)], answers);
        Assert.Equal(authorised, permissions.HasUserAuthorizedPermission("android.permission.READ_PHONE_STATE"));
    }
}
