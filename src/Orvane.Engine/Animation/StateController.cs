using Orvane.Engine.Packages;
using Orvane.Engine.Scenes;

namespace Orvane.Engine.Animation;

/// <summary>
/// A controller read from a file: <c>{"states": [{"name": "dft", "clip": "dft.anim"}]}</c>, each
/// clip's location relative to the controller's folder. The first state is the one an animator
/// plays until told otherwise. The clips are read on first use, through the default package.
/// </summary>
public sealed class StateController : ClipController
{
    private readonly (string Name, string Clip)[] _states;
    private readonly object _gate = new();
    private Dictionary<string, FrameClip>? _byState;
    private FrameClip[]? _clips;

    private StateController((string Name, string Clip)[] states, string location)
    {
        _states = states;
        Location = location;
    }

    /// <summary>A controller over clips already loaded, as state name and clip.</summary>
    public StateController(IEnumerable<(string State, FrameClip Clip)> states)
    {
        var list = states.ToArray();
        _states = [.. list.Select(s => (s.State, s.Clip.Location))];
        Location = "";
        Index(list);
    }

    public string Location { get; }

    public override string? DefaultState => _states.Length > 0 ? _states[0].Name : null;

    public override IReadOnlyList<FrameClip> Clips
    {
        get
        {
            Bind();
            return _clips!;
        }
    }

    public override FrameClip? ClipOf(string state)
    {
        Bind();
        return _byState!.GetValueOrDefault(state);
    }

    public override bool HasState(string state) => _states.Any(s => s.Name == state);

    /// <summary>Reads a controller file; a faulty one is refused with its location and the faulty member.</summary>
    /// <exception cref="InvalidDataException">The file is not a controller.</exception>
    public static StateController Parse(string location, string text)
    {
        using var document = ClipJson.Parse(location, text);
        var root = new ClipJson(location, document.RootElement);
        if (!root.Has("states")) throw root.Fail("states", "is missing");
        var folder = location.Contains('/') ? location[..(location.LastIndexOf('/') + 1)] : "";
        var states = root.Items("states").Select(s => (s.RequiredString("name"), folder + s.RequiredString("clip"))).ToArray();
        var duplicate = states.GroupBy(s => s.Item1).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null) throw root.Fail("states", $"name '{duplicate.Key}' twice");
        return new StateController(states, location);
    }

    /// <summary>
    /// Reads the states' clips and their sheets through <paramref name="resolver"/> (by default the
    /// default package) on the first call; later calls do nothing.
    /// </summary>
    /// <exception cref="FileNotFoundException">A clip or sheet cannot be loaded.</exception>
    public void Bind(IAssetResolver? resolver = null)
    {
        if (_byState is not null) return;
        lock (_gate)
        {
            if (_byState is not null) return;
            resolver ??= ResourcePackages.DefaultPackage ?? throw new InvalidOperationException($"No package to read the clips of '{Location}' from.");
            var states = _states.Select(s => (s.Name, resolver.Load(typeof(FrameClip), s.Clip) as FrameClip
                ?? throw new FileNotFoundException($"{Location}: the clip '{s.Clip}' of state '{s.Name}' cannot be loaded."))).ToArray();
            foreach (var (_, clip) in states) clip.Bind(resolver);
            Index(states);
        }
    }

    private void Index((string State, FrameClip Clip)[] states)
    {
        _clips = [.. states.Select(s => s.Clip).Distinct()];
        _byState = states.ToDictionary(s => s.State, s => s.Clip, StringComparer.Ordinal);
    }
}
