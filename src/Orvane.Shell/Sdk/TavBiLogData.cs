using System.Globalization;

/// <summary>What every analytics record begins with: when it was made, by the local and the UTC clock.</summary>
public abstract class TavBiLogData
{
    public int log_time;
    public int log_ymd;
    public int log_ym;
    public int hour;
    public int minute;
    public long event_time;
    public string? ip = "0.0.0.0";

    /// <summary>Stamps the record: <paramref name="logTime"/> is the envelope's time; each local part is its own reading of the clock.</summary>
    public void Stamp(int logTime, long eventTimeMs)
    {
        log_time = logTime;
        log_ymd = LocalNumber("yyyyMMdd");
        log_ym = LocalNumber("yyyyMM");
        hour = DateTime.Now.Hour;
        minute = DateTime.Now.Minute;
        event_time = eventTimeMs;
    }

    private static int LocalNumber(string format) =>
        int.TryParse(DateTime.Now.ToString(format, CultureInfo.InvariantCulture), NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
