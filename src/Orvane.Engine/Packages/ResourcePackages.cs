namespace Orvane.Engine.Packages;

/// <summary>The process's resource packages by name, and the default one that loads go to.</summary>
public static class ResourcePackages
{
    private static readonly Dictionary<string, ResourcePackage> Packages = new(StringComparer.Ordinal);

    public static ResourcePackage? DefaultPackage { get; private set; }

    public static ResourcePackage CreatePackage(string name)
    {
        if (Packages.ContainsKey(name)) throw new InvalidOperationException($"A package named {name} exists already.");
        var package = new ResourcePackage(name);
        Packages[name] = package;
        return package;
    }

    public static ResourcePackage? GetPackage(string name) => Packages.GetValueOrDefault(name);

    public static void SetDefaultPackage(ResourcePackage package) => DefaultPackage = package;

    internal static void Reset()
    {
        Packages.Clear();
        DefaultPackage = null;
    }
}
