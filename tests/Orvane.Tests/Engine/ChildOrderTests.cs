/*
 * Checks that ArrangeChildren reorders the given children only among the places they already hold,
 * returns how many changed place, and refuses a bad list without moving anything.
 */
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Engine;

[Collection(EngineCollection.Name)]
public sealed class ChildOrderTests
{
    [Fact]
    public void ArrangedChildrenTakeTheirOwnPlacesInTheGivenOrderAndTheOthersStay()
    {
        using var engine = new EngineFixture();
        var parent = new SceneObject("parent").Transform;
        var children = "abcdef".Select(name =>
        {
            var child = new SceneObject(name.ToString()).Transform;
            child.SetParent(parent);
            return child;
        }).ToArray();
        var (a, b, c, d, e, f) = (children[0], children[1], children[2], children[3], children[4], children[5]);

        // b, d and f hold places 1, 3 and 5; in the order f, b, d they take those places between them.
        Assert.Equal(3, parent.ArrangeChildren([f, b, d]));
        Assert.Equal("afcbed", string.Concat(parent.Children.Select(t => t.Name)));
        // The three already stand in this order, so a second call moves none and returns zero.
        Assert.Equal(0, parent.ArrangeChildren([f, b, d]));

        // A child named twice is refused, and so is a transform that is not a child of this
        // parent.
        Assert.Throws<ArgumentException>(() => parent.ArrangeChildren([a, a]));
        Assert.Throws<ArgumentException>(() => parent.ArrangeChildren([new SceneObject("stranger").Transform]));
        // Both refusals must leave the order as it was.
        Assert.Equal("afcbed", string.Concat(parent.Children.Select(t => t.Name)));
    }
}
