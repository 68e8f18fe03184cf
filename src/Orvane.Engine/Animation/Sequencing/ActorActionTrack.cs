namespace Orvane.Engine.Animation.Sequencing;

/// <summary>The plain track of an actor group, for clips that act on the actor.</summary>
[Element("Action Track", Description = "Clips that act on the group's actor.")]
[Attachable(typeof(ActorGroup))]
public class ActorActionTrack : SequenceTrack;
