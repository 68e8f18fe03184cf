using Orvane.Scripting;

namespace Orvane.Tests.Scripting;

/// <summary>Modules from a table, falling back to a folder: test scripts over the real bootstrap modules.</summary>
public sealed class TableModuleSource(IModuleSource fallback) : IModuleSource
{
    public Dictionary<string, string> Modules { get; } = [];

    /// <summary>What a module of the table names itself in stacks, where that is not its location.</summary>
    public Dictionary<string, string> DebugPaths { get; } = [];

    public bool Exists(string location) => Modules.ContainsKey(location) || fallback.Exists(location);

    public string? Read(string location, out string debugPath)
    {
        debugPath = DebugPaths.GetValueOrDefault(location, location);
        return Modules.TryGetValue(location, out var text) ? text : fallback.Read(location, out debugPath);
    }
}

/// <summary>The first source that has a location answers for it.</summary>
public sealed class ChainModuleSource(IModuleSource first, IModuleSource second) : IModuleSource
{
    public bool Exists(string location) => first.Exists(location) || second.Exists(location);

    public string? Read(string location, out string debugPath) =>
        first.Exists(location) ? first.Read(location, out debugPath) : second.Read(location, out debugPath);
}

/// <summary>A fresh engine and a script environment over the bootstrap modules, with the test types bound.</summary>
public sealed class ScriptFixture : IDisposable
{
    /// <param name="packages">A folder whose node_modules scripts may require.</param>
    public ScriptFixture(string? packages = null)
    {
        Engine = new EngineFixture();
        IModuleSource content = new DirectoryModuleSource(Content("content/main"));
        Source = new TableModuleSource(packages is null ? content : new ChainModuleSource(content, new DirectoryModuleSource(packages)));
        Environment = new ScriptEnvironment(Source, [typeof(Scripted.Calc).Assembly]);
        Environment.RunModule("ScriptHost/ModuleLoader.mjs");
        Environment.RunModule("ScriptHost/Modules.mjs");
    }

    public EngineFixture Engine { get; }

    public TableModuleSource Source { get; }

    public ScriptEnvironment Environment { get; }

    public object? Eval(string code) => Environment.Evaluate(code, "test.js");

    public void Module(string location, string code)
    {
        Source.Modules[location] = code;
        Environment.RunModule(location);
    }

    /// <summary>A path under the repository's root.</summary>
    public static string Content(string relative)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Orvane.slnx"))) return Path.Combine(folder.FullName, relative);
        }

        throw new DirectoryNotFoundException("The repository root was not found above the test binaries.");
    }

    public void Dispose()
    {
        Environment.Dispose();
        Engine.Dispose();
    }
}
