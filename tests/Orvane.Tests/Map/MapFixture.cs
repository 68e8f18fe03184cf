using System.Numerics;
using GameConfig;
using GameMap;
using Orvane.Engine.Graphics;
using Orvane.Engine.Packages;
using Orvane.Engine.Scenes;
using Orvane.Shell.App;
using Orvane.Shell.Map;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Map;

/// <summary>
/// A fresh shell whose main package is the repository's content/main with its tables parsed, and a
/// fight scene built with the engine: a world canvas with the map's cell container and the depth-sort
/// container at its origin, and a camera that shows <see cref="ViewHeight"/> map units of height.
/// </summary>
internal sealed class MapFixture : IDisposable
{
    public const float ViewHeight = 960;

    private readonly string? _copy;

    /// <param name="width">The display's width in pixels.</param>
    /// <param name="height">The display's height in pixels.</param>
    /// <param name="extraFiles">Files by location to add to a copy of the package, for content the repository does not have.</param>
    /// <param name="preload">Whether to preload the cell images and wait for every one, as a start with intact images does.</param>
    public MapFixture(int width = 270, int height = 480, IReadOnlyDictionary<string, string>? extraFiles = null, bool preload = true)
    {
        Display = new NullDisplay(width, height);
        Engine = new EngineFixture(Display);
        Engine.Host.Drawer = new SceneRenderer();
        ShellState.Reset();
        GameSettings.Inst = new GameSettings { Ver = "1.0.0" };
        var content = extraFiles is null ? ShellFixture.ContentFolder("main") : _copy = ContentCopy.Make(extraFiles, "orvane-map-");
        var package = ResourcePackages.CreatePackage("Main");
        var init = package.InitializeAsync(new EditorSimulationParameters(content));
        Engine.StepUntil(() => init.IsCompleted, what: "the package's initialisation");
        init.GetAwaiter().GetResult();
        ResourcePackages.SetDefaultPackage(package);
        ConfigMgr.Parse_Unpacked(ConfigUtility.DecodeBase64(File.ReadAllText(Path.Combine(content, Boot_Vop.ConfigText))));
        Scene = new TestFightScene();
        MapMgr.Inst.Scene = Scene;
        if (!preload) return;
        // As the second scene's start-up does: atlas sprites at once, loose images some frames later.
        MapMgr.Inst.PreLoadAllCellRes();
        var images = ConfigMgr.EditorBaseConfig.Data.Values.Count(r => r.IsImg);
        Engine.StepUntil(() => MapMgr.Inst.CellResCache.Count == images, what: "the cell images' preload");
    }

    public EngineFixture Engine { get; }

    public NullDisplay Display { get; }

    public TestFightScene Scene { get; }

    public static MapMgr Map => MapMgr.Inst;

    /// <summary>Loads a map and steps until it is shown; the load's error, if any, is raised.</summary>
    public void Load(string path, bool dynamic = false, float min = 0, float max = 0)
    {
        Scene.FightSceneMapDynamicEnabled = dynamic;
        var load = Map.Init(path, min, max);
        Engine.StepUntil(() => load.IsCompleted, what: $"the load of {path}");
        Assert.True(load.GetAwaiter().GetResult());
    }

    /// <summary>Runs a frame and gives what it drew as pixels.</summary>
    public Skeletal.Raster Frame()
    {
        Engine.Step();
        return Skeletal.Raster.Of(Engine.Host.DrawList, Display.PixelWidth, Display.PixelHeight);
    }

    /// <summary>Every active cell image under the cell container and the depth-sort container.</summary>
    public List<UiImage> VisibleImages()
    {
        var found = new List<UiImage>();
        Scene.Root.GetComponentsInChildren(found);
        return [.. found.Where(i => i.IsActiveAndEnabled && i.Sprite is not null)];
    }

    public void Dispose()
    {
        Engine.Dispose();
        ShellState.Reset();
        if (_copy is not null) Directory.Delete(_copy, recursive: true);
    }
}

/// <summary>The containers, camera and zoom of a fight scene, made with the engine; depth sorting orders by height as the fight scene's does.</summary>
public sealed class TestFightScene : IFightSceneView
{
    public TestFightScene()
    {
        var canvas = new SceneObject("MainCanvas", rect: true);
        Root = canvas;
        canvas.AddComponent<Canvas>().Mode = CanvasMode.WorldSpace;
        MainCanvasScaler = canvas.AddComponent<CanvasScaler>();
        MainCanvasScaler.ReferenceResolution = new Vector2(1080, 1920);
        MapStaticScaler = Child("Scaler", canvas.Transform);
        DynamicSortScaler = Child("DynamicSortScaler", canvas.Transform);
        MainCameraRect = Child("FightCamera", canvas.Transform);
        MainCamera = MainCameraRect.SceneObject.AddComponent<Camera>();
        MainCamera.OrthographicSize = MapFixture.ViewHeight / 2;
        MainCamera.BackgroundColor = Color.Black;
    }

    public SceneObject Root { get; }

    public RectTransform? MapStaticScaler { get; }

    public RectTransform DynamicSortScaler { get; }

    public Camera? MainCamera { get; }

    public RectTransform? MainCameraRect { get; }

    public CanvasScaler? MainCanvasScaler { get; }

    public float Scale { get; set; } = 1;

    public bool FightSceneMapDynamicEnabled { get; set; }

    public int Sorts { get; private set; }

    public List<(Transform Transform, DynamicSortDisplayObjectType Type, int Cell)> Registered { get; } = [];

    /// <summary>Puts the camera over a grid position, as the fight scene's camera target does.</summary>
    public void LookAt(Vector2 position)
    {
        MainCameraRect!.AnchoredPosition = position * Scale;
        var local = MainCameraRect.LocalPosition;
        MainCameraRect.LocalPosition = local with { Z = -10 };
    }

    /// <summary>Draws higher objects first, as the fight scene does, and floors by cell index.</summary>
    public void SortDisplayObjects()
    {
        Sorts++;
        Registered.RemoveAll(r => !r.Transform.SceneObject.Exists);
        var floor = 0;
        foreach (var (transform, _, _) in Registered.Where(r => r.Type == DynamicSortDisplayObjectType.Floor).OrderBy(r => r.Cell)) transform.SiblingIndex = floor++;
        var others = Registered.Where(r => r.Type != DynamicSortDisplayObjectType.Floor)
            .OrderByDescending(r => r.Transform.LocalPosition.Y).ThenByDescending(r => r.Transform.LocalPosition.X).ToList();
        for (var i = 0; i < others.Count; i++) others[i].Transform.SiblingIndex = i;
    }

    public void AddToDynamicSortLayer(Transform transform, DynamicSortDisplayObjectType type, int cellIndex = -1)
    {
        Registered.RemoveAll(r => r.Transform == transform);
        Registered.Add((transform, type, cellIndex));
        if (type != DynamicSortDisplayObjectType.Floor) transform.SetParent(DynamicSortScaler, true);
    }

    private static RectTransform Child(string name, Transform parent)
    {
        var obj = new SceneObject(name, rect: true);
        obj.Transform.SetParent(parent, false);
        return obj.RectTransform!;
    }
}
