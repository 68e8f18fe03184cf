using Orvane.Engine.Scenes;
using Orvane.Scripting;
using Orvane.Shell.App;
using Orvane.Shell.Sdk.Quick;

/// <summary>
/// Hears the channel SDK: keeps the logged-in user on the manager, turns the account and payment
/// answers into events, and records the privacy answer. It lives on its own scene object, which
/// survives scene loads.
/// </summary>
public sealed class MyQuickSDKListener : QuickSdkListener
{
    public const string ObjectName = "[Quick SDK Listener]";

    private static MyQuickSDKListener? _inst;

    [Script] public static string ON_CS_QUICK_SDK_PRIVACE_AGREE_CODE = nameof(ON_CS_QUICK_SDK_PRIVACE_AGREE_CODE);
    [Script] public static string ON_CS_QUICK_SDK_PRIVACE_AGREE_EVENT = nameof(ON_CS_QUICK_SDK_PRIVACE_AGREE_EVENT);

    static MyQuickSDKListener() => ShellState.OnReset(static () =>
    {
        _inst = null;
        ON_CS_QUICK_SDK_PRIVACE_AGREE_CODE = nameof(ON_CS_QUICK_SDK_PRIVACE_AGREE_CODE);
        ON_CS_QUICK_SDK_PRIVACE_AGREE_EVENT = nameof(ON_CS_QUICK_SDK_PRIVACE_AGREE_EVENT);
    });

    /// <summary>The listener; made, on an object of its own that survives scene loads, when there is none alive.</summary>
    [Script]
    public static MyQuickSDKListener Inst
    {
        get
        {
            if (_inst is { Exists: true }) return _inst;
            var owner = new SceneObject(ObjectName);
            owner.DontDestroyOnLoad();
            return _inst = owner.AddComponent<MyQuickSDKListener>();
        }
    }

    /// <summary>
    /// The manager the account answers are kept on. None, or another kind, is a misconfigured build:
    /// the answer is refused with what was found, not with a null reference.
    /// </summary>
    private static QuickSDKMgr Manager => GlobalVar.SDKMgr as QuickSDKMgr ?? throw new InvalidOperationException(
        $"The channel SDK's account answers are kept on a QuickSDKMgr in GlobalVar.SDKMgr, and {(GlobalVar.SDKMgr is { } other ? "it holds a " + other.GetType().Name : "it holds none")}.");

    [Script] public override void onInitSuccess() => Log.LogInfo("QuickSDK Init Success!");

    [Script] public override void onInitFailed(ErrorMsg message) => Log.LogError("QuickSDK Init Failed! Detail: " + message.errMsg);

    [Script]
    public override void onLoginSuccess(UserInfo userInfo)
    {
        Manager.userInfo = userInfo;
        Log.LogInfo("登录成功了！！");
        EventCenter.Dispatch("ON_SDK_LOGIN_SUCCESS");
    }

    [Script]
    public override void onSwitchAccountSuccess(UserInfo userInfo)
    {
        Manager.userInfo = userInfo;
        EventCenter.Dispatch("ON_SDK_SWITCH_ACCOUNT_SUCCESS");
    }

    [Script]
    public override void onLoginFailed(ErrorMsg errMsg)
    {
        Log.LogInfo("登录失败了！！");
        EventCenter.Dispatch("ON_SDK_LOGIN_FAILED", errMsg.errMsg);
    }

    [Script]
    public override void onLogoutSuccess()
    {
        Manager.userInfo = null;
        EventCenter.Dispatch("ON_SDK_LOGOUT_SUCCESS");
    }

    [Script] public override void onSucceed(string infos) => Log.LogInfo("QuickSDK onSucceed, Detail: " + infos);

    [Script] public override void onFailed(string message) => Log.LogError("MyQuickSDKListener.onFailed, Detail: " + message);

    [Script] public override void onPaySuccess(PayResult payResult) => Log.LogInfo("QuickSDK PaySuccess! OrderId = " + payResult.orderId);

    [Script] public override void onPayFailed(PayResult payResult) => EventCenter.Dispatch("ON_SDK_PAY_FAILED", payResult);

    [Script] public override void onPayCancel(PayResult payResult) => EventCenter.Dispatch("ON_SDK_PAY_CANCEL", payResult);

    [Script] public override void onExitSuccess() => QuickSdk.Instance.exitGame();

    [Script]
    public override void onPrivaceAgree()
    {
        Log.LogInfo("QuickSDK on Privace Agree!");
        QuickSDKMgr.Store.SetInt(ON_CS_QUICK_SDK_PRIVACE_AGREE_CODE, 1);
        EventCenter.Dispatch(ON_CS_QUICK_SDK_PRIVACE_AGREE_EVENT, true);
    }

    [Script]
    public override void onPrivaceRefuse()
    {
        QuickSDKMgr.Store.SetInt(ON_CS_QUICK_SDK_PRIVACE_AGREE_CODE, 0);
        EventCenter.Dispatch(ON_CS_QUICK_SDK_PRIVACE_AGREE_EVENT, false);
        QuickSdk.Instance.exitGame();
    }

    [Script] public override void onCallbackSuccess(string msg) => Log.LogInfo("QuickSDK on Callback Success: " + msg);

    [Script] public override void onCallbackFaild(string msg) => Log.LogInfo("QuickSDK on Callback Faild: " + msg);

    protected override void OnDestroy()
    {
        if (_inst == this) _inst = null;
    }
}
