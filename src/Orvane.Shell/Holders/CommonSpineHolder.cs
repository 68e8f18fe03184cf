using GameConfig;
using Orvane.Engine.Graphics;
using Orvane.Engine.Skeletal;
using Orvane.Scripting;
using Orvane.Shell.Holders;

/// <summary>
/// An effect skeleton on the UI, drawn by a screen renderer with a material copy of its own. It may
/// take its skeleton from another screen renderer, and may carry one effect child of its own kind.
/// </summary>
public sealed class CommonSpineHolder : EffectSkeletonHolder
{
    [Script] public const string GameObjectPath = "Prefabs/A_Common/CommonSpine.prefab";

    [Script] public const string MaterialPropertySourceName = SpineMgr.CanvasGroupProperty;

    private readonly EffectChild _effect;

    /// <summary>Child "SkeletonGraphic_show".</summary>
    private SkeletonGraphic? _skeletonGraphicShow;

    public CommonSpineHolder() : base(GameObjectPath) => _effect = new EffectChild(this);

    [Script] public CommonSpineHolder? EffSpineHolder => _effect.Holder;

    [Script] public int EffFileId => _effect.Row?.Id ?? 0;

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

    /// <summary>Made as the child of another holder: once <paramref name="cancel"/> is cancelled no instance is built for it.</summary>
    internal static Task<CommonSpineHolder> Create(CancellationToken cancel) => CreateHolder<CommonSpineHolder>(cancel);

    [Script] public SkeletonGraphic? GetSkeletonGraphic() => Live(_skeletonGraphicShow);

    /// <summary>While frozen the animation does not move on.</summary>
    [Script]
    public void SetFreeze(bool v)
    {
        if (Live(_skeletonGraphicShow) is { } graphic) graphic.Player.Freeze = v;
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
        if (Ended) return;
        SpineFileConfig = ConfigMgr.SpineFileConfig.Get(fileID);
        var data = skeletonGraphic.Player.DataAsset ?? throw new InvalidOperationException("The other renderer shows no skeleton to share.");
        data.GetSkeletonData();
        var graphic = _skeletonGraphicShow ?? throw new InvalidOperationException($"{GameObjectPath} has no renderer under \"SkeletonGraphic_show\".");
        graphic.Material = skeletonGraphic.Material;
        graphic.Player.UpdateWhenInvisible = SkeletonUpdateMode.Nothing;
        graphic.RaycastTarget = false;
        graphic.Player.Initialize(data, overwrite: true);
        var row = SpineFileConfig ?? throw new InvalidOperationException($"There is no row {fileID} in SpineFileConfig.");
        if (row.AutoPlay) PlayAni((int)SpineAniType.Default, 1, true, false, false);
    }

    /// <summary>Makes the effect child of row <paramref name="fileID"/> and puts it under this holder, in place of any earlier one.</summary>
    [Script] public Task<bool> InitEffSpine(int fileID) => _effect.Init(fileID);

    protected override void ParsePropertys() => _skeletonGraphicShow = FindComponent<SkeletonGraphic>("SkeletonGraphic_show");

    /// <summary>The effect child went back with the binding's children; its place and row are forgotten.</summary>
    protected override void OnEnded()
    {
        base.OnEnded();
        _effect.Release();
    }
}
