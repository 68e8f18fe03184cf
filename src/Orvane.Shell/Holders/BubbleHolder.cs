using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Scripting;
using Transform = Orvane.Engine.Scenes.Transform;

/// <summary>
/// A speech bubble: its text, the bubble as wide as the text up to <see cref="BubbleMaxWidth"/> and as
/// tall as its wrapped lines, and the pointer arrow kept in the middle of its lower edge. It starts at
/// scale 0; the scripts grow it.
/// </summary>
public class BubbleHolder : AbstractGameObjectHolder
{
    [Script] public const string GameObjectPath = "Prefabs/A_Common/Bubble.prefab";

    /// <summary>The widest bubble, in UI units.</summary>
    [Script] public const float BubbleMaxWidth = 390;

    [Script] public UiText? textContent;

    [Script] public RectTransform? rectTransformArrow;

    public BubbleHolder()
        : base(GameObjectPath)
    {
    }

    [Script] public static Task<BubbleHolder> Create() => CreateHolder<BubbleHolder>();

    [Script] public virtual void Recycle(bool removeFromParent = false) => RecycleHolder(removeFromParent);

    protected override void ParsePropertys()
    {
        textContent = FindComponent<UiText>("public_Text_content");
        rectTransformArrow = FindRectTransform("ArrowContainer/public_RectTransform_Arrow");
    }

    /// <summary>A pooled instance comes back with its last holder's words: it starts empty and at scale 0, as <see cref="Show"/> leaves it.</summary>
    public override void Start()
    {
        textContent!.Text = "";
        SetScale(0);
    }

    /// <summary>The ended bubble hands out its text and arrow no more.</summary>
    protected override void OnEnded()
    {
        textContent = null;
        rectTransformArrow = null;
    }

    /// <summary>Puts the bubble under <paramref name="parant"/> at <paramref name="position"/> with <paramref name="content"/>, at scale 0.</summary>
    [Script]
    public void Show(Transform parant, Vector2 position, string content)
    {
        if (Ended) return;
        var root = Root;
        root.SetParent(parant, worldPositionStays: true);
        SetScale(0);
        var rect = (RectTransform)root;
        var layout = root.SceneObject.GetComponent<VerticalLayoutGroup>()
            ?? throw new InvalidOperationException($"The bubble '{GameObjectPath}' has no vertical layout group on its root.");
        rect.AnchoredPosition = position;
        var text = textContent!;
        text.Text = content;
        var width = Math.Min(text.PreferredWidth + layout.PaddingLeft + layout.PaddingRight, BubbleMaxWidth);
        rect.SetSize(new Vector2(width, rect.Size.Y));
        var arrow = rectTransformArrow!;
        arrow.AnchoredPosition = arrow.AnchoredPosition with { X = width / 2 - arrow.Size.X / 2 };
        // The height follows the wrapped text now rather than at the end of the frame.
        layout.Layout();
    }

    [Script]
    public void SetScale(float value)
    {
        LiveRoot?.LocalScale = new Vector3(value, value, 1);
    }
}
