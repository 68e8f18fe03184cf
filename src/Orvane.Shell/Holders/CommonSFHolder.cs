using GameConfig;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Scripting;

/// <summary>
/// A sequence-frame clip on the UI, drawn by a UI image that takes each frame's own size. It is
/// ticked from the start of its clip until its object is gone, also by the characters' titles.
/// </summary>
public sealed class CommonSFHolder : FrameHolder
{
    [Script] public const string GameObjectPath = "Prefabs/A_Common/CommonSF.prefab";

    private UiImage? _image;

    public CommonSFHolder() : base(GameObjectPath)
    {
    }

    [Script] public static string ANIMATION_CLIP_NAME { get; } = PlaceholderClip;

    [Script] public UiImage? Image => Live(_image);

    protected override string ClipFolder => "SF/Anim/";

    protected override bool TickedWhileIdle => true;

    protected override Color? DrawingColor
    {
        get => _image?.Color;
        set
        {
            if (_image is not null && value is { } color) _image.Color = color;
        }
    }

    [Script] public static Task<CommonSFHolder> Create() => CreateHolder<CommonSFHolder>();

    /// <summary>Made as the child of another holder: once <paramref name="cancel"/> is cancelled no instance is built for it.</summary>
    internal static Task<CommonSFHolder> Create(CancellationToken cancel) => CreateHolder<CommonSFHolder>(cancel);

    [Script] public void Recycle(bool removeFromParent = false) => RecycleHolder(removeFromParent);

    /// <summary>
    /// Plays the clip of row <paramref name="fileID"/> at <paramref name="speed"/>, placed at the row's
    /// offset. <paramref name="playCompletedOption"/> is kept; play counts are not supported.
    /// </summary>
    [Script]
    public Task<bool> InitSF(int fileID, float speed = 1, int playTimes = 0, int playCompletedOption = 0) =>
        StartClip(fileID, speed, playTimes, playCompletedOption);

    protected override void TakeDrawing(SceneObject animatorObject) => _image = animatorObject.GetComponent<UiImage>();

    protected override void OnClipStarted(SFAniFileConfigItem row)
    {
        var offset = row.Offset;
        _animatorAnimator!.Transform.LocalPosition = new(offset is { Count: > 0 } ? offset[0] : 0, offset is { Count: > 1 } ? offset[1] : 0, 0);
    }

    protected override void OnPlaying() => Updatable.UpdatableMgr.Inst.TryOn(this);

    // The clip changes sprites, and each frame shows at its own size.
    protected override void OnTick() => _image?.SetNativeSize();
}
