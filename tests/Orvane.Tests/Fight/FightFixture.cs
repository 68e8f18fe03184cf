using Orvane.Engine.Packages;
using Orvane.Engine.Scenes;
using Orvane.Shell.App;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Fight;

/// <summary>
/// A fresh shell whose main package is the repository's content, with the update registry ticked
/// every frame as the second scene's start-up object does. <see cref="Bind"/> loads the real fight scene.
/// </summary>
public sealed class FightFixture : IDisposable
{
    public FightFixture()
    {
        Shell = new ShellFixture();
        var package = ResourcePackages.CreatePackage("Main");
        var init = package.InitializeAsync(new EditorSimulationParameters(ShellFixture.ContentFolder("main")));
        Engine.StepUntil(() => init.IsCompleted, what: "the package's initialisation");
        init.GetAwaiter().GetResult();
        ResourcePackages.SetDefaultPackage(package);
        new SceneObject("ticks").AddComponent<Ticks>();
    }

    public ShellFixture Shell { get; }

    public EngineFixture Engine => Shell.Engine;

    public static FightMgr Fight => FightMgr.Inst;

    /// <summary>Loads and binds the fight scene, and steps one more frame so that its canvas has placed itself.</summary>
    public FightMgr Bind()
    {
        Fight.Init();
        Engine.StepUntil(() => Fight.FightSceneIsExist, what: "the fight scene's binding");
        Engine.Step();
        Assert.Empty(Engine.Errors);
        return Fight;
    }

    /// <summary>Parses the repository's tables and loads the map at <paramref name="path"/> into the bound scene.</summary>
    public void LoadMap(string path = "Sample")
    {
        var config = File.ReadAllText(Path.Combine(ShellFixture.ContentFolder("main"), Boot_Vop.ConfigText));
        GameConfig.ConfigMgr.Parse_Unpacked(GameConfig.ConfigUtility.DecodeBase64(config));
        GameMap.MapMgr.Inst.PreLoadAllCellRes();
        Engine.Step(10);
        var load = GameMap.MapMgr.Inst.Init(path);
        Engine.StepUntil(() => load.IsCompleted, what: $"the load of {path}");
        Assert.True(load.GetAwaiter().GetResult());
        Assert.Empty(Engine.Errors);
    }

    /// <summary>Records each dispatch of the named events, with its arguments.</summary>
    public static List<(string Name, object?[] Args)> Listen(params string[] names)
    {
        var heard = new List<(string, object?[])>();
        var target = new object();
        foreach (var name in names) EventCenter.Bind(name, target, (_, args) => heard.Add((name, args)));
        return heard;
    }

    public void Dispose() => Shell.Dispose();

    private sealed class Ticks : FrameForwarder;
}
