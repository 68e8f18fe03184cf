using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Orvane.Engine.Runtime;

/// <summary>
/// The device's key-value store for the player's choices and caches. Values are kept by kind
/// (whole number, number, text), as a read of one kind does not see a value stored as another.
/// Changes are saved soon after they are made and on pause and quit: a new file is written, flushed
/// and renamed over the old one, so a kill at any moment leaves either the old or the new content.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>How long after the first unsaved change the store is written.</summary>
    public const double SaveDelay = 1.0;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private double _dirtySince = -1;

    /// <summary>The file the store lives in, or none for a store that is never written.</summary>
    public string? Path { get; }

    private KeyValueStore(string? path) => Path = path;

    /// <summary>A store that lives in memory only.</summary>
    public static KeyValueStore InMemory() => new(null);

    /// <summary>
    /// Opens the store in <paramref name="path"/>. A file that cannot be read is set aside under
    /// another name with a warning, and the store starts empty.
    /// </summary>
    public static KeyValueStore Open(string path)
    {
        var store = new KeyValueStore(path);
        if (!File.Exists(path)) return store;
        try
        {
            store.Read(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            store.Clear();
            var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try
            {
                File.Move(path, aside, overwrite: true);
                EngineLog.Warning($"The stored settings in {path} could not be read ({e.Message}); they were moved to {aside} and the store starts empty.");
            }
            catch (IOException moveError)
            {
                EngineLog.Warning($"The stored settings in {path} could not be read ({e.Message}) nor moved aside ({moveError.Message}); the store starts empty.");
            }
        }

        return store;
    }

    public bool HasUnsavedChanges => _dirtySince >= 0;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.GetValueOrDefault(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0) => _floats.GetValueOrDefault(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _strings.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value) => Set(_ints, key, value);

    public void SetFloat(string key, float value) => Set(_floats, key, value);

    public void SetString(string key, string value) => Set(_strings, key, value ?? string.Empty);

    public void DeleteAll()
    {
        Clear();
        Touch();
    }

    /// <summary>Saves when a change has waited <see cref="SaveDelay"/> seconds of real time.</summary>
    public void Tick(double now)
    {
        if (_dirtySince < 0) return;
        if (_dirtySince == 0) _dirtySince = Math.Max(now, double.Epsilon);
        else if (now - _dirtySince >= SaveDelay) Save();
    }

    /// <summary>Writes the store now when it has unsaved changes.</summary>
    public void Save()
    {
        if (_dirtySince < 0) return;
        _dirtySince = -1;
        if (Path is null) return;
        try
        {
            WriteAtomically(Path, Write());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The stored settings could not be written to {Path}: {e.Message}");
        }
    }

    private static void WriteAtomically(string path, string text)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = path + ".new";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(file))
        {
            writer.Write(text);
            writer.Flush();
            file.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    private void Set<T>(Dictionary<string, T> table, string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (table.TryGetValue(key, out var old) && EqualityComparer<T>.Default.Equals(old, value)) return;
        // A key holds one kind of value at a time.
        if (!ReferenceEquals(table, _ints)) _ints.Remove(key);
        if (!ReferenceEquals(table, _floats)) _floats.Remove(key);
        if (!ReferenceEquals(table, _strings)) _strings.Remove(key);
        table[key] = value;
        Touch();
    }

    private void Touch()
    {
        if (_dirtySince < 0) _dirtySince = 0;
    }

    private void Clear()
    {
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
    }

    private string Write()
    {
        var root = new JsonObject
        {
            ["ints"] = Section(_ints, v => JsonValue.Create(v)),
            ["floats"] = Section(_floats, v => JsonValue.Create(v)),
            ["strings"] = Section(_strings, v => JsonValue.Create(v)),
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static JsonObject Section<T>(Dictionary<string, T> table, Func<T, JsonNode?> value)
    {
        var section = new JsonObject();
        foreach (var (key, item) in table.OrderBy(p => p.Key, StringComparer.Ordinal)) section[key] = value(item);
        return section;
    }

    private void Read(string text)
    {
        var root = JsonNode.Parse(text) as JsonObject ?? throw new InvalidDataException("the file is not a JSON object");
        ReadSection(root, "ints", _ints, n => n.GetValue<int>());
        ReadSection(root, "floats", _floats, n => n.GetValue<float>());
        ReadSection(root, "strings", _strings, n => n.GetValue<string>());
    }

    private static void ReadSection<T>(JsonObject root, string name, Dictionary<string, T> table, Func<JsonNode, T> read)
    {
        if (root[name] is not JsonObject section) return;
        foreach (var (key, node) in section)
        {
            try
            {
                table[key] = read(node ?? throw new InvalidDataException($"{name}.{key} is null"));
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"{name}.{key}: {e.Message}"), e);
            }
        }
    }
}
