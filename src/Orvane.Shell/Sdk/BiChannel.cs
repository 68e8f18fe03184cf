using System.Text.Json;
using Orvane.Engine.Runtime;

namespace Orvane.Shell.Sdk;

/// <summary>
/// One kind of analytics post: its records wait in the device's store under their own key until a
/// post delivers them. Posts of one kind run one after another, so each reads what the one before
/// it left; and the new record is stored before it is sent, so a failure, an error or a quit
/// while the post is out leaves it waiting for the next post, within <see cref="TavSDKMgr.submitBiMaxNum"/>.
/// </summary>
internal sealed class BiChannel<TLog, TData>(string eventName, string cacheKey, string label)
    where TLog : TavBiLog<TData>, new()
    where TData : TavBiLogData
{
    private Task _last = Task.CompletedTask;

    /// <summary>Starts a post once the previous one of this kind has ended; returns at once.</summary>
    public void Submit(TavSDKMgr sdk, Func<TData> makeRecord)
    {
        var previous = _last;
        _last = Post(previous, sdk, makeRecord);
    }

    /// <summary>The posts of this kind that are out, as one task; for waiting on them.</summary>
    public Task Pending => _last;

    private async Task Post(Task previous, TavSDKMgr sdk, Func<TData> makeRecord)
    {
        await previous;
        try
        {
            var timestamp = (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            var eventTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            var records = Kept();
            var record = makeRecord();
            record.Stamp(timestamp, eventTime);
            records.Add(record);
            Store.SetString(cacheKey, SdkJson.Write(records));

            var log = new TLog
            {
                @event = eventName,
                game_tag = TavSDKMgr.gameTag,
                timestamp = timestamp,
                signature = Sign(eventName, TavSDKMgr.gameTag, timestamp, TavSDKMgr.signatureKey),
                data = records,
            };
            var text = SdkJson.Write(log);
            Log.LogInfo(text);
            var result = await HttpUtils.Post(sdk.BiUrl, text, 10, HttpUtils.JsonHeader);
            Log.LogInfo(result.result + "----data:" + text);
            if (result.success) Store.SetString(cacheKey, "[]");
            Log.LogInfo($"Tav {label} BI Submit {(result.success ? "Success" : "Fail")}========");
        }
        catch (Exception e)
        {
            Log.LogError(e);
        }
    }

    /// <summary>The signature the service recomputes: the four parts run together.</summary>
    public static string Sign(string eventName, string gameTag, int timestamp, string key) =>
        CommonUtilityTSOnly.MD5Code(eventName + gameTag + timestamp.ToString(System.Globalization.CultureInfo.InvariantCulture) + key);

    /// <summary>The records still waiting, the newest <see cref="TavSDKMgr.submitBiMaxNum"/> of them. A stored text that is not a list of records is dropped.</summary>
    private List<TData> Kept()
    {
        var stored = Store.GetString(cacheKey, "[]");
        List<TData> records;
        try
        {
            records = SdkJson.Read<List<TData>>(stored) ?? [];
            records.RemoveAll(static r => r is null);
        }
        catch (JsonException e)
        {
            Log.LogError($"The kept {label} records under {cacheKey} are not a list of records and are dropped: {e.Message}");
            records = [];
        }

        if (records.Count > TavSDKMgr.submitBiMaxNum) records.RemoveRange(0, records.Count - TavSDKMgr.submitBiMaxNum);
        return records;
    }

    private static KeyValueStore Store => EngineHost.CurrentStore;
}
