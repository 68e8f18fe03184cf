using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Skeletal;
using Orvane.Engine.UI;
using Orvane.Scripting;
using Orvane.Shell.Holders;
using Transform = Orvane.Engine.Scenes.Transform;

/// <summary>
/// The world twin of <see cref="CharacterHolder"/>: a world skeleton with a sprite shadow, placed by
/// local position, with world titles and custom skeletons, and consecutive sorting orders on request.
/// </summary>
public class Character2Holder : AbstractGameObjectHolder
{
    [Script] public const string GameObjectPath = "Prefabs/A_Common/Character2.prefab";

    [Script] public const string MaterialPropertySourceName = SpineMgr.CanvasGroupProperty;

    // Reused by SetSortOrder, which calls nothing that comes back to it.
    private static readonly List<SkeletonRenderer> SortList = [];

    private readonly CharacterSkeleton _skeleton;
    private readonly TitleStack<CommonSFHolder2> _titles;
    private readonly CustomSpineSet<CommonSpine2Holder> _customSpines;

    private SpriteRenderer? _spriteRendererShadow;
    private SkeletonRenderer? _skeletonAnimationShow;

    public Character2Holder()
        : base(GameObjectPath)
    {
        _skeleton = new CharacterSkeleton(this, "CharacterHolder2", "SkeletonAnimation", "SkeletonAnimation");
        _titles = new TitleStack<CommonSFHolder2>(
            this,
            CommonSFHolder2.Create,
            static (title, id) => title.InitSF(id, 1, 0, 0, 0),
            static (title, scale, position) =>
            {
                title.Scale = scale;
                title.Position = position;
            });
        _customSpines = new CustomSpineSet<CommonSpine2Holder>(
            this,
            CommonSpine2Holder.Create,
            static (holder, fileID) => holder.InitSpine(fileID),
            static entry => entry.holder2,
            static (entry, holder) => entry.holder2 = holder,
            static (holder, pos) =>
            {
                holder.Transform!.LocalPosition = new Vector3(pos, 0);
                return true;
            });
    }

    [Script] public static Task<Character2Holder> Create() => CreateHolder<Character2Holder>();

    [Script] public void Recycle(bool removeFromParent = false) => RecycleHolder(removeFromParent);

    /// <summary>A character whose instance is gone keeps its flag; what it owned still goes back.</summary>
    protected override void RecycleHolder(bool removeFromParent)
    {
        if (GameObject is { Exists: true }) base.RecycleHolder(removeFromParent);
        else EndBinding();
    }

    [Script] public int FileId => _skeleton.Row?.Id ?? 0;

    [Script] public string? Skin => _skeleton.Skin;

    [Script] public bool IsLeft => _skeleton.IsLeft;

    [Script] public int CurrentAni => _skeleton.CurrentAni;

    /// <summary>Always empty: the world character is never hosted in the UI.</summary>
    [Script] public Graph? Graph => null;

    /// <summary>The title holders by row, row 0 first: a copy, as the character owns them; writing to it changes nothing.</summary>
    [Script] public List<CommonSFHolder2?>? TitleHolders => _titles.Places;

    [Script]
    public Dictionary<int, CustomSpineData> CustomSpineDataDict
    {
        get => _customSpines.Entries;
        set => _customSpines.Entries = value;
    }

    protected override void ParsePropertys()
    {
        _spriteRendererShadow = FindComponent<SpriteRenderer>("SpriteRenderer_shadow");
        _skeletonAnimationShow = FindComponent<SkeletonRenderer>("SkeletonAnimation_show");
        _skeleton.Renderer = _skeletonAnimationShow;
    }

    /// <summary>Sets the skeleton of row <paramref name="fileID"/> up; it starts no animation of itself.</summary>
    [Script]
    public async Task<bool> InitSpine(int fileID)
    {
        if (Ended) return false;
        if (!await _skeleton.InitSpine(SkeletonSetup.WorldCharacter, fileID, Lease()).ConfigureAwait(true)) return false;
        _titles.Restart();
        _skeleton.ForgetAni();
        return true;
    }

    [Script] public bool SkeletonValid() => _skeleton.Valid(Recycled);

    [Script]
    public void PlayAni(int ani = 1, float timeScale = 1, bool loop = true, bool force = false)
    {
        if (SkeletonValid()) _skeleton.Play(ani, timeScale, loop, force);
    }

    [Script] public void ResetAni() => _skeleton.ResetAni();

    [Script] public void SetTimeScale(float timeScale = 1) => _skeleton.SetTimeScale(timeScale);

    [Script] public float GetAniDuration(int ani) => SkeletonValid() ? _skeleton.Duration(ani) : 0;

    [Script] public void SetSkin(string skin) => _skeleton.SetSkin(skin);

    [Script] public void SetDirection(bool isLeft) => _skeleton.SetDirection(isLeft);

    /// <summary>Does nothing: the world character is never frozen.</summary>
    [Script]
    public void SetFreeze(bool v)
    {
    }

    [Script] public void SetVisible(bool v) => RootPlacement.SetVisible(this, v);

    [Script]
    public void SetShadowActive(bool flag)
    {
        Live(_spriteRendererShadow)?.SceneObject.SetActive(flag);
    }

    [Script] public void SetParent(Transform parent) => RootPlacement.SetParent(this, parent);

    [Script] public SkeletonRenderer? GetSkeletonAnimation() => Live(_skeletonAnimationShow);

    [Script]
    public void SetScale(float x, float y)
    {
        if (!SkeletonValid()) return;
        var scale = new Vector3(x, y, 1);
        Root.LocalScale = Vector3.One;
        _skeletonAnimationShow!.Transform.LocalScale = scale;
        _spriteRendererShadow!.Transform.LocalScale = scale;
    }

    [Script]
    public Vector2 GetPos()
    {
        var p = Root.LocalPosition;
        return new Vector2(p.X, p.Y);
    }

    [Script] public void SetPos(float x, float y) => SetPosByV2(new Vector2(x, y));

    [Script]
    public void SetPosByV2(Vector2 pos)
    {
        LiveRoot?.LocalPosition = new Vector3(pos, 0);
    }

    [Script] public Vector2 Get3DPos() => RootPlacement.Get3DPos(this);

    [Script]
    public Task<bool> SetTitle(List<int>? ids, float scale = 200, float beginPosY = 380, float lineGap = 60, bool clearInvalid = true) =>
        _titles.SetTitle(ids, scale, beginPosY, lineGap, clearInvalid);

    [Script]
    public Task<bool> AddCustomSpine(int type, int fileID, Vector2 pos, float scale = 1, int siblingIndex = -1) =>
        _customSpines.Add(type, fileID, pos, scale, siblingIndex);

    [Script]
    public void SetCustomSpineTransform(int type, Vector2 pos, float scale = 1, int siblingIndex = -1) =>
        _customSpines.SetTransform(type, pos, scale, siblingIndex);

    [Script] public void RemoveCustomSpine(int type) => _customSpines.Remove(type);

    [Script] public void ClearCustomSpines() => _customSpines.ClearAll();

    [Script]
    public Task<bool> ChangeSlot(int aniClipID, ChangeSlotCancelToken? cancelToken) =>
        _skeleton.ChangeSlotTask(aniClipID);

    [Script] public void RestoreSourceSlot(int part = 0) => _skeleton.RestoreSourceSlot(part);

    /// <summary>
    /// Gives the character's skeletons (its own, then its custom ones, in hierarchy order) sorting layer
    /// <paramref name="layerId"/> and the orders from <paramref name="orderStart"/> up, and its titles the orders after them.
    /// </summary>
    [Script]
    public void SetSortOrder(int layerId, int orderStart)
    {
        if (Ended) return;
        var layer = SortingLayers.NameOf(layerId);
        Bound.GetComponentsInChildren(SortList);
        for (var i = 0; i < SortList.Count; i++)
        {
            SortList[i].SortingLayerName = layer;
            SortList[i].SortingOrder = orderStart + i;
        }

        var next = orderStart + SortList.Count;
        SortList.Clear();
        if (TitleHolders is null) return;
        for (var p = 0; p < TitleHolders.Count; p++) TitleHolders[p]?.SetSortOrder(layerId, next + p);
    }

    [Script]
    public override void OnRecycled()
    {
        base.OnRecycled();
        _skeleton.Release();
    }

    /// <summary>The titles and the custom skeletons went back with the binding's children; their places are forgotten.</summary>
    protected override void OnEnded()
    {
        _titles.Release();
        _customSpines.ClearAll();
    }
}
