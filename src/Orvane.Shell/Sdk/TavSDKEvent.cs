/// <summary>The events the publisher SDK's callbacks become; each value is its name.</summary>
public static class TavSDKEvent
{
    public const string TavSDKMyLogoutCall = nameof(TavSDKMyLogoutCall);
    public const string TavSDKMySwitchLoginCall = nameof(TavSDKMySwitchLoginCall);
    public const string TavSDKMyExitCall = nameof(TavSDKMyExitCall);
    public const string TavSDKOnReceiveCodeCall = nameof(TavSDKOnReceiveCodeCall);
    public const string TavSDKLoginSuccessCall = nameof(TavSDKLoginSuccessCall);
    public const string TavSDKLoginFailCall = nameof(TavSDKLoginFailCall);
    public const string TavSDKOnSwitchAccountCall = nameof(TavSDKOnSwitchAccountCall);
    public const string TavSDKOnLogoutCall = nameof(TavSDKOnLogoutCall);
    public const string TavSDKOnNoSupportShowAccountCenterCall = nameof(TavSDKOnNoSupportShowAccountCenterCall);
}
