using System.Numerics;
using GameConfig;
using Orvane.Engine.Animation;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Scripting;
using Transform = Orvane.Engine.Scenes.Transform;

/// <summary>
/// What the two sequence-frame holders share: the clip of a <c>SFAniFileConfig</c> row played
/// through the template's animator, whose placeholder clip "dft" an override controller replaces,
/// and the alpha, scale, position and speed of what it shows. The screen holder draws through a UI
/// image and the world holder through a sprite renderer, both on the animator's object.
/// </summary>
public abstract class FrameHolder : FadingHolder
{
    /// <summary>The controller's placeholder clip and the state that plays it.</summary>
    public const string PlaceholderClip = "dft";

    private const string PlayTimesUnsupported = "未实现播放次数";

    /// <summary>Child "private_Animator_animator".</summary>
    protected Animator? _animatorAnimator;

    private GOHolderOverOption _playOverOption;

    protected FrameHolder(string templatePath) : base(templatePath)
    {
    }

    /// <summary>The row used by the last <c>InitSF</c>.</summary>
    [Script] public SFAniFileConfigItem? SFAniFileConfig { get; private set; }

    /// <summary>Play counts are not supported: always 0.</summary>
    [Script] public int CurrentPlayTimes { get; private set; }

    [Script] public int MaxPlayTimes { get; private set; }

    /// <summary>Local (x, y) scale of the animator's object; (1, 1) without animator.</summary>
    [Script]
    public Vector2 Scale
    {
        get => _animatorAnimator is { } animator ? new Vector2(animator.Transform.LocalScale.X, animator.Transform.LocalScale.Y) : Vector2.One;
        set
        {
            if (Ended) return;
            Root.LocalScale = Vector3.One;
            TargetScale = value;
            if (_animatorAnimator is { } animator) animator.Transform.LocalScale = new Vector3(value, 0);
        }
    }

    /// <summary>The anchored position of a rectangle root; (0, 0) and ignored for any other root.</summary>
    [Script]
    public new Vector2 Position
    {
        get => Transform is RectTransform rect ? rect.AnchoredPosition : Vector2.Zero;
        set
        {
            if (LiveRect is { } rect) rect.AnchoredPosition = value;
        }
    }

    [Script]
    public float Speed
    {
        get => _animatorAnimator?.Speed ?? 0;
        set
        {
            if (Live(_animatorAnimator) is { } animator) animator.Speed = value;
        }
    }

    /// <summary>The length of the controller's first clip; a warning when it lists more than one.</summary>
    [Script]
    public float AnimatonClipDuration
    {
        get
        {
            if (_animatorAnimator?.Controller is not { } controller) return 0;
            var clips = controller.Clips;
            if (clips.Count > 1) Log.LogWarning("这个Controller的Clips长度大于1哦！");
            return clips.Count > 0 ? clips[0].Length : 0;
        }
    }

    /// <summary>The alpha of what the clip shows; 1, and not written, without animator or drawing component.</summary>
    [Script]
    public float Alpha
    {
        get => _animatorAnimator is not null && DrawingColor is { } color ? color.A : 1;
        set
        {
            if (Live(_animatorAnimator) is not null && DrawingColor is { } color) DrawingColor = color.WithAlpha(Math.Clamp(value, 0, 1));
        }
    }

    protected override float FadeAlpha
    {
        get => Alpha;
        set => Alpha = value;
    }

    protected override Transform GrowingTransform => Animator.Transform;

    /// <summary>Where the holder's clips lie, "SF/Anim/" or "SF/Anim2/".</summary>
    protected abstract string ClipFolder { get; }

    /// <summary>The colour of the drawing component taken by <c>InitSF</c>; none, and not written, before.</summary>
    protected abstract Color? DrawingColor { get; set; }

    private Animator Animator => Ended ? throw Unbound()
        : _animatorAnimator ?? throw new InvalidOperationException($"{GetType().Name} has no animator under \"private_Animator_animator\".");

    [Script] public Animator? GetAnimator() => Live(_animatorAnimator);

    /// <summary>Arms a fade that starts <paramref name="cd"/> seconds from now and ends with <paramref name="overOption"/>.</summary>
    [Script] public void SetDoFadeOutCD(float cd, int overOption) => ArmFadeOut(cd, overOption);

    protected override void ParsePropertys() => _animatorAnimator = FindComponent<Animator>("private_Animator_animator");

    /// <summary>
    /// Loads the row's clip and starts it. False when the clip does not load (the controller's own
    /// clip then plays) or when the holder lost its instance during the load.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no row; or <paramref name="playTimes"/> is 1 or more, after the clip has started.</exception>
    protected async Task<bool> StartClip(int fileID, float speed, int playTimes, int playCompletedOption)
    {
        if (Ended) return false;
        var animator = Animator;
        TakeDrawing(animator.SceneObject);
        // The row is the last call's even when the table has none, so nothing reads the old clip's row after it.
        var row = SFAniFileConfig = ConfigMgr.SFAniFileConfig.Get(fileID, true);
        if (row is null) throw new InvalidOperationException($"There is no row {fileID} in SFAniFileConfig.");
        OnRow();
        var lease = Lease();
        var clip = await LoadClip(ClipFolder + row.File + ".anim", lease.Token).ConfigureAwait(true);
        if (!lease.IsCurrent) return false;

        Override(animator)[PlaceholderClip] = clip;
        animator.Speed = speed;
        _playOverOption = (GOHolderOverOption)playCompletedOption;
        animator.Play(PlaceholderClip, 0, 0);
        OnClipStarted(row);
        Alpha = 1;
        if (playTimes >= 1) throw new InvalidOperationException(PlayTimesUnsupported);
        OnPlaying();
        return clip is not null;
    }

    /// <summary>Takes the drawing component on the animator's object.</summary>
    protected abstract void TakeDrawing(SceneObject animatorObject);

    /// <summary>Runs once the row is known, before the load.</summary>
    protected virtual void OnRow()
    {
    }

    /// <summary>Runs once the clip has started, before the alpha is reset.</summary>
    protected virtual void OnClipStarted(SFAniFileConfigItem row)
    {
    }

    /// <summary>Runs last in a <c>InitSF</c> that did not fail.</summary>
    protected virtual void OnPlaying()
    {
    }

    /// <summary>The pooled animator plays the controller's own clip again; the pool puts back its frame, colour and scale.</summary>
    public override void OnRecycled()
    {
        base.OnRecycled();
        if (_animatorAnimator is { Exists: true, Controller: OverrideController overrides }) overrides[PlaceholderClip] = null;
    }

    // A clip whose sheet cannot be read is a clip that did not load.
    private static async Task<FrameClip?> LoadClip(string location, CancellationToken cancel)
    {
        var clip = await AssetMgr.Inst.LoadAssetAsync<FrameClip>(location, cancel: cancel).ConfigureAwait(true);
        try
        {
            clip?.Bind();
            return clip;
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Log.LogError(e.Message);
            return null;
        }
    }

    // Later clips on the same holder reuse the override controller the first one installed.
    private static OverrideController Override(Animator animator)
    {
        if (animator.Controller is OverrideController installed) return installed;
        var overrides = new OverrideController(animator.Controller ?? throw new InvalidOperationException($"The animator of '{animator.Name}' has no controller."));
        animator.Controller = overrides;
        return overrides;
    }
}
