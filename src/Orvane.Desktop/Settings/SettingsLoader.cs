using System.Text.Json;
using System.Text.Json.Nodes;
using Orvane.Engine.Runtime;
using Orvane.Shell.App;

namespace Orvane.Desktop.Settings;

/// <summary>
/// Reads the build settings: the fields of <see cref="GameSettings"/> by name and, under "Build",
/// the <see cref="BuildSettings"/>. An override file replaces members one by one, in sections too.
/// Every fault is a <see cref="StartupException"/> that names the file and the member.
/// </summary>
public static class SettingsLoader
{
    // Bundle bytes and wire bytes are combined with these as one byte, so a larger number would
    // silently become another key. The UI is scaled to the design resolution, and a side of no
    // pixels scales it to nothing.
    private static readonly Dictionary<string, (int Least, int Most)> Ranges = new(StringComparer.Ordinal)
    {
        [$"Build.{nameof(BuildSettings.BundleKey)}"] = (0, 255),
        [$"Build.{nameof(BuildSettings.ScrambleMask)}"] = (0, 255),
        [$"{nameof(GameSettings.DesignResolution)}.{nameof(Vector2Int.X)}"] = (1, int.MaxValue),
        [$"{nameof(GameSettings.DesignResolution)}.{nameof(Vector2Int.Y)}"] = (1, int.MaxValue),
    };

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads <paramref name="baseFile"/>, applies <paramref name="overrideFile"/> when given, and resolves the content folders.</summary>
    public static GameSettings Load(string baseFile, string? overrideFile = null)
    {
        var merged = Read(baseFile);
        if (overrideFile is not null) Merge(merged, Read(overrideFile));
        ResolveContentPaths(merged);
        return SettingsValues.Fill(new GameSettings(), merged);
    }

    /// <summary>Reads one file and checks every member it names against the settings types.</summary>
    public static JsonObject Read(string file)
    {
        if (!File.Exists(file)) throw new StartupException($"The settings file {file} does not exist; give the path of an existing file.");
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(file), documentOptions: DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new StartupException($"The settings file {file} is not valid JSON (line {e.LineNumber + 1}); correct it.");
        }

        if (root is not JsonObject settings) throw new StartupException($"The settings file {file} must hold one JSON object; wrap its members in {{ }}.");
        Check(file, settings, typeof(GameSettings), "");
        return settings;
    }

    /// <summary>Replaces the members of <paramref name="target"/> with those of <paramref name="source"/>, section by section.</summary>
    public static void Merge(JsonObject target, JsonObject source)
    {
        foreach (var (name, value) in source)
        {
            if (value is JsonObject section && target[name] is JsonObject existing) Merge(existing, section);
            else target[name] = value?.DeepClone();
        }
    }

    private static void Check(string file, JsonObject settings, Type owner, string prefix)
    {
        foreach (var (name, value) in settings)
        {
            var path = prefix + name;
            var type = SettingsMembers.Find(owner, name)
                ?? throw new StartupException($"The settings file {file} names '{path}', which is no setting of {owner.Name}; remove it or correct its name.");
            if (SettingsMembers.IsSection(type) && value is JsonObject section)
            {
                Check(file, section, type, path + ".");
                continue;
            }

            try
            {
                // Read as its owner's member, so that the member's rules (nullability among them) apply.
                SettingsValues.Read(value, owner, name);
            }
            catch (JsonException)
            {
                throw new StartupException($"The setting '{path}' in {file} has the wrong type; give it {SettingsMembers.Describe(type)}.");
            }

            if (Ranges.TryGetValue(path, out var range) && value!.GetValue<int>() is var number && (number < range.Least || number > range.Most))
                throw new StartupException($"The setting '{path}' in {file} is {number}; give it {Within(range)}.");
        }
    }

    private static string Within((int Least, int Most) range) =>
        range.Most == int.MaxValue ? $"a whole number of at least {range.Least}" : $"a number from {range.Least} to {range.Most}";

    /// <summary>The content folder and the packed files are read from any working directory.</summary>
    private static void ResolveContentPaths(JsonObject settings)
    {
        if (settings["Build"] is not JsonObject build) settings["Build"] = build = [];
        var defaults = new BuildSettings();
        build["ContentPath"] = ContentFolders.Resolve(build["ContentPath"]?.GetValue<string>() ?? defaults.ContentPath);
        build["PackedFilesPath"] = ContentFolders.Resolve(build["PackedFilesPath"]?.GetValue<string>() ?? defaults.PackedFilesPath);
    }
}
