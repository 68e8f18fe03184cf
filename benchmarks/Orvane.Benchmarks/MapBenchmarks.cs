/*
 * Measures camera movement and idle frames on a generated map, using a temporary copy of the game
 * content. Setup writes the map, brings up the package, configuration and scene, loads the map and
 * leaves the camera at the first of two neighbouring positions. Look moves the camera and updates
 * the map directly, while Frame advances a hand-driven clock and runs the engine loop. The
 * benchmarks share the map singleton and this camera, so they depend on Setup having finished and
 * on each step returning the camera to where it began.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using GameConfig;
using GameMap;
using Orvane.Engine.Graphics;
using Orvane.Engine.Packages;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Shell.App;
using Orvane.Shell.Map;

namespace Orvane.Benchmarks;

/// <summary>
/// Dynamic mode on a 50 × 50 and a 500 × 500 map. <see cref="StepIntoNewCell"/> moves the camera
/// one cell and back, each move re-placing the window: the large map may cost at most 1.2 times the
/// small one. <see cref="FrameAtRest"/> runs a drawn frame with the camera still and must allocate
/// nothing.
/// </summary>
[MemoryDiagnoser]
public class MapBenchmarks
{
    private string _root = "";
    /// <summary>
    /// These stay null until Setup fills them, and the helpers dereference them with the
    /// null-forgiving operator, so nothing may call Frame or Look earlier.
    /// </summary>
    private EngineHost? _host;
    private ManualClock? _clock;
    private BenchScene? _scene;
    private Vector2 _a;
    private Vector2 _b;

    [Params(50, 500)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("orvane-map-bench-").FullName;
        var main = Repository("content/main");
        foreach (var folder in new[] { "Cell", "CellAtlas", "Config" }) Copy(Path.Combine(main, folder), Path.Combine(_root, folder));
        File.Copy(Path.Combine(main, "package.json"), Path.Combine(_root, "package.json"));
        Directory.CreateDirectory(Path.Combine(_root, "Map"));
        var map = new MapConfig { Name = "Grid", SizeX = Size, SizeY = Size, RotationEuler = -30, CellSize = 100 };
        // Every seventh index starting at 3 (3, 10, 17 and so on) gets two content entries, which
        // makes 357 cells on the 50 × 50 map. The next entry's range ends at Size * Size - 1, the
        // last valid index, 2499 for that size.
        map.CellList.Add(new CellConfig { CellIndexs = [.. Enumerable.Range(0, Size * Size).Where(i => i % 7 == 3)], Content = { [1] = 103, [2] = 202 } });
        map.CellList.Add(new CellConfig { CellIndexRanges = [[0, Size * Size - 1]], Content = { [1] = 101 } });
        File.WriteAllText(Path.Combine(_root, "Map", "Grid.json"), MapFile.Write(map));

        _clock = new ManualClock();
        _host = new EngineHost(_clock, new NullPlatform(new NullDisplay(270, 480), new NullDevice())) { Drawer = new SceneRenderer() };
        ShellState.Reset();
        var package = ResourcePackages.CreatePackage("Main");
        var init = package.InitializeAsync(new EditorSimulationParameters(_root));
        RunUntil(init);
        ResourcePackages.SetDefaultPackage(package);
        ConfigMgr.Parse_Unpacked(ConfigUtility.DecodeBase64(File.ReadAllText(Path.Combine(_root, "Config", "Config_Unpacked.txt"))));
        _scene = new BenchScene();
        MapMgr.Inst.Scene = _scene;
        MapMgr.Inst.PreLoadAllCellRes();
        for (var i = 0; i < 10; i++) Frame();
        var load = MapMgr.Inst.Init("Grid");
        RunUntil(load);
        // Starting from the middle keeps both positions inside the map: Size 50 gives cells (25,
        // 25) and (26, 25), Size 500 gives (250, 250) and (251, 250).
        var centre = Size / 2;
        _a = MapMgr.Inst.CalcPositionByXY(centre, centre);
        _b = MapMgr.Inst.CalcPositionByXY(centre + 1, centre);
        Look(_a);
        Frame();
    }

    /// <summary>
    /// Each call begins and ends at _a, where Setup left the camera, so both moves change cell.
    /// Ending at _b would make the next call's first move go nowhere. The limit divides the time at
    /// Size 500 by the time at Size 50.
    /// </summary>
    [Benchmark, Limit(Measure.Time, 1.2, Where = "Size=500", AgainstWhere = "Size=50")]
    public void StepIntoNewCell()
    {
        Look(_b);
        Look(_a);
    }

    [Benchmark, Limit(Measure.Bytes, 0)]
    public void FrameAtRest()
    {
        MapMgr.Inst.TryDynamicUpdate();
        Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ShellState.Reset();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Updates the map at once instead of waiting for a frame, which keeps frame drawing out of the
    /// time StepIntoNewCell measures.
    /// </summary>
    private void Look(Vector2 position)
    {
        _scene!.MainCameraRect!.AnchoredPosition = position;
        MapMgr.Inst.TryDynamicUpdate();
    }

    private void Frame()
    {
        _clock!.Advance(1.0 / 60);
        _host!.RunFrame();
    }

    /// <summary>
    /// Keeps running frames while the task is pending, so work that advances with the engine loop
    /// can complete. GetResult then rethrows the task's own exception, so a failed load stops
    /// Setup.
    /// </summary>
    private void RunUntil(Task task)
    {
        // The deadline uses real time because Frame moves only the manual clock: 30 simulated
        // seconds would be just 1,800 frames, however quickly they ran.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!task.IsCompleted && DateTime.UtcNow < deadline) Frame();
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Rebuilds the tree from each file's relative path, creating parent folders as needed, so
    /// empty folders are not reproduced. File.Copy without overwrite throws if a target already
    /// exists, hence the fresh root.
    /// </summary>
    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static string Repository(string relative)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Orvane.slnx"))) return Path.Combine(folder.FullName, relative);
        }

        throw new InvalidOperationException("The repository's root was not found above the benchmark.");
    }

    /// <summary>A fight scene's containers and camera; dynamic mode on, sorting left to the scene root.</summary>
    private sealed class BenchScene : IFightSceneView
    {
        /// <summary>
        /// The camera and the map scaler share the canvas as parent, so the anchored position that
        /// Look sets is relative to the same parent as the scaler.
        /// </summary>
        public BenchScene()
        {
            var canvas = new SceneObject("MainCanvas", rect: true);
            canvas.AddComponent<Canvas>().Mode = CanvasMode.WorldSpace;
            MainCanvasScaler = canvas.AddComponent<CanvasScaler>();
            MainCanvasScaler.ReferenceResolution = new Vector2(1080, 1920);
            MapStaticScaler = new SceneObject("Scaler", rect: true).RectTransform!;
            MapStaticScaler.SetParent(canvas.Transform, false);
            MainCameraRect = new SceneObject("FightCamera", rect: true).RectTransform!;
            MainCameraRect.SetParent(canvas.Transform, false);
            MainCamera = MainCameraRect.SceneObject.AddComponent<Camera>();
            MainCamera.OrthographicSize = 480;
        }

        public RectTransform? MapStaticScaler { get; }

        public Camera? MainCamera { get; }

        public RectTransform? MainCameraRect { get; }

        public CanvasScaler? MainCanvasScaler { get; }

        public float Scale => 1;

        public bool FightSceneMapDynamicEnabled => true;

        public void SortDisplayObjects()
        {
        }

        public void AddToDynamicSortLayer(Transform transform, DynamicSortDisplayObjectType type, int cellIndex = -1)
        {
        }
    }
}
