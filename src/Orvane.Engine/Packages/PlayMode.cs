namespace Orvane.Engine.Packages;

/// <summary>How a resource package finds its files.</summary>
public enum PlayMode
{
    /// <summary>Reads the content folder as it is.</summary>
    EditorSimulation = 0,

    /// <summary>Reads the bundles packed with the application.</summary>
    Offline = 1,

    /// <summary>Packed bundles brought up to date from the update server.</summary>
    Host = 2,

    /// <summary>Bundles read from a web address.</summary>
    Web = 3,
}
