using Orvane.Engine.Animation.Sequencing;

namespace VopTimelineEditor;

/// <summary>The common base of the game's skill clips.</summary>
public abstract class SkillActionClip : SequenceClip;
