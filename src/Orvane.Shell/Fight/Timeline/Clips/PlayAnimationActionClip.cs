using System.Numerics;
using GameConfig;
using Orvane.Engine.Animation.Sequencing;
using Orvane.Engine.Skeletal;
using VopTimelineEditor.ActionClips;

/// <summary>
/// Poses its actor's screen skeleton in the animation kind of its record, at the clip's own time:
/// every update sets the animation afresh on track 0, looping, at that time. The name comes from
/// row 1 of the animation table for every actor, and the record's speed is not applied; skill data
/// already written relies on both.
/// </summary>
[Element("播放动作", Category = "技能行为")]
public sealed class PlayAnimationActionClip : SkillActorActionClip
{
    /// <summary>The animation set every skill clip names its animation in.</summary>
    public const int AnimationSetId = 1;

    public PlayAnimationActionData data;

    /// <summary>Kept with the clip for the editor; nothing here reads them.</summary>
    public Vector3 sourcePosition;

    public Vector3 addPosition;

    private SkeletonGraphic? _skeletonGraphic;
    private TrackEntry? _trackEntry;
    private float _lastSetAnimationTime;

    public PlayAnimationActionClip()
    {
        data = new PlayAnimationActionData();
        _lastSetAnimationTime = -1;
    }

    /// <summary>The actor's screen skeleton, found once the clip has an actor.</summary>
    public SkeletonGraphic? skeletonGraphic
    {
        get
        {
            if (_skeletonGraphic is null && Actor is { } actor) _skeletonGraphic = actor.GetComponentInChildren<SkeletonGraphic>(includeInactive: true);
            return _skeletonGraphic;
        }
    }

    /// <summary>The track entry the clip set last; none outside the clip.</summary>
    public TrackEntry? trackEntry => _trackEntry;

    /// <summary>The time the clip posed the skeleton at last; −1 outside the clip.</summary>
    public float lastSetAnimationTime => _lastSetAnimationTime;

    public override bool IsValid => Actor is not null;

    public override BaseClipData GetData() => data;

    protected override void OnUpdate(float time, float previousTime)
    {
        if (skeletonGraphic is not { Player.State: { } state } graphic) return;
        var action = data.timelineAction;
        state.ClearTrack(0);
        var name = CommonUtils.GetSpineAniName(ConfigMgr.SpineAniConfig.Get(AnimationSetId), (SpineAniType)action.animation);
        _trackEntry = state.SetAnimation(0, name, true);
        SetAnimationTime(graphic, time);
    }

    protected override void OnExit()
    {
        _trackEntry = null;
        _lastSetAnimationTime = -1;
    }

    // The skeleton is posed at once, so the frame draws the time just set rather than waiting for
    // the renderer's own update, which would move it on by a frame.
    private void SetAnimationTime(SkeletonGraphic graphic, float time)
    {
        _trackEntry!.TrackTime = time;
        _lastSetAnimationTime = time;
        graphic.Enabled = false;
        graphic.Enabled = true;
        graphic.Player.Update(0);
    }
}
