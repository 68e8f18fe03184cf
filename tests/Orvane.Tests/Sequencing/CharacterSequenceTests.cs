using GameConfig;
using Orvane.Engine.Animation.Sequencing;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;
using Orvane.Tests.Holders;

namespace Orvane.Tests.Sequencing;

/// <summary>
/// A skill's animation clip on the sample hero as the character holder shows it: the holder's own
/// screen skeleton takes the attack pose of the sequence's time, forwards and scrubbed back, and the
/// holder goes back to its pool afterwards with nothing left behind.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class CharacterSequenceTests : IDisposable
{
    private const int Hero = 1001;
    private const float Start = 0.5f;
    private readonly HolderFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void TheHoldersSkeletonTakesTheAttackPoseOfTheSequencesTimeBothWays()
    {
        var hero = _fixture.Await(CharacterHolder.Create(), "the hero's creation");
        Assert.True(_fixture.Await(hero.InitSpine(Hero), "the hero's skeleton"));
        var graphic = hero.GetSkeletonGraphic()!;
        var sequence = new SceneObject("skill").AddComponent<Sequence>();
        sequence.Length = 2;
        var clip = sequence.AddActorGroup(hero.GameObject!).AddTrack(new ActorActionTrack()).AddClip(new PlayAnimationActionClip(), startTime: Start);
        clip.data.timelineAction.animation = (int)SpineAniType.Attack;

        sequence.Play();
        _fixture.Engine.StepUntil(() => sequence.CurrentTime > 1, what: "the playhead inside the attack");
        Assert.Same(graphic, clip.skeletonGraphic);
        AssertPose(graphic, sequence.CurrentTime - Start);

        sequence.Sample(0.75f);
        AssertPose(graphic, 0.25f);
        sequence.Stop();

        hero.Recycle();
        _fixture.Engine.Step();
        Assert.Null(hero.GameObject);
        Assert.Empty(_fixture.Errors);
    }

    // Every bone as a skeleton of the same data posed on its own at that time of "attack".
    private static void AssertPose(SkeletonGraphic graphic, float time)
    {
        var shown = graphic.Player.Skeleton!;
        var expected = new Skeleton(shown.Data);
        var state = new AnimationState(shown.Data);
        state.SetAnimation(0, "attack", true).TrackTime = time;
        state.Apply(expected);
        var moved = 0;
        for (var i = 0; i < shown.Bones.Count; i++)
        {
            Assert.Equal(expected.Bones[i].Rotation, shown.Bones[i].Rotation, 1e-3f);
            if (Math.Abs(expected.Bones[i].Rotation - shown.Data.Bones[i].Rotation) > 1) moved++;
        }

        Assert.True(moved > 0, $"no bone of the attack moved at {time} s");
    }
}
