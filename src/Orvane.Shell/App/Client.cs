using Orvane.Engine.Scenes;

namespace Orvane.Shell.App;

/// <summary>Starts the client: loads the first scene, whose start-up object runs the rest.</summary>
public static class Client
{
    /// <summary>The first scene, among the built-in resources.</summary>
    public const string FirstScene = "Scenes/Boot.json";

    /// <summary>
    /// Loads the first scene from <paramref name="builtin"/>. Its start-up object is given
    /// <paramref name="settings"/> where it names the asset "GameSettings".
    /// </summary>
    public static Scene Start(GameSettings settings, IAssetResolver builtin)
    {
        ComponentTypes.RegisterAll(typeof(Client).Assembly);
        SceneManager.Resolver = new SettingsResolver(settings, builtin);
        return SceneManager.Load(FirstScene);
    }

    /// <summary>Answers the build-settings asset and passes everything else on.</summary>
    private sealed class SettingsResolver(GameSettings settings, IAssetResolver inner) : IAssetResolver
    {
        public string? ReadText(string location) => inner.ReadText(location);

        public string? PathOf(string location) => inner.PathOf(location);

        public object? Load(Type type, string location) =>
            type == typeof(GameSettings) && location == "GameSettings" ? settings : inner.Load(type, location);
    }
}
