using GameConfig;
using Orvane.Scripting;
using Orvane.Shell.App;
using Orvane.Shell.Sdk;

public sealed partial class TavSDKMgr
{
    private static BiChannel<TavActiveBiLog, TavActiveBiLogData> _activation = NewActivation();
    private static BiChannel<TavVopBiLog, TavVopBiLogData> _load = NewLoad();

    static TavSDKMgr() => ShellState.OnReset(static () =>
    {
        _activation = NewActivation();
        _load = NewLoad();
    });

    /// <summary>Both kinds of post that are still out, for waiting on them.</summary>
    internal static Task PendingPosts => Task.WhenAll(_activation.Pending, _load.Pending);

    /// <summary>Starts the activation post and returns at once.</summary>
    [Script]
    public void submitActiveBiData()
    {
        if (DefaultLoginMode) return;
        _activation.Submit(this, () => new TavActiveBiLogData
        {
            udid = getDeviceUID(),
            mac = GlobalVar.MacAddress,
            imei = getImei(),
            channel_id = getChannelID(),
            sub_channel_id = getSubChannelID(),
            is_emulator = isEmulator(),
            app_channel = getChannelName(),
            app_version = GameSettings.Inst?.Ver,
            udid_random = getDeviceIDRandom(),
        });
    }

    /// <summary>Starts the resource-load post and returns at once; <paramref name="start_or_end"/> is 1 at a download's start and 2 at its end.</summary>
    [Script]
    public void SubmitVopBiData(long start_or_end, long size_total, string version_start, string version_end, long time, long size_downloaded)
    {
        if (DefaultLoginMode || GameSettings.Inst?.SdkType != SDKType.Tav) return;
        _load.Submit(this, () => new TavVopBiLogData
        {
            udid = getDeviceUID(),
            channel_id = getChannelID(),
            sub_channel_id = getSubChannelID(),
            app_channel = getChannelName(),
            timezone_offset = TimezoneOffset(),
            start_or_end = start_or_end,
            size_total = size_total,
            version_start = version_start,
            version_end = version_end,
            time = time,
            size_downloaded = size_downloaded,
        });
    }

    private int TimezoneOffset()
    {
        var text = getCommonInfo();
        if (string.IsNullOrEmpty(text))
        {
            Log.LogInfo("CommonInfo String IsNullOrEmpty...");
            return 0;
        }

        if (CommonInfo.Parse(text) is { } info) return info.TimezoneOffset;
        Log.LogInfo("CommonInfo == null...");
        return 0;
    }

    private static BiChannel<TavActiveBiLog, TavActiveBiLogData> NewActivation() => new("Activation", TavActiveBiEventCacheKey, "Activation");

    private static BiChannel<TavVopBiLog, TavVopBiLogData> NewLoad() => new("Load", TavVopBiEventCacheKey, "Vop");
}
