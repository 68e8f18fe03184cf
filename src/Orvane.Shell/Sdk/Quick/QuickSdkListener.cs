/*
 * Brings the channel SDK's answers back into the shell: QuickSDKMgr.Init registers
 * MyQuickSDKListener through setListener before it calls init or showPrivace, so the listener is
 * in place when an answer arrives in a later frame.
 */
using Orvane.Engine.Scenes;

namespace Orvane.Shell.Sdk.Quick;

/// <summary>The channel SDK's answers, in the order the binding declares them.</summary>
public abstract class QuickSdkListener : Component
{
    public abstract void onInitSuccess();

    public abstract void onInitFailed(ErrorMsg message);

    public abstract void onLoginSuccess(UserInfo userInfo);

    public abstract void onSwitchAccountSuccess(UserInfo userInfo);

    public abstract void onLoginFailed(ErrorMsg errMsg);

    public abstract void onLogoutSuccess();

    public abstract void onSucceed(string infos);

    public abstract void onFailed(string message);

    public abstract void onPaySuccess(PayResult payResult);

    public abstract void onPayFailed(PayResult payResult);

    public abstract void onPayCancel(PayResult payResult);

    public abstract void onExitSuccess();

    /// <summary>
    /// An implementation must store the agreement before dispatching the event, because
    /// QuickSDKMgr's handler rereads the store and starts the SDK only when the value is above 0.
    /// </summary>
    public abstract void onPrivaceAgree();

    public abstract void onPrivaceRefuse();

    public abstract void onCallbackSuccess(string msg);

    public abstract void onCallbackFaild(string msg);
}
