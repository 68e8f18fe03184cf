/*
 * Checks the Android SDK bridge in both directions without a device. Calls going out are read from
 * the recording activity's list, and calls coming in are made by invoking the bridge's callback
 * methods directly. The constructor puts the activity and the settings into static state first,
 * then creates and initialises the bridge, and binds three bridge events to one list of strings.
 * Reports are posted in the background, so tests that look at a post's outcome step the engine
 * until PendingPosts has completed and then read the key-value store.
 */
using System.Text.Json;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Shell.App;
using Orvane.Shell.Sdk;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Sdk;

/// <summary>The publisher SDK bridge against an activity that records each call and answers what it is told.</summary>
[Collection(EngineCollection.Name)]
public sealed class TavBridgeTests : IDisposable
{
    /// <summary>
    /// A loopback address where no service is expected to answer. A post to it ends without
    /// delivery, so its record stays in the store, where the time zone test reads it back.
    /// </summary>
    private const string Dev = "http://127.0.0.1:1";
    private readonly ShellFixture _shell = new();
    private readonly TestActivity _activity = new();
    private readonly List<string> _events = [];
    private readonly TavSDKMgr _sdk;

    public TavBridgeTests()
    {
        Android.Activity = _activity;
        // With URL type 7 the bridge settles on the Dev host, as the BiUrl assertion below shows.
        // QA and Official use the reserved .invalid domain, so a wrong choice could not reach a
        // real host.
        GameSettings.Inst = new GameSettings
        {
            SdkType = GameConfig.SDKType.Tav,
            TavBiUrlType = (TavBiUrlType)7,
            Build = new BuildSettings { BiHosts = new BiHosts { Dev = Dev, QA = "http://qa.invalid", Official = "http://official.invalid" } },
        };
        _sdk = new SceneObject("[SDKMgr]").AddComponent<TavSDKMgr>();
        _sdk.Init(null);
        // Bound after Init, so only events raised from here on are recorded. An entry is the event
        // name, a space and the first argument, for example "TavSDKOnLogoutCall bye".
        foreach (var name in new[] { TavSDKEvent.TavSDKOnReceiveCodeCall, TavSDKEvent.TavSDKLoginSuccessCall, TavSDKEvent.TavSDKOnLogoutCall })
            EventCenter.Bind(name, this, (_, args) => _events.Add(name + " " + args[0]));
    }

    public void Dispose() => _shell.Dispose();

    private KeyValueStore Store => EngineHost.Current!.Store;

    /// <summary>
    /// Takes the latest call of that name and throws if there was none, so a call that was never
    /// forwarded fails the test here.
    /// </summary>
    private object[] ArgumentsOf(string method) => _activity.Calls.Last(c => c.Method == method).Arguments;

    [Fact]
    public void PayAndTheRoleReportPassTheirValuesInOrderWithoutTheMoneyName()
    {
        _sdk.pay("cp", "p1", "gem", "a gem", 6.0f, 2, 10, "r1", "hero", 7, "v3", 60, "s1", "north", "o1", "ext");
        Assert.Equal(["cp", "p1", "gem", "a gem", 6.0f, 2, 10, "r1", "hero", 7, "v3", 60, "s1", "north", "o1", "ext"], ArgumentsOf("pay"));
        // The log line joins the same sixteen values with commas. The price 6.0f prints as "6".
        Assert.Contains(_shell.Messages, m => m.EndsWith("cp, p1, gem, a gem, 6, 2, 10, r1, hero, 7, v3, 60, s1, north, o1, ext", StringComparison.Ordinal));

        int[] friends = [1, 2], intimacy = [3], nexus = [4];
        string[] nexusNames = ["pal"];
        // Twenty-five values go in and twenty-four come out: "gold", the ninth, is dropped, so
        // "z1" directly follows 500. The four arrays at the end stay single arguments, which is
        // why the last value is the whole nexusNames array.
        _sdk.submitExtraData(TavSDKMgr.TYPE_LEVEL_UP, "r1", "hero", "8", 3, 1_700_000_000_000L, "t", 500, "gold", "z1", "zone", 9, "north", 2, "mage", "f",
            1234, 5, "party", 6, "chief", friends, intimacy, nexus, nexusNames);
        var values = ArgumentsOf("submitExtraData");
        Assert.Equal(24, values.Length);
        Assert.DoesNotContain("gold", values);
        Assert.Equal([4, "r1", "hero", "8", 3, 1_700_000_000_000L, "t", 500, "z1", "zone"], values[..10]);
        Assert.Equal((object)nexusNames, values[^1]);
    }

    [Fact]
    public void TheDefaultLoginModeAnswersNeutrallyAndIgnoresCallbacksButStillAsksTwoThings()
    {
        // Answers that differ from the neutral ones, so a result of 0 or "" shows that the
        // activity was not consulted.
        _activity.Answers["getChannelID"] = 5;
        _activity.Answers["getAppKey"] = "key";
        // Set after Init and still effective, so the bridge must look at this setting when it is
        // called and not only when it starts.
        GameSettings.Inst!.ForceUseDefaultLoginMode = true;

        Assert.Equal((0, "", null, 0), (_sdk.getChannelID(), _sdk.getAppKey(), _sdk.getTavToken(), _sdk.isEmulator()));
        _sdk.loginSuccess("{}");
        _sdk.onReceiveCode("1");
        _sdk.login();
        Assert.False(_sdk.loggined || _sdk.sdkInited);
        Assert.Empty(_events);
        // Nothing has reached the activity so far, neither from the calls above nor from Init in
        // the constructor.
        Assert.Empty(_activity.Calls);

        _sdk.getDeviceIDRandom();
        // The task is dropped on purpose: only the outgoing request matters here, and no answer is
        // ever given.
        _ = _sdk.isLogged();
        Assert.Equal(["getDeviceIDRandom", "isLogged"], _activity.Calls.Select(c => c.Method));
    }

    [Fact]
    public void TheInitCodeStartsTheActivationAndEveryCodeIsLoggedAndRaised()
    {
        Assert.Equal(Dev + "/data/report", _sdk.BiUrl);

        _sdk.onReceiveCode("1");
        Assert.True(_sdk.sdkInited);
        // The post is under way: its record waits in the store until the service has it.
        Assert.Single(JsonDocument.Parse(Store.GetString(TavSDKMgr.TavActiveBiEventCacheKey)).RootElement.EnumerateArray());
        // "1" sets sdkInited and "2" clears it, while "soon", which is no number, leaves it as it
        // was. All three are still logged and raised as events.
        _sdk.onReceiveCode("soon");
        Assert.True(_sdk.sdkInited);
        _sdk.onReceiveCode("2");
        Assert.False(_sdk.sdkInited);

        Assert.Equal(["onReceiveCode=======：1", "onReceiveCode=======：soon", "onReceiveCode=======：2"],
            _shell.Messages.Where(m => m.StartsWith("onReceiveCode", StringComparison.Ordinal)));
        Assert.Equal(["TavSDKOnReceiveCodeCall 1", "TavSDKOnReceiveCodeCall soon", "TavSDKOnReceiveCodeCall 2"], _events);
        // The post started by code 1 is waited for, so that it does not run on into the fixture's
        // disposal.
        _shell.Engine.StepUntil(() => TavSDKMgr.PendingPosts.IsCompleted, what: "the activation post");
    }

    [Fact]
    public void ALoginThatDoesNotReadKeepsTheTokenBeforeItAndALogoutEndsTheLogin()
    {
        _sdk.loginSuccess("""{"success":true,"userId":7,"token":"t1","timestamp":17}""");
        Assert.Equal((7, "t1", 17L), (_sdk.tavToken!.userId, _sdk.tavToken.token, _sdk.tavToken.timestamp));

        // Text that cannot be parsed leaves the token object from the earlier login in place and
        // loggined true. The event is raised all the same, with the raw text, so listeners must
        // cope with unreadable answers.
        _sdk.loginSuccess("not json");
        Assert.True(_sdk.loggined);
        Assert.Equal("t1", _sdk.tavToken.token);
        Assert.Equal("TavSDKLoginSuccessCall not json", _events[^1]);

        _sdk.onLogout("bye");
        Assert.False(_sdk.loggined);
        Assert.Equal("TavSDKOnLogoutCall bye", _events[^1]);
    }

    [Fact]
    public void ALoginAnswerThatRepeatsAKeyStillLogsInAndNeitherItNorTheTokenQueryLeaksTheToken()
    {
        // The key "token" appears twice. The bridge takes the last value, "s3cret", while the
        // masking of the log treats such an answer as unreadable and hides it whole.
        const string answer = """{"userId":7,"token":"early","token":"s3cret"}""";
        _sdk.loginSuccess(answer);
        Assert.True(_sdk.loggined);
        Assert.Equal((7, "s3cret"), (_sdk.tavToken!.userId, _sdk.tavToken.token));
        // Only the log is masked. Listeners of the event receive the full answer, token included.
        Assert.Equal("TavSDKLoginSuccessCall " + answer, _events[^1]);

        _activity.Answers["getTavToken"] = answer;
        Assert.Equal("s3cret", _sdk.getTavToken()!.token);
        // The hidden form tells only the length of the whole answer. Both log lines are compared
        // in full, so an extra message with either prefix would fail too.
        var hidden = $"{TokenMask.Hidden} ({answer.Length} characters, not readable JSON)";
        Assert.Equal(["loginSuccess==========：" + hidden, "TavTokenJsonStr=========：" + hidden],
            _shell.Messages.Where(m => m.StartsWith("loginSuccess", StringComparison.Ordinal) || m.StartsWith("TavTokenJsonStr", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The two fields are read by different rules. The emulator flag counts only as a JSON boolean,
    /// so the string "true" gives 0. The offset may be a number or a numeric string, so "-5" gives
    /// -5, but it must be whole, so 5.5 falls back to 0. Missing fields, empty text and "null" give
    /// 0 as well.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("null", 0, 0)]
    [InlineData("{}", 0, 0)]
    [InlineData("""{"isEmulator":true,"timezone_offset":8}""", 1, 8)]
    [InlineData("""{"isEmulator":"true","timezone_offset":"-5"}""", 0, -5)]
    [InlineData("""{"isEmulator":false,"timezone_offset":5.5}""", 0, 0)]
    public void TheCommonInfoGivesTheEmulatorFlagAndTheTimeZone(string info, int emulator, int offset)
    {
        _activity.Answers["getCommonInfo"] = info;
        if (info != "null") Assert.Equal(emulator, _sdk.isEmulator());

        _sdk.SubmitVopBiData(1, 10, "1", "2", 0, 0);
        // The record is read after the post has ended, and it is still there because the post did
        // not get through.
        _shell.Engine.StepUntil(() => TavSDKMgr.PendingPosts.IsCompleted, what: "the load post");
        var record = Assert.Single(JsonDocument.Parse(Store.GetString(TavSDKMgr.TavVopBiEventCacheKey)).RootElement.EnumerateArray());
        Assert.Equal(offset, record.GetProperty("timezone_offset").GetInt32());
        if (info.Length == 0) Assert.Contains("CommonInfo String IsNullOrEmpty...", _shell.Messages);
        if (info == "null") Assert.Contains("CommonInfo == null...", _shell.Messages);
    }

    [Fact]
    public void ACommonInfoThatIsNoObjectIsAnErrorAndPostsNothing()
    {
        // Valid JSON of the wrong shape. The direct query throws to its caller, whereas the report
        // does not throw: it logs the error and stores no record.
        _activity.Answers["getCommonInfo"] = "[1]";
        Assert.Throws<JsonException>(() => _sdk.isEmulator());
        _sdk.SubmitVopBiData(1, 10, "1", "2", 0, 0);
        // The store is checked only after the pending work has ended, so a record written late
        // would still be caught.
        _shell.Engine.StepUntil(() => TavSDKMgr.PendingPosts.IsCompleted, what: "the load post");
        Assert.False(Store.HasKey(TavSDKMgr.TavVopBiEventCacheKey));
        Assert.Contains(_shell.Engine.Errors, e => e.Contains("common info is not a JSON object", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailedCallIsRaisedToTheCallerAndEndsTheLoginQueryWithItsError()
    {
        Android.Activity = null;
        ShellState.Reset();
        GameSettings.Inst = new GameSettings();
        // A second bridge, made without an activity and never given Init, so the failure comes
        // from the call itself.
        var sdk = new SceneObject("[SDKMgr]").AddComponent<TavSDKMgr>();

        Assert.Throws<InvalidOperationException>(sdk.login);
        // login throws at once, but isLogged hands back a task that has already failed.
        // Task.Exception is an AggregateException, so the real error is its InnerException.
        var logged = sdk.isLogged();
        Assert.True(logged.IsFaulted);
        Assert.IsType<InvalidOperationException>(logged.Exception!.InnerException);
    }
}
