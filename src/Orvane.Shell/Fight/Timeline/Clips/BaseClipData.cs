using GameConfig;
using Orvane.Engine.Animation.Sequencing;

/// <summary>What a skill clip carries: one skill action record, and the editor's own notes.</summary>
[Serializable]
public abstract class BaseClipData
{
    /// <summary>The editor's copy of the clip; nothing here reads it.</summary>
    public string clipJson = "";

    /// <summary>The editor's links between clips; nothing here reads them.</summary>
    public Dictionary<string, string> linkGuids = [];

    public abstract AbstructTimelineAction GetTimelineAction();

    /// <summary>Makes a clip of this data in <paramref name="group"/>; none of the skill clips does.</summary>
    public abstract SequenceClip? AddToGroup(ActorGroup group);
}
