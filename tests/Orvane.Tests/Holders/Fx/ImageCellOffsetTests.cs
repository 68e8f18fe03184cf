/*
 * Checks how an image holder takes its pivot and mirroring from a map cell, and that neither stays
 * on the pooled instance. Each test loads the sample map before InitCfg, which needs the cell's
 * sprite in the map's cache, and then reads the image's RectTransform.
 */
using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Tests.Map;

namespace Orvane.Tests.Holders.Fx;

/// <summary>The image holder laid out like a cell's content of the sample map, whose ornaments stand on a pivot of (0.5, 0.08).</summary>
[Collection(EngineCollection.Name)]
public sealed class ImageCellOffsetTests : IDisposable
{
    private const int Ornament = 2;
    private readonly MapFixture _map = new();

    public void Dispose() => _map.Dispose();

    /// <summary>
    /// Steps the map's own engine until creation completes, and only then takes the result.
    /// </summary>
    private CommonImageHolder Create()
    {
        var creating = CommonImageHolder.Create();
        _map.Engine.StepUntil(() => creating.IsCompleted, what: "the image holder");
        return creating.GetAwaiter().GetResult();
    }

    /// <summary>
    /// The ornament's pivot appears only for cell 0 with the ornament type; cells -1 and 100 fall
    /// back to the centre. In the first row SetDirection(false) leaves x at -1 and the offset call
    /// turns it to 1, so the order of the two calls decides the sign.
    /// </summary>
    [Theory]
    [InlineData(0, Ornament, false, 0.5f, 0.08f, 1f)]
    [InlineData(0, Ornament, true, 0.5f, 0.08f, -1f)]
    [InlineData(0, 1, true, 0.5f, 0.5f, -1f)]
    [InlineData(-1, 3, false, 0.5f, 0.5f, 1f)]
    [InlineData(100, Ornament, false, 0.5f, 0.5f, 1f)]
    public void TheCellsOffsetGivesPivotAndScaleAndLeftMirrorsAsTheMapDoes(int cell, int type, bool left, float pivotX, float pivotY, float scaleX)
    {
        _map.Load("Sample");
        var holder = Create();
        Assert.True(holder.InitCfg(201));
        holder.SetDirection(left);
        holder.SetOffsetByCellIndexAndType(cell, type);
        var image = (RectTransform)holder.imageImage!.Transform;
        Assert.Equal((new Vector2(pivotX, pivotY), new Vector3(scaleX, 1, 1)), (image.Pivot, image.LocalScale));

        // SetDirection afterwards makes left positive again: the two rules have opposite signs.
        holder.SetDirection(true);
        Assert.Equal(1, image.LocalScale.X);
    }

    [Fact]
    public void TheNextOwnerOfAPooledImageStandsOnTheTemplatesPivot()
    {
        _map.Load("Sample");
        var first = Create();
        Assert.True(first.InitCfg(201));
        first.SetOffsetByCellIndexAndType(0, Ornament);
        var image = first.imageImage;
        first.Recycle();

        var second = Create();
        // The same instance must come back, or the pivot check below would prove nothing about the
        // reset.
        Assert.Same(image, second.imageImage);
        Assert.Equal(new Vector2(0.5f, 0.5f), ((RectTransform)second.imageImage!.Transform).Pivot);
    }
}
