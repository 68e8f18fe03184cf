/*
 * Exercises the asset manager's loads against a real folder of small files served by an
 * editor-simulation package. Each test calls Start first, because the manager is given no package
 * and relies on the default one set there, and holds the returned engine in a using. Loads finish
 * only as the engine is stepped, so a test starts a task, steps until it completes, and then
 * awaits it. Failures are judged by the lines gathered in the engine's error list.
 */
using Orvane.Engine.Packages;

namespace Orvane.Tests.Assets;

[Collection(EngineCollection.Name)]
public sealed class AssetMgrTests : IDisposable
{
    private readonly string _content = Directory.CreateTempSubdirectory("orvane-assets-").FullName;

    public AssetMgrTests()
    {
        // There is no b.txt, missing.txt or None.prefab here: the tests use those names for loads
        // that must fail.
        Directory.CreateDirectory(Path.Combine(_content, "Prefabs"));
        File.WriteAllText(Path.Combine(_content, "a.txt"), "A");
        File.WriteAllText(Path.Combine(_content, "c.txt"), "C");
        File.WriteAllText(Path.Combine(_content, "Prefabs/Thing.prefab"), """{ "name": "Thing", "children": [ { "name": "Part" } ] }""");
    }

    /// <summary>
    /// Initialisation is itself asynchronous and needs engine steps, so the package becomes the
    /// default only after it completes. The caller owns the engine and must dispose it.
    /// </summary>
    private EngineFixture Start()
    {
        var engine = new EngineFixture();
        var package = ResourcePackages.CreatePackage("Main");
        var init = package.InitializeAsync(new EditorSimulationParameters(_content));
        engine.StepUntil(() => init.IsCompleted);
        ResourcePackages.SetDefaultPackage(package);
        return engine;
    }

    [Fact]
    public async Task AFailedLoadWritesOneLineAndNeverCallsBack()
    {
        using var engine = Start();
        var called = false;
        var load = AssetMgr.Inst.LoadAssetAsync<TextAsset>("missing.txt", (_, _) => called = true);
        engine.StepUntil(() => load.IsCompleted);
        Assert.Null(await load);
        Assert.False(called);
        var line = Assert.Single(engine.Errors);
        Assert.StartsWith("加载资源（异步）出错，路径：missing.txt, no asset at 'missing.txt'", line);
    }

    [Fact]
    public void TheCallbackRunsBeforeTheAwaitingCallerResumes()
    {
        using var engine = Start();
        var order = new List<string>();
        // The callback and the code after the await write to one list, so their order in it is the
        // order in which they ran.
        async Task Load()
        {
            var asset = await AssetMgr.Inst.LoadAssetAsync<TextAsset>("a.txt", (path, obj) => order.Add($"callback {path} {((TextAsset)obj).Text}"));
            order.Add($"resumed {asset!.Text}");
        }

        var task = Load();
        engine.StepUntil(() => task.IsCompleted);
        Assert.Equal(["callback a.txt A", "resumed A"], order);
    }

    [Fact]
    public async Task BatchesKeepWhatLoadedAndAListedTwiceLocationFails()
    {
        using var engine = Start();
        var loaded = AssetMgr.Inst.LoadAssetsSync(["a.txt", "b.txt", "c.txt"]);
        Assert.Equal(["a.txt", "c.txt"], loaded.Keys);
        Assert.Equal("加载资源（同步）出错，路径：b.txt, no asset at 'b.txt' in package Main", Assert.Single(engine.Errors));
        Assert.Throws<ArgumentException>(() => AssetMgr.Inst.LoadAssetsSync(["a.txt", "a.txt"]));

        // Asked for in reverse alphabetical order, so the keys can match only if the result
        // follows the request.
        var batch = AssetMgr.Inst.LoadAssetsAsync(["c.txt", "a.txt"]);
        engine.StepUntil(() => batch.IsCompleted);
        Assert.Equal(["c.txt", "a.txt"], (await batch).Keys);
    }

    [Fact]
    public async Task ALoadWithNoLocationFailsLikeAnyOtherInEveryForm()
    {
        using var engine = Start();
        Assert.Null(AssetMgr.Inst.LoadAsset(null!));
        Assert.Null(AssetMgr.Inst.LoadAssetSync<TextAsset>(null!));
        Assert.Equal(["a.txt"], AssetMgr.Inst.LoadAssetsSync([null!, "a.txt"]).Keys);
        var load = AssetMgr.Inst.LoadAssetAsync(null!);
        engine.StepUntil(() => load.IsCompleted);
        Assert.Null(await load);

        // One line each from LoadAsset, LoadAssetSync, the null entry in the batch and the
        // asynchronous load; the batch still returned a.txt.
        Assert.Equal(4, engine.Errors.Count());
        Assert.All(engine.Errors, line => Assert.Contains("the location is empty", line, StringComparison.Ordinal));
    }

    [Fact]
    public async Task TemplatesInstantiateWithNoParentAndAMissingOneFailsAfterItsLine()
    {
        using var engine = Start();
        var thing = AssetMgr.Inst.InstantiateGameObjectSync("Prefabs/Thing.prefab");
        Assert.Null(thing.Transform.Parent);
        Assert.NotNull(thing.Transform.Find("Part"));
        Assert.Throws<InvalidOperationException>(() => AssetMgr.Inst.InstantiateGameObjectSync("Prefabs/None.prefab"));
        // The missing template both logged its line and threw: the failed load is reported before
        // the instantiation gives up.
        Assert.Single(engine.Errors);

        var scene = AssetMgr.Inst.LoadSceneAsync("Scenes/Nowhere.json");
        engine.StepUntil(() => scene.IsCompleted);
        Assert.Null(await scene);
        // The prefab's error is still in the list, so the scene's line is the last one.
        Assert.StartsWith("加载场景（异步）出错，路径：Scenes/Nowhere.json, ", engine.Errors.Last());
    }

    public void Dispose() => Directory.Delete(_content, recursive: true);
}
