using System.Numerics;
using Orvane.Desktop;
using Orvane.Desktop.Sdk;
using Orvane.Engine.Runtime;
using Orvane.Engine.UI;
using Orvane.Shell.Sdk;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Sdk;

/// <summary>The start-up with each SDK manager, on the desktop's stand-ins.</summary>
[Collection(EngineCollection.Name)]
public sealed class SdkStartupTests : IDisposable
{
    private readonly ShellFixture _shell = new();

    public void Dispose() => _shell.Dispose();

    /// <summary>
    /// The start-up writes this line once it gets past the SDK, so its absence means it is still
    /// held up.
    /// </summary>
    private bool Initialised => _shell.Messages.Any(m => m.StartsWith("===== Ver:", StringComparison.Ordinal));

    private GameSettings Start(GameConfig.SDKType type)
    {
        var settings = new GameSettings { SdkType = type };
        DesktopClient.InstallSdks(new TestActivity(), _shell.Engine.Device, settings);
        _shell.StartFirstScene(settings);
        return settings;
    }

    [Fact]
    public async Task APublisherLoginCallsBackByNameWithAFreshTokenThatNeverReachesTheLog()
    {
        Start(GameConfig.SDKType.Tav);
        var sdk = Assert.IsType<TavSDKMgr>(GlobalVar.SDKMgr);
        // The manager lives in the persistent scene, apart from the scene that the start-up opens.
        Assert.True(sdk.SceneObject.Scene == Orvane.Engine.Scenes.SceneManager.Persistent);
        var logins = new List<string>();
        EventCenter.Bind(TavSDKEvent.TavSDKLoginSuccessCall, this, (_, args) => logins.Add((string)args[0]!));

        sdk.login();
        Assert.Empty(logins); // answered in a later frame, not inside the call
        _shell.Engine.StepUntil(() => logins.Count == 1, what: "the login");
        sdk.login();
        _shell.Engine.StepUntil(() => logins.Count == 2, what: "the second login");

        // Two logins in a row must give different answers, as each one brings a new token.
        Assert.NotEqual(logins[0], logins[1]);
        Assert.Equal(sdk.tavToken!.token, sdk.getTavToken()!.token);
        Assert.Matches("^[0-9a-f]{32}$", sdk.tavToken.token);
        Assert.True(sdk.loggined && await sdk.isLogged());
        // The event's argument is JSON, so the bare tokens are taken out of it to search the log
        // for them.
        var tokens = new[] { logins[0], logins[1] }.Select(t => System.Text.Json.JsonDocument.Parse(t).RootElement.GetProperty("token").GetString()!);
        Assert.DoesNotContain(_shell.Messages, m => tokens.Any(t => m.Contains(t, StringComparison.Ordinal)));
        // The log lines must still be written, with the mask in place of the token; without this
        // check, a log that says nothing would pass too.
        Assert.Contains(_shell.Messages, m => m.StartsWith("loginSuccess==========：", StringComparison.Ordinal) && m.Contains("\"token\":\"***\"", StringComparison.Ordinal));
        Assert.Contains(_shell.Messages, m => m.StartsWith("TavTokenJsonStr=========：", StringComparison.Ordinal) && m.Contains(TokenMask.Hidden, StringComparison.Ordinal));
    }

    [Fact]
    public void ThePublisherReportsItsStartAndTheStartUpTakesItsDeviceIdentity()
    {
        Start(GameConfig.SDKType.Tav);
        var sdk = (TavSDKMgr)GlobalVar.SDKMgr!;
        // Waits for both, since the SDK's own start and the shell's start-up are separate signs.
        _shell.Engine.StepUntil(() => sdk.sdkInited && Initialised, what: "the SDK's start and the start-up");
        Assert.Contains("onReceiveCode=======：1", _shell.Messages);
        Assert.Equal(("headless", ""), (GlobalVar.DeviceUniqueID, GlobalVar.IMEI));

        var codes = new List<string>();
        EventCenter.Bind(TavSDKEvent.TavSDKOnReceiveCodeCall, this, (_, args) => codes.Add((string)args[0]!));
        sdk.pay("cp1", "p1", "gem", "60 gems", 6.0f, 1, 10, "r1", "hero", 3, "0", 60, "s1", "one", "o1", "");
        _shell.Engine.StepUntil(() => codes.Count > 0, what: "the payment's answer");
        Assert.Equal([TavSDKMgr.CODE_PAY_FAIL.ToString(System.Globalization.CultureInfo.InvariantCulture)], codes);
    }

    /// <summary>
    /// Readable JSON keeps its shape and loses only the token's value, at whatever depth. Other
    /// text is replaced whole and only its length is told: "token=s3cret" gives 12 characters. An
    /// object that repeats a name counts as unreadable too, and an empty text stays empty.
    /// </summary>
    [Theory]
    [InlineData("{\"token\":\"s3cret\",\"userId\":7}", "{\"token\":\"***\",\"userId\":7}")]
    [InlineData("{\"a\":{\"token\":\"s3cret\"}}", "{\"a\":{\"token\":\"***\"}}")]
    [InlineData("token=s3cret", "*** (12 characters, not readable JSON)")]
    [InlineData("{\"token\":\"a\",\"token\":\"s3cret\"}", "*** (30 characters, not readable JSON)")]
    [InlineData("[{\"x\":1,\"x\":2,\"token\":\"s3cret\"}]", "*** (32 characters, not readable JSON)")]
    [InlineData("{\"token\":\"s3cret\"", "*** (17 characters, not readable JSON)")]
    [InlineData("", "")]
    public void TheTokenIsMaskedInWhatIsLogged(string text, string logged) => Assert.Equal(logged, TokenMask.Mask(text));

    [Fact]
    public void ATextNestedDeeperThanTheReaderGoesIsHiddenWhole()
    {
        // 200 opening brackets, 8 characters for the quoted word and 200 closing brackets make the
        // 408 in the expected text.
        var deep = new string('[', 200) + "\"s3cret\"" + new string(']', 200);
        Assert.Equal("*** (408 characters, not readable JSON)", TokenMask.Mask(deep));
    }

    [Fact]
    public void TheFirstChannelLaunchWaitsOnThePrivacyQuestionAndAgreeingIsRemembered()
    {
        Start(GameConfig.SDKType.Quick);
        var sdk = Assert.IsType<QuickSDKMgr>(GlobalVar.SDKMgr);
        // The settings ask for Quick, but the manager reports TapTap as its own type.
        Assert.Equal(GameConfig.SDKType.TapTap, sdk.Type);
        // Forty frames without an answer show that the start-up is waiting for the question and is
        // not merely slow.
        _shell.Engine.Step(40);
        Assert.False(Initialised);
        var question = Question();

        Click(question.Agree);
        _shell.Engine.StepUntil(() => Initialised, what: "the start-up after agreeing");
        Assert.Equal(1, _shell.Engine.Host.Store.GetInt(MyQuickSDKListener.ON_CS_QUICK_SDK_PRIVACE_AGREE_CODE));
        // A single Boot.Init line shows that agreeing let the same start-up go on and did not
        // begin a second one.
        Assert.Single(_shell.Messages, m => m.StartsWith("===== Boot.Init", StringComparison.Ordinal));
        Assert.Contains("QuickSDK Init Success!", _shell.Messages);
        Assert.Null(UiRoot.Inst.GetChild("privacy"));

        sdk.Login();
        // Login and logout are both answered in later frames, so the state is polled while the
        // engine steps.
        _shell.Engine.StepUntil(sdk.isLogged, what: "the login");
        sdk.Logout();
        _shell.Engine.StepUntil(() => !sdk.isLogged(), what: "the logout");

        // The next launch goes on at once.
        var store = _shell.Engine.Host.Store;
        // The new shell shares only the store with the first, so the remembered agreement is what
        // lets it pass.
        using var next = new ShellFixture(store);
        var settings = new GameSettings { SdkType = GameConfig.SDKType.Quick };
        DesktopClient.InstallSdks(new TestActivity(), next.Engine.Device, settings);
        next.StartFirstScene(settings);
        next.Engine.StepUntil(() => next.Messages.Any(m => m.StartsWith("===== Ver:", StringComparison.Ordinal)), 100, "the second launch");
        // This is the line logged when the privacy question is called for; it must be missing on
        // the second launch.
        Assert.DoesNotContain("ShowPrivace========来调起隐私弹窗", next.Messages);
    }

    [Fact]
    public void RefusingThePrivacyTermsQuits()
    {
        Start(GameConfig.SDKType.Quick);
        _shell.Engine.Step(2);
        Click(Question().Refuse);
        _shell.Engine.StepUntil(() => Application.IsQuitting, what: "the quit");
        Assert.Equal(0, _shell.Engine.Host.Store.GetInt(MyQuickSDKListener.ON_CS_QUICK_SDK_PRIVACE_AGREE_CODE));
        // The engine runs on after the quit was asked for, to show that the start-up does not slip
        // through in the remaining frames.
        _shell.Engine.Step(30);
        Assert.False(Initialised);
    }

    /// <summary>
    /// Finds the open question by its child name, and fails the test if there is none.
    /// </summary>
    private PrivacyQuestion Question() => Assert.IsType<PrivacyQuestion>(UiRoot.Inst.GetChild("privacy"));

    /// <summary>A touch down and up at the middle of <paramref name="button"/>, in screen pixels from the bottom left.</summary>
    private void Click(Button button)
    {
        // UI positions count down from the top in unscaled units, while pointer input counts up
        // from the bottom in pixels. With a scale of 2 and a screen 1000 high, the point (100, 50)
        // becomes (200, 900).
        var root = button.LocalToGlobal(button.Size / 2);
        var scale = UiRoot.Inst.ContentScale;
        var screen = new Vector2(root.X * scale, Screen.Height - root.Y * scale);
        Input.QueuePointerDown(screen);
        Input.QueuePointerUp(screen);
        // Queued input takes effect only as the engine steps, so the click is done when this
        // returns.
        _shell.Engine.Step(3);
    }
}
