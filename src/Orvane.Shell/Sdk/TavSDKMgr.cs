using GameConfig;
using Orvane.Engine.Runtime;
using Orvane.Scripting;

/// <summary>
/// The bridge to the publisher's Android SDK. Calls go to the Android activity by method name; the
/// SDK answers by calling the callbacks below by name, on the main thread, with one text, and each
/// answer becomes the event "TavSDK" + its name + "Call". In the default login mode the calls
/// answer neutral values without reaching the SDK, and the callbacks do nothing.
/// </summary>
public sealed partial class TavSDKMgr : AbstructSDKMgr
{
    [Script] public const int CODE_NO_NETWORK = 0;
    [Script] public const int CODE_INIT_SUCCESS = 1;
    [Script] public const int CODE_INIT_FAIL = 2;
    [Script] public const int CODE_UNINIT = 3;
    [Script] public const int CODE_LOGIN_SUCCESS = 4;
    [Script] public const int CODE_LOGIN_FAIL = 5;
    [Script] public const int CODE_UNLOGIN = 7;
    [Script] public const int CODE_LOGOUT_SUCCESS = 8;
    [Script] public const int CODE_LOGOUT_FAIL = 9;
    [Script] public const int CODE_PAY_SUCCESS = 10;
    [Script] public const int CODE_PAY_FAIL = 11;
    [Script] public const int CODE_PARAM_ERROR = 12;
    [Script] public const int CODE_PARAM_NOT_COMPLETE = 13;
    [Script] public const int CODE_SUBMIT_EXTRA_DADA_SUCCESS = 14;
    [Script] public const int CODE_UPDATE_URL = 15;
    [Script] public const int CODE_GET_ONLINE_TIME = 16;

    [Script] public const int TYPE_SELECT_SERVER = 1;
    [Script] public const int TYPE_CREATE_ROLE = 2;
    [Script] public const int TYPE_ENTER_GAME = 3;
    [Script] public const int TYPE_LEVEL_UP = 4;
    [Script] public const int TYPE_EXIT_GAME = 5;

    [Script] public const string TavActiveBiEventCacheKey = nameof(TavActiveBiEventCacheKey);
    [Script] public const string TavVopBiEventCacheKey = nameof(TavVopBiEventCacheKey);
    [Script] public const string gameTag = "kvermo";
    [Script] public const int submitBiMaxNum = 10;

    /// <summary>The path of the analytics service on each of its hosts.</summary>
    public const string BiPath = "/data/report";

    private string _biUrl;

    [Script] public bool sdkInited;
    [Script] public bool loggined;
    [Script] public TavToken? tavToken;

    public TavSDKMgr() => _biUrl = EndpointOf(TavBiUrlType.Dev);

    /// <summary>The key the analytics posts are signed with: a build setting shared with the service.</summary>
    [Script] public static string signatureKey => GameSettings.Inst?.Build.SignatureKey ?? "";

    [Script] public string BiUrl => _biUrl;

    [Script] public override SDKType Type => SDKType.Tav;

    private static bool DefaultLoginMode => GameSettings.Inst?.ForceUseDefaultLoginMode ?? false;

    /// <summary>Chooses the analytics endpoint and runs the callback at once: the SDK starts on its own side and reports through <see cref="onReceiveCode"/>.</summary>
    [Script]
    public override void Init(Action? AwakeAfterCallback)
    {
        if (GameSettings.Inst?.TavBiUrlType is { } kind && Enum.IsDefined(kind)) _biUrl = EndpointOf(kind);
        sdkInited = false;
        loggined = false;
        AwakeAfterCallback?.Invoke();
    }

    /// <summary>Asked of the SDK even in the default login mode; a failed call ends the task with its error.</summary>
    [Script]
    public override Task<bool> isLogged()
    {
        try
        {
            return Task.FromResult(Activity.Call<bool>("isLogged"));
        }
        catch (Exception e)
        {
            return Task.FromException<bool>(e);
        }
    }

    private static string EndpointOf(TavBiUrlType kind)
    {
        var hosts = GameSettings.Inst?.Build.BiHosts;
        var host = kind switch
        {
            TavBiUrlType.QA => hosts?.QA,
            TavBiUrlType.Official => hosts?.Official,
            _ => hosts?.Dev,
        };
        return (host ?? "").TrimEnd('/') + BiPath;
    }

    private static IAndroidActivity Activity =>
        AndroidUtils.JavaObject ?? throw new InvalidOperationException("The publisher SDK is reached through the Android activity, and this platform has none.");
}
