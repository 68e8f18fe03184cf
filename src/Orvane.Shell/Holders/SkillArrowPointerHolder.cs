using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Scripting;
using Transform = Orvane.Engine.Scenes.Transform;

/// <summary>
/// The aiming arrow of a skill: a chain of segments on a circular arc from <see cref="Start"/> to
/// <see cref="End"/>, scrolling towards the end, fading in after the start and out before the head
/// that marks the end. The scripts call <see cref="Update"/> once a frame while the player aims.
/// </summary>
/// <remarks>
/// In the pivot's frame the arc starts at the origin, runs along +z to the end and bulges towards +y;
/// the pivot sits at <see cref="Start"/>, turned so that its +y leans towards <see cref="Upwards"/>.
/// </remarks>
public class SkillArrowPointerHolder : AbstractGameObjectHolder
{
    [Script] public const string GameObjectPath = "Prefabs/A_Common/SkillArrowPointer.prefab";

    public const string HeadPath = "Prefabs/A_Common/SkillArrow.prefab";

    public const string SegmentPath = "Prefabs/A_Common/SkillSegment.prefab";

    /// <summary>More segments than any arrow on screen needs; a longer arc is drawn with this many.</summary>
    public const int MaxSegments = 256;

    private const float DegreesPerRadian = 57.29578f;

    /// <summary>The least arc, in radians, between segments that can still be placed apart.</summary>
    private const float MinStep = 1e-5f;

    private readonly List<Transform> _segments = [];
    private readonly List<MeshRenderer?> _renderers = [];
    private Transform? _transformPivot;
    private Transform? _arrow;
    private bool _disabled;

    public SkillArrowPointerHolder()
        : base(GameObjectPath)
    {
    }

    /// <summary>How far the middle of the arc rises above the chord, in world units.</summary>
    [Script] public float Height { get; set; } = 0.4f;

    /// <summary>Arc length per segment.</summary>
    [Script] public float SegmentLength { get; set; } = 0.55f;

    /// <summary>How far before the end, along the chord, the segments have faded out under the head.</summary>
    [Script] public float FadeDistance { get; set; } = 0.35f;

    /// <summary>Scrolling in segment lengths per second.</summary>
    [Script] public float Speed { get; set; } = 1.5f;

    [Script] public new Vector3 Start { get; set; }

    [Script] public Vector3 End { get; set; } = new(0, 1, 0);

    /// <summary>The world direction the arc bulges towards, its part square to the chord.</summary>
    [Script] public Vector3 Upwards { get; set; } = new(0, 0, -1);

    /// <summary>How many segments the last update laid out.</summary>
    public int SegmentCount { get; private set; }

    /// <summary>The segments made so far, shown or hidden.</summary>
    public IReadOnlyList<Transform> Segments => _segments;

    /// <summary>The head, once the first update made it.</summary>
    public Transform? Head => _arrow;

    [Script] public static Task<SkillArrowPointerHolder> Create() => CreateHolder<SkillArrowPointerHolder>();

    [Script] public virtual void Recycle(bool removeFromParent = false) => RecycleHolder(removeFromParent);

    protected override void ParsePropertys() =>
        _transformPivot = FindTransform("private_Transform_Pivot")
            ?? throw new InvalidOperationException($"The template '{GameObjectPath}' has no child 'private_Transform_Pivot'.");

    /// <summary>Lays the arrow out for the present shape and time; nothing once the holder has ended.</summary>
    [Script]
    public void Update()
    {
        if (!Ended) UpdateSegments();
    }

    /// <summary>Hides the head and every segment until the next <see cref="Update"/>.</summary>
    [Script]
    public void Disable()
    {
        if (_disabled || Ended) return;
        _arrow?.SceneObject.SetActive(false);
        foreach (var segment in _segments) segment.SceneObject.SetActive(false);
        _disabled = true;
    }

    [Script]
    public override void OnRecycled() => base.OnRecycled();

    /// <summary>The head and the segments are the binding's, made for this holder and never pooled: the binding destroyed them.</summary>
    protected override void OnEnded()
    {
        _arrow = null;
        _segments.Clear();
        _renderers.Clear();
    }

    /// <summary>
    /// 0 to 1: how far a segment at chord coordinate z has faded in after the start
    /// (<paramref name="distance0"/> = z) and not yet out before the head (<paramref name="distance1"/>).
    /// </summary>
    public static float GetAlpha(float distance0, float distance1, float distanceMax) =>
        Math.Clamp(Math.Clamp(distance0 / distanceMax, 0, 1) + Math.Clamp(distance1 / distanceMax, 0, 1) - 1, 0, 1);

    internal void UpdateSegments()
    {
        _disabled = false;
        var pivot = _transformPivot!;
        var length = Vector3.Distance(Start, End);
        if (!IsFinite(length))
        {
            // A shape that is not a number has nowhere to be drawn.
            CheckSegments(0);
            _arrow?.SceneObject.SetActive(false);
            return;
        }

        var arc = Arc.Of(length, Height, SegmentLength);
        CheckSegments(arc.Count);
        if (arc.Count > 0) LaySegments(arc, length);
        PlaceHead(arc, length);
        pivot.Position = Start;
        pivot.Rotation = Rotations.Look(End - Start, Upwards);
    }

    internal void CheckSegments(int segmentsCount)
    {
        while (_segments.Count < segmentsCount)
        {
            var segment = Binding.Own(AssetMgr.Inst.InstantiateGameObjectSync(SegmentPath));
            AttachToPivot(segment.Transform);
            _segments.Add(segment.Transform);
            _renderers.Add(segment.GetComponent<MeshRenderer>());
        }

        for (var j = 0; j < _segments.Count; j++)
        {
            var shown = j < segmentsCount;
            var segment = _segments[j].SceneObject;
            if (segment.ActiveSelf != shown) segment.SetActive(shown);
        }

        SegmentCount = segmentsCount;
    }

    private void LaySegments(in Arc arc, float length)
    {
        var phase = (float)(Time.Elapsed * Speed * arc.Step % arc.Step);
        if (phase < 0) phase += arc.Step;
        var centre = new Vector3(0, -arc.K, length / 2);
        var start = new Vector3(0, arc.K, -length / 2);
        var fadeIn = centre.Z + Turn(start, arc.Step / 2).Z;
        for (var i = 0; i < arc.Count; i++)
        {
            var v = Turn(start, i * arc.Step + phase);
            var segment = _segments[i];
            segment.LocalPosition = centre + v;
            segment.LocalRotation = Rotations.FromTo(Vector3.UnitY, v);
            if (_renderers[i] is not { } renderer) continue;
            var z = centre.Z + v.Z;
            var color = renderer.Material.Color;
            renderer.Material.SetColor(Material.ColorProperty, color with { A = GetAlpha(z, length - FadeDistance - z, fadeIn) });
        }
    }

    private void PlaceHead(in Arc arc, float length)
    {
        if (_arrow is null || !_arrow.Exists)
        {
            _arrow = Binding.Own(AssetMgr.Inst.InstantiateGameObjectSync(HeadPath)).Transform;
            AttachToPivot(_arrow);
        }

        _arrow.SceneObject.SetActive(true);
        _arrow.LocalPosition = new Vector3(0, 0, length);
        // A flat arc (no height) ends square to the chord, as its limit does.
        _arrow.LocalRotation = arc.Flat ? Quaternion.Identity : Rotations.FromTo(Vector3.UnitY, new Vector3(0, arc.K, length / 2));
    }

    /// <summary>
    /// Puts a piece of the arrow under the pivot with its template's local placement. The arc is laid
    /// out in the pivot's units, so a piece must take the pivot's scale: kept at its world scale, it
    /// would shrink to nothing under a pivot scaled up to map units. Position and rotation are laid
    /// by every update.
    /// </summary>
    private void AttachToPivot(Transform piece) => piece.SetParent(_transformPivot, worldPositionStays: false);

    /// <summary><paramref name="v"/> turned by <paramref name="degrees"/> about x, +y towards +z.</summary>
    private static Vector3 Turn(Vector3 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees / DegreesPerRadian);
        return new Vector3(v.X, v.Y * cos - v.Z * sin, v.Y * sin + v.Z * cos);
    }

    private bool IsFinite(float length) =>
        float.IsFinite(length) && float.IsFinite(Height) && float.IsFinite(SegmentLength) && float.IsFinite(FadeDistance)
        && float.IsFinite(Speed) && float.IsFinite(Upwards.X + Upwards.Y + Upwards.Z);

    /// <summary>The circle through both ends with the given sagitta, and the segments along it.</summary>
    private readonly record struct Arc(bool Flat, float K, float Step, int Count)
    {
        public static Arc Of(float length, float height, float segmentLength)
        {
            // Without a height there is no circle, without a segment length no count: the head alone marks the end.
            if (!(height > 0)) return new Arc(true, 0, 0, 0);
            var radius = height / 2 + length * length / (8 * height);
            var k = radius - height;
            if (!float.IsFinite(k)) return new Arc(true, 0, 0, 0);
            if (!(segmentLength > 0)) return new Arc(false, k, 0, 0);
            // tan(half / 2) = 2H / L holds for every chord, the full circle (L = 0) included, where
            // arccos(k / R) loses the angle of a long, flat arc to rounding.
            var half = 2 * MathF.Atan(2 * height / length);
            var step = segmentLength / radius;
            var count = 2 * half * radius / segmentLength + 1;
            // On a circle this much larger than a segment, single precision cannot tell the segments' places apart.
            if (!(step > MinStep) || !float.IsFinite(count)) return new Arc(false, k, 0, 0);
            step *= DegreesPerRadian;
            return new Arc(false, k, step, (int)Math.Min(count, MaxSegments));
        }
    }
}
