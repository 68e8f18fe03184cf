using System.Numerics;
using GameConfig;
using Orvane.Engine.Graphics;
using Orvane.Engine.Skeletal;
using Orvane.Scripting;
using Updatable;

/// <summary>
/// A dropped item on the map: the item's icon (a child icon holder) floating over a shadow, an
/// optional name and up to two screen skeletons. While its bob is on, the icon rises and falls and
/// the shadow breathes with it.
/// </summary>
public class DropItemHolder : AbstractGameObjectHolder, IUpdatable
{
    [Script] public const string GameObjectPath = "Prefabs/A_Common/DropItem.prefab";

    /// <summary>The material property that the skeleton set-up turns off.</summary>
    [Script] public const string MaterialPropertySourceName = SpineMgr.CanvasGroupProperty;

    private const string NameBackground = "TextBg";

    private readonly ShownSkeleton _show = new(SkeletonSetup.DropItem);
    private readonly ShownSkeleton _show2 = new(SkeletonSetup.DropItemSecond);
    private AssetIconHolder? _assetIconHolder;
    private Task<AssetIconHolder?>? _iconCreating;
    private float _timeTotal;
    private bool _shakeEnabled;
    private UiImage? _imageShadow;
    private UiText? _textName;

    public DropItemHolder()
        : base(GameObjectPath)
    {
        imageY = 0.3f;
    }

    /// <summary>The rest height of the icon for the bob.</summary>
    [Script] public float imageY;

    [Script] public GameAssetConfigItem? AssetConfig { get; private set; }

    [Script] public int CurrentAni => _show.CurrentAni;

    [Script] public int CurrentAni2 => _show2.CurrentAni;

    [Script] public static Task<DropItemHolder> Create() => CreateHolder<DropItemHolder>();

    [Script] public virtual void Recycle(bool removeFromParent = false) => RecycleHolder(removeFromParent);

    protected override void ParsePropertys()
    {
        _imageShadow = FindComponent<UiImage>("Image_shadow");
        _show.Graphic = FindComponent<SkeletonGraphic>("SkeletonGraphic_show");
        _show2.Graphic = FindComponent<SkeletonGraphic>("SkeletonGraphic_show2");
        _textName = FindComponent<UiText>("TextBg/Text_Name");
    }

    /// <summary>A pooled instance comes back with its last holder's name and skeletons: both are cleared and hidden.</summary>
    public override void Start()
    {
        if (_textName is { } name) name.Text = "";
        FindTransform(NameBackground)?.SceneObject.SetActive(false);
        _show.Clear();
        _show2.Clear();
    }

    /// <summary>
    /// Shows item <paramref name="id"/>, making the icon holder on the first call. False when the item
    /// has no row, or when the holder was recycled or destroyed while the icon holder was made.
    /// </summary>
    [Script]
    public async Task<bool> SetData(int id)
    {
        if (Ended) return false;
        var lease = Lease();
        if (_assetIconHolder is null)
        {
            // Two calls before the first icon holder is made share it.
            _iconCreating ??= Binding.Make(AssetIconHolder.Create, detachOnRelease: true);
            var icon = await _iconCreating.ConfigureAwait(true);
            if (!lease.IsCurrent || icon is null) return false;
            if (_assetIconHolder is null) Attach(icon);
        }

        AssetConfig = ConfigMgr.GameAssetConfig.Get(id);
        _assetIconHolder!.SetData(id);
        return AssetConfig is not null;
    }

    /// <summary>As <see cref="SetData"/>, then shows <paramref name="name"/> under the item; false as there.</summary>
    [Script]
    public async Task<bool> SetDataWithName(int id, string name)
    {
        if (Ended) return false;
        var lease = Lease();
        var shown = await SetData(id).ConfigureAwait(true);
        if (!lease.IsCurrent) return false;
        _textName!.Text = name;
        FindTransform(NameBackground)?.SceneObject.SetActive(!string.IsNullOrEmpty(name));
        return shown;
    }

    /// <summary>Sets up the first skeleton from its row; when the row plays by itself, its default kind starts, looped.</summary>
    [Script] public Task<bool> InitSpine(int fileID) => Ended ? Task.FromResult(false) : _show.Init(fileID, Lease());

    /// <summary>As <see cref="InitSpine"/> for the second skeleton, whose premultiplied colours stay as the template sets them.</summary>
    [Script] public Task<bool> InitSpine2(int fileID) => Ended ? Task.FromResult(false) : _show2.Init(fileID, Lease());

    /// <summary>Starts the kind <paramref name="ani"/> on the first skeleton unless it is already playing; sets the time scale.</summary>
    [Script]
    public void PlayAni(int ani = 1, float timeScale = 1, bool loop = true)
    {
        Live(_show)?.Play(ani, timeScale, loop);
    }

    [Script]
    public void PlayAni2(int ani = 1, float timeScale = 1, bool loop = true)
    {
        Live(_show2)?.Play(ani, timeScale, loop);
    }

    [Script]
    public void SetTimeScale(float timeScale = 1)
    {
        Live(_show)?.Graphic!.Player.TimeScale = timeScale;
    }

    [Script]
    public void SetTimeScale2(float timeScale = 1)
    {
        Live(_show2)?.Graphic!.Player.TimeScale = timeScale;
    }

    [Script] public void SetPos(float x, float y) => SetPosByV2(new Vector2(x, y));

    [Script]
    public void SetPosByV2(Vector2 pos)
    {
        LiveRect?.AnchoredPosition = pos;
    }

    [Script]
    public void SetSkeletonGraphicShowScale(float x, float y)
    {
        Live(_show)?.Scale(x, y);
    }

    [Script]
    public void SetSkeletonGraphicShow2Scale(float x, float y)
    {
        Live(_show2)?.Scale(x, y);
    }

    [Script]
    public void SetSkeletonGraphicShowColor(float r, float g, float b, float a = 1)
    {
        Live(_show)?.Tint(new Color(r, g, b, a));
    }

    [Script]
    public void SetSkeletonGraphicShow2Color(float r, float g, float b, float a = 1)
    {
        Live(_show2)?.Tint(new Color(r, g, b, a));
    }

    /// <summary>Switches the bob on or off; it goes on from where it stopped.</summary>
    [Script]
    public void SetShake(bool enabled)
    {
        if (enabled == _shakeEnabled || Ended) return;
        _shakeEnabled = enabled;
        if (enabled) UpdatableMgr.Inst.TryOn(this);
        else UpdatableMgr.Inst.TryOff(this);
    }

    /// <summary>The bob: the icon swings 1.5 units round <see cref="imageY"/> once every π seconds, the shadow smallest when it is highest.</summary>
    [Script]
    public void Update(float deltaTime)
    {
        // The engine ends the binding, and so the ticking, when the instance goes; a script's own call after the end reaches nothing.
        if (Ended) return;
        _timeTotal += deltaTime;
        var wave = MathF.Cos(2 * _timeTotal);
        if (_assetIconHolder is { GameObjectInvalid: false } icon)
            icon.LocalPosition = icon.LocalPosition with { Y = imageY + 1.5f * wave };
        if (_imageShadow is { Exists: true } shadow)
        {
            var k = 1 - 0.13f * wave;
            shadow.Transform.LocalScale = new Vector3(k, k, 1);
        }
    }

    /// <summary>The pooled renderers show no skeleton to the next owner; the pool puts back the rest.</summary>
    [Script]
    public override void OnRecycled()
    {
        base.OnRecycled();
        _show.Clear();
        _show2.Clear();
    }

    /// <summary>The icon holder went back, detached, with the binding's children.</summary>
    protected override void OnEnded()
    {
        _shakeEnabled = false;
        _assetIconHolder = null;
        _iconCreating = null;
    }

    private void Attach(AssetIconHolder icon)
    {
        _assetIconHolder = icon;
        var root = icon.Transform!;
        root.SetParent(Root, worldPositionStays: true);
        root.SiblingIndex = 1;
        root.LocalPosition = Vector3.Zero;
        root.LocalScale = new Vector3(0.1f, 0.1f, 0);
    }

    /// <summary>One of the two skeletons: its renderer, its row and the kind it plays, with the set-up of its place.</summary>
    private sealed class ShownSkeleton(SkeletonSetup setup)
    {
        private SpineFileConfigItem? _row;
        private int _currentAni;

        public SkeletonGraphic? Graphic { get; set; }

        public int CurrentAni => _currentAni;

        public async Task<bool> Init(int fileID, HolderLease lease)
        {
            _row = SpineMgr.Row(fileID, setup);
            if (Graphic is null || !await SpineMgr.Instance.InitSpine(setup, _row, Graphic, lease, () => _row).ConfigureAwait(true)) return false;
            if (_row!.AutoPlay) Play((int)SpineAniType.Default, 1, true);
            return true;
        }

        public void Play(int ani, float timeScale, bool loop)
        {
            if (Graphic is { Exists: true } graphic) SkeletalPlayback.Play(graphic.Player, _row, ref _currentAni, ani, timeScale, loop, force: false);
        }

        public void Scale(float x, float y)
        {
            if (Graphic is { Exists: true } graphic) graphic.Transform.LocalScale = new Vector3(x, y, 1);
        }

        public void Tint(Color color)
        {
            if (Graphic is { Exists: true } graphic) graphic.Color = color;
        }

        /// <summary>Drops what a last owner left: the skeleton, its kind, tint and scale; hidden until set up again.</summary>
        public void Clear()
        {
            if (Graphic is not { Exists: true } graphic) return;
            SkeletalPlayback.Reset(graphic.Player, ref _currentAni);
            graphic.Player.Clear();
            graphic.Color = Color.White;
            graphic.Transform.LocalScale = Vector3.One;
            graphic.SceneObject.SetActive(false);
        }
    }
}
