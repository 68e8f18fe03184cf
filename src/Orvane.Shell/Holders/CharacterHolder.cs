using System.Numerics;
using GameConfig;
using Orvane.Engine.Animation;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;
using Orvane.Engine.UI;
using Orvane.Scripting;
using Orvane.Shell.Holders;
using Updatable;
using Transform = Orvane.Engine.Scenes.Transform;

/// <summary>
/// A character on the UI: a screen skeleton with a shadow, effect containers below and above it, a
/// nickname, titles, an effect skeleton, custom skeletons by type, dress-up, a hit shake and a facing.
/// Its root is a rectangle, and every position member works on its anchored position.
/// </summary>
public class CharacterHolder : AbstractGameObjectHolder, IUpdatable
{
    [Script] public const string GameObjectPath = "Prefabs/A_Common/Character.prefab";

    [Script] public const string MaterialPropertySourceName = SpineMgr.CanvasGroupProperty;

    private readonly CharacterSkeleton _skeleton;
    private readonly TitleStack<CommonSFHolder> _titles;
    private readonly CustomSpineSet<CommonSpineHolder> _customSpines;
    private readonly EffectChild _effect;
    private bool _hitShaking;
    private float _hitShakeTime;
    private bool _hitShakeIsLeft;
    private float _hitShakeTimeScale;
    private float _hitShakeDisScale;
    private Vector2 _hitShakeOriginPosition;
    private Curve? _hitShakeCurve;
    private SceneWrapper? _hostWrapper;
    private float _hitShakeCurveDuration;

    private UiImage? _imageShadow;
    [Script] public RectTransform? rectTransformBottomEffectContainer;
    private SkeletonGraphic? _skeletonGraphicShow;
    [Script] public RectTransform? rectTransformTopEffectContainer;
    [Script] public UiText? textNickname;

    public CharacterHolder()
        : base(GameObjectPath)
    {
        _skeleton = new CharacterSkeleton(this, "CharacterHolder", "SkeletonGraphic", "SkeletonGraphicShow");
        _titles = new TitleStack<CommonSFHolder>(
            this,
            CommonSFHolder.Create,
            static (title, id) => title.InitSF(id, 1, 0, 0),
            static (title, scale, position) =>
            {
                title.Scale = scale;
                title.Position = position;
            });
        _customSpines = new CustomSpineSet<CommonSpineHolder>(
            this,
            CommonSpineHolder.Create,
            static (holder, fileID) => holder.InitSpine(fileID),
            static entry => entry.holder,
            static (entry, holder) => entry.holder = holder,
            static (holder, pos) =>
            {
                if (holder.Transform is not RectTransform rect) return false;
                rect.AnchoredPosition = pos;
                return true;
            });
        _effect = new EffectChild(this);
    }

    [Script] public static Task<CharacterHolder> Create() => CreateHolder<CharacterHolder>();

    [Script] public void Recycle(bool removeFromParent = false) => RecycleHolder(removeFromParent);

    [Script] public int FileId => _skeleton.Row?.Id ?? 0;

    [Script] public int EffFileId => _effect.Row?.Id ?? 0;

    [Script] public string? Skin => _skeleton.Skin;

    [Script] public bool IsLeft => _skeleton.IsLeft;

    [Script] public int CurrentAni => _skeleton.CurrentAni;

    /// <summary>The UI graph hosting the character, when <see cref="InitSpine"/> was given one.</summary>
    [Script] public Graph? Graph { get; private set; }

    /// <summary>The last scale given by <see cref="SetScale"/>.</summary>
    [Script] public Vector3 ScaleValue { get; private set; } = Vector3.One;

    /// <summary>The title holders by row, row 0 first: a copy, as the character owns them; writing to it changes nothing.</summary>
    [Script] public List<CommonSFHolder?>? TitleHolders => _titles.Places;

    [Script] public CommonSpineHolder? EffSpineHolder => _effect.Holder;

    [Script]
    public Dictionary<int, CustomSpineData> CustomSpineDataDict
    {
        get => _customSpines.Entries;
        set => _customSpines.Entries = value;
    }

    private RectTransform RootRect => (RectTransform)Root;

    protected override void ParsePropertys()
    {
        _imageShadow = FindComponent<UiImage>("Image_shadow");
        rectTransformBottomEffectContainer = FindRectTransform("public_RectTransform_BottomEffectContainer");
        _skeletonGraphicShow = FindComponent<SkeletonGraphic>("SkeletonGraphic_show");
        rectTransformTopEffectContainer = FindRectTransform("public_RectTransform_TopEffectContainer");
        textNickname = FindComponent<UiText>("public_Text_nickname");
        _skeleton.Renderer = _skeletonGraphicShow;
    }

    /// <summary>
    /// Sets the skeleton of row <paramref name="fileID"/> up, first hosting the character in
    /// <paramref name="graph"/> when one is given. False when there is no row, a load fails, or the
    /// holder was recycled or destroyed while it loaded.
    /// </summary>
    [Script]
    public async Task<bool> InitSpine(int fileID, Graph? graph = null)
    {
        if (Ended) return false;
        if (graph is not null) HostIn(graph);
        if (!await _skeleton.InitSpine(SkeletonSetup.ScreenCharacter, fileID, Lease()).ConfigureAwait(true)) return false;
        if (_skeleton.Row!.AutoPlay) PlayAni((int)SpineAniType.Default, 1, true, false);
        _titles.Restart();
        _skeleton.ForgetAni();
        return true;
    }

    /// <summary>
    /// Makes the effect skeleton of row <paramref name="fileID"/> and puts it under the character, in
    /// place of any earlier one. False when there is no row, when its skeleton does not load, or when
    /// this holder lapsed meanwhile.
    /// </summary>
    [Script] public Task<bool> InitEffSpine(int fileID) => _effect.Init(fileID);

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

    [Script] public void SetFreeze(bool v) => _skeleton.SetFreeze(v);

    [Script] public void SetVisible(bool v) => RootPlacement.SetVisible(this, v);

    [Script]
    public void SetShadowActive(bool flag)
    {
        Live(_imageShadow)?.SceneObject.SetActive(flag);
    }

    [Script] public void SetParent(Transform parent) => RootPlacement.SetParent(this, parent);

    [Script] public SkeletonGraphic? GetSkeletonGraphic() => Live(_skeletonGraphicShow);

    [Script]
    public void SetScale(float x, float y)
    {
        if (!SkeletonValid()) return;
        var scale = new Vector3(x, y, 1);
        Root.LocalScale = Vector3.One;
        _skeletonGraphicShow!.Transform.LocalScale = scale;
        _imageShadow!.Transform.LocalScale = scale;
        ScaleValue = scale;
    }

    [Script] public Vector2 GetPos() => RootPlacement.GetPos(this);

    [Script] public void SetPos(float x, float y) => RootPlacement.SetPos(this, new Vector2(x, y));

    [Script] public void SetPosByV2(Vector2 pos) => RootPlacement.SetPos(this, pos);

    [Script] public Vector2 Get3DPos() => RootPlacement.Get3DPos(this);

    /// <summary>Shows the nickname above the character; an empty one hides it and changes nothing else.</summary>
    [Script]
    public void SetNickname(string nickname, float fontSize = 25, float yPos = 180, float scale = 1)
    {
        if (Ended) return;
        var text = textNickname!;
        text.SceneObject.SetActive(!string.IsNullOrEmpty(nickname));
        if (string.IsNullOrEmpty(nickname)) return;
        text.Text = nickname;
        text.Transform.LocalScale = new Vector3(scale, scale, 1);
        var p = text.Transform.LocalPosition;
        text.Transform.LocalPosition = new Vector3(p.X, yPos, p.Z);
        text.FontSize = fontSize;
    }

    /// <summary>Stacks the titles <paramref name="ids"/> above the head, the last one lowest; see <see cref="TitleStack{T}"/>.</summary>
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

    /// <summary>Starts a horizontal shake along the hit-shake curve, from where the character stands now.</summary>
    [Script]
    public void DoHitShake(bool isleft, float timeScale = 1, float disScale = 1)
    {
        if (Ended) return;
        if (_hitShaking) StopHitShake();
        _hitShakeOriginPosition = RootRect.AnchoredPosition;
        _hitShakeIsLeft = isleft;
        _hitShakeTimeScale = timeScale;
        _hitShakeDisScale = disScale;
        _hitShaking = true;
        _hitShakeTime = 0;
        if (_hitShakeCurve is null)
        {
            _hitShakeCurve = Boot_Vop.Instance?.HitShakeCurve
                ?? throw new InvalidOperationException("The hit shake needs the start-up object's HitShakeCurve.");
            _hitShakeCurveDuration = _hitShakeCurve.Keys[^1].Time;
        }

        UpdatableMgr.Inst.TryOn(this);
    }

    /// <summary>
    /// Ends the shake with the character back on its origin. With no shake running the character stays
    /// where it is: an origin left from an earlier shake, or none at all, is no place to send it.
    /// </summary>
    [Script]
    public void StopHitShake()
    {
        if (_hitShaking && !Ended) RootRect.AnchoredPosition = _hitShakeOriginPosition;
        _hitShaking = false;
        UpdatableMgr.Inst.TryOff(this);
    }

    [Script]
    public void Update(float deltaTime)
    {
        // The engine ends the binding, and so the ticking, when the instance goes; a script's own call after the end reaches nothing.
        if (Ended || !_hitShaking) return;
        var distance = _hitShakeDisScale * _hitShakeCurve!.Evaluate(_hitShakeTime) * (_hitShakeIsLeft ? -1 : 1);
        RootRect.AnchoredPosition = new Vector2(_hitShakeOriginPosition.X + distance, _hitShakeOriginPosition.Y);
        _hitShakeTime += _hitShakeTimeScale * deltaTime;
        if (_hitShakeTime >= _hitShakeCurveDuration) StopHitShake();
    }

    /// <summary>Dresses the character in outfit <paramref name="aniClipID"/>; it completes before it returns.</summary>
    [Script]
    public Task<bool> ChangeSlot(int aniClipID, ChangeSlotCancelToken? cancelToken) =>
        _skeleton.ChangeSlotTask(aniClipID);

    [Script] public void RestoreSourceSlot(int part = 0) => _skeleton.RestoreSourceSlot(part);

    /// <summary>The pooled instance shows no skeleton to its next owner; the pool puts back the rest.</summary>
    [Script]
    public override void OnRecycled()
    {
        base.OnRecycled();
        _skeleton.Release();
    }

    /// <summary>The titles, the effect skeleton and the custom skeletons went back with the binding's children; their places are forgotten.</summary>
    protected override void OnEnded()
    {
        _hitShaking = false;
        _titles.Release();
        _effect.Release();
        _customSpines.ClearAll();
        rectTransformBottomEffectContainer = null;
        rectTransformTopEffectContainer = null;
        textNickname = null;
        LeaveGraph();
    }

    /// <summary>
    /// The host is the binding's: the binding's end lets the instance out of it and destroys it, so the
    /// instance is never parked in the graph and no next owner is drawn there.
    /// </summary>
    private void HostIn(Graph graph)
    {
        Graph = graph;
        var host = Binding.Own(new SceneObject("SpineShowCanvas", rect: true));
        // The UI draws wrapped objects itself, so the canvas needs no camera of its own.
        host.AddComponent<Canvas>().Mode = CanvasMode.WorldSpace;
        _hostWrapper = new SceneWrapper(host);
        graph.Content = _hostWrapper;
        Root.SetParent(host.Transform);
    }

    // The graph shows nothing of an ended holder; content that the scripts put there since stays.
    private void LeaveGraph()
    {
        if (Graph is { } graph && _hostWrapper is { } wrapper && graph.Content == wrapper) graph.Content = null;
        Graph = null;
        _hostWrapper = null;
    }
}
