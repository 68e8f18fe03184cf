using GameConfig;
using Orvane.Engine.Graphics;
using Orvane.Engine.Packages;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Shell.App;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Holders;

/// <summary>
/// A fresh engine and shell with the repository's main package as the default package, its
/// configuration parsed and the skeletal shaders looked up, as after start-up. Frames are drawn by a
/// scene renderer into a display of the given size, for pixel tests.
/// </summary>
internal sealed class HolderFixture : IDisposable
{
    public HolderFixture(int width = 400, int height = 400)
        : this(new NullDisplay(width, height))
    {
    }

    public HolderFixture(IDisplay display)
    {
        Display = display;
        Engine = new EngineFixture(display);
        Engine.Host.Drawer = Renderer;
        ShellState.Reset();
        SortingLayers.Set(SortingLayers.Default);
        ComponentTypes.RegisterAll(typeof(Boot).Assembly);
        var package = ResourcePackages.CreatePackage("Main");
        var init = package.InitializeAsync(new EditorSimulationParameters(ShellFixture.ContentFolder("main")));
        Engine.StepUntil(() => init.IsCompleted, what: "the main package's initialisation");
        ResourcePackages.SetDefaultPackage(package);
        var config = File.ReadAllText(Path.Combine(ShellFixture.ContentFolder("main"), Boot_Vop.ConfigText));
        ConfigMgr.Parse_Unpacked(ConfigUtility.DecodeBase64(config));
        SpineMgr.Instance.Init();
    }

    public EngineFixture Engine { get; }

    public IDisplay Display { get; }

    public SceneRenderer Renderer { get; } = new();

    public IEnumerable<string> Errors => Engine.Errors;

    public IEnumerable<string> Warnings => Engine.Log.Where(e => e.Kind == LogKind.Warning).Select(e => e.Message);

    /// <summary>Loads the second scene, whose start-up object holds the shared curves.</summary>
    public Boot_Vop LoadSecondScene()
    {
        SceneManager.Resolver = new FolderResolver(ShellFixture.ContentFolder("main"));
        SceneManager.Load("Scenes/Boot_Vop.json");
        return Boot_Vop.Instance ?? throw new InvalidOperationException("The second scene has no start-up object.");
    }

    /// <summary>Steps frames until <paramref name="task"/> has completed and gives its result.</summary>
    public T Await<T>(Task<T> task, string? what = null)
    {
        Engine.StepUntil(() => task.IsCompleted, what: what ?? "the task");
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Engine.Dispose();
        ShellState.Reset();
    }
}
