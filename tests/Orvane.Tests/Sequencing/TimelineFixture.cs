using GameConfig;
using Orvane.Engine.Animation.Sequencing;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;
using Orvane.Tests.AudioMgr;
using Orvane.Tests.Skeletal;

namespace Orvane.Tests.Sequencing;

/// <summary>
/// The audio fixture's shell, sounds and audio table, animation set 1 whose attack is the sample
/// skeleton's "swing", and an empty sequence of 3 seconds.
/// </summary>
public sealed class TimelineFixture : IDisposable
{
    public TimelineFixture()
    {
        var sections = AudioFixture.ConfigSections();
        sections[0] = string.Join("\r\n", 1, 1, "move", "move", "move", "swing", "move", "hurt", "move", "move", "move", "move", "move", "move") + "\r\n";
        ConfigMgr.Parse_Unpacked(string.Join("#", sections));
        Sequence = new SceneObject("skill").AddComponent<Sequence>();
        Sequence.Length = 3;
    }

    public AudioFixture Audio { get; } = new();

    public EngineFixture Engine => Audio.Engine;

    public Sequence Sequence { get; }

    /// <summary>A character on the screen: the sample skeleton in a screen renderer.</summary>
    public static SceneObject Character()
    {
        var hero = new SceneObject("hero", rect: true);
        hero.AddComponent<SkeletonGraphic>().Player.Initialize(SkeletonDataAsset.FromData(SkeletonFixture.Read()));
        return hero;
    }

    /// <summary>The arm's rotation in "swing" at <paramref name="time"/>, posed on a skeleton of its own.</summary>
    public static float SwingArmAt(float time)
    {
        var data = SkeletonFixture.Read();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "swing", true).TrackTime = time;
        state.Apply(skeleton);
        return skeleton.FindBone("arm")!.Rotation;
    }

    public static float ArmOf(SceneObject character) => character.GetComponent<SkeletonGraphic>()!.Player.Skeleton!.FindBone("arm")!.Rotation;

    public void Dispose() => Audio.Dispose();
}
