using System.Numerics;
using Orvane.Engine.Skeletal;
using Orvane.Scripting;
using Updatable;

/// <summary>
/// Marks the spot a character walks to: a skeleton on the spot and an arrow bobbing quickly above it.
/// Both animations come with the template; the holder ticks from its creation until it is recycled.
/// </summary>
public class WalkingMarkHolder : AbstractGameObjectHolder, IUpdatable
{
    [Script] public const string GameObjectPath = "Prefabs/A_Common/WalkingMark.prefab";

    private SkeletonGraphic? _skeletonGraphicShow;
    private SkeletonGraphic? _skeletonGraphicArrowShow;
    private float _timeTotal;

    public WalkingMarkHolder()
        : base(GameObjectPath)
    {
        ArrowY = 150;
    }

    /// <summary>The height the arrow bobs round, in UI units.</summary>
    [Script] public float ArrowY { get; set; }

    [Script] public static Task<WalkingMarkHolder> Create() => CreateHolder<WalkingMarkHolder>();

    /// <summary>Unlike the other holders, a mark whose object is already gone stays as it is.</summary>
    [Script]
    public virtual void Recycle(bool removeFromParent = false)
    {
        if (GameObject is { Exists: true }) RecycleHolder(removeFromParent);
        else EndBinding();
    }

    protected override void ParsePropertys()
    {
        _skeletonGraphicShow = FindComponent<SkeletonGraphic>("SkeletonGraphic_Show");
        _skeletonGraphicArrowShow = FindComponent<SkeletonGraphic>("SkeletonGraphic_ArrowShow");
    }

    [Script]
    public override void Start()
    {
        base.Start();
        if (!Ended) UpdatableMgr.Inst.TryOn(this);
    }

    [Script]
    public void SetPosition(Vector2 position)
    {
        LiveRect?.AnchoredPosition = position;
    }

    [Script]
    public void SetScale(float x, float y)
    {
        LiveRoot?.LocalScale = new Vector3(x, y, 1);
    }

    /// <summary>The bob: the arrow swings 10 units round <see cref="ArrowY"/>, highest at the start, 20 radians a second.</summary>
    [Script]
    public void Update(float deltaTime)
    {
        // The engine ends the binding, and so the ticking, when the instance goes; a script's own call after the end reaches nothing.
        if (Ended || _skeletonGraphicArrowShow is not { } arrow) return;

        _timeTotal += deltaTime;
        var rect = arrow.Transform;
        rect.LocalPosition = rect.LocalPosition with { Y = ArrowY + 10 * MathF.Cos(20 * _timeTotal) };
    }

    [Script]
    public override void OnRecycled() => base.OnRecycled();
}
