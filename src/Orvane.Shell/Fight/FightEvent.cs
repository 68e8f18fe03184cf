using Orvane.Scripting;

/// <summary>The names of the events that the shell raises for the fight and application scripts; each value is its name.</summary>
public sealed class FightEvent
{
    [Script] public const string ON_APPLICATION_PAUSE = nameof(ON_APPLICATION_PAUSE);
    [Script] public const string ON_LOG_RECEIVED = nameof(ON_LOG_RECEIVED);
    [Script] public const string ON_FIGHT_SCENE_LOAD_COMPLETE = nameof(ON_FIGHT_SCENE_LOAD_COMPLETE);
    [Script] public const string ON_FIGHT_SCENE_UNLOAD_COMPLETE = nameof(ON_FIGHT_SCENE_UNLOAD_COMPLETE);
    [Script] public const string ClickCellDown = nameof(ClickCellDown);
    [Script] public const string ClickCellUp = nameof(ClickCellUp);
    [Script] public const string LongTapCell = nameof(LongTapCell);
    [Script] public const string ON_MAP_LOADING_PROGRESS_CHANGED = nameof(ON_MAP_LOADING_PROGRESS_CHANGED);

    /// <summary>Scripts may make one; it holds nothing.</summary>
    [Script]
    public FightEvent()
    {
    }
}
