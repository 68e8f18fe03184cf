using System.Numerics;
using GameMap;
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.UI;
using Orvane.Shell.App;
using Updatable;

/// <summary>
/// Turns the single touch into the map's events, each with the index of the cell under the finger:
/// "ClickCellDown" at a press, "ClickCellUp" at its release, and "LongTapCell" for a press held still,
/// after which the release reports nothing. Touches over the retained-mode UI are not the map's.
/// Ticks while the fight scene is bound. Shell-only.
/// </summary>
public sealed class FightInputMgr : IUpdatable
{
    private static FightInputMgr? _inst;

    private bool _eventsRegistered;
    private Touch _touch;
    private Vector3 _tapPosition;
    private bool _isDown;
    private bool _isDowning;
    private bool _isUp;
    private Vector2 _convertedPosition;
    private float _longTapTime;
    private bool _longTapInvalid;
    private bool _nextUpInvalid;

    static FightInputMgr() => ShellState.OnReset(static () => _inst = null);

    public static FightInputMgr Inst => _inst ??= new FightInputMgr();

    /// <summary>Seconds a press must be held, without moving away, to become a long press.</summary>
    public float LongTapDuration { get; set; } = 0.6f;

    /// <summary>Screen pixels the pointer may stray from the press before it can no longer become a long press.</summary>
    public float LongTapPalmRejectionDis { get; set; } = 10;

    /// <summary>
    /// Starts the ticking. A press held from before is forgotten: its release may have come while the
    /// input was off, and it would otherwise count on toward a long press with no finger down.
    /// </summary>
    public void RegisterEvents()
    {
        if (_eventsRegistered) return;
        _isDowning = _nextUpInvalid = false;
        UpdatableMgr.Inst.TryOn(this);
        _eventsRegistered = true;
    }

    public void UnregisterEvents()
    {
        if (!_eventsRegistered) return;
        UpdatableMgr.Inst.TryOff(this);
        _eventsRegistered = false;
    }

    public void Update(float deltaTime)
    {
        ReadTouch();
        if (_isDown)
        {
            _longTapInvalid = _nextUpInvalid = false;
            _isDowning = true;
            _longTapTime = 0;
        }

        var overUi = IsOverUi();
        if (_isUp) _isDowning = false;
        else if (_isDowning && !overUi && TimeLongTap(deltaTime)) return;

        if (!_isDown && !_isUp || overUi) return;
        EventCenter.Dispatch(_isDown ? FightEvent.ClickCellDown : FightEvent.ClickCellUp, CellIndex());
    }

    private void ReadTouch()
    {
        _isDown = _isUp = false;
        if (Input.TouchCount != 1) return;
        _touch = Input.GetTouch(0);
        switch (_touch.Phase)
        {
            case TouchPhase.Began:
                _isDown = true;
                _tapPosition = new Vector3(_touch.Position, 0);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                _isDowning = false;
                // The release of a long press is the long press's.
                if (_nextUpInvalid)
                {
                    _nextUpInvalid = false;
                    break;
                }

                _isUp = true;
                _tapPosition = new Vector3(_touch.Position, 0);
                break;
        }
    }

    /// <summary>Counts a held press toward a long press; true when it has just been reported as one.</summary>
    private bool TimeLongTap(float deltaTime)
    {
        if (Vector3.Distance(new Vector3(Input.PointerPosition, 0), _tapPosition) > LongTapPalmRejectionDis)
        {
            _longTapInvalid = true;
            return false;
        }

        if (_longTapInvalid || _nextUpInvalid) return false;
        if (_longTapTime <= LongTapDuration)
        {
            _longTapTime += deltaTime;
            return false;
        }

        EventCenter.Dispatch(FightEvent.LongTapCell, CellIndex());
        _nextUpInvalid = true;
        return true;
    }

    /// <summary>
    /// Whether the touch of this frame is on a UI object. The UI's own record of it is made after the
    /// frame's updates, so the touch is hit-tested here, in the frame it happens.
    /// </summary>
    private static bool IsOverUi()
    {
        if (Input.TouchCount == 0) return false;
        var root = UiRoot.Inst;
        return root.HitTest(root.ScreenToRoot(Input.GetTouch(0).Position)) is not null;
    }

    /// <summary>The cell under the tap point, or -1 while there is no map or no fight camera.</summary>
    private int CellIndex()
    {
        var map = MapMgr.Inst;
        if (map.CellContainer is not { Exists: true } container || FightMgr.Inst.MainCamera is not { Exists: true } camera) return -1;
        // The point in the container's plane is used even when the line of sight misses it.
        ScreenPoints.ToLocal(container, new Vector2(_tapPosition.X, _tapPosition.Y), camera, out _convertedPosition);
        return map.CalcIndexByPosition(_convertedPosition);
    }
}
