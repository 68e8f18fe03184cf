using Orvane.Shell.Sdk.Quick;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Sdk;

/// <summary>What the channel SDK's answers do to the manager and which of them reach the scripts as events.</summary>
[Collection(EngineCollection.Name)]
public sealed class QuickListenerTests : IDisposable
{
    private readonly ShellFixture _shell = new();
    private readonly List<string> _events = [];
    private readonly QuickSDKMgr _sdk;

    public QuickListenerTests()
    {
        _sdk = new Orvane.Engine.Scenes.SceneObject("[SDKMgr]").AddComponent<QuickSDKMgr>();
        GlobalVar.SDKMgr = _sdk;
        // Each entry is the event's name, followed by its first argument if it has one, such as
        // "ON_SDK_PAY_FAILED order o2".
        foreach (var name in new[] { "ON_SDK_LOGIN_SUCCESS", "ON_SDK_LOGIN_FAILED", "ON_SDK_LOGOUT_SUCCESS", "ON_SDK_PAY_FAILED", "ON_SDK_PAY_CANCEL" })
            EventCenter.Bind(name, this, (_, args) => _events.Add(name + (args.Length > 0 ? " " + Describe(args[0]) : "")));
    }

    public void Dispose() => _shell.Dispose();

    private static string Describe(object? arg) => arg is PayResult pay ? "order " + pay.orderId : arg?.ToString() ?? "null";

    [Fact]
    public void AUserCountsAsLoggedInOnlyWithAnIdAndOnlyFailedOrCancelledPaymentsAreEvents()
    {
        var listener = MyQuickSDKListener.Inst;
        // An empty uid still raises the success event but does not log the user in, which is why
        // the expected list holds that event twice.
        listener.onLoginSuccess(new UserInfo { uid = "" });
        Assert.False(_sdk.isLogged());
        listener.onLoginSuccess(new UserInfo { uid = "u1" });
        Assert.True(_sdk.isLogged());
        listener.onLogoutSuccess();
        Assert.False(_sdk.isLogged());
        listener.onLoginFailed(new ErrorMsg { errMsg = "no network" });

        listener.onPaySuccess(new PayResult { orderId = "o1" });
        listener.onPayFailed(new PayResult { orderId = "o2" });
        listener.onPayCancel(new PayResult { orderId = "o3" });

        Assert.Equal(["ON_SDK_LOGIN_SUCCESS", "ON_SDK_LOGIN_SUCCESS", "ON_SDK_LOGOUT_SUCCESS", "ON_SDK_LOGIN_FAILED no network",
            "ON_SDK_PAY_FAILED order o2", "ON_SDK_PAY_CANCEL order o3"], _events);
        // The successful payment is looked for in the log, by its order id.
        Assert.Contains("QuickSDK PaySuccess! OrderId = o1", _shell.Messages);
        Assert.Same(listener, MyQuickSDKListener.Inst);
        Assert.Equal(MyQuickSDKListener.ObjectName, listener.SceneObject.Name);
    }

    [Fact]
    public void TheStandInsAccountAnswersWithNoChannelManagerSayWhyInOneLine()
    {
        // Takes away the manager that the constructor set, so the answers have nowhere to be kept.
        GlobalVar.SDKMgr = null;
        var sdk = new Orvane.Desktop.Sdk.DesktopQuickSdk(_shell.Engine.Device);
        sdk.setListener(MyQuickSDKListener.Inst);
        sdk.login();
        sdk.logout();
        // The answers come in later frames, so the engine is stepped until both errors are there.
        // The comparison below then allows exactly these two, login first.
        _shell.Engine.StepUntil(() => _shell.Engine.Errors.Count() >= 2, what: "both answers");

        const string why = "answer was not taken: The channel SDK's account answers are kept on a QuickSDKMgr in GlobalVar.SDKMgr, and it holds none.";
        Assert.Equal([$"The channel SDK's login {why}", $"The channel SDK's logout {why}"], _shell.Engine.Errors);
        // A refused answer is logged as a plain error, not as an exception with its stack.
        Assert.DoesNotContain(_shell.Engine.Log, e => e.Kind == Orvane.Engine.Runtime.LogKind.Exception);
        Assert.Empty(_events);
    }
}
