using Orvane.Engine.Scenes;
using Orvane.Shell.App;

/// <summary>The iOS counterpart of the Android bridge; it has nothing to call yet.</summary>
public sealed class IOSUtils : Component
{
    private static IOSUtils? _inst;

    static IOSUtils() => ShellState.OnReset(static () => _inst = null);

    /// <summary>The one instance, on its own object "[IOSUtils]" that survives scene loads.</summary>
    public static IOSUtils Inst
    {
        get
        {
            if (_inst is { Exists: true }) return _inst;
            var host = new SceneObject("[IOSUtils]");
            _inst = host.AddComponent<IOSUtils>();
            host.DontDestroyOnLoad();
            return _inst;
        }
    }

    /// <summary>Does nothing on iOS yet.</summary>
    public void OpenWeb(string url, bool inApp)
    {
    }
}
