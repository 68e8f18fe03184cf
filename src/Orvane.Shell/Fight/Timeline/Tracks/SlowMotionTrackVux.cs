using Orvane.Engine.Animation.Sequencing;

namespace VopTimelineEditor;

/// <summary>Marks where time slows; no clip goes on it yet and it does nothing while played.</summary>
[Element("慢动作轨道(Vop)", Description = "慢动作轨道", Icon = "SlowMotion")]
[Attachable(typeof(ActorGroup))]
[UniqueElement]
public class SlowMotionTrackVux : SequenceTrack;
