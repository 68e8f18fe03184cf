/// <summary>A resource-load record, sent when a download starts (1) and when it ends (2).</summary>
public sealed class TavVopBiLogData : TavBiLogData
{
    public string? udid;
    public int channel_id;
    public int sub_channel_id;
    public string? app_channel;
    public int timezone_offset;
    public int server = -1;
    public string? role_id = "";
    public string? role_name = "";
    public int role_level;
    public long role_power;
    public long total_pay;
    public string? account_id = "";
    public long start_or_end;
    public long size_total;
    public string? version_start;
    public string? version_end;
    public long time;
    public long size_downloaded;
}
