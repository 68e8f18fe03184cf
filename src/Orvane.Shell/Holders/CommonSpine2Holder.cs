using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Skeletal;
using Orvane.Scripting;

/// <summary>An effect skeleton in the world, drawn by a world renderer from a data copy of its own at scale 0.01.</summary>
public sealed class CommonSpine2Holder : EffectSkeletonHolder
{
    [Script] public const string GameObjectPath = "Prefabs/A_Common/CommonSpine2.prefab";

    [Script] public const string MaterialPropertySourceName = SpineMgr.CanvasGroupProperty;

    /// <summary>Child "SkeletonAnimation_show".</summary>
    private SkeletonRenderer? _skeletonAnimationShow;

    public CommonSpine2Holder() : base(GameObjectPath)
    {
    }

    protected override SkeletonSetup Setup => SkeletonSetup.WorldEffect;

    protected override ISkeletonComponent? Renderer => _skeletonAnimationShow is { Exists: true } renderer ? renderer : null;

    // The skeleton's own colour: a world renderer has none of its own.
    protected override Color? FadeColor
    {
        get => Renderer?.Player.Skeleton?.Color;
        set
        {
            if (Renderer?.Player.Skeleton is { } skeleton && value is { } color) skeleton.Color = color;
        }
    }

    [Script] public static Task<CommonSpine2Holder> Create() => CreateHolder<CommonSpine2Holder>();

    /// <summary>Made as the child of another holder: once <paramref name="cancel"/> is cancelled no instance is built for it.</summary>
    internal static Task<CommonSpine2Holder> Create(CancellationToken cancel) => CreateHolder<CommonSpine2Holder>(cancel);

    [Script] public SkeletonRenderer? GetSkeletonGraphic() => Live(_skeletonAnimationShow);

    /// <summary>Kept for scripts that call it; it changes nothing.</summary>
    [Script]
    public void SetColor()
    {
    }

    /// <summary>The width and height the skeleton data records; (0, 0) without a skeleton.</summary>
    [Script]
    public Vector2 GetSkeletonSize() => Renderer?.Player.Skeleton?.Data is { } data ? new Vector2(data.Width, data.Height) : Vector2.Zero;

    protected override void ParsePropertys() => _skeletonAnimationShow = FindComponent<SkeletonRenderer>("SkeletonAnimation_show");
}
