using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;

namespace Orvane.Desktop.Sdk;

/// <summary>
/// A stand-in for the publisher's SDK on the desktop, answering its methods on the Android
/// activity and passing every other method to <paramref name="inner"/>. It reports a successful
/// initialisation soon after start, logs in as a local guest with a fresh random token, and calls
/// back by name on "[SDKMgr]" in a later frame. There is no store behind it: a payment is always
/// reported as failed.
/// </summary>
public sealed class DesktopTavSdk(IAndroidActivity inner, IDevice device) : IAndroidActivity
{
    public const string Target = "[SDKMgr]";

    /// <summary>Seconds of the engine's real time after start before the SDK reports that it is ready.</summary>
    public const double StartDelay = 0.2;

    private const int CodeInitSuccess = 1, CodePayFail = 11, CodeSubmitExtraDataSuccess = 14;
    private const string GuestId = "1";
    private readonly string _deviceIdRandom = RandomDigits(16);
    private string? _token;

    /// <summary>Reports the init-success code once <see cref="StartDelay"/> has passed.</summary>
    public void Start() => ReportStart().Forget();

    // On the engine's clock, so the report belongs to the run that started it.
    private static async Task ReportStart()
    {
        await Wait.RealSeconds(StartDelay);
        Answer("onReceiveCode", Code(CodeInitSuccess));
    }

    public string CallString(string method, params object[] arguments) => method switch
    {
        "getAppKey" => "desktop",
        "getChannelName" => "desktop",
        "getSubChannelName" => "",
        "getUserID" => _token is null ? "" : GuestId,
        "getTavToken" or "getTavTokenStr" => _token ?? "",
        "getDeviceUID" => device.UniqueIdentifier,
        "getNetworkType" => "WIFI",
        "getImei" => "",
        "getSDKVersion" => "desktop-1",
        "getSDKExtension" => "",
        "getCommonInfo" => CommonInfo(),
        "getBuildInfo_MANUFACTURER" or "getBuildInfo_BRAND" => "Orvane",
        "getBuildInfo_MODEL" or "getBuildInfo_DEVICE" or "getBuildInfo_PRODUCT" => device.Model,
        "getBuildInfo_BOARD" or "getBuildInfo_DISPLAY" or "getBuildInfo_FINGERPRINT" or "getBuildInfo_ID" or "getBuildInfo_SERIAL" => "",
        "getBuildInfo_TAGS" => "desktop",
        "getVersionName" => "1.0",
        "getDeviceIDRandom" => _deviceIdRandom,
        _ => inner.CallString(method, arguments),
    };

    public T Call<T>(string method, params object[] arguments) where T : struct
    {
        object? value = method switch
        {
            "isLogged" => _token is not null,
            "isSupportShowAccountCenter" => false,
            "getAppID" or "getChannelID" => 1,
            "getSubChannelID" => 0,
            "getVersionNum" => 1,
            _ => null,
        };
        return value is T answer ? answer : inner.Call<T>(method, arguments);
    }

    public void Call(string method, params object[] arguments)
    {
        switch (method)
        {
            case "login":
                LogIn();
                break;
            case "switchLogin":
                Answer("onSwitchAccount", "");
                LogIn();
                break;
            case "logout":
                _token = null;
                Answer("onLogout", "");
                break;
            case "exit":
                Answer("myExit", "");
                break;
            case "pay":
                // No store stands behind the desktop: nothing is ever paid.
                Answer("onReceiveCode", Code(CodePayFail));
                break;
            case "submitExtraData":
                Answer("onReceiveCode", Code(CodeSubmitExtraDataSuccess));
                break;
            case "showAccountCenter":
                Answer("onNoSupportShowAccountCenter", "");
                break;
            case "setSDKListener":
                break;
            case "toast":
                EngineLog.Info("toast: " + (arguments is [string text, ..] ? text : ""));
                break;
            default:
                inner.Call(method, arguments);
                break;
        }
    }

    private void LogIn()
    {
        _token = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["success"] = true,
            ["userId"] = 1,
            ["sdkUserId"] = "guest-" + device.UniqueIdentifier,
            ["userName"] = "guest",
            ["sdkUserName"] = "guest",
            ["isAdult"] = true,
            ["token"] = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16)),
            ["timestamp"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
            ["extend"] = "",
            ["errorMsg"] = "",
        });
        Answer("loginSuccess", _token);
    }

    private static string CommonInfo() => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["isEmulator"] = false,
        ["timezone_offset"] = (int)TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow).TotalHours,
    });

    // Posted rather than called: the SDK answers in a later frame, never inside the call.
    private static void Answer(string method, string text) => SceneMessages.Post(Target, method, text);

    private static string Code(int code) => code.ToString(CultureInfo.InvariantCulture);

    private static string RandomDigits(int count) => string.Concat(Enumerable.Range(0, count).Select(_ => (char)('0' + RandomNumberGenerator.GetInt32(10))));
}
