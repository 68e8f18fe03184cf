using Orvane.Engine.Animation.Sequencing;
using Orvane.Engine.Scenes;

namespace VopTimelineEditor;

/// <summary>The audio track of an actor group, where skill sounds go; it may play on the actor's own source.</summary>
[Attachable(typeof(ActorGroup))]
public class ActorAudioTrackVux : AudioTrackVux
{
    [Serialized]
    private bool _useAudioSourceOnActor;

    public override bool useAudioSourceOnActor => _useAudioSourceOnActor;

    internal void UseAudioSourceOnActor(bool use) => _useAudioSourceOnActor = use;
}
