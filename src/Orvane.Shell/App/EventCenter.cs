using Orvane.Scripting;
using Orvane.Shell.App;

/// <summary>
/// The process-wide event bus of the shell and the scripts. An event is a name and an argument
/// array; handlers are bound per (name, target) and called with the target and the arguments.
/// Main thread only. A handler's error is not caught: it ends the dispatch and goes to the caller.
/// The bus is the one holder of the script functions bound as handlers: each is let go when its
/// handler leaves the bus, once no dispatch is under way that could still call it.
/// </summary>
public static class EventCenter
{
    private static Dictionary<string, EventTargets> _dict = new(StringComparer.Ordinal);
    private static readonly List<EventHandle> Leaving = [];
    private static int _dispatching;

    static EventCenter() => ShellState.OnReset(ClearAll);

    /// <summary>
    /// Appends <paramref name="eventHandle"/> to the handlers of (<paramref name="eventKey"/>,
    /// <paramref name="target"/>); a handler already there is refused with a warning.
    /// </summary>
    [Script]
    public static void Bind(string eventKey, object? target, EventHandle? eventHandle)
    {
        if (!_dict.TryGetValue(eventKey, out var targets))
        {
            targets = new EventTargets();
            _dict.Add(eventKey, targets);
        }

        var handlers = targets.GetOrAdd(target);
        if (handlers.Exists(bound => Callbacks.SameCall(bound, eventHandle)))
        {
            Log.LogWarning("该回调已注册过该事件：" + eventKey);
            Let(eventHandle);
            return;
        }

        handlers.Add(eventHandle);
    }

    /// <summary>Removes every handler of (<paramref name="eventKey"/>, <paramref name="target"/>); the target keeps its place.</summary>
    [Script]
    public static void Unbind(string eventKey, object? target)
    {
        if (!_dict.TryGetValue(eventKey, out var targets) || targets.Find(target) is not { } handlers) return;
        foreach (var handler in handlers) Let(handler);
        handlers.Clear();
    }

    /// <summary>Forgets every name with its targets and handlers. A dispatch under way goes on with the table it holds.</summary>
    [Script]
    public static void ClearAll()
    {
        foreach (var targets in _dict.Values)
        {
            for (var t = 0; t < targets.Count; t++)
            {
                foreach (var handler in targets[t].Handlers) Let(handler);
            }
        }

        _dict = new(StringComparer.Ordinal);
    }

    /// <summary>
    /// Calls the handlers of <paramref name="eventKey"/>: the targets bound when the dispatch begins,
    /// in the order of their first binding, and each target's handlers in binding order. A handler
    /// bound during the dispatch for the current or a later target is called in it; a target bound
    /// for the first time is not. Every handler gets the same <paramref name="args"/> array.
    /// </summary>
    [Script]
    public static void Dispatch(string eventKey, params object?[] args)
    {
        if (!_dict.TryGetValue(eventKey, out var targets)) return;
        args ??= [];
        // Targets are only ever appended, so the ones bound at this moment are the first <count>.
        var count = targets.Count;
        _dispatching++;
        try
        {
            using var shared = SharedArguments.Share(args);
            for (var t = 0; t < count; t++)
            {
                var (target, handlers) = targets[t];
                for (var h = 0; h < handlers.Count; h++) handlers[h]?.Invoke(target, args);
            }
        }
        finally
        {
            if (--_dispatching == 0) ReleaseLeaving();
        }
    }

    // A handler that leaves during a dispatch may still be running, or be called by a dispatch that
    // goes on with the table ClearAll dropped: it is let go once the outermost dispatch has ended.
    private static void Let(EventHandle? handler)
    {
        if (handler is null) return;
        if (_dispatching > 0) Leaving.Add(handler);
        else Callbacks.Release(handler);
    }

    private static void ReleaseLeaving()
    {
        foreach (var handler in Leaving) Callbacks.Release(handler);
        Leaving.Clear();
    }
}
