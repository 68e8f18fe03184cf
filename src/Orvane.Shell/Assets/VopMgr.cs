using Orvane.Engine.Packages;
using Orvane.Engine.Runtime;
using Orvane.Shell.App;
using Orvane.Shell.Assets.Views;

/// <summary>
/// The resource update: sets up the main package "Main", brings its version and manifest up to date,
/// asks the player (through the update view) before fetching files, downloads them with progress,
/// and then hands over to the loading view and the second scene. It runs once per process.
/// Shell-only.
/// </summary>
public sealed class VopMgr
{
    public const string MainPackageName = "Main";
    /// <summary>The second scene, named as scenes are, without its file's extension.</summary>
    public const string SecondScene = "Scenes/Boot_Vop";
    private const int RequestTimeout = 60;
    private const int DownloadingMaxNumber = 10;
    private const int FailedTryAgain = 3;

    private static VopMgr? _instance;
    private string? _resVer;
    private IPackageDownloader? _downloader;
    private IPackageUpdater? _updater;
    private int _filesLogged;

    static VopMgr() => ShellState.OnReset(static () =>
    {
        _instance = null;
        LastResVer = "-1";
        StartVopTime = 0;
        UpdaterFor = DefaultUpdater;
    });

    public static VopMgr Instance => _instance ??= new VopMgr();

    /// <summary>The package version in force before the update asked the server.</summary>
    public static string LastResVer { get; private set; } = "-1";

    public static string PlayerPrefsKey_LocalResVer => "PPK_LocalResVer";

    /// <summary>When the download started, in Unix seconds; set when the publisher SDK records it.</summary>
    public static long StartVopTime { get; private set; }

    /// <summary>How the main package is brought up to date in a play mode: by default the package answers its own requests.</summary>
    public static Func<ResourcePackage, PlayMode, IPackageUpdater> UpdaterFor { get; set; } = DefaultUpdater;

    /// <summary>Runs the update up to the download question, or through to the hand-over when there is nothing to fetch.</summary>
    public async Task<bool> Init(PlayMode mode)
    {
        Log.LogInfo($"===== VopMgr.Init {mode} =====");
        var package = ResourcePackages.GetPackage(MainPackageName) ?? ResourcePackages.CreatePackage(MainPackageName);
        GlobalVar.MainAssetsPackage = package;
        ResourcePackages.SetDefaultPackage(package);
        if (Parameters(mode) is { } parameters && await package.InitializeAsync(parameters).ConfigureAwait(true) is { Length: > 0 } error)
        {
            // A package read in place stays as it is until someone mends its files: no later start
            // can succeed either. In host and web mode the steps that follow show the failure.
            if (mode is PlayMode.EditorSimulation or PlayMode.Offline)
            {
                StartFailure.Stop(error);
                return true;
            }

            Log.LogError(error);
        }
        _updater = UpdaterFor(package, mode);
        await UpdatePackageVersion().ConfigureAwait(true);
        CreateDownloader();
        var downloader = _downloader!;
        if (downloader.TotalDownloadCount != 0)
        {
            Log.LogInfo("有资源需要更新！文件数量：" + downloader.TotalDownloadCount);
            Log.LogInfo($"the download question: {downloader.TotalDownloadCount} files, {downloader.TotalDownloadBytes} bytes, shown as {GameStartScreens.MegabytesText(downloader.TotalDownloadBytes)} MB");
            var view = UI_VopView.View ?? throw new InvalidOperationException("The update view went away before the download question.");
            view.ShowDialog(downloader.TotalDownloadBytes);
            view.SetVersion(Settings.Ver, _resVer);
            return true;
        }

        // With no version cached, built in or fetched there is nothing to start: the update stops on
        // its view, as after a failed download, and the next start asks the server again.
        if (!package.IsInitialized || package.GetPackageVersion().Length == 0)
        {
            Log.LogError($"the package {MainPackageName} has no version that can start; the update stops here");
            return true;
        }

        await DoNext().ConfigureAwait(true);
        return true;
    }

    internal async Task<bool> UpdatePackageVersion()
    {
        Log.LogInfo("===== Boot_Vop.UpdatePackageVersion =====");
        var package = GlobalVar.MainAssetsPackage!;
        // A device with nothing installed yet reports "-1", as the stored version does when absent.
        LastResVer = package.IsInitialized && package.GetPackageVersion() is { Length: > 0 } present ? present : "-1";
        var updater = _updater!;
        // A failed version request leaves no version, and the manifest request then fails for want of one.
        var version = await updater.RequestPackageVersionAsync(appendTimeTicks: true, RequestTimeout).ConfigureAwait(true);
        if (!version.Succeeded) Log.LogError(version.Error);
        var error = await updater.UpdatePackageManifestAsync(version.PackageVersion, autoSaveVersion: true, RequestTimeout).ConfigureAwait(true);
        if (error.Length > 0)
        {
            Log.LogError(error);
            return false;
        }

        _resVer = version.PackageVersion;
        Store.SetString(PlayerPrefsKey_LocalResVer, _resVer);
        // The manifest update has saved it already; a second failure to write says no more than the first.
        if (updater.SavePackageVersion() is { Length: > 0 } saveError) Log.LogWarning(saveError);
        return true;
    }

    internal void CreateDownloader() => _downloader = _updater!.CreateDownloader(DownloadingMaxNumber, FailedTryAgain, RequestTimeout);

    /// <summary>The update server's folder for this build's files.</summary>
    public static string GetHostServerPath()
    {
        var settings = Settings;
        if (settings.AssetPlayMode == PlayMode.Web) return settings.WebGLServerURL;
        var platform = Application.Platform switch
        {
            RunningPlatform.IPhonePlayer => "ios/",
            RunningPlatform.Android => "android/",
            _ => "pc/",
        };
        return settings.HostServerURL + platform + settings.Ver;
    }

    /// <summary>Starts fetching the files; the update view calls it once the player has agreed.</summary>
    public void StartDownload()
    {
        Log.LogInfo("===== Boot_Vop.StartDownload =====");
        var downloader = _downloader ?? throw new InvalidOperationException("There is nothing to download before the update has run.");
        Record("BI 开始Vop 埋点 失败!", tav =>
        {
            StartVopTime = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            tav.SubmitVopBiData(1, SizeInKB(downloader.TotalDownloadBytes), LastResVer, _resVer!, 0, 0);
        });
        downloader.OnDownloadErrorCallback = OnDownloadErrorCallback;
        downloader.OnDownloadProgressCallback = OnDownloadProgressCallback;
        downloader.OnDownloadOverCallback = OnDownloadOverCallback;
        downloader.BeginDownload();
    }

    /// <summary>The size the analytics records carry: bytes in KB, rounded up.</summary>
    public static int SizeInKB(long bytes) => (int)MathF.Ceiling((float)bytes / 1024);

    /// <summary>
    /// Sends a download record through the publisher SDK when that is the SDK of this build. A failure
    /// is logged with <paramref name="failure"/> and never stops the update.
    /// </summary>
    private static void Record(string failure, Action<TavSDKMgr> submit)
    {
        if (GlobalVar.SDKMgr is not TavSDKMgr tav) return;
        try
        {
            submit(tav);
        }
        catch (Exception e)
        {
            Log.LogError(failure);
            Log.LogError(e);
        }
    }

    private void OnDownloadErrorCallback(string fileName, string error) => Log.LogError("Vop失败 " + error);

    private void OnDownloadProgressCallback(int totalDownloadCount, int currentDownloadCount, long totalDownloadBytes, long currentDownloadBytes)
    {
        if (currentDownloadCount != _filesLogged)
        {
            _filesLogged = currentDownloadCount;
            Log.LogInfo($"downloaded {currentDownloadCount} of {totalDownloadCount} files, {currentDownloadBytes} of {totalDownloadBytes} bytes");
        }

        UI_VopView.View?.ShowProgress(totalDownloadCount, currentDownloadCount, totalDownloadBytes, currentDownloadBytes);
    }

    private void OnDownloadOverCallback(bool isSucceed)
    {
        Log.LogInfo("===== Boot_Vop.OnDownloadOverCallback =====");
        if (isSucceed)
        {
            Record("BI Vop结束 埋点 失败!", tav =>
            {
                var kb = SizeInKB(_downloader!.TotalDownloadBytes);
                tav.SubmitVopBiData(2, kb, LastResVer, _resVer!, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - StartVopTime, kb);
            });
        }

        Log.LogInfo("Vop结束 " + isSucceed);
        // A failed download stops here, on the update view; the files already fetched stay, so the
        // next start fetches only what is still missing.
        if (!isSucceed) return;
        Store.SetString(PlayerPrefsKey_LocalResVer, _resVer ?? "");
        DoNext().Forget();
    }

    /// <summary>Replaces the update view by the loading view and starts loading the second scene.</summary>
    internal Task<bool> DoNext()
    {
        if (UI_VopView.View is not { } view) return Task.FromResult(false);
        view.Dispose();
        UI_VopView.View = null;
        GameStartScreens.Open(UI_GameStartView.ComponentName);
        Log.LogInfo($"===== 加载场景：{SecondScene} =====");
        StartFailure.Watch(LoadSecondScene(), $"The second scene {SecondScene} cannot start");
        return Task.FromResult(true);
    }

    /// <summary>The start goes on only from the second scene's start-up object; without it nothing ever moves on.</summary>
    private static async Task LoadSecondScene()
    {
        // A scene that cannot be loaded has been logged with its file and fault already.
        if (await AssetMgr.Inst.LoadSceneAsync(SecondScene).ConfigureAwait(true) is null) StartFailure.Stop(null);
        else if (Boot_Vop.Instance is null) StartFailure.Stop($"The second scene {SecondScene} has no {nameof(Boot_Vop)} start-up object");
    }

    private static PackageParameters? Parameters(PlayMode mode)
    {
        var build = Settings.Build;
        return mode switch
        {
            PlayMode.EditorSimulation => new EditorSimulationParameters(build.ContentPath),
            PlayMode.Offline => new OfflineParameters(build.PackedFilesPath, new MyFileStreamDecryption()),
            PlayMode.Host => Remote(new HostParameters(Addresses(), CacheFolder)),
            PlayMode.Web => Remote(new WebParameters(Addresses(), CacheFolder)),
            _ => null,
        };
    }

    /// <summary>The build's folder on the update server, for the main address and the fallback alike.</summary>
    private static RemoteServices Addresses()
    {
        var folder = GetHostServerPath();
        return new RemoteServices(folder, folder);
    }

    /// <summary>
    /// What host and web mode share: the built-in files where the packed files keep them, and plain
    /// http only on loopback or in a development build. They install no decryption hook: only offline
    /// bundles are enciphered, and the server's and the built-in ones are read as they are.
    /// </summary>
    private static RemoteParameters Remote(RemoteParameters parameters) => parameters with
    {
        BuildinQuery = new GameQueryServices(),
        BuildinFolder = Path.Combine(Settings.Build.PackedFilesPath, StreamingAssetsDefine.RootFolderName, MainPackageName),
        AllowPlainHttp = Settings.IsDev,
    };

    /// <summary>Downloaded packages are kept under the device's data folder, one folder per package.</summary>
    public static string CacheFolder =>
        Path.Combine(Application.DataFolder ?? throw new InvalidOperationException("The resource update needs the application's data folder for its downloads."), "packages");

    private static IPackageUpdater DefaultUpdater(ResourcePackage package, PlayMode mode) => package;

    private static GameSettings Settings => GameSettings.Inst ?? throw new InvalidOperationException("The resource update needs the build settings.");

    private static KeyValueStore Store => EngineHost.CurrentStore;
}
