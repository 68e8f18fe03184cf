using GameConfig;
using Orvane.Engine.Graphics;
using Orvane.Engine.Skeletal;
using Orvane.Scripting;
using Transform = Orvane.Engine.Scenes.Transform;

/// <summary>
/// An effect skeleton on the UI, drawn by a screen renderer with a material copy of its own. It may
/// take its skeleton from another screen renderer, and may carry one effect child of its own kind.
/// </summary>
public sealed class CommonSpineHolder : EffectSkeletonHolder
{
    [Script] public const string GameObjectPath = "Prefabs/A_Common/CommonSpine.prefab";

    [Script] public const string MaterialPropertySourceName = SpineMgr.CanvasGroupProperty;

    private SpineFileConfigItem? _effSpineFileConfig;

    /// <summary>Child "SkeletonGraphic_show".</summary>
    private SkeletonGraphic? _skeletonGraphicShow;

    public CommonSpineHolder() : base(GameObjectPath)
    {
    }

    [Script] public CommonSpineHolder? EffSpineHolder { get; private set; }

    [Script] public int EffFileId => _effSpineFileConfig?.Id ?? 0;

    protected override SkeletonSetup Setup => SkeletonSetup.ScreenEffect;

    protected override ISkeletonComponent? Renderer => _skeletonGraphicShow is { Exists: true } graphic ? graphic : null;

    protected override Color? FadeColor
    {
        get => _skeletonGraphicShow is { Exists: true } graphic ? graphic.Color : null;
        set
        {
            if (_skeletonGraphicShow is { Exists: true } graphic && value is { } color) graphic.Color = color;
        }
    }

    [Script] public static Task<CommonSpineHolder> Create() => CreateHolder<CommonSpineHolder>();

    [Script] public SkeletonGraphic? GetSkeletonGraphic() => _skeletonGraphicShow;

    /// <summary>While frozen the animation does not move on.</summary>
    [Script]
    public void SetFreeze(bool v)
    {
        if (_skeletonGraphicShow is { } graphic) graphic.Player.Freeze = v;
    }

    /// <summary>
    /// Shows the skeleton of <paramref name="skeletonGraphic"/>, sharing its data and material, under
    /// row <paramref name="fileID"/>; nothing is loaded.
    /// </summary>
    /// <exception cref="InvalidOperationException">The other renderer has no skeleton, or there is no row (after the set-up).</exception>
    [Script]
    public void InitSpineByAnother(SkeletonGraphic skeletonGraphic, int fileID)
    {
        ArgumentNullException.ThrowIfNull(skeletonGraphic);
        SpineFileConfig = ConfigMgr.SpineFileConfig.Get(fileID);
        var data = skeletonGraphic.Player.DataAsset ?? throw new InvalidOperationException("The other renderer shows no skeleton to share.");
        data.GetSkeletonData();
        var graphic = _skeletonGraphicShow ?? throw new NullReferenceException($"{GameObjectPath} has no renderer under \"SkeletonGraphic_show\".");
        graphic.Material = skeletonGraphic.Material;
        graphic.Player.UpdateWhenInvisible = SkeletonUpdateMode.Nothing;
        graphic.RaycastTarget = false;
        graphic.Player.Initialize(data, overwrite: true);
        var row = SpineFileConfig ?? throw new InvalidOperationException($"There is no row {fileID} in SpineFileConfig.");
        if (row.AutoPlay) PlayAni((int)SpineAniType.Default, 1, true, false, false);
    }

    /// <summary>Makes the effect child of row <paramref name="fileID"/> and puts it under this holder.</summary>
    [Script]
    public Task<bool> InitEffSpine(int fileID) =>
        InitEffectChild(fileID, Lease(), row => _effSpineFileConfig = row, () => EffSpineHolder, child => EffSpineHolder = child, () => Root);

    /// <summary>
    /// The effect child that a holder carries, written once for every holder that has one: the row is
    /// kept; the child is made in place of the one <paramref name="heldChild"/> gives, which goes back
    /// to its pool (left under its owner, owned by no one, it would ride the owner's instance to its
    /// next owner); its skeleton is loaded; then it is put under the owner keeping its world placement.
    /// False when there is no row, when the skeleton does not load, or when the owner lost its instance
    /// or the child was replaced meanwhile (a recycle or the replacement has then given the child back).
    /// </summary>
    public static async Task<bool> InitEffectChild(int fileID, HolderLease owner, Action<SpineFileConfigItem?> keepRow, Func<CommonSpineHolder?> heldChild, Action<CommonSpineHolder> keepChild, Func<Transform> ownerRoot)
    {
        ArgumentNullException.ThrowIfNull(keepRow);
        ArgumentNullException.ThrowIfNull(heldChild);
        ArgumentNullException.ThrowIfNull(keepChild);
        ArgumentNullException.ThrowIfNull(ownerRoot);
        var row = ConfigMgr.SpineFileConfig.Get(fileID);
        keepRow(row);
        if (row is null) return false;
        var child = await CreateChild(Create(), owner).ConfigureAwait(true);
        if (child is null) return false;
        RecycleChild(heldChild(), removeFromParent: true);
        keepChild(child);
        var loaded = await child.InitSpine(fileID).ConfigureAwait(true);
        if (!owner.IsCurrent || child.GameObjectInvalid) return false;
        child.SetParent(ownerRoot());
        return loaded;
    }

    protected override void ParsePropertys() => _skeletonGraphicShow = FindComponent<SkeletonGraphic>("SkeletonGraphic_show");

    /// <summary>Also the effect child, detached, and the renderer's colour back to opaque white.</summary>
    protected override void Release()
    {
        base.Release();
        _effSpineFileConfig = null;
        if (_skeletonGraphicShow is { Exists: true } graphic) graphic.Color = Color.White;
        RecycleChild(EffSpineHolder, removeFromParent: true);
        EffSpineHolder = null;
    }
}
