/*
 * Gives AnimationState numbers that could stall or spoil playback: mix durations of zero, below
 * zero, NaN or infinity, time scales of zero or NaN, and animations of tiny or no length. Bad
 * lengths are put into the fixture's JSON text with Replace before it is read, while the other
 * values are set on the state or its entry. The tests then step time and check the pose, the track
 * time or the number of callbacks raised.
 */
using Orvane.Engine.Skeletal;

namespace Orvane.Tests.Skeletal;

/// <summary>Playback stays finite and bounded per update whatever numbers the file or the caller gives.</summary>
public sealed class PlaybackBoundsTests
{
    private readonly SkeletonData _data = SkeletonFixture.Read();

    /// <summary>
    /// Looks at every bone, because a division by a bad mix length can leave NaN or infinity in
    /// bones that the test does not otherwise read.
    /// </summary>
    private static void AllBonesFinite(Skeleton skeleton)
    {
        foreach (var bone in skeleton.Bones)
            Assert.True(float.IsFinite(bone.Rotation) && float.IsFinite(bone.X) && float.IsFinite(bone.ScaleX), $"the bone {bone.Data.Name} is not finite");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void AMixDurationOfNoLengthEndsTheMixAtOnce(float mix)
    {
        var skeleton = new Skeleton(_data);
        var state = new AnimationState(_data) { DefaultMix = 1 };
        state.SetAnimation(0, "swing", loop: false).TrackTime = 1; // held at +90
        state.SetAnimation(0, "move", loop: false).MixDuration = mix; // no rotation: back to the setup's 90
        state.Apply(skeleton);
        AllBonesFinite(skeleton);
        // A mix still at its start would show the old pose, 90 + 90 = 180. Reading 90 before any
        // time has passed means that the old animation was dropped at once.
        Assert.Equal(90, skeleton.FindBone("arm")!.Rotation, 3);

        state.Update(0.1f);
        state.Apply(skeleton);
        AllBonesFinite(skeleton);
        Assert.Equal(90, skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public async Task ALoopFarShorterThanAFrameRaisesABoundedNumberOfEventsAndCompletionsPerUpdate()
    {
        // Replace changes nothing if the text is not found, so the search text must match the
        // fixture exactly. At 1e-10 s, one frame of 1/60 s would hold about 167 million passes.
        var data = SkeletonFixture.Read(SkeletonFixture.Skeleton.Replace("\"strike\": {\"duration\": 1,", "\"strike\": {\"duration\": 1e-10,"));
        var state = new AnimationState(data);
        var entry = state.SetAnimation(0, "strike", loop: true);
        var (events, completions) = (0, 0);
        entry.Event += (_, _) => events++;
        entry.Complete += _ => completions++;

        // Run aside, so that an update that never returns fails the test instead of hanging the run.
        var frames = Task.Run(() =>
        {
            for (var i = 0; i < 3; i++) state.Update(1 / 60f);
        });
        await frames.WaitAsync(TimeSpan.FromSeconds(10));
        // Three updates may each raise up to the limit. The lower bound of 1 makes sure that the
        // cap does not silence playback altogether.
        Assert.InRange(events, 1, 3 * AnimationState.MaxPassesPerUpdate);
        Assert.InRange(completions, 1, 3 * AnimationState.MaxPassesPerUpdate);
    }

    /// <summary>
    /// The name "moving" matches neither condition in the test, so that row runs at the normal time
    /// scale.
    /// </summary>
    public static TheoryData<string, bool> StillPoses => new()
    {
        { "state time scale 0", false },
        { "state time scale 0", true },
        { "entry time scale 0", false },
        { "entry time scale 0", true },
        { "moving", false },
    };

    [Theory]
    [MemberData(nameof(StillPoses))]
    public void AnAnimationOfNoLengthCompletesOnceHoweverLongItStays(string how, bool loop)
    {
        // The only key is at 0, so the animation has no length and its end is reached at once.
        // With a time scale of 0 the track stays on that end, and each further update must know
        // that the completion was already raised.
        var data = SkeletonFixture.Read(SkeletonFixture.Skeleton.Replace("\"animations\": {", "\"animations\": {\"pose\": {\"bones\": {\"arm\": {\"rotate\": [{\"time\": 0, \"value\": 45}]}}},"));
        var state = new AnimationState(data);
        var entry = state.SetAnimation(0, "pose", loop);
        if (how == "state time scale 0") state.TimeScale = 0;
        if (how == "entry time scale 0") entry.TimeScale = 0;
        var completions = 0;
        entry.Complete += _ => completions++;
        for (var i = 0; i < 10; i++) state.Update(1 / 60f);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATimeScaleOfNaNHoldsTheTrackWhereItIs(bool onTheState)
    {
        var state = new AnimationState(_data);
        var entry = state.SetAnimation(0, "swing", loop: true);
        state.Update(0.5f);
        if (onTheState) state.TimeScale = float.NaN;
        else entry.TimeScale = float.NaN;
        // NaN times the step is NaN, and added to the track time it would stay there for good. The
        // step must count as none, so that play goes on from 0.5 to 1.5 once the scale is a number
        // again.
        state.Update(1);
        Assert.Equal(0.5f, entry.TrackTime);

        if (onTheState) state.TimeScale = 1;
        else entry.TimeScale = 1;
        state.Update(1);
        Assert.Equal(1.5f, entry.TrackTime, 4);
    }
}
