using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Shell.App;

namespace Orvane.Tests.Shell;

/// <summary>
/// A fresh engine and a fresh shell: the engine on a manual clock, the shell's process-wide state
/// reset, no Android activity or permissions unless a test gives them. Scenes come from the
/// repository's content folders.
/// </summary>
public sealed class ShellFixture : IDisposable
{
    public ShellFixture(KeyValueStore? store = null)
    {
        Engine = new EngineFixture(store: store);
        ShellState.Reset();
        Android.Activity = null;
        Android.Permissions = null;
        ComponentTypes.RegisterAll(typeof(Boot).Assembly);
    }

    public EngineFixture Engine { get; }

    public static string ContentFolder(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Orvane.slnx"))) return Path.Combine(dir.FullName, "content", name);
        }

        throw new InvalidOperationException("The repository's root was not found above the test binaries.");
    }

    /// <summary>Loads the first scene with <paramref name="settings"/> as its build settings.</summary>
    public Boot StartFirstScene(GameSettings settings)
    {
        Client.Start(settings, new FolderResolver(ContentFolder("builtin")));
        return Boot.Inst ?? throw new InvalidOperationException("The first scene has no start-up object.");
    }

    /// <summary>Loads the second scene in place of the first, now.</summary>
    public Boot_Vop LoadSecondScene()
    {
        SceneManager.Resolver = new FolderResolver(ContentFolder("main"));
        SceneManager.Load("Scenes/Boot_Vop.json");
        return Boot_Vop.Instance ?? throw new InvalidOperationException("The second scene has no start-up object.");
    }

    public IEnumerable<string> Messages => Engine.Log.Select(e => e.Message);

    public void Dispose()
    {
        Engine.Dispose();
        ShellState.Reset();
        Android.Activity = null;
        Android.Permissions = null;
    }
}
