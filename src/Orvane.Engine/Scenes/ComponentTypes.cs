/*
 * Maps class names to component types, so that text can name the component it wants. The static
 * constructor registers the engine's own assembly before the first lookup, and other assemblies
 * join through RegisterAll or Register. One lock guards the shared dictionary.
 */
using System.Reflection;

namespace Orvane.Engine.Scenes;

/// <summary>The component types that templates may name, by their class name.</summary>
public static class ComponentTypes
{
    private static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    static ComponentTypes() => RegisterAll(typeof(Component).Assembly);

    /// <summary>Registers every public concrete component type of <paramref name="assembly"/>.</summary>
    public static void RegisterAll(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.IsGenericTypeDefinition && type.IsPublic)
                Register(type);
        }
    }

    public static void Register(Type type)
    {
        lock (Gate)
        {
            // The key leaves out the namespace, so A.Door and B.Door clash and throw, while
            // registering the same type again changes nothing.
            if (ByName.TryGetValue(type.Name, out var known) && known != type)
                throw new InvalidOperationException($"Two component types are named {type.Name}: {known.FullName} and {type.FullName}.");
            ByName[type.Name] = type;
        }
    }

    public static Type? Find(string name)
    {
        lock (Gate) return ByName.GetValueOrDefault(name);
    }
}
