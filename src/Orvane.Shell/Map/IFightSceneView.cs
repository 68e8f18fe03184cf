/*
 * Gives the map grid a narrow view of the fight scene, behind an interface that another
 * implementation can stand in for. FightMgrView forwards each read and call to FightMgr.Inst at
 * the moment it is made and stores nothing, so one shared instance is enough and values follow the
 * singleton. The scene objects are nullable, so callers check them at each use.
 */
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace Orvane.Shell.Map;

/// <summary>What the map grid reads of the fight scene: its cell container, camera, zoom and depth sort.</summary>
public interface IFightSceneView
{
    RectTransform? MapStaticScaler { get; }

    Camera? MainCamera { get; }

    RectTransform? MainCameraRect { get; }

    CanvasScaler? MainCanvasScaler { get; }

    float Scale { get; }

    bool FightSceneMapDynamicEnabled { get; }

    void SortDisplayObjects();

    void AddToDynamicSortLayer(Transform transform, DynamicSortDisplayObjectType type, int cellIndex = -1);
}

/// <summary>The fight scene root as the map grid sees it.</summary>
internal sealed class FightMgrView : IFightSceneView
{
    public static readonly FightMgrView Instance = new();

    public RectTransform? MapStaticScaler => FightMgr.Inst.MapStaticScaler;

    public Camera? MainCamera => FightMgr.Inst.MainCamera;

    public RectTransform? MainCameraRect => FightMgr.Inst.MainCameraRect;

    public CanvasScaler? MainCanvasScaler => FightMgr.Inst.MainCanvasScaler;

    public float Scale => FightMgr.Inst.Scale;

    public bool FightSceneMapDynamicEnabled => FightMgr.Inst.FightSceneMapDynamicEnabled;

    public void SortDisplayObjects() => FightMgr.Inst.SortDisplayObjects();

    /// <summary>
    /// C# takes a default argument from the caller's static type, so this −1 has to match the
    /// interface's.
    /// </summary>
    public void AddToDynamicSortLayer(Transform transform, DynamicSortDisplayObjectType type, int cellIndex = -1) =>
        FightMgr.Inst.AddToDynamicSortLayer(transform, type, cellIndex);
}
