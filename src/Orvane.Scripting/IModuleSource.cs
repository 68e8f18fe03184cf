namespace Orvane.Scripting;

/// <summary>Where module texts come from: the resource package, a folder, a table in memory.</summary>
public interface IModuleSource
{
    bool Exists(string location);

    /// <summary>The text at <paramref name="location"/>, or null; <paramref name="debugPath"/> is the name stacks and the debugger show.</summary>
    string? Read(string location, out string debugPath);
}
