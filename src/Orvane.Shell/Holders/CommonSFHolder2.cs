using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Scripting;

/// <summary>
/// A sequence-frame clip in the world, drawn by a sprite renderer and placed by its pivot. It is
/// ticked only while a fade, its countdown or a scale-in runs.
/// </summary>
public sealed class CommonSFHolder2 : FrameHolder
{
    [Script] public const string GameObjectPath = "Prefabs/A_Common/CommonSF2.prefab";

    private SpriteRenderer? _spriteRenderer;
    private SpriteMaskInteraction _maskInteraction;

    public CommonSFHolder2() : base(GameObjectPath)
    {
    }

    [Script] public static string ANIMATION_CLIP_NAME { get; } = PlaceholderClip;

    [Script] public SpriteRenderer? SpriteRenderer => Live(_spriteRenderer);

    protected override string ClipFolder => "SF/Anim2/";

    protected override Color? DrawingColor
    {
        get => _spriteRenderer?.Color;
        set
        {
            if (_spriteRenderer is not null && value is { } color) _spriteRenderer.Color = color;
        }
    }

    [Script] public static Task<CommonSFHolder2> Create() => CreateHolder<CommonSFHolder2>();

    /// <summary>Made as the child of another holder: once <paramref name="cancel"/> is cancelled no instance is built for it.</summary>
    internal static Task<CommonSFHolder2> Create(CancellationToken cancel) => CreateHolder<CommonSFHolder2>(cancel);

    [Script] public void Recycle(bool removeFromParent = false) => RecycleHolder(removeFromParent);

    /// <summary>
    /// Plays the clip of row <paramref name="fileID"/>; <paramref name="maskInteractionModel"/> is the
    /// sprite-mask interaction (0 none, 1 inside, 2 outside). The row's offset is not applied: see <see cref="SetPivot(float, float)"/>.
    /// </summary>
    [Script]
    public Task<bool> InitSF(int fileID, float speed = 1, int playTimes = 0, int playCompletedOption = 0, int maskInteractionModel = 0)
    {
        _maskInteraction = (SpriteMaskInteraction)maskInteractionModel;
        return StartClip(fileID, speed, playTimes, playCompletedOption);
    }

    /// <summary>The pixel size of the current frame's rectangle; (0, 0) without one.</summary>
    [Script]
    public Vector2 GetSpriteSize() => _spriteRenderer?.Sprite is { } sprite ? sprite.Rect.Size : Vector2.Zero;

    /// <summary>
    /// Places the holder so that the point (<paramref name="x"/>, <paramref name="y"/>) of its sheet,
    /// in fractions, lies on the holder's position; at the end of the frame, once the clip has shown a
    /// frame. False when the holder lost its instance meanwhile.
    /// </summary>
    [Script]
    public async Task<bool> SetPivot(float x, float y)
    {
        if (Ended) return false;
        var lease = Lease();
        try
        {
            // The wait is the instance's: parking or destroying it stops the wait.
            await Wait.For(Bound, WaitKind.EndOfFrame);
        }
        catch (OperationCanceledException)
        {
            return false;
        }

        if (!lease.IsCurrent) return false;
        if (_spriteRenderer?.Sprite is { } sprite)
        {
            // The whole sheet, not the frame's rectangle, as the clips are laid out on it.
            var ppu = sprite.PixelsPerUnit;
            Position = new Vector2(sprite.Texture.Width / ppu * (x - 0.5f), sprite.Texture.Height / ppu * (y - 0.5f));
        }

        return true;
    }

    [Script] public Task<bool> SetPivot(Vector2 pivot) => SetPivot(pivot.X, pivot.Y);

    /// <summary>
    /// Puts the renderer on the sorting layer at place <paramref name="layerId"/> (as <see cref="SortingLayers.Names"/>
    /// lists them; any other id is "Default") at order <paramref name="orderStart"/>; only once a clip was started.
    /// </summary>
    [Script]
    public void SetSortOrder(int layerId, int orderStart)
    {
        if (Ended || SFAniFileConfig is null || _spriteRenderer is not { Exists: true } renderer) return;
        renderer.SortingLayerName = SortingLayers.NameOf(layerId);
        renderer.SortingOrder = orderStart;
    }

    protected override void TakeDrawing(SceneObject animatorObject) => _spriteRenderer = animatorObject.GetComponent<SpriteRenderer>();

    protected override void OnRow()
    {
        if (_spriteRenderer is not null) _spriteRenderer.MaskInteraction = _maskInteraction;
    }
}
