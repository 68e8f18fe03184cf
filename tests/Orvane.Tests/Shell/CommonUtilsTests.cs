/*
 * Checks two helpers of CommonUtils: access to public fields by name through reflection, and the
 * conversion of a world point to UI root units. The field test works on two small classes whose
 * fields overlap only in part. The conversion test sets up a camera and a UI scale for which the
 * expected numbers can be worked out by hand.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.Tests.Shell;

[Collection(EngineCollection.Name)]
public sealed class CommonUtilsTests : IDisposable
{
    private readonly ShellFixture _shell = new();

    public void Dispose() => _shell.Dispose();

    public sealed class Record
    {
        public int Level;
        public string? Name;
        /// <summary>
        /// Has no counterpart in Other, so it must keep its 7 through the copy.
        /// </summary>
        public float OnlyHere = 7;

        public int NotAField { get; set; }
    }

    public sealed class Other
    {
        public int Level = 3;
        public string? Name = "源";
        /// <summary>
        /// Has no counterpart in Record, so the copy must pass over it without throwing.
        /// </summary>
        public bool Extra = true;
    }

    [Fact]
    public void PublicFieldsAreSetReadAndCopiedByName()
    {
        var record = new Record();
        CommonUtils.setPros(record, "Level", 5);
        Assert.Equal(5, CommonUtils.getPros(record, "Level"));
        Assert.Null(CommonUtils.getPros(record, "NotAField"));
        Assert.Null(CommonUtils.getPros(record, "Missing"));
        // Reading a name that is not a public field gives null, but writing to one throws.
        Assert.Throws<MissingFieldException>(() => CommonUtils.setPros(record, "NotAField", 1));

        CommonUtils.copyDataHandler(new Other(), record);
        Assert.Equal((3, "源", 7f), (record.Level, record.Name, record.OnlyHere));
    }

    [Theory]
    [InlineData(750, 0, 0, 375, 667)]
    [InlineData(750, 100, 200, 475, 467)]
    // Half the design's width on the same screen: twice as many UI units to a pixel.
    [InlineData(1500, 100, 200, 950, 934)]
    public void AWorldPointIsTurnedIntoUiRootUnits(int designWidth, float x, float y, float uiX, float uiY)
    {
        _shell.Engine.Step();
        var camera = new SceneObject("eye").AddComponent<Camera>();
        // One world unit to a screen pixel, the camera at the origin.
        camera.OrthographicSize = Screen.Height / 2f;
        UiRoot.Inst.SetContentScale(designWidth, 1, ScreenMatch.Width);

        // The origin maps to (375, 667) at width 750 and y runs downwards, so (100, 200) gives 375
        // + 100 = 475 and 667 - 200 = 467. At width 1500 both double to 950 and 934. The depth of
        // 9 is dropped.
        var point = new CommonUtils().ConvertToUI(new Vector3(x, y, 9), camera);

        Assert.Equal(new Vector3(uiX, uiY, 0), point);
    }
}
