/*
 * Keeps one list per kind of pass and moves components in and out as their state changes. Refresh
 * is the way in: it wakes a component once, then Enable adds it to the lists its hook flags call
 * for, or Disable takes it out. The frame passes skip components that RunStarts has not yet marked
 * as started, so RunStarts must come first for a new component to be updated in the same frame.
 * The lists are static and take no lock, so calls must not overlap between threads.
 */
namespace Orvane.Engine.Scenes;

/// <summary>
/// Calls the components' hooks. Each hook has its own list in the order components were enabled;
/// a pass walks it by position over the entries present when it began, so components enabled
/// during a pass start taking part in the next frame. An error in one hook is logged and the
/// pass goes on.
/// </summary>
internal static class ComponentRunner
{
    private static readonly HookList Starts = new();
    private static readonly HookList Updates = new();
    private static readonly HookList LateUpdates = new();
    private static readonly HookList FixedUpdates = new();
    private static readonly HookList PauseListeners = new();
    private static readonly HookList QuitListeners = new();

    /// <summary>Brings a component's hooks in line with its enabled flag and its object's activity.</summary>
    public static void Refresh(Component component)
    {
        if (!component.Exists) return;
        var owner = component.SceneObject;
        if (!owner.ActiveInHierarchy)
        {
            Disable(component);
            return;
        }

        if (!component.Awoken)
        {
            // Set before the call, so that a Refresh from inside Awake, as when it changes
            // Enabled, does not run Awake again.
            component.Awoken = true;
            Call(component, static c => c.Awake());
            // Awake may have ended the component or switched its object off, and OnEnable must not
            // follow then.
            if (!component.Exists || !owner.ActiveInHierarchy) return;
        }

        if (component.Enabled) Enable(component);
        else Disable(component);
    }

    /// <summary>Stops the hooks of a component about to be destroyed.</summary>
    public static void Retire(Component component) => Disable(component);

    private static void Enable(Component component)
    {
        if (component.EnabledCalled) return;
        // Set before the hook runs, and the lists are joined before it too: an OnEnable that
        // switches its component off gets a matching OnDisable, and Disable finds the entries to
        // remove.
        component.EnabledCalled = true;
        var hooks = component.Hooks;
        // Queued even when the type has no Start of its own, because RunStarts sets the Started
        // flag that the update passes wait for.
        if (!component.Started) Starts.Add(component);
        if (hooks.Update) Updates.Add(component);
        if (hooks.LateUpdate) LateUpdates.Add(component);
        if (hooks.FixedUpdate) FixedUpdates.Add(component);
        if (hooks.Pause) PauseListeners.Add(component);
        if (hooks.Quit) QuitListeners.Add(component);
        Call(component, static c => c.OnEnable());
    }

    private static void Disable(Component component)
    {
        if (!component.EnabledCalled) return;
        component.EnabledCalled = false;
        // A component disabled before its start leaves the queue with Started still false, so the
        // next Enable queues it again.
        Starts.Remove(component);
        Updates.Remove(component);
        LateUpdates.Remove(component);
        FixedUpdates.Remove(component);
        PauseListeners.Remove(component);
        QuitListeners.Remove(component);
        Call(component, static c => c.OnDisable());
    }

    public static void RunStarts()
    {
        var count = Starts.Count;
        for (var i = 0; i < count; i++)
        {
            var component = Starts[i];
            if (component is null || component.Started) continue;
            // Marked and taken out before the call, so a Start that toggles its component is not
            // queued twice. One that throws is not retried.
            component.Started = true;
            Starts.RemoveAt(i);
            if (component.Hooks.Start) Call(component, static c => c.Start());
        }

        Starts.Compact();
    }

    public static void RunUpdates() => Run(Updates, static c => c.Update());

    public static void RunLateUpdates() => Run(LateUpdates, static c => c.LateUpdate());

    public static void RunFixedUpdates() => Run(FixedUpdates, static c => c.FixedUpdate());

    public static void NotifyPause(bool paused)
    {
        var count = PauseListeners.Count;
        for (var i = 0; i < count; i++)
        {
            // Does not look at Started, so an enabled component is told of a pause even before its
            // Start has run.
            if (PauseListeners[i] is not { } component) continue;
            try
            {
                component.OnApplicationPause(paused);
            }
            catch (Exception e)
            {
                Runtime.EngineLog.Exception(e);
            }
        }

        PauseListeners.Compact();
    }

    public static void NotifyQuit() => Run(QuitListeners, static c => c.OnApplicationQuit(), requireStarted: false);

    private static void Run(HookList list, Action<Component> hook, bool requireStarted = true)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            // A null is the hole of a component removed since the last compaction, so one disabled
            // by an earlier hook of this pass is not called.
            if (component is null || (requireStarted && !component.Started)) continue;
            Call(component, hook);
        }

        list.Compact();
    }

    private static void Call(Component component, Action<Component> hook)
    {
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            Runtime.EngineLog.Exception(e);
        }
    }

    /// <summary>How many components take part in the per-frame, late and fixed passes.</summary>
    public static int TickedCount => Updates.Live + LateUpdates.Live + FixedUpdates.Live;

    /// <summary>
    /// Calls no OnDisable and leaves the components' flags alone: one that was enabled is not
    /// listed again until Disable has cleared its EnabledCalled.
    /// </summary>
    public static void Reset()
    {
        Starts.Clear();
        Updates.Clear();
        LateUpdates.Clear();
        FixedUpdates.Clear();
        PauseListeners.Clear();
        QuitListeners.Clear();
    }

    /// <summary>An ordered list whose removals leave holes until the next compaction, so that a pass never shifts under itself.</summary>
    private sealed class HookList
    {
        private readonly List<Component?> _items = [];
        /// <summary>
        /// Maps each live component to its slot in _items. Comparing by reference keeps two
        /// components apart even if their class overrides Equals.
        /// </summary>
        private readonly Dictionary<Component, int> _index = new(ReferenceEqualityComparer.Instance);
        private bool _holes;

        public int Count => _items.Count;

        /// <summary>The entries present, holes left out.</summary>
        public int Live => _index.Count;

        public Component? this[int i] => _items[i];

        public void Add(Component component)
        {
            if (_index.ContainsKey(component)) return;
            _index[component] = _items.Count;
            _items.Add(component);
        }

        public void Remove(Component component)
        {
            if (!_index.Remove(component, out var i)) return;
            // Emptying the slot keeps later positions valid for a pass under way. A component
            // added again goes to the end, not back to its old slot.
            _items[i] = null;
            _holes = true;
        }

        public void RemoveAt(int i)
        {
            if (_items[i] is { } component) Remove(component);
        }

        public void Compact()
        {
            if (!_holes) return;
            _holes = false;
            // Slides live entries down in order and updates their slots: [A, null, C] becomes [A,
            // C] with C's index going from 2 to 1, and the leftover last slot is cut off.
            var kept = 0;
            for (var i = 0; i < _items.Count; i++)
            {
                if (_items[i] is not { } component) continue;
                _items[kept] = component;
                _index[component] = kept++;
            }

            _items.RemoveRange(kept, _items.Count - kept);
        }

        public void Clear()
        {
            _items.Clear();
            _index.Clear();
            _holes = false;
        }
    }
}
