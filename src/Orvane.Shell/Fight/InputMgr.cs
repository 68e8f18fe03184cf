using Orvane.Engine.Runtime;
using Orvane.Scripting;
using Updatable;

/// <summary>Reports each release of the escape key, which is also the phone's back key, for the whole game.</summary>
public sealed class InputMgr : Singleton<InputMgr>, IUpdatable
{
    public const string EscapeUpEvent = "ON_KEY_UP_ESCAPE";

    [Script] public static new InputMgr Inst => Singleton<InputMgr>.Inst;

    /// <summary>Starts the ticking; a second call changes nothing.</summary>
    [Script] public void Init() => UpdatableMgr.Inst.TryOn(this);

    [Script]
    public void Update(float deltaTime)
    {
        if (Input.GetKeyUp(Key.Escape)) EventCenter.Dispatch(EscapeUpEvent);
    }
}
