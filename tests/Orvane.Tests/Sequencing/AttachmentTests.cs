/*
 * Checks which clips a track accepts, which tracks a group accepts, and what names an element
 * reports for the editor. A refused part raises InvalidOperationException at the moment it is
 * added and leaves the tree as it was.
 */
using Orvane.Engine.Animation.Sequencing;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Sequencing;

[Collection(EngineCollection.Name)]
public sealed class AttachmentTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Accepted by ActorActionTrack only; the refusal elsewhere names that type in its message.
    /// </summary>
    [Attachable(typeof(ActorActionTrack))]
    private sealed class ActionOnly : SequenceClip
    {
        public override float Length { get; set; } = 1;
    }

    /// <summary>
    /// The limit counts per group: the actor group and the director group each take one.
    /// </summary>
    [UniqueElement]
    private sealed class OnlyOne : SequenceTrack;

    [Fact]
    public void PartsGoOnlyWhereTheirKindAllowsAndUniqueOnesOnce()
    {
        var sequence = new SceneObject("sequence").AddComponent<Sequence>();
        var actors = sequence.AddActorGroup(new SceneObject("hero"));
        var actions = actors.AddTrack(new ActorActionTrack());
        var free = actors.AddTrack(new ProbeTrack([]));

        actions.AddClip(new ActionOnly());
        var refused = Assert.Throws<InvalidOperationException>(() => free.AddClip(new ActionOnly()));
        Assert.Contains("ActorActionTrack", refused.Message);
        Assert.Throws<InvalidOperationException>(() => sequence.DirectorGroup.AddTrack(new ActorActionTrack()));

        var clip = free.AddClip(new ProbeClip("a", []));
        // The clip already belongs to the other track. The refused move must not disturb that
        // link, so its parent is checked afterwards.
        Assert.Throws<InvalidOperationException>(() => actions.AddClip(clip));
        Assert.Same(free, clip.ParentTrack);
        Assert.Same(actors.Actor, clip.Actor);

        actors.AddTrack(new OnlyOne());
        sequence.DirectorGroup.AddTrack(new OnlyOne());
        Assert.Throws<InvalidOperationException>(() => actors.AddTrack(new OnlyOne()));
        // The action track, the probe track and the first OnlyOne; the refused second one was not
        // added.
        Assert.Equal(3, actors.Tracks.Count);
    }

    [Fact]
    public void ElementsTellTheirEditorNames()
    {
        var info = ElementAttribute.Of(typeof(ActorActionTrack));
        Assert.Equal("Action Track", info.Name);
        Assert.Equal("Clips that act on the group's actor.", info.DescriptionOrName);
        // OnlyOne gives no name of its own, so the type name serves as its description and the
        // category stays null.
        var plain = ElementAttribute.Of(typeof(OnlyOne));
        Assert.Equal(nameof(OnlyOne), plain.DescriptionOrName);
        Assert.Null(plain.Category);
    }
}
