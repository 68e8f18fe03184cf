namespace Orvane.Shell.App;

/// <summary>
/// The question put to the hot-load endpoint at start: whether the resource-update dialog and
/// progress are shown. The endpoint's reply is a decimal integer; below 1 hides them.
/// </summary>
internal static class VopVisibility
{
    public const string ContentType = "application/json;charset=utf-8";

    public const int TimeoutSeconds = 5;

    /// <summary>
    /// The request body. The endpoint reads exactly this layout, and the values go in as they are,
    /// without escaping.
    /// </summary>
    public static string Body(DevicePlatform platform, string channel, string ver) =>
        "{\"os\": \"" + platform.ToString().ToLowerInvariant() + "\", \"channel\": \"" + channel + "\", \"ver\": \"" + ver + "\"}";

    /// <summary>
    /// Reads the endpoint's answer into <see cref="GameSettings.VopHidden"/>. Only a successful reply
    /// without error text changes it; an unreadable reply is logged and changes nothing.
    /// </summary>
    public static void Apply(GameSettings settings, bool success, string? error, string? reply)
    {
        try
        {
            Log.LogInfo($"请求是否显示Vop，结果：{success}, {reply}, {error}");
            if (success && string.IsNullOrEmpty(error))
                settings.VopHidden = int.Parse(reply ?? "", System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture) < 1;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.LogError("请求是否显示Vop，产生异常：" + e);
        }
    }
}
