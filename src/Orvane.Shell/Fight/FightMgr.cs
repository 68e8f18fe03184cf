using System.Numerics;
using GameMap;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Scripting;
using Orvane.Shell.App;
using Orvane.Shell.Fight;
using Updatable;

/// <summary>
/// The root of the fight scene, which is loaded beside whatever shows and holds the map, the
/// characters, the effects and the UI anchored to them. It binds the scene's named objects, eases the
/// camera toward its target, scales the battlefield, and ticks the depth sort and the UI follow while
/// the scene is bound. Main thread only.
/// </summary>
/// <remarks>
/// The scene is laid out so that the map container, the depth-sort container and the camera's parent
/// share one frame at the world's origin: a map position times <see cref="Scale"/> is where the
/// camera stands to look at it.
/// </remarks>
public sealed class FightMgr : IUpdatable, ILateUpdatable
{
    /// <summary>The fight scene in the main package.</summary>
    public const string ScenePath = "Scenes/FightScene.json";

    /// <summary>The share of the remaining gap that the camera closes each frame.</summary>
    public const float CameraEasing = 0.05f;

    /// <summary>A camera closer than this to its target counts as arrived and stays where it is.</summary>
    public const float CameraArrived = 0.01f;

    private const string LoadedLog = "FightScene 加载完成！";
    private const string UnloadedLog = "<<<<<< 战斗场景卸载完毕！！！ >>>>>>";

    private static FightMgr? _inst;

    private readonly DepthSort _sort = new();
    private readonly UiFollow _follow = new();
    private Scene? _fightScene;
    private int _sortFrameCurrent;

    static FightMgr() => ShellState.OnReset(static () => _inst = null);

    [Script] public static FightMgr Inst => _inst ??= new FightMgr();

    [Script] public Canvas? MainCanvas { get; private set; }
    [Script] public CanvasScaler? MainCanvasScaler { get; private set; }
    [Script] public Camera? MainCamera { get; private set; }
    [Script] public RectTransform? MainCameraRect { get; private set; }

    /// <summary>Never set: the background is <see cref="FightBackground"/>.</summary>
    [Script] public UiImage? Background { get; private set; }

    /// <summary>The map grid's cell container.</summary>
    [Script] public RectTransform? MapStaticScaler { get; private set; }
    [Script] public RectTransform? MapMarkScaler { get; private set; }
    [Script] public RectTransform? EffectScaler { get; private set; }

    /// <summary>The parent of every depth-sorted object but the floors.</summary>
    [Script] public RectTransform? DynamicSortScaler { get; private set; }
    [Script] public RectTransform? DropMotionScaler { get; private set; }
    [Script] public RectTransform? ElfScaler { get; private set; }

    /// <summary>Moves with the camera; switched off at load, switched on by the scripts.</summary>
    [Script] public SpriteRenderer? FightBackground { get; set; }

    [Script] public bool FightSceneIsUnloading { get; private set; }
    [Script] public bool FightSceneIsExist { get; private set; }

    /// <summary>Only the cells round the camera exist (the map's dynamic mode).</summary>
    [Script] public bool FightSceneMapDynamicEnabled { get; set; }

    /// <summary>Frames skipped between two depth sorts: N sorts every N + 1 frames, a negative N never.</summary>
    [Script] public int sortFrameInterval { get; set; } = 7;

    [Script] public bool dynamicSortEnabled { get; set; }

    [Script] public bool fairyGUIFollowEnabled { get; set; } = true;

    /// <summary>The camera's target in map units; z is 0.</summary>
    [Script] public Vector3 CameraPosition { get; private set; }

    /// <summary>The target times <see cref="Scale"/>: the local position the camera eases toward.</summary>
    [Script] public Vector3 CameraPositionScaled { get; private set; }

    /// <summary>Whether the camera was still away from its target in the last frame.</summary>
    [Script] public bool CameraMoving { get; private set; }

    /// <summary>The battlefield's scale: 0 until the first <see cref="SetScale"/>.</summary>
    [Script] public float Scale { get; private set; }

    internal DepthSort DepthSort => _sort;

    internal UiFollow UiFollow => _follow;

    /// <summary>Loads the fight scene, or binds it again when it is loaded; raises "ON_FIGHT_SCENE_LOAD_COMPLETE" once bound.</summary>
    [Script] public void Init() => InitAsync().Forget();

    /// <summary>Empties the containers and the pools and unloads the scene; raises "ON_FIGHT_SCENE_UNLOAD_COMPLETE" once it is gone.</summary>
    [Script] public void Dispose() => DisposeAsync().Forget();

    internal async Task InitAsync()
    {
        if (!FightSceneIsExist)
        {
            // A scene whose binding did not complete is dropped and loaded again.
            if (_fightScene is { } stale) await UnloadScene(stale).ConfigureAwait(true);
            _fightScene = await AssetMgr.Inst.LoadSceneAsync(ScenePath, LoadMode.Additive, suspendLoad: false, priority: 100).ConfigureAwait(true);
            // The asset manager has logged the failure.
            if (_fightScene is null) return;
        }

        OnFightSceneLoadDone();
        FightInputMgr.Inst.RegisterEvents();
        dynamicSortEnabled = false;
    }

    internal async Task DisposeAsync()
    {
        FightInputMgr.Inst.UnregisterEvents();
        _sort.Clear();
        _follow.Clear();
        ClearTransformChildren(EffectScaler);
        ClearTransformChildren(ElfScaler);
        ClearTransformChildren(DynamicSortScaler);
        ClearTransformChildren(DropMotionScaler);
        ClearTransformChildren(MapStaticScaler);
        ClearTransformChildren(MapMarkScaler);
        GameObjectPool.Instance.ClearAll();
        MainCamera = null;
        MapStaticScaler = MapMarkScaler = EffectScaler = DynamicSortScaler = DropMotionScaler = ElfScaler = null;
        UpdatableMgr.Inst.TryOff(this);
        if (FightSceneIsExist && !FightSceneIsUnloading)
        {
            FightSceneIsUnloading = true;
            if (_fightScene is { } scene)
            {
                await UnloadScene(scene).ConfigureAwait(true);
                _fightScene = null;
            }

            OnFightSceneUnloadDone();
        }

        GC.Collect();
    }

    /// <summary>Shows the texture at <paramref name="path"/>, whole and centred, on <see cref="FightBackground"/>.</summary>
    [Script]
    public async Task<bool> SetFightBackground(string path)
    {
        var background = FightBackground ?? throw new InvalidOperationException("The fight scene has no background to show a texture on.");
        var texture = await AssetMgr.Inst.LoadAssetAsync<Texture>(path).ConfigureAwait(true)
            ?? throw new InvalidOperationException($"The background texture '{path}' did not load.");
        background.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name: path);
        return true;
    }

    /// <summary>Aims the camera at (<paramref name="x"/>, <paramref name="y"/>) in map units; it eases there unless <paramref name="immediately"/>.</summary>
    [Script]
    public void SetCameraPos(float x, float y, bool immediately = false)
    {
        CameraPosition = new Vector3(x, y, 0);
        UpdateCameraPos(immediately);
    }

    [Script]
    public void UpdateCameraPos(bool immediately = false)
    {
        CameraPositionScaled = CameraPosition * Scale;
        if (immediately) BoundCameraRect.LocalPosition = CameraPositionScaled;
        if (FightSceneMapDynamicEnabled) MapMgr.Inst.TryDynamicUpdate(false);
    }

    /// <summary>Scales every container of the battlefield to <paramref name="value"/> and aims the camera again.</summary>
    [Script]
    public void SetScale(float value, bool immediately = false)
    {
        Scale = value;
        var scale = new Vector3(value, value, 1);
        foreach (var scaler in (ReadOnlySpan<RectTransform?>)[EffectScaler, ElfScaler, DynamicSortScaler, DropMotionScaler, MapStaticScaler, MapMarkScaler])
        {
            (scaler ?? throw new InvalidOperationException("The fight scene is not bound: its containers cannot be scaled.")).LocalScale = scale;
        }

        UpdateCameraPos(immediately);
    }

    /// <summary>The screen point (pixels from the bottom left) of a world position, as the fight camera sees it.</summary>
    [Script]
    public Vector3 WorldToScreenPoint(Vector3 pos) =>
        (MainCamera ?? throw new InvalidOperationException("The fight scene is not bound: it has no camera.")).WorldToScreenPoint(pos);

    /// <summary>The UI follow every frame, the depth sort every <see cref="sortFrameInterval"/> + 1 frames, then the camera's easing.</summary>
    [Script]
    public void Update(float deltaTime)
    {
        if (fairyGUIFollowEnabled) UpdateFairyGUIFollows();
        if (dynamicSortEnabled)
        {
            if (_sortFrameCurrent == sortFrameInterval)
            {
                _sortFrameCurrent = 0;
                SortDisplayObjects();
            }
            else
            {
                _sortFrameCurrent++;
            }
        }

        if (MainCamera is { Exists: true } && MainCameraRect is { } rect) EaseCamera(rect);
    }

    [Script]
    public void LateUpdate(float deltaTime)
    {
    }

    /// <summary>
    /// Registers <paramref name="transform"/> for depth sorting; registering it again replaces its kind
    /// and cell. Every kind but floors moves under <see cref="DynamicSortScaler"/>, keeping its place on
    /// screen; floors are ordered by <paramref name="cellIndex"/> within their own parent.
    /// </summary>
    [Script]
    public void AddToDynamicSortLayer(Transform transform, DynamicSortDisplayObjectType type, int cellIndex = -1) =>
        _sort.Add(transform, type, cellIndex, DynamicSortScaler);

    /// <summary>One depth-sort pass now; objects that are gone leave the list.</summary>
    [Script] public void SortDisplayObjects() => _sort.Sort();

    /// <summary>One UI follow pass now; it needs the fight camera.</summary>
    [Script]
    public void UpdateFairyGUIFollows()
    {
        if (MainCamera is { Exists: true } camera) _follow.Update(camera, UiRoot.Inst);
    }

    /// <summary>Keeps <paramref name="gComp"/> over <paramref name="transform"/>; a UI object already following keeps its first anchor.</summary>
    [Script]
    public void TryAddFairyGUIObjectFollowTransform(UiObject gComp, Transform transform, Vector3 offset, Vector2 uiOffset, bool useFloat = false) =>
        _follow.Add(gComp, transform, Vector2.Zero, offset, uiOffset, useFloat);

    /// <summary>Keeps <paramref name="gComp"/> over a world point; its z is dropped.</summary>
    [Script]
    public void TryAddFairyGUIObjectFollowWorldPos(UiObject gComp, Vector3 worldPos, Vector3 offset, Vector2 uiOffset, bool useFloat = false) =>
        _follow.Add(gComp, null, new Vector2(worldPos.X, worldPos.Y), offset, uiOffset, useFloat, FairyGUIObjectFollowType.WorldPos);

    private RectTransform BoundCameraRect => MainCameraRect ?? throw new InvalidOperationException("The fight scene is not bound: it has no camera.");

    // Per frame, not per second: the easing is part of the game's feel at its frame rate.
    private void EaseCamera(RectTransform rect)
    {
        var position = rect.LocalPosition;
        CameraMoving = Vector3.Distance(position, CameraPositionScaled) > CameraArrived;
        if (!CameraMoving) return;
        rect.LocalPosition = position + (CameraPositionScaled - position) * CameraEasing;
        if (FightSceneMapDynamicEnabled) MapMgr.Inst.TryDynamicUpdate(false);
    }

    private void OnFightSceneLoadDone()
    {
        Log.LogInfo(LoadedLog);
        var canvas = Find("MainCanvas");
        MainCanvas = canvas?.GetComponent<Canvas>();
        MainCanvasScaler = canvas?.GetComponent<CanvasScaler>();
        var camera = Find("MainCanvas/Camera/FightCamera");
        MainCamera = camera?.GetComponent<Camera>();
        MainCameraRect = camera?.RectTransform;
        var background = Find("MainCanvas/Camera/FightCamera/FightBackground");
        FightBackground = background?.GetComponent<SpriteRenderer>();
        background?.SetActive(false);
        MapStaticScaler = Find("MainCanvas/MapStaticCanvas/Scaler")?.RectTransform;
        MapMarkScaler = Find("MainCanvas/DynamicCanvas/MapMarkScaler")?.RectTransform;
        EffectScaler = Find("MainCanvas/DynamicCanvas/EffectScaler")?.RectTransform;
        DynamicSortScaler = Find("MainCanvas/DynamicCanvas/DynamicSortScaler")?.RectTransform;
        DropMotionScaler = Find("MainCanvas/DynamicCanvas/DropMotionScaler")?.RectTransform;
        ElfScaler = Find("MainCanvas/DynamicCanvas/ElfScaler")?.RectTransform;
        FightSceneIsExist = true;
        EventCenter.Dispatch(FightEvent.ON_FIGHT_SCENE_LOAD_COMPLETE);
        UpdatableMgr.Inst.TryOn(this);
    }

    private void OnFightSceneUnloadDone()
    {
        Log.LogInfo(UnloadedLog);
        FightSceneIsUnloading = false;
        FightSceneIsExist = false;
        EventCenter.Dispatch(FightEvent.ON_FIGHT_SCENE_UNLOAD_COMPLETE);
    }

    /// <summary>The object at <paramref name="path"/> from the fight scene's roots, the first name being a root's.</summary>
    private SceneObject? Find(string path)
    {
        if (_fightScene is null) return null;
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _fightScene.RootObjects)
        {
            if (root.Name != rootName) continue;
            return slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])?.SceneObject;
        }

        return null;
    }

    /// <summary>Destroys every child of <paramref name="transform"/>, last first; none does nothing.</summary>
    private static void ClearTransformChildren(Transform? transform)
    {
        if (transform is not { Exists: true }) return;
        for (var i = transform.ChildCount - 1; i >= 0; i--) transform.GetChild(i).SceneObject.Destroy();
    }

    /// <summary>Unloads a scene and waits for the frame in which its objects are gone.</summary>
    private static async Task UnloadScene(Scene scene)
    {
        SceneManager.Unload(scene);
        await Wait.NextFrame();
    }
}
