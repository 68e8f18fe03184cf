/*
 * Finds by reflection which hooks a component type overrides, so that ComponentRunner can leave a
 * component out of passes that would only reach an empty base method. Component.Attach gets the
 * instance for its concrete type through Of, which caches it and shares it among the components of
 * that type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Orvane.Engine.Scenes;

/// <summary>Which of the per-frame hooks a component type overrides, found once per type.</summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool Start { get; private init; }
    public bool Pause { get; private init; }
    public bool Quit { get; private init; }

    public static ComponentHooks Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentHooks
    {
        Update = Overrides(t, nameof(Component.Update)),
        LateUpdate = Overrides(t, nameof(Component.LateUpdate)),
        FixedUpdate = Overrides(t, nameof(Component.FixedUpdate)),
        Start = Overrides(t, nameof(Component.Start)),
        Pause = Overrides(t, nameof(Component.OnApplicationPause)),
        Quit = Overrides(t, nameof(Component.OnApplicationQuit)),
    });

    private static bool Overrides(Type type, string name)
    {
        // Stops before Component, whose own empty declarations would make every answer true. An
        // override in a class between the two counts, since the walk climbs through it.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (method is not null) return true;
        }

        return false;
    }
}
