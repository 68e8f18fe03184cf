using System.Numerics;
using Orvane.Engine.Animation;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;
using Transform = Orvane.Engine.Scenes.Transform;

/// <summary>
/// The values a template's instance has when it is made: for the root and each node under it, the
/// transform, name, layer, active flag and sibling order, what its image, text or sprite renderer
/// shows, its animator's speed, its skeleton's pace and its skeleton renderer's material. The pool takes one per location
/// from the first instance it makes and puts each returning instance back to it, so that the next owner
/// finds the template and nothing of the last one. This is the one place that says what a parked
/// instance gets back; what it cannot see (a skeleton's data, skins) the holders clear themselves.
/// </summary>
internal sealed class TemplateSnapshot
{
    private readonly NodeState[] _nodes;

    private TemplateSnapshot(NodeState[] nodes) => _nodes = nodes;

    /// <summary>The nodes of <paramref name="root"/>'s hierarchy, the root first, depth-first in child order.</summary>
    public static Transform[] NodesOf(Transform root)
    {
        var nodes = new List<Transform>();
        Collect(root, nodes);
        return [.. nodes];
    }

    public static TemplateSnapshot Take(Transform[] nodes) => new([.. nodes.Select(NodeState.Of)]);

    /// <summary>Whether <paramref name="nodes"/> were made from the template this snapshot was taken of.</summary>
    public bool Fits(Transform[] nodes) => nodes.Length == _nodes.Length;

    /// <summary>
    /// Puts every node back to its template values, all but the root's place and active flag, which
    /// parking sets. Nodes that are gone (destroyed by a last owner) are passed over.
    /// </summary>
    public void Restore(Transform[] nodes)
    {
        for (var i = 0; i < nodes.Length; i++)
        {
            if (nodes[i].Exists) _nodes[i].Apply(nodes[i], isRoot: i == 0);
        }
    }

    private static void Collect(Transform node, List<Transform> nodes)
    {
        nodes.Add(node);
        for (var i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), nodes);
    }

    private readonly record struct RectState(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta, Vector2 AnchoredPosition);

    private readonly record struct LookState(Color Color, Sprite? Sprite, string? Text, float FontSize, string? SortingLayer, int SortingOrder);

    private readonly record struct PlayState(float? AnimatorSpeed, PaceState? Skeleton, bool HasGraphic, Material? GraphicMaterial);

    /// <summary>How a skeleton plays, which its set-up does not set again: a script's time scale or freeze would outlive its owner.</summary>
    private readonly record struct PaceState(float TimeScale, bool Freeze, SkeletonUpdateMode UpdateWhenInvisible);

    private sealed record NodeState(
        string Name, int Layer, bool Active, int SiblingIndex,
        Vector3 LocalPosition, Quaternion LocalRotation, Vector3 LocalScale,
        RectState? Rect, LookState? Graphic, LookState? Sprite, PlayState Play)
    {
        public static NodeState Of(Transform node)
        {
            var owner = node.SceneObject;
            RectState? rect = node is RectTransform r ? new RectState(r.AnchorMin, r.AnchorMax, r.Pivot, r.SizeDelta, r.AnchoredPosition) : null;
            LookState? graphic = owner.GetComponent<UiGraphic>() is { } g
                ? new LookState(g.Color, (g as UiImage)?.Sprite, (g as UiText)?.Text, (g as UiText)?.FontSize ?? 0, null, 0)
                : null;
            LookState? sprite = owner.GetComponent<SpriteRenderer>() is { } s
                ? new LookState(s.Color, s.Sprite, null, 0, s.SortingLayerName, s.SortingOrder)
                : null;
            var skeletonGraphic = owner.GetComponent<SkeletonGraphic>();
            PaceState? pace = owner.GetComponent<ISkeletonComponent>()?.Player is { } player
                ? new PaceState(player.TimeScale, player.Freeze, player.UpdateWhenInvisible)
                : null;
            var play = new PlayState(owner.GetComponent<Animator>()?.Speed, pace, skeletonGraphic is not null, skeletonGraphic?.Material);
            return new NodeState(owner.Name, owner.Layer, owner.ActiveSelf, node.SiblingIndex,
                node.LocalPosition, node.LocalRotation, node.LocalScale, rect, graphic, sprite, play);
        }

        public void Apply(Transform node, bool isRoot)
        {
            var owner = node.SceneObject;
            owner.Name = Name;
            owner.Layer = Layer;
            node.LocalRotation = LocalRotation;
            node.LocalScale = LocalScale;
            if (node is RectTransform r && Rect is { } rect)
            {
                r.AnchorMin = rect.AnchorMin;
                r.AnchorMax = rect.AnchorMax;
                r.Pivot = rect.Pivot;
                r.SizeDelta = rect.SizeDelta;
                if (!isRoot) r.AnchoredPosition = rect.AnchoredPosition;
            }

            if (!isRoot)
            {
                node.LocalPosition = LocalPosition;
                if (node.SiblingIndex != SiblingIndex) node.SiblingIndex = SiblingIndex;
                owner.SetActive(Active);
            }

            if (Graphic is { } look && owner.GetComponent<UiGraphic>() is { } g)
            {
                g.Color = look.Color;
                if (g is UiImage image) image.Sprite = look.Sprite;
                if (g is UiText text)
                {
                    text.Text = look.Text ?? "";
                    text.FontSize = look.FontSize;
                }
            }

            if (Play.AnimatorSpeed is { } speed && owner.GetComponent<Animator>() is { } animator) animator.Speed = speed;
            if (Play.HasGraphic && owner.GetComponent<SkeletonGraphic>() is { } skeletonGraphic) skeletonGraphic.Material = Play.GraphicMaterial;
            if (Play.Skeleton is { } pace && owner.GetComponent<ISkeletonComponent>()?.Player is { } player)
            {
                player.TimeScale = pace.TimeScale;
                player.Freeze = pace.Freeze;
                player.UpdateWhenInvisible = pace.UpdateWhenInvisible;
            }

            if (Sprite is { } shown && owner.GetComponent<SpriteRenderer>() is { } s)
            {
                s.Color = shown.Color;
                s.Sprite = shown.Sprite;
                s.SortingLayerName = shown.SortingLayer ?? SortingLayers.Default;
                s.SortingOrder = shown.SortingOrder;
            }
        }
    }
}
