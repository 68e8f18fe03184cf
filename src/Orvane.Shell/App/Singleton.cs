using Orvane.Shell.App;

/// <summary>
/// A lazy process-wide instance, for the shell's plain managers. Main thread only, without a lock.
/// </summary>
public class Singleton<T> where T : Singleton<T>, new()
{
    private static T? _inst;

    static Singleton() => ShellState.OnReset(static () => _inst = null);

    /// <summary>
    /// The one instance, made with the parameterless constructor on first use. It is stored before
    /// <see cref="InitInst"/> runs, so a use of <c>Inst</c> from inside the hook sees the same object.
    /// </summary>
    public static T Inst
    {
        get
        {
            if (_inst is not null) return _inst;
            _inst = new T();
            _inst.InitInst();
            return _inst;
        }
    }

    /// <summary>Runs once, right after the instance is made.</summary>
    public virtual void InitInst()
    {
    }

    /// <summary>A hook for subclasses; the instance stays in place.</summary>
    public virtual void DestroyInst()
    {
    }
}

/// <summary>A singleton by another name; kept for the scripts' models.</summary>
public class BaseModel<T> : Singleton<T> where T : BaseModel<T>, new();
