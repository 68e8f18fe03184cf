using GameConfig;
using Orvane.Engine.Runtime;
using Orvane.Scripting;
using Orvane.Shell.Sdk.Quick;

/// <summary>
/// The manager of the channel SDK. It starts the SDK only once the player has agreed to the
/// privacy terms, which is asked on the first launch and remembered; the start-up waits on that.
/// </summary>
public sealed class QuickSDKMgr : AbstructSDKMgr
{
    [Script] public UserInfo? userInfo;
    [Script] public RoleInfo roleInfo;
    [Script] public Action? AwakeAfterCallback;

    [Script]
    public QuickSDKMgr() => roleInfo = new RoleInfo();

    /// <summary>The scripts tell this channel SDK by the value they know it under.</summary>
    [Script] public override SDKType Type => SDKType.TapTap;

    /// <summary>The stored privacy answer: greater than 0 once the player has agreed.</summary>
    internal static int StoredConsent => Store.GetInt(MyQuickSDKListener.ON_CS_QUICK_SDK_PRIVACE_AGREE_CODE);

    /// <summary>Starts the SDK at once with a stored agreement; otherwise puts the privacy question and leaves the callback to the answer.</summary>
    [Script]
    public override void Init(Action? callBack)
    {
        AwakeAfterCallback = callBack;
        EventCenter.Unbind(MyQuickSDKListener.ON_CS_QUICK_SDK_PRIVACE_AGREE_EVENT, this);
        EventCenter.Bind(MyQuickSDKListener.ON_CS_QUICK_SDK_PRIVACE_AGREE_EVENT, this, ON_CS_QUICK_SDK_PRIVACE_AGREE_EVENT);
        Sdk.setListener(MyQuickSDKListener.Inst);
        if (StoredConsent <= 0)
        {
            ShowPrivace();
            return;
        }

        Sdk.init();
        AwakeAfterCallback?.Invoke();
    }

    [Script]
    public void ShowPrivace()
    {
        Log.LogInfo("ShowPrivace========来调起隐私弹窗");
        Sdk.showPrivace();
    }

    /// <summary>The answer to the privacy question, read back from the store rather than from the arguments.</summary>
    [Script]
    public void ON_CS_QUICK_SDK_PRIVACE_AGREE_EVENT(object? target, object?[]? args)
    {
        if (StoredConsent > 0) AgainInit();
    }

    [Script]
    public void AgainInit()
    {
        Sdk.init();
        AwakeAfterCallback?.Invoke();
    }

    [Script] public void Login() => Sdk.login();

    [Script] public new void Logout() => Sdk.logout();

    /// <summary>True while a user with an id is logged in. Not awaitable, unlike the base's.</summary>
    [Script] public new bool isLogged() => !string.IsNullOrEmpty(userInfo?.uid);

    [Script] public void SubmitCreateRole() => Sdk.createRole(roleInfo);

    [Script] public void SubmitEnterGame() => Sdk.enterGame(roleInfo);

    [Script] public void SubmitUpdateRole() => Sdk.updateRole(roleInfo);

    [Script] public void Pay(OrderInfo oi) => Sdk.pay(oi, roleInfo);

    [Script] public int GetChannelType() => Sdk.channelType();

    [Script] public string GetUserId() => Sdk.userId();

    [Script] public void Exit() => Sdk.exit();

    [Script] public string Ver() => Sdk.SDKVersion();

    [Script] public string GetParentChannelType() => Sdk.getParentChannelType();

    [Script] public string GetChannelVersion() => Sdk.channelVersion();

    [Script] public string GetChannelName() => Sdk.channelName();

    private static IQuickSdk Sdk => QuickSdk.Instance;

    internal static KeyValueStore Store => EngineHost.CurrentStore;
}
