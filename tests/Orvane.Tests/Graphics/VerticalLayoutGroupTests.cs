/*
 * Checks where a vertical layout group puts its children and how high it makes itself. The tests
 * build a group with fixed margins, add children, and lay them out by drawing a frame or by
 * calling Layout directly. Results are converted to rectangles measured from the group's top left
 * corner, so the expected numbers can be added up from margins, heights and spacing.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Graphics;

[Collection(EngineCollection.Name)]
public sealed class VerticalLayoutGroupTests
{
    /// <summary>
    /// The four margins and the spacing all differ, so a mixed-up pair would show in the expected
    /// rectangles.
    /// </summary>
    private static (VerticalLayoutGroup Group, RectTransform Rect) Group(Vector2 size)
    {
        var canvas = DrawFixture.Canvas();
        var group = DrawFixture.Element<VerticalLayoutGroup>("group", canvas.Transform, size);
        (group.PaddingLeft, group.PaddingRight, group.PaddingTop, group.PaddingBottom, group.Spacing) = (10, 20, 5, 15, 4);
        return (group, (RectTransform)group.Transform);
    }

    /// <summary>
    /// The child's lower left corner is taken through world space into the group's, then flipped to
    /// count down from the top edge. Width and height are copied from the child, which holds only
    /// while it is neither scaled nor turned against the group.
    /// </summary>
    private static Rect InGroup(RectTransform child, RectTransform group)
    {
        var rect = child.Rect;
        var min = group.InverseTransformPoint(child.TransformPoint(new Vector3(rect.Min, 0)));
        return new Rect(min.X - group.Rect.X, group.Rect.Y + group.Rect.Height - (min.Y + rect.Height), rect.Width, rect.Height);
    }

    [Fact]
    public void ChildrenStackFromTheTopInsideTheMarginsAndTheGroupFitsThem()
    {
        using var draw = new DrawFixture();
        var (group, rect) = Group(new Vector2(200, 50));
        group.FitHeight = true;
        var first = (RectTransform)DrawFixture.Element<UiImage>("a", rect, new Vector2(30, 40)).Transform;
        var ignored = DrawFixture.Element<LayoutElement>("ignored", rect, new Vector2(7, 7), new Vector2(3, 3));
        ignored.IgnoreLayout = true;
        var hidden = DrawFixture.Element<UiImage>("hidden", rect, new Vector2(30, 99));
        hidden.SceneObject.SetActive(false);
        var second = (RectTransform)DrawFixture.Element<LayoutElement>("b", rect, new Vector2(30, 10)).Transform;
        second.SceneObject.GetComponent<LayoutElement>()!.PreferredHeight = 25;
        // A pivot in the corner shows that the placement allows for the child's pivot.
        second.Pivot = new Vector2(0, 1);
        draw.Frame();

        // Rectangles from the group's top left, y down: the inner width is 200 − 10 − 20.
        Assert.Equal(new Rect(10, 5, 170, 40), InGroup(first, rect));
        // The top is 5 + 40 + 4 = 49, so neither the ignored nor the hidden child takes any height
        // or spacing. The height is the preferred 25, not the element's own 10.
        Assert.Equal(new Rect(10, 49, 170, 25), InGroup(second, rect));
        Assert.Equal(new Vector2(200, 5 + 40 + 4 + 25 + 15), rect.Size);
        Assert.Equal(new Vector2(3, 3), ((RectTransform)ignored.Transform).AnchoredPosition);
    }

    [Fact]
    public void ChildrenLeftTheirWidthSitWhereTheAlignmentSays()
    {
        using var draw = new DrawFixture();
        var (group, rect) = Group(new Vector2(200, 50));
        group.ChildControlWidth = group.ChildControlHeight = false;
        var child = (RectTransform)DrawFixture.Element<UiImage>("a", rect, new Vector2(30, 40)).Transform;
        // The inner width is 170 and the child's 30, leaving 140 to share out: left at 10, centre
        // at 10 + 70, right at 10 + 140.
        var cases = new[] { (HorizontalAlignment.Left, 10f), (HorizontalAlignment.Center, 80f), (HorizontalAlignment.Right, 150f) };
        foreach (var (alignment, left) in cases)
        {
            group.ChildAlignment = alignment;
            group.Layout();
            Assert.Equal(new Rect(left, 5, 30, 40), InGroup(child, rect));
        }

        // FitHeight was not set, so the group keeps its own height.
        Assert.Equal(new Vector2(200, 50), rect.Size);
    }

    [FontFact]
    public void AWrappingTextTakesTheHeightOfItsLinesAtTheWidthItIsGiven()
    {
        using var draw = new DrawFixture();
        Fonts.Default = FontFactAttribute.Font;
        var (group, rect) = Group(new Vector2(600, 10));
        group.FitHeight = true;
        var text = DrawFixture.Element<UiText>("t", rect, new Vector2(10, 10));
        text.FontSize = 20;
        text.Text = "一二三四五六七八九十一二三四五六七八九十";
        group.Layout();
        var oneLine = rect.Size.Y;

        // The inner width drops from 570 to 130 − 10 − 20 = 100. Twenty characters of size 20 need
        // about 400, so one line becomes about four, which is three more line heights of at least
        // 20.
        rect.SetSize(new Vector2(130, 10));
        group.Layout();

        Assert.Equal(100, ((RectTransform)text.Transform).Size.X);
        Assert.True(rect.Size.Y > oneLine + 60, $"a text four times too wide wraps to several lines: {oneLine} then {rect.Size.Y}");
    }
}
