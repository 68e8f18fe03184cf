using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Updatable;

namespace Orvane.Shell.App;

/// <summary>
/// A start-up object's frame callbacks handed on to the update registry. Around the scene switch the
/// outgoing and the incoming start-up object are alive in the same frame; each pass is forwarded once
/// all the same: the frame and late passes once per frame, the fixed pass once per fixed step.
/// </summary>
public abstract class FrameForwarder : Component
{
    private static int _updateFrame = -1;
    private static int _lateUpdateFrame = -1;
    private static int _fixedFrame = -1;
    private static int _fixedStepsForwarded;

    private int _ownFixedFrame = -1;
    private int _ownFixedSteps;

    static FrameForwarder() => ShellState.OnReset(static () =>
    {
        _updateFrame = _lateUpdateFrame = _fixedFrame = -1;
        _fixedStepsForwarded = 0;
    });

    protected sealed override void Update()
    {
        if (Claim(ref _updateFrame)) UpdatableMgr.Inst.Update(Time.DeltaTime);
    }

    protected sealed override void LateUpdate()
    {
        if (Claim(ref _lateUpdateFrame)) UpdatableMgr.Inst.LateUpdate(Time.DeltaTime);
    }

    /// <summary>
    /// Each forwarder counts its own fixed steps in the frame; a step is forwarded by the first
    /// forwarder to reach it, so a second forwarder that joins or runs beside it adds no step.
    /// </summary>
    protected sealed override void FixedUpdate()
    {
        var frame = Time.FrameCount;
        if (_ownFixedFrame != frame)
        {
            _ownFixedFrame = frame;
            _ownFixedSteps = 0;
        }

        if (_fixedFrame != frame)
        {
            _fixedFrame = frame;
            _fixedStepsForwarded = 0;
        }

        if (++_ownFixedSteps <= _fixedStepsForwarded) return;
        _fixedStepsForwarded = _ownFixedSteps;
        UpdatableMgr.Inst.FixedUpdate(Time.FixedDeltaTime);
    }

    private static bool Claim(ref int lastFrame)
    {
        if (lastFrame == Time.FrameCount) return false;
        lastFrame = Time.FrameCount;
        return true;
    }
}
