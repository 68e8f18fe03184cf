using System.Globalization;
using System.Text.Json.Serialization;

/// <summary>
/// What every analytics record begins with: when it was made, by the local and the UTC clock. The
/// service reads these fields first; the JSON writer would put a derived record's own fields ahead
/// of them, so they carry an earlier place.
/// </summary>
public abstract class TavBiLogData
{
    private const int Leading = -1;

    [JsonPropertyOrder(Leading)] public int log_time;
    [JsonPropertyOrder(Leading)] public int log_ymd;
    [JsonPropertyOrder(Leading)] public int log_ym;
    [JsonPropertyOrder(Leading)] public int hour;
    [JsonPropertyOrder(Leading)] public int minute;
    [JsonPropertyOrder(Leading)] public long event_time;
    [JsonPropertyOrder(Leading)] public string? ip = "0.0.0.0";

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
