using Orvane.Engine.Scenes;

namespace Orvane.Engine.Skeletal;

/// <summary>
/// Makes a template's skeleton renderer ready-made: when its object first wakes, the renderer on the
/// same object is built from <see cref="DataAsset"/> and starts <see cref="Animation"/> on track 0.
/// </summary>
public sealed class SkeletonStart : Component
{
    public SkeletonDataAsset? DataAsset { get; set; }

    /// <summary>None leaves the skeleton in its setup pose.</summary>
    public string? Animation { get; set; }

    public bool Loop { get; set; } = true;

    public string? Skin { get; set; }

    protected internal override void Awake()
    {
        if (DataAsset is null || SceneObject.GetComponent<ISkeletonComponent>() is not { } renderer) return;
        renderer.Player.Initialize(DataAsset, overwrite: true, Skin);
        if (!string.IsNullOrEmpty(Animation)) renderer.Player.State!.SetAnimation(0, Animation, Loop);
    }
}
