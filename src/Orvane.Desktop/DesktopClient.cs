using Orvane.Desktop.Android;
using Orvane.Desktop.Sdk;
using Orvane.Desktop.Sdl;
using Orvane.Desktop.Settings;
using Orvane.Engine.Audio;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Shell.App;
using Orvane.Shell.Sdk.Quick;
using EngineAndroid = Orvane.Engine.Runtime.Android;

namespace Orvane.Desktop;

/// <summary>One run of the client: settings, store, platform, engine, the first scene, the loop, the screenshot.</summary>
public static class DesktopClient
{
    /// <summary>The key-value store's file in the data folder.</summary>
    public const string StoreFileName = "prefs.json";

    /// <summary>
    /// Runs until a quit or the frame limit; 0 after quitting, and <see cref="StartFailure.ExitCode"/>
    /// when the start cannot succeed, from bad settings to a main script that does not compile.
    /// </summary>
    public static int Run(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        var sink = new ConsoleLogSink(output, errors);
        EngineLog.AddSink(sink);
        try
        {
            using var signals = new QuitSignals();
            TSMain.Prepare();
            var settings = SettingsLoader.Load(ContentFolders.SettingsFile, options.SettingsFile);
            ContentFolders.CheckPackageFolder(settings);
            var store = OpenStore(options.DataDir);
            using var platform = SdlPlatform.Open(new SdlPlatformOptions { Headless = options.Headless, DesignSize = settings.DesignResolution });
            var host = CreateHost(platform, store, settings);
            if (FrameAllocations.FromEnvironment() is { } allocations) host.AddSystem(allocations);
            Application.DataFolder = Path.GetFullPath(options.DataDir);
            signals.OnQuit(() =>
            {
                TSMain.InterruptForQuit();
                platform.RequestQuit();
            });
            using var closeWatch = new BlockedThreadCloseWatch(platform, () => TSMain.RunningScriptCall, TSMain.InterruptForQuit);
            if (!StartFirstScene(settings, new FolderResolver(ContentFolders.Builtin)))
            {
                host.Shutdown();
                return StartFailure.ExitCode;
            }

            host.Run(options.Frames);
            if (options.Screenshot is not null) WriteScreenshot(platform.Display, options.Screenshot);
            return Application.ExitCode;
        }
        catch (StartupException e)
        {
            StartFailure.Stop(e.Message);
            return StartFailure.ExitCode;
        }
        finally
        {
            EngineLog.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Loads the first scene from the built-in resources; a missing, unreadable or damaged one, or a
    /// damaged asset that it names, is logged as one error naming the file and the start ends.
    /// </summary>
    public static bool StartFirstScene(GameSettings settings, FolderResolver builtin)
    {
        try
        {
            Client.Start(settings, builtin);
            return true;
        }
        catch (Exception e) when (e is TemplateException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            StartFailure.Stop($"The first scene could not be loaded from {builtin.Root}", e);
            return false;
        }
    }

    /// <summary>The engine host on the SDL platform, mixing into its sound output, with the desktop's Android stand-ins installed.</summary>
    public static EngineHost CreateHost(SdlPlatform platform, KeyValueStore store, GameSettings settings)
    {
        var host = new EngineHost(new SystemClock(), platform, store) { Drawer = new SceneRenderer() };
        Application.Platform = settings.Build.RunningPlatform;
        InstallSdks(new DesktopActivity(platform.Device), platform.Device, settings);
        EngineAndroid.Permissions = new DesktopPermissions();
        // Without even the dummy driver the mix still runs, silently, on the frame loop.
        if (platform.Audio is { } audio) AudioDevice.Use(audio);
        return host;
    }

    /// <summary>
    /// The Android activity, answering for the publisher SDK as well, and the channel SDK: the
    /// desktop's stand-ins, since neither SDK exists off the phone.
    /// </summary>
    public static void InstallSdks(IAndroidActivity activity, IDevice device, GameSettings settings)
    {
        var publisher = new DesktopTavSdk(activity, device);
        EngineAndroid.Activity = publisher;
        QuickSdk.Instance = new DesktopQuickSdk(device);
        if (settings.SdkType == GameConfig.SDKType.Tav) publisher.Start();
    }

    /// <summary>Opens the store in <paramref name="dataDir"/>, making the folder when it is missing.</summary>
    public static KeyValueStore OpenStore(string dataDir)
    {
        if (string.IsNullOrWhiteSpace(dataDir))
            throw new StartupException("No application data folder is known for this user; give one with --data-dir.");
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartupException($"The data folder {dataDir} cannot be made ({e.Message}); give another with --data-dir.");
        }

        return KeyValueStore.Open(Path.Combine(dataDir, StoreFileName));
    }

    private static void WriteScreenshot(SdlDisplay display, string path)
    {
        var frame = display.Capture();
        if (frame is null)
        {
            EngineLog.Error($"No frame could be read back for the screenshot {path}.");
            return;
        }

        try
        {
            Screenshot.Write(frame, path);
            EngineLog.Info($"Screenshot: {Path.GetFullPath(path)} ({frame.Width}×{frame.Height}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The screenshot could not be written to {path}: {e.Message}");
        }
    }
}
