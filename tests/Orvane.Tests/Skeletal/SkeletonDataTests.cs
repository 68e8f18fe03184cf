/*
 * Tests the skeleton and atlas readers and the posing maths on the small in-memory fixture,
 * without drawing. The refusal tests spoil one piece of the good text and check which file and
 * member the error names. The others read the good text, pose a fresh skeleton by hand or through
 * an animation, and compare bones and slots with values worked out from the fixture's numbers.
 * Those numbers and the exact spelling of the fixture's text are therefore part of these tests.
 */
using Orvane.Engine.Graphics;
using Orvane.Engine.Skeletal;

namespace Orvane.Tests.Skeletal;

/// <summary>Reading skeleton files and atlases, and posing skeletons from them.</summary>
public sealed class SkeletonDataTests
{
    [Theory]
    [InlineData("\"parent\": \"root\", \"x\": 10", "\"parent\": \"nose\", \"x\": 10", "bones[1].parent")]
    [InlineData("{\"name\": \"root\"}", "{\"name\": \"root\", \"x\": \"far\"}", "bones[0].x")]
    [InlineData("\"bone\": \"root\", \"attachment\": \"red\"", "\"bone\": \"leg\", \"attachment\": \"red\"", "slots[0].bone")]
    [InlineData("\"color\": \"#ffffffff\"", "\"color\": \"pink\"", "slots[1].color")]
    [InlineData("{\"x\": 20, \"width\": 10", "{\"region\": \"gold\", \"x\": 20, \"width\": 10", "skins.default.back.red.region")]
    [InlineData("{\"time\": 2, \"value\": 0,", "{\"time\": 0.5, \"value\": 0,", "animations.swing.bones.arm.rotate[2].time")]
    [InlineData("\"curve\": [0.5, 0, 0.5, 1]", "\"curve\": [2, 0, 0.5, 1]", "animations.swing.bones.arm.rotate[2].curve")]
    [InlineData("\"translate\":", "\"shear\":", "animations.move.bones.arm.shear")]
    [InlineData("{\"time\": 0, \"name\": \"hit\", \"int\": 3}", "{\"time\": 0, \"name\": \"miss\"}", "animations.strike.events[0].name")]
    [InlineData("\"attachment\": \"red\"", "\"attachment\": \"purple\"", "slots")]
    [InlineData("\"size\": [40, 40],", "\"size\": [40, 40,", "line 3")]
    [InlineData("\"strike\": {\"duration\": 1,", "\"strike\": {\"duration\": -1,", "animations.strike.duration")]
    [InlineData("{\"name\": \"root\"}", "{\"name\": \"root\", \"scaleX\": 1e30}", "bones[0].scaleX")]
    [InlineData("{\"time\": 2, \"x\": 10, \"y\": -4}", "{\"time\": 2, \"x\": 10, \"y\": -4e9}", "animations.move.bones.arm.translate[1].y")]
    [InlineData("\"curve\": [0.5, 0, 0.5, 1]", "\"curve\": [0.5, 0, 0.5, 1e12]", "animations.swing.bones.arm.rotate[2].curve[3]")]
    public void AFaultySkeletonIsRefusedWithTheFileAndTheMember(string from, string to, string member)
    {
        // Replace does nothing when the text is not found, so this tells a stale row from a reader
        // that accepts faulty input.
        Assert.Contains(from, SkeletonFixture.Skeleton);
        var error = Assert.Throws<SkeletonFormatException>(() => SkeletonFixture.Read(SkeletonFixture.Skeleton.Replace(from, to)));
        Assert.Equal("test.skeleton", error.File);
        Assert.Equal(member, error.Member);
        Assert.StartsWith($"test.skeleton: {member}: ", error.Message);
    }

    /// <summary>
    /// Regions are x, y, width, height on a 4×1 page, so [3, 0, 2, 1] ends at 5, past the edge. The
    /// 2147483647 rows guard the bounds check against overflow: that number plus 2 wraps to a
    /// negative int, which a plain comparison with the page width would let through.
    /// </summary>
    [Theory]
    [InlineData("\"red\": [0, 0, 1, 1]", "\"red\": [3, 0, 2, 1]", "pages[0].regions.red")]
    [InlineData("\"red\": [0, 0, 1, 1]", "\"red\": [2147483647, 0, 2, 1]", "pages[0].regions.red")]
    [InlineData("\"red\": [0, 0, 1, 1]", "\"red\": [0, 1, 1, 2147483647]", "pages[0].regions.red")]
    [InlineData("\"width\": 4,", "", "pages[0].width")]
    [InlineData("\"blue\": [2, 0, 1, 1]", "\"red\": [2, 0, 1, 1]", "pages[0].regions.red")]
    public void AFaultyAtlasIsRefusedWithTheFileAndTheMember(string from, string to, string member)
    {
        var error = Assert.Throws<SkeletonFormatException>(() => SkeletonFixture.Read(atlas: SkeletonFixture.Atlas.Replace(from, to)));
        Assert.Equal(("test.skatlas", member), (error.File, error.Member));
    }

    /// <summary>
    /// Zero or more keeps that many characters, so 12 leaves {"pages": [{ and 0 leaves nothing. A
    /// negative number drops characters from the end, and -1 removes just the last brace.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(60)]
    [InlineData(-3)]
    [InlineData(-1)]
    public void ACutAtlasIsRefusedWithTheFile(int cut)
    {
        // Trimmed so that the last character is the closing brace; cutting one of trailing white
        // space would leave the atlas whole.
        var atlas = SkeletonFixture.Atlas.Trim();
        var error = Assert.Throws<SkeletonFormatException>(() => SkeletonFixture.Read(atlas: atlas[..(cut < 0 ? atlas.Length + cut : cut)]));
        Assert.Equal("test.skatlas", error.File);
    }

    [Fact]
    public void WorldTransformsComposeDownTheChainAndFlipMirrorsThem()
    {
        var skeleton = new Skeleton(SkeletonFixture.Read(), scale: 2);
        // Changing a bone or a flip only alters local values; the world values below follow after
        // UpdateWorldTransform.
        skeleton.RootBone.Rotation = 90;
        skeleton.UpdateWorldTransform();
        var arm = skeleton.FindBone("arm")!;
        var hand = skeleton.FindBone("hand")!;
        // Root turned 90°: the arm's x of 10 points up; the arm turns 90° more, so the hand's x of 5 points left.
        AssertNear(0, 20, arm.WorldX, arm.WorldY);
        AssertNear(-10, 20, hand.WorldX, hand.WorldY);
        // A and C hold the bone's x axis in the world: the hand's scale of 2 times the skeleton's
        // 2 gives length 4, turned by 180° to (-4, 0).
        AssertNear(-4, 0, hand.A, hand.C);
        // The hand's own x scale of 2 doubles a point along its x axis.
        var p = hand.LocalToWorld(new System.Numerics.Vector2(1, 0));
        AssertNear(-14, 20, p.X, p.Y);

        skeleton.RootBone.Rotation = 0;
        skeleton.FlipX = true;
        skeleton.UpdateWorldTransform();
        // With the root upright the arm lies at (20, 0) and the hand 10 above it; the flip negates
        // x and leaves y alone.
        AssertNear(-20, 0, arm.WorldX, arm.WorldY);
        AssertNear(-20, 10, hand.WorldX, hand.WorldY);
    }

    /// <summary>
    /// A key's curve shapes the stretch from that key to the next, so the stepped key at 1 holds 90
    /// until 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 45f)] // linear half way
    [InlineData(1.5f, 90f)] // stepped: held until the next key
    [InlineData(2f, 0f)]
    [InlineData(2.5f, 45f)] // the symmetric ease passes the middle at half time
    [InlineData(2.25f, 90 * 0.1f)] // and starts slowly
    [InlineData(9f, 90f)] // held after the last key
    public void ARotationTimelineInterpolatesByItsCurves(float time, float degrees)
    {
        var data = SkeletonFixture.Read();
        var skeleton = new Skeleton(data);
        data.FindAnimation("swing")!.Apply(skeleton, time, loop: false);
        // The timeline's value is added to the arm's setup rotation of 90. The tolerance is wide
        // because the expected 9° at 2.25 is rounded: the Bézier ease itself gives about 9.5°.
        Assert.Equal(90 + degrees, skeleton.FindBone("arm")!.Rotation, 0.8f);
    }

    [Fact]
    public void TranslationAddsToAndScaleMultipliesTheSetupPose()
    {
        var data = SkeletonFixture.Read();
        var skeleton = new Skeleton(data);
        data.FindAnimation("move")!.Apply(skeleton, 1, loop: false);
        var (arm, hand) = (skeleton.FindBone("arm")!, skeleton.FindBone("hand")!);
        // Half way through, the keys give a move of (5, -2) and a scale of (2, 0.75). The setup
        // position (10, 0) is added and the setup scale (2, 1) multiplied, hence (15, -2) and (4,
        // 0.75).
        AssertNear(15, -2, arm.X, arm.Y);
        AssertNear(4, 0.75f, hand.ScaleX, hand.ScaleY);
    }

    [Fact]
    public void SlotTimelinesSetColourAndSwitchOrEmptyTheAttachment()
    {
        var data = SkeletonFixture.Read();
        var skeleton = new Skeleton(data);
        var hurt = data.FindAnimation("hurt")!;
        var front = skeleton.FindSlot("front")!;
        // At 0.25 no attachment key has been reached, so the setup's green stays, while the colour
        // is a quarter of the way to #ff000080.
        hurt.Apply(skeleton, 0.25f, loop: false);
        Assert.Equal(("green", new Color(1, 0.75f, 0.75f, 1 - 0.25f * (1 - 128 / 255f))), (front.AttachmentName, front.Color), new ColorNear());
        hurt.Apply(skeleton, 1f, loop: false);
        Assert.Equal("blue", front.AttachmentName);
        Assert.Equal(128 / 255f, front.Color.A, 3);
        // The name key at 1.5 is null, which empties the slot.
        hurt.Apply(skeleton, 2f, loop: false);
        Assert.Null(front.Attachment);
    }

    [Fact]
    public void DressUpAndSkinsReplaceASlotsAttachment()
    {
        var skeleton = new Skeleton(SkeletonFixture.Read());
        var front = skeleton.FindSlot("front")!;
        skeleton.SetAttachment("front", "blue");
        Assert.Equal("blue", front.Attachment!.Region.Name);
        // Back to green first, because that is the one name the pale skin redefines; the slot
        // keeps the name and the skin changes the region behind it.
        skeleton.SetAttachment("front", "green");
        skeleton.SetSkin("pale");
        Assert.Equal("white", front.Attachment!.Region.Name);
        // A name the skin lacks comes from the default skin.
        Assert.Equal("red", skeleton.FindSlot("back")!.Attachment!.Region.Name);
        Assert.Throws<ArgumentException>(() => skeleton.SetAttachment("front", "gold"));
        Assert.Throws<ArgumentException>(() => skeleton.SetAttachment("tail", "green"));
        Assert.Throws<ArgumentException>(() => skeleton.SetSkin("gold"));
        skeleton.SetAttachment("front", null);
        Assert.Null(front.Attachment);
    }

    /// <summary>
    /// Compares each coordinate on its own, within 0.001, to absorb rounding in the sines and
    /// cosines.
    /// </summary>
    private static void AssertNear(float x, float y, float actualX, float actualY)
    {
        Assert.True(MathF.Abs(x - actualX) < 1e-3f && MathF.Abs(y - actualY) < 1e-3f, $"expected ({x}, {y}), got ({actualX}, {actualY})");
    }

    /// <summary>
    /// The name must match exactly, while the colours may lie up to 0.002 apart as four-part
    /// vectors.
    /// </summary>
    private sealed class ColorNear : IEqualityComparer<(string?, Color)>
    {
        public bool Equals((string?, Color) a, (string?, Color) b) => a.Item1 == b.Item1 && (a.Item2.ToVector4() - b.Item2.ToVector4()).Length() < 2e-3f;

        /// <summary>
        /// Values that count as equal must share a hash, and nearly equal colours cannot be hashed
        /// alike by value, so all get the same one.
        /// </summary>
        public int GetHashCode((string?, Color) obj) => 0;
    }
}
