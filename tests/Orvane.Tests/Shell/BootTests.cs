/*
 * Checks what the first scene's start-up does, from publishing the settings to choosing a device
 * identity. Each test starts the scene through the shell fixture, steps the engine by hand and
 * reads the outcome from static state such as GlobalVar and from the logged messages. The summary
 * message marks the end of the start-up, and StepUntilInitialised waits for it. Tests about a
 * stored identity use Restart, which runs a further shell on a given key-value store.
 */
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Shell.App;

namespace Orvane.Tests.Shell;

/// <summary>
/// The tests read and write static state, so they share a collection, whose classes xUnit does not
/// run in parallel.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class BootTests : IDisposable
{
    private const string Summary = "===== Ver:";
    private readonly ShellFixture _shell = new();

    public void Dispose() => _shell.Dispose();

    private bool Initialised => _shell.Messages.Any(m => m.StartsWith(Summary, StringComparison.Ordinal));

    private void StepUntilInitialised() => _shell.Engine.StepUntil(() => Initialised, 100, "the start-up");

    [Fact]
    public void TheFirstScenePublishesTheSettingsAndInitRunsNoEarlierThanFrame20()
    {
        var settings = new GameSettings { IsDev = false, Build = new BuildSettings { VopVisibleUrl = "http://127.0.0.1:1/vop", BundleKey = 0x5C, BundleOffset = 32 } };
        var boot = _shell.StartFirstScene(settings);

        Assert.Same(settings, GameSettings.Inst);
        Assert.False(GameSettings.DEV);
        Assert.Equal("http://127.0.0.1:1/vop", GameConst.vopVisibleUrl);
        Assert.Equal((0x5C, 32ul), (BundleStream.KEY, MyFileOffsetDecryption.GetFileOffset()));
        Assert.True(Application.RunInBackground);
        Assert.Equal("===== Boot.Awake =====", _shell.Messages.First());
        var sdk = SceneManager.Active.RootObjects.Single(o => o.Name == "[SDKMgr]");
        Assert.Same(boot.SceneObject.Scene, sdk.Scene);
        // The object exists in the scene by now, but the global reference to it is still unset.
        Assert.Null(GlobalVar.SDKMgr);

        // Nineteen frames leave the start-up undone and the twentieth finishes it, which pins the
        // delay from both sides.
        _shell.Engine.Step(19);
        Assert.False(Initialised);
        Assert.Null(GlobalVar.DeviceUniqueID);
        _shell.Engine.Step();
        Assert.True(Initialised);
        Assert.Equal(20, Time.FrameCount);
    }

    [Fact]
    public void InitSettlesTheDeviceTheFrameRateAndTheScreen()
    {
        // Set to a value other than 60, so that the 60 asserted below can only come from the
        // start-up.
        Application.TargetFrameRate = 30;
        Android.Activity = new TestActivity { Mac = "02:00:00:00:00:01" };
        // Taken before the scene starts, so it is a lower bound for the boot timestamp. The upper
        // bound is the time of the assertion.
        var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var settings = new GameSettings();
        _shell.StartFirstScene(settings);
        StepUntilInitialised();

        Assert.Equal("02:00:00:00:00:01", GlobalVar.MacAddress);
        Assert.Contains("MAC地址：02:00:00:00:00:01", _shell.Messages);
        Assert.Equal("headless", GlobalVar.DeviceUniqueID);
        Assert.Equal("", GlobalVar.IMEI);
        Assert.Equal("Headless", GlobalVar.DeviceModel);
        Assert.InRange(GlobalVar.ClientBootTimestamp, before, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        Assert.Equal(DevicePlatform.WindowsEditor, settings.devicePlatform);
        Assert.Equal((FPSLevel.Middle, 60, 60), (GameConst.FPSLevel, GlobalVar.FPS, Application.TargetFrameRate));
        Assert.Contains("设置帧率为：60", _shell.Messages);
        Assert.False(Input.MultiTouchEnabled);
        Assert.True(_shell.Engine.Device.KeepScreenOn);
        // The IMEI is empty, which leaves two spaces in a row before the closing marks.
        Assert.Contains(_shell.Messages, m => m.EndsWith("SDKType: None, DeviceUniqueID: headless, IMEI:  =====", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAnActivityTheMacAddressIsEmptyAndAChosenPlatformIsKept()
    {
        // The test above starts from default settings and ends with WindowsEditor. A platform set
        // beforehand must come through the start-up unchanged.
        var settings = new GameSettings { devicePlatform = DevicePlatform.Android };
        _shell.StartFirstScene(settings);
        StepUntilInitialised();
        Assert.Equal("", GlobalVar.MacAddress);
        Assert.Equal(DevicePlatform.Android, settings.devicePlatform);
    }

    [Fact]
    public async Task InitRunsItsBodyOnceHoweverOftenItIsStarted()
    {
        var boot = _shell.StartFirstScene(new GameSettings());
        StepUntilInitialised();
        var again = boot.Init(delay: true);

        // The repeated call finishes synchronously even though it asks for the delay, and its
        // result is false.
        Assert.True(again.IsCompleted);
        Assert.False(await again);
        Assert.Contains("===== Boot.Init True True =====", _shell.Messages);
        // Counting the summary and the MAC address line shows that the body ran a single time.
        Assert.Single(_shell.Messages, m => m.StartsWith(Summary, StringComparison.Ordinal));
        Assert.Single(_shell.Messages, m => m.StartsWith("MAC地址", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLogViewerIsKeptOnlyWhenEnabled(bool enabled)
    {
        var boot = _shell.StartFirstScene(new GameSettings { ReporterEnabled = enabled });
        var reporter = boot.Transform.Find("Reporter")!.SceneObject;
        // One frame is enough for the disabled reporter to be gone. The splash object must outlive
        // that frame in both cases.
        _shell.Engine.Step();

        Assert.Equal(enabled, reporter.Exists);
        if (enabled) Assert.True(reporter.ActiveSelf);
        Assert.True(boot.Transform.Find("Splash")!.SceneObject.Exists);
    }

    [Fact]
    public void ARandomIdentityIsDrawnOnceStoredAndReused()
    {
        var settings = new GameSettings { RandomIntInsteadDeviceID = true };
        _shell.StartFirstScene(settings);
        StepUntilInitialised();
        var drawn = GlobalVar.DeviceUniqueID!;
        Assert.Matches("^[0-9]{10}$", drawn);
        // Ten digits with no leading zero, from 1,000,000,000 up to 2,147,483,646, which is one
        // below int.MaxValue.
        Assert.InRange(long.Parse(drawn, System.Globalization.CultureInfo.InvariantCulture), 1_000_000_000L, 2_147_483_646L);
        Assert.Equal(drawn, _shell.Engine.Host.Store.GetString("PLAYER_UNIQUE_ID_SAVE"));

        // A second start on the same store keeps it.
        using var store = Restart(_shell.Engine.Host.Store, settings, out var identity);
        Assert.Equal(drawn, identity);
    }

    [Fact]
    public void ClearingTheStoreAtStartWipesItsKeysAndDrawsANewIdentity()
    {
        var store = KeyValueStore.InMemory();
        store.SetString("PLAYER_UNIQUE_ID_SAVE", "1234567890");
        // A key unrelated to the identity, there to show that the whole store is wiped and not
        // just the identity's entry.
        store.SetInt("GameSoundEnabled_Voice", 1);
        using var shell = Restart(store, new GameSettings { RandomIntInsteadDeviceID = true, ClearPlayerPrefsOnInit = true }, out var identity);

        Assert.False(store.HasKey("GameSoundEnabled_Voice"));
        Assert.NotEqual("1234567890", identity);
        // The wipe has to come before the new identity is saved, or the saved value would be lost
        // with the old keys.
        Assert.Equal(identity, store.GetString("PLAYER_UNIQUE_ID_SAVE"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewIdentityIsOnTheDeviceAsSoonAsItIsDrawn(bool clearStore)
    {
        // Declared before the shell, so it is disposed after it, and the folder outlasts the
        // engine that uses the store in it.
        using var folder = new Orvane.Tests.Desktop.TempFolder();
        var path = Path.Combine(folder.Path, "prefs.json");
        using var shell = Restart(KeyValueStore.Open(path), new GameSettings { RandomIntInsteadDeviceID = true, ClearPlayerPrefsOnInit = clearStore }, out var identity);

        // Well within the store's own save delay: a kill now must not lose the identity.
        Assert.Equal(identity, KeyValueStore.Open(path).GetString("PLAYER_UNIQUE_ID_SAVE"));
    }

    /// <summary>Starts a new engine and shell on <paramref name="store"/> and runs the first scene's start-up.</summary>
    private static ShellFixture Restart(KeyValueStore store, GameSettings settings, out string identity)
    {
        // The caller owns the returned shell and must dispose it.
        var shell = new ShellFixture(store);
        shell.StartFirstScene(settings);
        // Waits only for the identity and not for the summary message, so a caller can look at the
        // store as soon as the identity is drawn.
        shell.Engine.StepUntil(() => GlobalVar.DeviceUniqueID is not null, 100, "the device identity");
        identity = GlobalVar.DeviceUniqueID!;
        return shell;
    }
}
