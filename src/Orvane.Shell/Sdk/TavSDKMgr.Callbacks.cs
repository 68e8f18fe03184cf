using System.Globalization;
using System.Text.Json;
using Orvane.Scripting;
using Orvane.Shell.Sdk;

public sealed partial class TavSDKMgr
{
    [Script] public void myLogout(string message) => Answer(TavSDKEvent.TavSDKMyLogoutCall, message);

    [Script] public void mySwitchLogin(string message) => Answer(TavSDKEvent.TavSDKMySwitchLoginCall, message);

    [Script] public void myExit(string message) => Answer(TavSDKEvent.TavSDKMyExitCall, message);

    /// <summary>A result code: initialisation success starts the activation post, failure clears <see cref="sdkInited"/>.</summary>
    [Script]
    public void onReceiveCode(string str)
    {
        if (DefaultLoginMode) return;
        if (int.TryParse(str, NumberStyles.Integer, CultureInfo.InvariantCulture, out var code))
        {
            if (code == CODE_INIT_SUCCESS)
            {
                submitActiveBiData();
                sdkInited = true;
            }
            else if (code == CODE_INIT_FAIL)
            {
                sdkInited = false;
            }
        }

        Log.LogInfo("onReceiveCode=======：" + str);
        EventCenter.Dispatch(TavSDKEvent.TavSDKOnReceiveCodeCall, str);
    }

    /// <summary>The login's token as JSON; a text that does not read keeps the previous token. The event carries the text as it came.</summary>
    [Script]
    public void loginSuccess(string str)
    {
        if (DefaultLoginMode) return;
        Log.LogInfo("loginSuccess==========：" + TokenMask.Mask(str));
        loggined = true;
        try
        {
            if (SdkJson.Read<TavToken>(str) is { } token) tavToken = token;
        }
        catch (JsonException e)
        {
            Console.Error.WriteLine("The login token could not be read: " + e.Message);
        }

        EventCenter.Dispatch(TavSDKEvent.TavSDKLoginSuccessCall, str);
    }

    [Script]
    public void loginFail(string str)
    {
        if (DefaultLoginMode) return;
        Log.LogInfo("loginFail==========：" + str);
        EventCenter.Dispatch(TavSDKEvent.TavSDKLoginFailCall, str);
    }

    [Script] public void onSwitchAccount(string str) => Answer(TavSDKEvent.TavSDKOnSwitchAccountCall, str);

    [Script]
    public void onLogout(string message)
    {
        if (DefaultLoginMode) return;
        loggined = false;
        EventCenter.Dispatch(TavSDKEvent.TavSDKOnLogoutCall, message);
    }

    [Script] public void onNoSupportShowAccountCenter(string message) => Answer(TavSDKEvent.TavSDKOnNoSupportShowAccountCenterCall, message);

    private static void Answer(string eventName, string text)
    {
        if (!DefaultLoginMode) EventCenter.Dispatch(eventName, text);
    }
}
