/// <summary>An activation record: the device and the channel as the SDK reports them.</summary>
public sealed class TavActiveBiLogData : TavBiLogData
{
    public string? udid;
    public string? mac;
    public string? imei;
    public string? idfa = "";
    public int group_id = 2;
    public string? platform_tag = "oskri";
    public int channel_id;
    public int sub_channel_id;
    public int is_emulator;
    public string? app_channel;
    public string? app_version;
    public string? udid_random;
}
