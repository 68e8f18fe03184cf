using Orvane.Engine.Animation.Sequencing;

namespace VopTimelineEditor;

/// <summary>Marks where the camera blurs outwards; no clip goes on it yet and it does nothing while played.</summary>
[Element("径向模糊轨道", Icon = "CameraRadialBlur")]
[Attachable(typeof(ActorGroup))]
[UniqueElement]
public class CameraRadialBlurTrackVux : SequenceTrack;
