/*
 * Tests how TavSDKMgr stores, signs and posts its analytics records, against an AnalyticsServer on
 * the loopback address. Each test starts with a shell whose key-value store is a file in a
 * temporary folder, submits records, and calls Settle before looking at what arrived or stayed in
 * the store. The server's Down switch makes posts fail, and a second Start on the same file plays
 * a restart of the client.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Orvane.Engine.Runtime;
using Orvane.Shell.App;
using Orvane.Tests.Desktop;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Sdk;

[Collection(EngineCollection.Name)]
public sealed class AnalyticsTests : IDisposable
{
    private const string Key = "k3Y-0f/The+Service_1234567890ab!";
    private readonly AnalyticsServer _server = new();
    private readonly TempFolder _folder = new();
    /// <summary>
    /// The shell and the manager are not readonly because the restart test replaces both.
    /// </summary>
    private ShellFixture _shell;
    private TavSDKMgr _sdk;

    /// <summary>
    /// Start reads the server's address and the folder's path; both fields are set by their
    /// initialisers before this body runs.
    /// </summary>
    public AnalyticsTests() => (_shell, _sdk) = Start();

    /// <summary>
    /// The shell goes first because it uses the other two: its store file lies in the folder, which
    /// is removed last.
    /// </summary>
    public void Dispose()
    {
        _shell.Dispose();
        _server.Dispose();
        _folder.Dispose();
    }

    private string StorePath => Path.Combine(_folder.Path, "prefs.json");

    /// <summary>
    /// Looked up on each use, so after a restart it is the new host's store and not the one opened
    /// first.
    /// </summary>
    private KeyValueStore Store => EngineHost.Current!.Store;

    /// <summary>A shell on the store file, with a publisher SDK manager posting to the loopback service.</summary>
    private (ShellFixture, TavSDKMgr) Start()
    {
        // The path stays the same for the whole test, so a second Start finds the records the
        // first shell left behind.
        var shell = new ShellFixture(KeyValueStore.Open(StorePath));
        Android.Activity = new TestActivity();
        // TavBiUrlType picks the host. Only QA leads to the test server, so a post sent to the Dev
        // address would not arrive there.
        GameSettings.Inst = new GameSettings
        {
            SdkType = GameConfig.SDKType.Tav,
            TavBiUrlType = TavBiUrlType.QA,
            Ver = "1.2.3",
            Build = new BuildSettings { SignatureKey = Key, BiHosts = new BiHosts { Dev = "http://127.0.0.1:1", QA = _server.Host } },
        };
        var sdk = new Orvane.Engine.Scenes.SceneObject("[SDKMgr]").AddComponent<TavSDKMgr>();
        sdk.Init(null);
        return (shell, sdk);
    }

    /// <summary>
    /// Steps the engine until the posts are done. Assertions on the server or the store must come
    /// after it, as the submit calls do not wait for an answer.
    /// </summary>
    private void Settle() => _shell.Engine.StepUntil(() => TavSDKMgr.PendingPosts.IsCompleted, what: "the posts");

#pragma warning disable CA5351 // The service's signature is MD5; the test recomputes it.
    private static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
#pragma warning restore CA5351

    [Fact]
    public void AnActivationArrivesSignedWithTheSettingsKeyAndEmptiesTheStore()
    {
        Assert.Equal(_server.Host + "/data/report", _sdk.BiUrl);
        _sdk.submitActiveBiData();
        Settle();

        var envelope = Assert.Single(_server.Envelopes);
        // Comparing the sequence of names fixes their order as well as their presence.
        Assert.Equal(["event", "game_tag", "timestamp", "signature", "data"], envelope.EnumerateObject().Select(p => p.Name));
        var timestamp = envelope.GetProperty("timestamp").GetInt32();
        // The signature is the MD5, in lower-case hex, of the event name, a tag, the timestamp and
        // the key, joined without separators. The timestamp is taken from the envelope because the
        // test cannot know it beforehand.
        Assert.Equal(Md5("Activation" + "kvermo" + timestamp.ToString(CultureInfo.InvariantCulture) + Key), envelope.GetProperty("signature").GetString());
        var record = Assert.Single(envelope.GetProperty("data").EnumerateArray());
        Assert.Equal(["log_time", "log_ymd", "log_ym", "hour", "minute", "event_time", "ip", "udid", "mac", "imei", "idfa", "group_id", "platform_tag",
            "channel_id", "sub_channel_id", "is_emulator", "app_channel", "app_version", "udid_random"], record.EnumerateObject().Select(p => p.Name));
        Assert.Equal(timestamp, record.GetProperty("log_time").GetInt32());
        Assert.Equal(DateTime.Now.ToString("yyyyMMdd", CultureInfo.InvariantCulture), record.GetProperty("log_ymd").GetInt32().ToString(CultureInfo.InvariantCulture));
        // Dividing the yyyyMMdd number by 100 drops the two digits of the day and leaves yyyyMM.
        Assert.Equal(record.GetProperty("log_ymd").GetInt32() / 100, record.GetProperty("log_ym").GetInt32());
        Assert.Equal(("1.2.3", "oskri", 2), (record.GetProperty("app_version").GetString(), record.GetProperty("platform_tag").GetString(), record.GetProperty("group_id").GetInt32()));
        // Delivery leaves an empty list under the key; the key itself is not removed.
        Assert.Equal("[]", Store.GetString(TavSDKMgr.TavActiveBiEventCacheKey));
    }

    [Fact]
    public void RecordsKeptWhileTheServiceIsDownArriveOnceItIsUpAlsoAfterARestart()
    {
        _server.Down = true;
        // A download's start and end are posted together: neither may overwrite the other's record.
        _sdk.SubmitVopBiData(1, 300, "1.0.0", "1.0.1", 0, 0);
        _sdk.SubmitVopBiData(2, 300, "1.0.0", "1.0.1", 12, 300);
        Settle();
        Assert.Empty(_server.Envelopes);
        // Both records are kept after the failed posts, in the order they were submitted.
        Assert.Equal([1L, 2L], Kept(TavSDKMgr.TavVopBiEventCacheKey).Select(r => r.GetProperty("start_or_end").GetInt64()));
        Assert.Contains("Tav Vop BI Submit Fail========", _shell.Messages);

        // The client quits and starts again.
        _shell.Engine.Host.Shutdown();
        _shell.Dispose();
        (_shell, _sdk) = Start();
        // Only the store file links the two shells, so these two records were read back from it.
        Assert.Equal(2, Kept(TavSDKMgr.TavVopBiEventCacheKey).Count);

        _server.Down = false;
        _sdk.SubmitVopBiData(1, 50, "1.0.1", "1.0.2", 0, 0);
        Settle();
        // One new submission sends the kept records along with its own, in a single envelope.
        var envelope = Assert.Single(_server.Envelopes);
        Assert.Equal("Load", envelope.GetProperty("event").GetString());
        Assert.Equal(["log_time", "log_ymd", "log_ym", "hour", "minute", "event_time", "ip", "udid", "channel_id", "sub_channel_id", "app_channel",
            "timezone_offset", "server", "role_id", "role_name", "role_level", "role_power", "total_pay", "account_id", "start_or_end", "size_total",
            "version_start", "version_end", "time", "size_downloaded"], envelope.GetProperty("data")[0].EnumerateObject().Select(p => p.Name));
        // The oldest comes first: start and end of the download to 1.0.1, then the new start to
        // 1.0.2.
        Assert.Equal([(1L, "1.0.1"), (2L, "1.0.1"), (1L, "1.0.2")],
            envelope.GetProperty("data").EnumerateArray().Select(r => (r.GetProperty("start_or_end").GetInt64(), r.GetProperty("version_end").GetString()!)));
        Assert.Equal("[]", Store.GetString(TavSDKMgr.TavVopBiEventCacheKey));
    }

    [Fact]
    public void TheStoreKeepsTheNewestTenAndAStoredTextThatIsNoListIsDropped()
    {
        // Records numbered 1 to 12 go straight into the store. The next submission cuts them to
        // the newest ten, 3 to 12, and adds its own, which makes 11 with number 3 in front.
        var twelve = Enumerable.Range(1, 12).Select(i => new TavActiveBiLogData { log_time = i }).ToList();
        Store.SetString(TavSDKMgr.TavActiveBiEventCacheKey, Orvane.Shell.Sdk.SdkJson.Write(twelve));
        // While the server is down nothing is delivered, so the trimmed list stays in the store to
        // be counted.
        _server.Down = true;
        _sdk.submitActiveBiData();
        Settle();
        var kept = Kept(TavSDKMgr.TavActiveBiEventCacheKey);
        Assert.Equal(11, kept.Count);
        Assert.Equal(3, kept[0].GetProperty("log_time").GetInt32());

        // Three ways to be unusable: JSON that is not a list, text that is not JSON, and a list
        // whose entries are not records.
        foreach (var text in new[] { "{\"not\": \"a list\"}", "garbage", "[1, 2]" })
        {
            Store.SetString(TavSDKMgr.TavActiveBiEventCacheKey, text);
            _server.Down = false;
            // Envelopes and errors pile up over the rounds, so each round compares with the counts
            // taken before its own submission.
            var before = _server.Envelopes.Count;
            var errors = Dropped();
            _sdk.submitActiveBiData();
            Settle();
            var arrived = _server.Envelopes.Skip(before).ToList();
            Assert.True(arrived.Count == 1, text + ": " + string.Join("\n", arrived) + "\n" + string.Join("\n", _shell.Messages));
            // Just the new record arrives; nothing of the unusable text is sent with it.
            Assert.Single(arrived[0].GetProperty("data").EnumerateArray());
            Assert.Equal("[]", Store.GetString(TavSDKMgr.TavActiveBiEventCacheKey));
            Assert.Equal(errors + 1, Dropped());
        }
    }

    private int Dropped() => _shell.Engine.Errors.Count(e => e.Contains("are dropped", StringComparison.Ordinal));

    [Fact]
    public void TheDefaultLoginModeAndALoadPostOutsideThePublisherBuildPostNothing()
    {
        // The load post is tried twice: with the SDK type None, then with the type Tav but the
        // default login mode forced. The activation is tried only in the second setting.
        GameSettings.Inst!.SdkType = GameConfig.SDKType.None;
        _sdk.SubmitVopBiData(1, 1, "a", "b", 0, 0);
        GameSettings.Inst.SdkType = GameConfig.SDKType.Tav;
        GameSettings.Inst.ForceUseDefaultLoginMode = true;
        _sdk.submitActiveBiData();
        _sdk.SubmitVopBiData(1, 1, "a", "b", 0, 0);
        Settle();
        Assert.Empty(_server.Envelopes);
        // The missing keys show that the records were not even stored, so no later post can pick
        // them up.
        Assert.False(Store.HasKey(TavSDKMgr.TavActiveBiEventCacheKey) || Store.HasKey(TavSDKMgr.TavVopBiEventCacheKey));
    }

    /// <summary>
    /// A key that was never written reads as an empty list.
    /// </summary>
    private List<JsonElement> Kept(string key) => [.. JsonDocument.Parse(Store.GetString(key, "[]")).RootElement.EnumerateArray()];
}
