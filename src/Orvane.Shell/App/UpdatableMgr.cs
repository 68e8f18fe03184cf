using Orvane.Shell.App;

namespace Updatable;

/// <summary>
/// The process-wide update registry: every shell object that runs per frame, after every frame or
/// per fixed step is registered here and ticked, in registration order, from the start-up objects'
/// frame callbacks. Main thread only. A pass allocates nothing.
/// </summary>
public sealed class UpdatableMgr : Singleton<UpdatableMgr>, IAllUpdatable
{
    private readonly TickList<IUpdatable> _updates = new();
    private readonly TickList<ILateUpdatable> _lateUpdates = new();
    private readonly TickList<IFixedUpdatable> _fixedUpdates = new();

    /// <summary>
    /// Appends the object to each list of a kind it implements and is not in yet, in the order
    /// update, late, fixed. True when it was appended anywhere.
    /// </summary>
    public bool TryOn(IUpdate? update)
    {
        var added = false;
        if (update is IUpdatable u) added |= _updates.Add(u);
        if (update is ILateUpdatable l) added |= _lateUpdates.Add(l);
        if (update is IFixedUpdatable f) added |= _fixedUpdates.Add(f);
        return added;
    }

    /// <summary>Removes the object from every list that holds it; true when it was in any.</summary>
    public bool TryOff(IUpdate? update)
    {
        var removed = false;
        if (update is IUpdatable u) removed |= _updates.Remove(u);
        if (update is ILateUpdatable l) removed |= _lateUpdates.Remove(l);
        if (update is IFixedUpdatable f) removed |= _fixedUpdates.Remove(f);
        return removed;
    }

    /// <summary>How many objects each list holds now.</summary>
    internal (int Updates, int LateUpdates, int FixedUpdates) Counts => (_updates.Count, _lateUpdates.Count, _fixedUpdates.Count);

    public void Update(float deltaTime) => _updates.Run<UpdateCall>(deltaTime);

    public void LateUpdate(float deltaTime) => _lateUpdates.Run<LateUpdateCall>(deltaTime);

    public void FixedUpdate(float deltaTime) => _fixedUpdates.Run<FixedUpdateCall>(deltaTime);

    /// <summary>Empties the three lists; the instance itself stays.</summary>
    public override void DestroyInst()
    {
        base.DestroyInst();
        _updates.Clear();
        _lateUpdates.Clear();
        _fixedUpdates.Clear();
    }

    private readonly struct UpdateCall : ITickCall<IUpdatable>
    {
        public static void Tick(IUpdatable item, float deltaTime) => item.Update(deltaTime);
    }

    private readonly struct LateUpdateCall : ITickCall<ILateUpdatable>
    {
        public static void Tick(ILateUpdatable item, float deltaTime) => item.LateUpdate(deltaTime);
    }

    private readonly struct FixedUpdateCall : ITickCall<IFixedUpdatable>
    {
        public static void Tick(IFixedUpdatable item, float deltaTime) => item.FixedUpdate(deltaTime);
    }
}
