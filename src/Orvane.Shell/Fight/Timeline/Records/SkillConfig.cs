namespace GameConfig;

/// <summary>A whole skill: its timing, the effects it needs, its hit zones and its actions.</summary>
[Serializable]
public sealed class SkillConfig
{
    public string comment = "";
    public float duration;
    public float releaseTime;
    public bool interruptable;
    public List<int> effectIds = [];
    public List<HitZone> hitZones = [];
    public List<AbstructTimelineAction> actions = [];
}
