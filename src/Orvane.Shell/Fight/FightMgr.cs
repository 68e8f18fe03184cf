using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

/// <summary>
/// The fight scene root: its containers, camera and scale, as the map grid reads them.
/// Placeholder surface while the scene root is written; replaced whole by the fight scene.
/// </summary>
public sealed class FightMgr
{
    private static FightMgr? _inst;

    public static FightMgr Inst => _inst ??= new FightMgr();

    public CanvasScaler? MainCanvasScaler { get; private set; }
    public Camera? MainCamera { get; private set; }
    public RectTransform? MainCameraRect { get; private set; }
    public RectTransform? MapStaticScaler { get; private set; }
    public bool FightSceneMapDynamicEnabled { get; set; }
    public float Scale { get; private set; }

    public void SortDisplayObjects() => throw new NotImplementedException();

    public void AddToDynamicSortLayer(Transform transform, DynamicSortDisplayObjectType type, int cellIndex = -1) => throw new NotImplementedException();
}
