namespace Orvane.Engine.Scenes;

/// <summary>
/// The named object layers that cameras select by mask. A name that is not listed has no layer (-1).
/// </summary>
public static class Layers
{
    public const string Default = "Default";

    private static readonly string[] Names = [Default, "UI", "Map", "Fight", "Effect", "Hidden"];

    /// <summary>The layer's number, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);
}
