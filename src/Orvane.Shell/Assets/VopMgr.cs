using Orvane.Engine.Packages;
using Orvane.Engine.Runtime;
using Orvane.Shell.App;
using Orvane.Shell.Assets;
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
    /// <summary>The second scene; locations in the main package carry their file extension.</summary>
    public const string SecondScene = "Scenes/Boot_Vop.json";
    private const int RequestTimeout = 60;
    private const int DownloadingMaxNumber = 10;
    private const int FailedTryAgain = 3;

    private static VopMgr? _instance;
    private string? _resVer;
    private IPackageDownloader? _downloader;
    private IPackageUpdater? _updater;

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

    /// <summary>
    /// How the main package is brought up to date in a play mode. Packages read in place need no
    /// server; the host and web roads plug their requests and downloader in here.
    /// </summary>
    public static Func<ResourcePackage, PlayMode, IPackageUpdater> UpdaterFor { get; set; } = DefaultUpdater;

    /// <summary>The newest package version, once the manifest has been brought up to date.</summary>
    public string? ResVer => _resVer;

    /// <summary>Runs the update up to the download question, or through to the hand-over when there is nothing to fetch.</summary>
    public async Task<bool> Init(PlayMode mode)
    {
        Log.LogInfo($"===== VopMgr.Init {mode} =====");
        var package = ResourcePackages.GetPackage(MainPackageName) ?? ResourcePackages.CreatePackage(MainPackageName);
        GlobalVar.MainAssetsPackage = package;
        ResourcePackages.SetDefaultPackage(package);
        // The outcome shows in the steps that follow; a package that failed to open has no version.
        if (Parameters(mode) is { } parameters) await package.InitializeAsync(parameters).ConfigureAwait(true);
        _updater = UpdaterFor(package, mode);
        await UpdatePackageVersion().ConfigureAwait(true);
        CreateDownloader();
        var downloader = _downloader!;
        if (downloader.TotalDownloadCount != 0)
        {
            Log.LogInfo("有资源需要更新！文件数量：" + downloader.TotalDownloadCount);
            var view = UI_VopView.View ?? throw new InvalidOperationException("The update view went away before the download question.");
            view.ShowDialog(downloader.TotalDownloadBytes);
            view.SetVersion(Settings.Ver, _resVer);
            return true;
        }

        await DoNext().ConfigureAwait(true);
        return true;
    }

    internal async Task<bool> UpdatePackageVersion()
    {
        Log.LogInfo("===== Boot_Vop.UpdatePackageVersion =====");
        var package = GlobalVar.MainAssetsPackage!;
        LastResVer = package.IsInitialized ? package.GetPackageVersion() : "-1";
        var updater = _updater!;
        // A failed version request leaves no version, and the manifest request then fails with its reason.
        var version = await updater.RequestPackageVersionAsync(appendTimeTicks: true, RequestTimeout).ConfigureAwait(true);
        var manifest = await updater.UpdatePackageManifestAsync(version.Version, autoSaveVersion: true, RequestTimeout).ConfigureAwait(true);
        if (!manifest.Succeeded)
        {
            Log.LogError(manifest.Error);
            return false;
        }

        _resVer = version.Version;
        Store.SetString(PlayerPrefsKey_LocalResVer, _resVer);
        updater.SavePackageVersion();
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
        // The publisher SDK's start record (1, size in KB, LastResVer, _resVer, 0, 0) belongs here,
        // guarded so that its failure never stops the download, once the SDK managers exist.
        var downloader = _downloader ?? throw new InvalidOperationException("There is nothing to download before the update has run.");
        downloader.OnDownloadErrorCallback = OnDownloadErrorCallback;
        downloader.OnDownloadProgressCallback = OnDownloadProgressCallback;
        downloader.OnDownloadOverCallback = OnDownloadOverCallback;
        downloader.BeginDownload();
    }

    /// <summary>The size the analytics records carry: bytes in KB, rounded up.</summary>
    public static int SizeInKB(long bytes) => (int)MathF.Ceiling((float)bytes / 1024);

    private void OnDownloadErrorCallback(string fileName, string error) => Log.LogError("Vop失败 " + error);

    private void OnDownloadProgressCallback(int totalDownloadCount, int currentDownloadCount, long totalDownloadBytes, long currentDownloadBytes) =>
        UI_VopView.View?.ShowProgress(totalDownloadCount, currentDownloadCount, totalDownloadBytes, currentDownloadBytes);

    private void OnDownloadOverCallback(bool isSucceed)
    {
        Log.LogInfo("===== Boot_Vop.OnDownloadOverCallback =====");
        // The publisher SDK's end record (2, KB, LastResVer, _resVer, elapsed seconds, KB) belongs here on success.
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
        AssetMgr.Inst.LoadSceneAsync(SecondScene).Forget();
        return Task.FromResult(true);
    }

    private static PackageParameters? Parameters(PlayMode mode)
    {
        var build = Settings.Build;
        switch (mode)
        {
            case PlayMode.EditorSimulation:
                return new EditorSimulationParameters(build.ContentPath);
            case PlayMode.Offline:
                return new OfflineParameters(build.PackedFilesPath, new MyFileStreamDecryption());
            case PlayMode.Host or PlayMode.Web:
                // The built-in query and the server addresses go into the host and web parameters
                // once the package runtime has those modes.
                Log.LogWarning($"The play mode {mode} is not available in this build; the main package stays unopened.");
                return null;
            default:
                return null;
        }
    }

    private static IPackageUpdater DefaultUpdater(ResourcePackage package, PlayMode mode) => new LocalPackageUpdater(package);

    private static GameSettings Settings => GameSettings.Inst ?? throw new InvalidOperationException("The resource update needs the build settings.");

    private static KeyValueStore Store =>
        EngineHost.Current?.Store ?? throw new InvalidOperationException("The resource update needs a running engine for the device's store.");
}
