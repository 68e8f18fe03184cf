namespace Orvane.Shell.App;

/// <summary>
/// The owner of the shell's process-wide state. A class that keeps state for the life of the process
/// (the managers' instances, the event table, the shared fields, the start-up objects' instances)
/// hands its reset here from its static constructor, so it is registered as soon as it holds anything.
/// <see cref="Reset"/> puts all of it back to how a new process finds it: a fresh engine and a fresh
/// shell, as a test wants them.
/// </summary>
public static class ShellState
{
    private static readonly List<Action> Resets = [];
    private static readonly object Gate = new();

    /// <summary>Registers how one class's process-wide state returns to its starting values.</summary>
    internal static void OnReset(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    /// <summary>Returns every registered piece of state to its starting values. Main thread only.</summary>
    public static void Reset()
    {
        Action[] resets;
        lock (Gate) resets = [.. Resets];
        foreach (var reset in resets) reset();
    }
}
