/*
 * Starts the client against a LoopbackSite and checks which files it asks for, what it logs and
 * whether the main script runs. The constructor publishes version 1 before the server opens; Start
 * then replaces the shell while the store, the data folder and the server's request list carry
 * over, which is how a test plays several starts of one device. Tests spoil the server, the packed
 * files or the data folder before a start, then step with WaitFor or WaitForQuestion to a log
 * line. Requests accumulate over starts, so tests with several starts compare against an earlier
 * count.
 */
using Orvane.Engine.Packages;
using Orvane.Engine.Runtime;
using Orvane.Shell.App;
using Orvane.Shell.Assets.Views;
using Orvane.Tests.Desktop;
using Orvane.Tests.Packages;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Vop;

/// <summary>
/// The whole start-up of the client against a static file server on loopback: the repository's main
/// package packed into the server's folder for this build, and the device's store and downloads kept
/// from one start to the next.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class RemoteUpdateTests : IDisposable
{
    /// <summary>
    /// Names both the build and the server's folder for it; the client asks below pc/1.0.0, so the
    /// two have to agree.
    /// </summary>
    private const string Ver = "1.0.0";
    /// <summary>
    /// The log line taken as proof that the scripts were loaded and run. It repeats the version in
    /// Ver, so change both together.
    /// </summary>
    private const string MainScriptRan = "main script: version 1.0.0";
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Handed to each shell that Start makes, so the version stored by one start is found by the
    /// next.
    /// </summary>
    private readonly KeyValueStore _store = KeyValueStore.InMemory();
    private readonly LoopbackSite _site;
    private ShellFixture? _shell;

    public RemoteUpdateTests()
    {
        // The manifest of what was packed is kept, so that expected counts, names and sizes come
        // from the real content and not from fixed numbers.
        Published = PackageBuilder.Pack(ShellFixture.ContentFolder("main"), "1", Path.Combine(_folder.Path, "site", "pc", Ver));
        _site = new LoopbackSite(Path.Combine(_folder.Path, "site"));
    }

    public void Dispose()
    {
        // The shell goes first, while the server and folder it uses are still there; it is null if
        // no test step made one. The server may already have been disposed by a test that takes it
        // down.
        _shell?.Dispose();
        _site.Dispose();
        _folder.Dispose();
    }

    private PackageManifest Published { get; }

    /// <summary>
    /// Throws with a clear message when a test reads the log or steps the engine before calling
    /// Start.
    /// </summary>
    private ShellFixture Shell => _shell ?? throw new InvalidOperationException("The client has not started.");

    private IEnumerable<string> Messages => Shell.Messages;

    /// <summary>The build; with <paramref name="analytics"/> a publisher build that posts its records there.</summary>
    private GameSettings Settings(PlayMode mode = PlayMode.Host, bool dev = true, string? server = null, string? analytics = null, int bundleKey = 0, string? content = null) => new()
    {
        IsDev = dev,
        AssetPlayMode = mode,
        Ver = Ver,
        HostServerURL = server ?? _site.Url,
        WebGLServerURL = _site.Url + "web",
        SdkType = analytics is null ? GameConfig.SDKType.None : GameConfig.SDKType.Tav,
        Build = new BuildSettings
        {
            ContentPath = content ?? ShellFixture.ContentFolder("main"),
            PackedFilesPath = Path.Combine(_folder.Path, "packed"),
            BundleKey = bundleKey,
            BiHosts = new BiHosts { Dev = analytics ?? "" },
        },
    };

    /// <summary>One start of the client on the same device: a fresh process, as far as the shell can tell.</summary>
    private void Start(GameSettings settings, Action? beforeBoot = null)
    {
        // The old shell is disposed before the new one is built, because both work on the same
        // static state, such as Application.DataFolder.
        _shell?.Dispose();
        _shell = new ShellFixture(_store);
        // The same folder at each start, so earlier downloads are found again.
        Application.DataFolder = Path.Combine(_folder.Path, "data");
        // Runs after the shell and the data folder are set and before the first scene, so a test
        // can install SDKs on the new engine or point the data folder elsewhere.
        beforeBoot?.Invoke();
        _shell.StartFirstScene(settings);
    }

    private UI_VopView WaitForQuestion()
    {
        Shell.Engine.StepUntil(() => Messages.Any(m => m.StartsWith("有资源需要更新！", StringComparison.Ordinal)), 1200, "the download question", seconds: 60);
        return UI_VopView.View!;
    }

    /// <summary>Steps until a line of the log begins with <paramref name="message"/>.</summary>
    private void WaitFor(string message, string what) =>
        Shell.Engine.StepUntil(() => Messages.Any(m => m.StartsWith(message, StringComparison.Ordinal)), 1200, what, seconds: 60);

    /// <summary>
    /// Counts requests since the server was made, failed ones and retries included; manifests and
    /// version files are left out by the extension.
    /// </summary>
    private int BundleRequests => _site.Requests.Count(r => r.EndsWith(PackageBuilder.BundleExtension, StringComparison.Ordinal));

    [Fact]
    public void TheFirstStartAsksForEveryBundleDownloadsAndRunsTheScriptsAndTheNextStartFetchesNothing()
    {
        Start(Settings());
        var view = WaitForQuestion();
        var bytes = Published.Bundles.Sum(b => b.Size);
        Assert.Contains($"有资源需要更新！文件数量：{Published.Bundles.Count}", Messages);
        Assert.Equal($"有资源需要更新，是否进行下载？\n（下载需要消耗{GameStartScreens.MegabytesText(bytes)}MB）", view.Content.Text);
        Assert.Equal("Ver1.0.0.1", view.verText.Text);
        // The question is worked out from the manifest alone: no bundle is requested until the
        // player agrees.
        Assert.Equal(0, BundleRequests);

        view.BtnYEvent();
        WaitFor(MainScriptRan, "the main script");
        Assert.Contains($"downloaded {Published.Bundles.Count} of {Published.Bundles.Count} files, {bytes} of {bytes} bytes", Messages);
        Assert.Contains("Vop结束 True", Messages);
        // One request per bundle, so a bundle fetched twice would fail here even though the
        // download succeeded.
        Assert.Equal(Published.Bundles.Count, BundleRequests);
        Assert.Equal("1", _store.GetString(VopMgr.PlayerPrefsKey_LocalResVer));
        Assert.Empty(Shell.Engine.Errors);

        // Marks where the first start's requests end, so the check below sees what the second one
        // asked for.
        var requests = _site.Requests.Count;
        Start(Settings());
        WaitFor(MainScriptRan, "the main script of the second start");
        Assert.DoesNotContain(Messages, m => m.StartsWith("有资源需要更新！", StringComparison.Ordinal));
        // Only the version and the manifest's hash are asked for: the manifest itself is cached.
        Assert.Equal(["Main.version", "Main_1.manifest.sha256"], _site.Requests.Skip(requests).Select(Path.GetFileName));
        // The version stored by the first start, read back by the second.
        Assert.Equal("1", VopMgr.LastResVer);
    }

    [Fact]
    public void AFailedBundleStopsOnTheUpdateViewTheNextStartFetchesOnlyItAndWithTheServerDownTheInstalledVersionStarts()
    {
        // MaxBy gives null for an empty list, hence the mark; the fault is keyed by the bundle's
        // name and lasts until Faults is cleared.
        var failing = Published.Bundles.MaxBy(b => b.Size)!;
        _site.Faults[failing.Name] = SiteFault.NotFound;
        Start(Settings());
        var view = WaitForQuestion();
        view.BtnYEvent();
        WaitFor("Vop结束 False", "the failed download");
        // Leaves time for a scene change that should not come, before the absence of the next
        // screens is checked.
        Shell.Engine.Step(30);

        Assert.Contains(Shell.Engine.Errors, e => e.StartsWith($"Vop失败 {failing.Name}: ", StringComparison.Ordinal) && e.Contains("answered 404", StringComparison.Ordinal));
        Assert.Same(view, UI_VopView.View);
        Assert.Null(UI_GameStartView.gameStartView);
        Assert.Null(Boot_Vop.Instance);
        // The first attempt and three retries, four requests in all; the next start adds one,
        // which makes the five checked further down.
        Assert.Equal(1 + 3, _site.RequestsFor(failing.Name).Count());

        _site.Faults.Clear();
        // Taken after the failed start, so the difference later shows that the bundles already
        // fetched were not requested again.
        var fetched = BundleRequests;
        Start(Settings());
        view = WaitForQuestion();
        Assert.Contains("有资源需要更新！文件数量：1", Messages);
        view.BtnYEvent();
        WaitFor(MainScriptRan, "the main script after the rest was fetched");
        Assert.Equal(1, BundleRequests - fetched);
        Assert.Equal(5, _site.RequestsFor(failing.Name).Count());

        // From here the server refuses connections, and the start has to manage with the version
        // stored and the files downloaded before.
        _site.Dispose();
        Start(Settings());
        WaitFor(MainScriptRan, "the main script with the server down");
        // The failed version request is still logged as an error, although the start goes on to
        // the main script.
        Assert.Contains(Shell.Engine.Errors, e => e.Contains("Main.version", StringComparison.Ordinal) && e.Contains("cannot be reached", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePublisherSdkRecordsTheStartOfEveryDownloadAndTheEndOfASuccessfulOne()
    {
        using var analytics = new Orvane.Tests.Sdk.AnalyticsServer();
        var settings = Settings(analytics: analytics.Host);
        var failing = Published.Bundles[0];
        // The first bundle fails in the first run, so that run downloads the others and leaves
        // exactly this one for the second.
        _site.Faults[failing.Name] = SiteFault.ServerError;
        void Download(string outcome)
        {
            // The SDKs are installed from beforeBoot because they need the device of the engine
            // that Start has just made, and must be there before the first scene.
            Start(settings, () => Orvane.Desktop.DesktopClient.InstallSdks(new TestActivity(), Shell.Engine.Device, settings));
            WaitForQuestion().BtnYEvent();
            WaitFor(outcome, outcome);
            // Posts run beside the frames, so they have to finish before the shell is replaced or
            // the records are read.
            Shell.Engine.StepUntil(() => TavSDKMgr.PendingPosts.IsCompleted, what: "the analytics posts", seconds: 60);
        }

        Download("Vop结束 False");
        _site.Faults.Clear();
        // Whole seconds taken around the second run; they bound the duration that its last record
        // reports.
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Download("Vop结束 True");
        var after = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        // The sum is rounded up once; rounding bundle by bundle could give a larger number.
        var kb = VopMgr.SizeInKB(Published.Bundles.Sum(b => b.Size));
        // Records without start_or_end are other events and are skipped; the rest keep the order
        // in which they came.
        var loads = analytics.Records.Where(r => r.TryGetProperty("start_or_end", out _)).Select(r => (
            r.GetProperty("start_or_end").GetInt64(), r.GetProperty("size_total").GetInt64(), r.GetProperty("version_start").GetString(),
            r.GetProperty("version_end").GetString(), r.GetProperty("size_downloaded").GetInt64())).ToList();
        // The second start fetches only the bundle that failed, from the manifest the first one saved.
        var rest = VopMgr.SizeInKB(failing.Size);
        // The failed run leaves a start (1) and no end (2). Its version_start is -1 as nothing was
        // stored yet; the second run begins from 1, which the first one stored, and its end record
        // repeats the total as the size downloaded.
        Assert.Equal([(1L, (long)kb, "-1", "1", 0L), (1L, rest, "1", "1", 0L), (2L, rest, "1", "1", rest)], loads);
        var elapsed = analytics.Records.Last().GetProperty("time").GetInt64();
        // However long a loaded machine takes, the record carries the seconds the download took.
        Assert.InRange(elapsed, 0, after - before);
    }

    [Theory]
    [InlineData(PlayMode.EditorSimulation, false)]
    [InlineData(PlayMode.Offline, true)]
    [InlineData(PlayMode.Host, false)]
    [InlineData(PlayMode.Host, true)]
    [InlineData(PlayMode.Web, true)]
    public void EveryPlayModeBootsToTheMainScript(PlayMode mode, bool keyed)
    {
        const int key = 0x5A;
        var settings = Settings(mode, bundleKey: keyed ? key : 0);
        // Set before Pack runs below, since the offline bundles are enciphered there with Decipher
        // itself: the same operation under the same key serves both ways.
        BundleStream.KEY = key;
        // The build's key deciphers the offline bundles only; the server's are read as they are.
        Action<Span<byte>>? encipher = keyed && mode == PlayMode.Offline ? BundleStream.Decipher : null;
        // The four published cases carry different versions, so GetPackageVersion below shows
        // which pack was really started. Simulation packs nothing and reports Simulate.
        var version = mode switch { PlayMode.Offline => "7", PlayMode.Host when keyed => "2", PlayMode.Host => "1", PlayMode.Web => "8", _ => "Simulate" };
        var published = mode switch
        {
            PlayMode.Offline => settings.Build.PackedFilesPath,
            PlayMode.Host => Path.Combine(_folder.Path, "site", "pc", Ver),
            PlayMode.Web => Path.Combine(_folder.Path, "site", "web"),
            _ => null,
        };
        // Version 1 is skipped because the constructor has already published it; the keyed Host
        // case adds version 2 to that same folder.
        if (published is not null && version != "1") PackageBuilder.Pack(settings.Build.ContentPath, version, published, encipher);
        Start(settings);
        // Offline and simulated starts have nothing to fetch and raise no question, so waiting for
        // one would run into the step limit.
        if (mode is PlayMode.Host or PlayMode.Web) WaitForQuestion().BtnYEvent();
        WaitFor(MainScriptRan, $"the main script in {mode} mode");

        Assert.Contains($"===== VopMgr.Init {mode} =====", Messages);
        Assert.Equal(version, GlobalVar.MainAssetsPackage!.GetPackageVersion());
        // Cuts the file name off each bundle request: /pc/1.0.0/x.bundle leaves /pc/1.0.0.
        // Distinct then reduces the requests to the folders used, and an empty list means the
        // server gave no bundles.
        var fetchedFrom = _site.Requests.Where(r => r.EndsWith(".bundle", StringComparison.Ordinal)).Select(r => r[..r.LastIndexOf('/')]).Distinct();
        Assert.Equal(mode switch { PlayMode.Host => ["/pc/1.0.0"], PlayMode.Web => ["/web"], _ => [] }, fetchedFrom);
        Assert.Empty(Shell.Engine.Errors);
    }

    [Theory]
    [InlineData("cut", "Main_7.manifest.json cannot be read")]
    [InlineData("not JSON", "Main_7.manifest.json cannot be read")]
    [InlineData("empty entry", "Main_7.manifest.json cannot be read: it is empty or lists an empty entry")]
    [InlineData("no version", "Main.version names no version")]
    [InlineData("no content folder", "does not exist")]
    public void APackageReadInPlaceThatCannotBeReadStopsTheStartNamingTheFile(string damage, string named)
    {
        var noContent = damage == "no content folder";
        // The missing folder is tried in simulation, which reads the content in place; the other
        // rows damage the packed files that an offline start reads.
        var settings = Settings(noContent ? PlayMode.EditorSimulation : PlayMode.Offline, content: noContent ? Path.Combine(_folder.Path, "no-such-content") : null);
        var packed = settings.Build.PackedFilesPath;
        // A sound pack is written first, so the one thing wrong at the start is the damage done by
        // the switch. The row without a content folder matches no case and leaves the pack whole.
        PackageBuilder.Pack(ShellFixture.ContentFolder("main"), "7", packed);
        var manifest = Path.Combine(packed, PackageManifest.FileName(VopMgr.MainPackageName, "7"));
        var json = File.ReadAllText(manifest);
        switch (damage)
        {
            case "cut": File.WriteAllText(manifest, json[..(json.Length / 2)]); break;
            case "not JSON": File.WriteAllBytes(manifest, [0xFF, 0x00, 0x13, 0x37]); break;
            // Relies on the manifest's exact spacing: if the packer wrote it differently, Replace
            // would change nothing and the start would succeed, failing this test.
            case "empty entry": File.WriteAllText(manifest, json.Replace("\"assets\": [", "\"assets\": [ null,", StringComparison.Ordinal)); break;
            // The version file is readable here, but its text is not taken as a version, so the
            // error names that file and not a manifest.
            case "no version": File.WriteAllText(Path.Combine(packed, PackageManifest.VersionFileName(VopMgr.MainPackageName)), "../7"); break;
        }

        Start(settings);
        // Unlike a failed download, which stops on the update view, a package that cannot be read
        // in place makes the application quit.
        Shell.Engine.StepUntil(() => Application.IsQuitting, 1200, "the failed start", seconds: 60);

        // Exactly one error, so the reason is not buried under later failures caused by it.
        var error = Assert.Single(Shell.Engine.Errors);
        Assert.Contains(named, error);
        Assert.Equal(2, Application.ExitCode);
        Assert.Null(UI_GameStartView.gameStartView);
    }

    [Fact]
    public void BuiltInBundlesNeedNoDownload()
    {
        var settings = Settings();
        // As the application carries its packed files: the same pack, under the built-in folder of the package.
        PackageBuilder.Pack(settings.Build.ContentPath, "1", Path.Combine(settings.Build.PackedFilesPath, StreamingAssetsDefine.RootFolderName, VopMgr.MainPackageName));
        Start(settings);
        WaitFor(MainScriptRan, "the main script from the built-in files");

        // The server publishes the same version 1, yet the bundles found among the packed files
        // are not fetched again.
        Assert.Equal(0, BundleRequests);
        Assert.DoesNotContain(Messages, m => m.StartsWith("有资源需要更新！", StringComparison.Ordinal));
    }

    /// <summary>
    /// A null server falls back to the working loopback site in Settings, so in the last row the
    /// data folder is the one obstacle.
    /// </summary>
    [Theory]
    // A documentation address: the refusal comes before any connection is tried.
    [InlineData("plain http away from loopback", "http://192.0.2.10/", "http://192.0.2.10/pc/1.0.0/Main.version", "plain http is accepted only on loopback or in a development build")]
    [InlineData("no server", "http://127.0.0.1:1/", "http://127.0.0.1:1/pc/1.0.0/Main.version", "cannot be reached")]
    [InlineData("a data folder under a file", null, "blocked", "cannot be written")]
    public void WithNothingToStartAReleaseBuildLogsWhyAndStopsOnTheUpdateView(string situation, string? server, string named, string reason)
    {
        // A folder cannot be created below a file, so the data folder set in the next line cannot
        // be written. This holds for the server rows as well; they differ in the error they look
        // for.
        var blocked = _folder.Write("blocked", "a file where the data folder's parent should be");
        // The release build matters for the first row, because plain http is accepted in a
        // development build. The action replaces the data folder that Start has just set.
        Start(Settings(dev: false, server: server), () => Application.DataFolder = Path.Combine(blocked, "data"));
        Shell.Engine.StepUntil(() => Shell.Engine.Errors.Any(e => e.Contains("has no version that can start", StringComparison.Ordinal)), 1200, "the stop with " + situation, seconds: 60);
        Shell.Engine.Step(30);

        Assert.Contains(Shell.Engine.Errors, e => e.Contains(named, StringComparison.Ordinal) && e.Contains(reason, StringComparison.Ordinal));
        Assert.NotNull(UI_VopView.View);
        Assert.Null(UI_GameStartView.gameStartView);
        Assert.Null(Boot_Vop.Instance);
    }

    [Theory]
    [InlineData(RunningPlatform.Android, PlayMode.Host, "H/android/V/F")]
    [InlineData(RunningPlatform.IPhonePlayer, PlayMode.Host, "H/ios/V/F")]
    [InlineData(RunningPlatform.WindowsPlayer, PlayMode.Host, "H/pc/V/F")]
    [InlineData(RunningPlatform.Android, PlayMode.Web, "W/F")]
    public void TheServerFolderFollowsThePlatformAndWebModeTakesItsOwn(RunningPlatform platform, PlayMode mode, string address)
    {
        // Kept in the field so that Dispose cleans it up; no scene is started, as the address
        // depends on the settings and the platform alone.
        _shell = new ShellFixture();
        // One address ends with a slash and the other does not, yet the expected results have a
        // single slash before the file name in both modes.
        GameSettings.Inst = new GameSettings { AssetPlayMode = mode, HostServerURL = "H/", WebGLServerURL = "W", Ver = "V" };
        Application.Platform = platform;
        var folder = VopMgr.GetHostServerPath();
        // The same folder is passed for both servers, so the main and the fallback address have to
        // come out equal.
        var remote = new RemoteServices(folder, folder);

        Assert.Equal((address, address), (remote.GetRemoteMainURL("F"), remote.GetRemoteFallbackURL("F")));
    }
}
