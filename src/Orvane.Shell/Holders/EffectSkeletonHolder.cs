using System.Numerics;
using GameConfig;
using Orvane.Engine.Animation;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;
using Orvane.Scripting;
using Transform = Orvane.Engine.Scenes.Transform;

/// <summary>
/// What the two effect skeleton holders share: one skeleton of a <c>SpineFileConfig</c> row, set up
/// through <see cref="SpineMgr.InitSpine"/> with the holder's own <see cref="SkeletonSetup"/>,
/// animation kinds played on track 0, direction, skin, scale and placing, and a fade of its alpha
/// that ends in an end option. The screen holder draws with a screen renderer, the world holder with
/// a world renderer.
/// </summary>
public abstract class EffectSkeletonHolder : AbstractGameObjectHolder
{
    private int _currentAni;

    protected EffectSkeletonHolder(string templatePath) : base(templatePath)
    {
    }

    /// <summary>The last skin given to <see cref="SetSkin"/>.</summary>
    [Script] public string? Skin { get; private set; }

    [Script] public bool IsLeft { get; private set; }

    /// <summary>The kind last started on track 0; 0 after <see cref="ResetAni"/>.</summary>
    [Script] public int CurrentAni => _currentAni;

    [Script] public int FileId => SpineFileConfig?.Id ?? 0;

    /// <summary>The row of the skeleton shown; none before a set-up and after a recycle.</summary>
    protected SpineFileConfigItem? SpineFileConfig { get; set; }

    protected abstract SkeletonSetup Setup { get; }

    /// <summary>The template's renderer, or none when its object is gone.</summary>
    protected abstract ISkeletonComponent? Renderer { get; }

    /// <summary>The colour a fade changes the alpha of, or none while there is nothing to fade.</summary>
    protected abstract Color? FadeColor { get; set; }

    private SkeletonPlayer Player => Renderer?.Player ?? throw NoRenderer();

    /// <summary>
    /// Loads and shows the skeleton of row <paramref name="fileID"/>, starting its default animation
    /// when the row says so. False when there is no row, a load fails, or the holder lost its instance meanwhile.
    /// </summary>
    [Script]
    public async Task<bool> InitSpine(int fileID)
    {
        if (Ended) return false;
        var row = SpineMgr.Row(fileID, Setup);
        SpineFileConfig = row;
        var renderer = Renderer ?? throw NoRenderer();
        if (!await SpineMgr.Instance.InitSpine(Setup, row, renderer, Lease(), () => SpineFileConfig).ConfigureAwait(true)) return false;
        if (row!.AutoPlay) PlayAni((int)SpineAniType.Default, 1, true, false, true);
        return true;
    }

    /// <summary>Left makes the skeleton's x scale positive, right negative.</summary>
    [Script]
    public void SetDirection(bool isLeft)
    {
        if (Ended) return;
        IsLeft = isLeft;
        if (Renderer?.Player.Skeleton is { } skeleton) skeleton.FlipX = !isLeft;
    }

    /// <exception cref="ArgumentException">The skeleton has no such skin.</exception>
    [Script]
    public void SetSkin(string skin)
    {
        if (Ended) return;
        Skin = skin;
        Player.Skeleton?.SetSkin(skin);
    }

    /// <summary>
    /// Starts kind <paramref name="ani"/> on track 0 unless it already plays and <paramref name="force"/>
    /// is off, and sets the time scale. With <paramref name="afterRecycle"/> the holder recycles itself
    /// when that animation completes (a looping one at the end of its first pass).
    /// </summary>
    [Script]
    public void PlayAni(int ani = 1, float timeScale = 1, bool loop = true, bool afterRecycle = false, bool force = false)
    {
        if (Ended) return;
        var entry = SkeletalPlayback.Play(Player, RequireRow(), ref _currentAni, ani, timeScale, loop, force);
        if (!afterRecycle || entry is null) return;
        var lease = Lease();
        entry.Complete += _ =>
        {
            if (lease.IsCurrent) RecycleHolder(false);
        };
    }

    [Script]
    public void ResetAni()
    {
        if (!Ended && Renderer is { } renderer) SkeletalPlayback.Reset(renderer.Player, ref _currentAni);
    }

    [Script]
    public void SetTimeScale(float timeScale = 1)
    {
        if (!Ended) Player.TimeScale = timeScale;
    }

    [Script] public float GetAniDuration(int ani) => SkeletalPlayback.Duration(Player, RequireRow(), ani);

    /// <summary>The renderer's scale; the root goes back to scale 1.</summary>
    [Script]
    public void SetScale(float x, float y)
    {
        if (Ended) return;
        Root.LocalScale = Vector3.One;
        ((Component)(Renderer ?? throw NoRenderer())).Transform.LocalScale = new Vector3(x, y, 1);
    }

    [Script] public Vector2 GetPos() => RootPlacement.GetPos(this);

    [Script] public void SetPos(float x, float y) => RootPlacement.SetPos(this, new Vector2(x, y));

    [Script] public void SetPos(Vector2 pos) => RootPlacement.SetPos(this, pos);

    [Script] public Vector2 Get3DPos() => RootPlacement.Get3DPos(this);

    [Script] public void SetEulerAngle(float x, float y, float z) => RootPlacement.SetEulerAngle(this, new Vector3(x, y, z));

    [Script] public void SetEulerAngle(Vector3 euler) => RootPlacement.SetEulerAngle(this, euler);

    [Script] public void SetParent(Transform? parent) => RootPlacement.SetParent(this, parent);

    [Script] public void SetVisible(bool v) => RootPlacement.SetVisible(this, v);

    /// <summary>
    /// Sets the alpha to <paramref name="startAlpha"/> and moves it to <paramref name="endAlpha"/> over
    /// <paramref name="duration"/> seconds on easing curve <paramref name="easeEnum"/> (0: the default
    /// curve), then applies <paramref name="overOption"/>. The fade is the binding's: its end stops it.
    /// </summary>
    [Script]
    public void DoFade(float duration, float startAlpha, float endAlpha, int overOption, int easeEnum = 0)
    {
        if (Ended || FadeColor is not { } start) return;
        if (easeEnum > 0 && !Enum.IsDefined((Ease)easeEnum)) throw new ArgumentOutOfRangeException(nameof(easeEnum), easeEnum, "no easing curve has this number");
        FadeColor = start.WithAlpha(startAlpha);
        var lease = Lease();
        var tween = Tweens.Fade(startAlpha, endAlpha, duration, alpha =>
        {
            if (lease.IsCurrent && FadeColor is { } color) FadeColor = color.WithAlpha(alpha);
        }, target: this);
        if (easeEnum > 0) tween.SetEase((Ease)easeEnum);
        tween.OnComplete(() =>
        {
            if (lease.IsCurrent) ApplyOverOption((GOHolderOverOption)overOption);
        });
    }

    [Script]
    public void Recycle(bool removeFromParent = false) => RecycleHolder(removeFromParent);

    /// <summary>Leaves the pooled renderer without a skeleton; the pool puts back the rest.</summary>
    public override void OnRecycled()
    {
        base.OnRecycled();
        SpineFileConfig = null;
        if (Renderer is { } renderer) renderer.Player.Clear();
    }

    private InvalidOperationException NoRenderer() =>
        Ended ? Unbound() : new InvalidOperationException($"{GetType().Name} has no skeletal renderer.");

    private SpineFileConfigItem RequireRow() =>
        SpineFileConfig ?? throw new InvalidOperationException($"{GetType().Name} has no skeleton row: call InitSpine first.");
}
