/*
 * Checks how JSON templates become scene objects: member values, references, nested templates,
 * refused faults and scene loading. Parse sees only the text and refuses what it can judge from
 * that; Instantiate takes a resolver, builds the objects and connects their references, so a
 * reference to a missing object fails only there. Probe is the component that the templates fill
 * in, and it has to be registered before one names it. Its static Woken list records the order of
 * waking, so a test that reads the list clears it first.
 */
using System.Numerics;
using Orvane.Engine.Animation;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Engine;

public sealed class Probe : Component
{
    public static readonly List<string> Woken = [];

    public int Count;
    public float Speed;
    public Vector3 Offset;
    public DayOfWeek Day;
    public Color Tint;
    public Curve? Curve;
    public List<int> Steps = [];
    public SceneObject? Target;
    public Probe? Peer;
    /// <summary>
    /// The attribute lets a template set this private field. The one below lacks it, and a faulty
    /// case further down expects it to be refused.
    /// </summary>
    [Serialized] private string _secret = "";
    private string _hidden = "";

    public string Secret => _secret;
    public string Hidden => _hidden;

    /// <summary>
    /// Writes down the name of Peer, or else of Target, or else a dash, which shows whether the
    /// references were already set on waking.
    /// </summary>
    protected internal override void Awake() => Woken.Add($"{Name}:{Peer?.Name ?? Target?.Name ?? "-"}");
}

/// <summary>A resolver over a dictionary of texts, for templates that name other templates.</summary>
internal sealed class MemoryResolver(Dictionary<string, string> files) : IAssetResolver
{
    public string? ReadText(string location) => files.GetValueOrDefault(location);

    public object? Load(Type type, string location) => null;
}

[Collection(EngineCollection.Name)]
public sealed class TemplateTests
{
    private const string Good = """
        {
          "name": "root",
          "transform": { "LocalPosition": [1, 2, 3] },
          "components": [{ "type": "Probe", "Count": 3, "Speed": 1.5, "Offset": {"x": 1, "y": 2},
                           "Tint": "#FF000080", "Curve": [[0, 0], [1, 10]], "Steps": [1, 2],
                           "Target": "kid", "_secret": "s" }],
          "children": [
            { "name": "kid", "active": false, "components": [{ "type": "Probe", "Peer": "" }] },
            { "template": "Other", "name": "nested" }
          ]
        }
        """;

    /// <summary>
    /// A static constructor runs once, before the first test of the class, so the type is known to
    /// each template here.
    /// </summary>
    static TemplateTests() => ComponentTypes.Register(typeof(Probe));

    private static MemoryResolver Files() => new(new() { ["Other"] = """{ "name": "other", "components": [{ "type": "Probe" }] }""" });

    [Fact]
    public void MembersReferencesAndNestedTemplatesAreBuiltBeforeAnythingWakes()
    {
        using var engine = new EngineFixture();
        Probe.Woken.Clear();
        var root = Template.Parse("Prefabs/Good.json", Good).Instantiate(Files());

        var probe = root.GetComponent<Probe>()!;
        // The template gives only x and y for Offset, and z comes out as 0.
        Assert.Equal((3, 1.5f, new Vector3(1, 2, 0), "s"), (probe.Count, probe.Speed, probe.Offset, probe.Secret));
        // The last pair of digits in #FF000080 is alpha: hexadecimal 80 is 128, so 128 / 255, or
        // about 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), probe.Tint);
        // Halfway between the keys (0, 0) and (1, 10) the curve gives 5, compared to three decimal
        // places.
        Assert.Equal(5, probe.Curve!.Evaluate(0.5f), 3);
        Assert.Equal([1, 2], probe.Steps);
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);

        var kid = root.Transform.Find("kid")!.SceneObject;
        Assert.Same(kid, probe.Target);
        // A reference may also point up the tree and ask for a component: the child's Peer is the
        // Probe on the root.
        Assert.Same(probe, kid.GetComponent<Probe>()!.Peer);
        Assert.False(kid.ActiveInHierarchy);
        Assert.NotNull(root.Transform.Find("nested")!.SceneObject.GetComponent<Probe>());
        // The inactive child has not woken; the root woke with its reference already set.
        Assert.Equal(["root:kid", "nested:-"], Probe.Woken);
    }

    /// <summary>
    /// Each case pairs a fault with the member path that the refusal must give, counted from the
    /// template's root with indexes from zero. For example, 1.5 does not fit an int, 9 is no
    /// DayOfWeek since those run from 0 to 6, layers 32 and -1 are out of range, and 1e39 is beyond
    /// the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("""{ "components": [{ "type": "Nope" }] }""", "components[0].type")]
    [InlineData("""{ "components": [{ "type": "Probe", "Count": 1.5 }] }""", "components[0].Count")]
    [InlineData("""{ "components": [{ "type": "Probe", "_hidden": "x" }] }""", "components[0]._hidden")]
    [InlineData("""{ "children": [{ "components": [{ "type": "Probe", "Offset": [1] }] }] }""", "children[0].components[0].Offset")]
    [InlineData("""{ "colour": 1 }""", "colour")]
    [InlineData("""{ "components": [{ "type": "Probe", "Day": 9 }] }""", "components[0].Day")]
    [InlineData("""{ "layer": 3.5 }""", "layer")]
    [InlineData("""{ "children": [{ "layer": 32 }] }""", "children[0].layer")]
    [InlineData("""{ "layer": -1 }""", "layer")]
    [InlineData("""{ "components": [{ "type": "Probe", "Speed": 1e39 }] }""", "components[0].Speed")]
    [InlineData("""{ "components": [{ "type": "Probe", "Offset": [0, 1e39, 0] }] }""", "components[0].Offset")]
    [InlineData("""{ "name": "x", """, "")]
    public void FaultyTemplatesAreRefusedWithTheirLocationAndMember(string json, string member)
    {
        // Only Parse is called, so these faults must be found before anything is built, and no
        // engine fixture is needed.
        var error = Assert.Throws<TemplateException>(() => Template.Parse("Prefabs/Bad.json", json));
        Assert.Equal("Prefabs/Bad.json", error.Location);
        Assert.Equal(member, error.Member);
        Assert.StartsWith("Prefabs/Bad.json: ", error.Message);
    }

    [Fact]
    public void ABrokenReferenceIsFoundWhenBuiltAndLeavesNothingBehind()
    {
        using var engine = new EngineFixture();
        var template = Template.Parse("Prefabs/Dangling.json", """{ "components": [{ "type": "Probe", "Target": "missing" }] }""");
        var error = Assert.Throws<TemplateException>(() => template.Instantiate(Files()));
        Assert.Equal("components[0].Target", error.Member);
        // A build that fails must not leave a half-made object in the active scene.
        Assert.Empty(SceneManager.Active.RootObjects);
    }

    [Fact]
    public void SingleLoadsReplaceScenesAndKeepPersistentObjects()
    {
        using var engine = new EngineFixture();
        SceneManager.Resolver = new MemoryResolver(new()
        {
            ["Scenes/A.json"] = """{ "objects": [{ "name": "a1" }, { "name": "a2" }] }""",
            ["Scenes/B.json"] = """{ "objects": [{ "name": "b1" }] }""",
        });
        var a = SceneManager.Load("Scenes/A.json");
        var kept = a.RootObjects[1];
        // Objects keep the order of the file, so this marks a2 to outlive its scene and leaves a1
        // to go with it.
        kept.DontDestroyOnLoad();
        var dropped = a.RootObjects[0];

        var b = SceneManager.Load("Scenes/B.json");
        Assert.Equal("Scenes/B", b.Name);
        // Loading B does not remove the objects of A at once: a1 still exists until the next Step
        // has run.
        Assert.True(dropped.Exists);
        engine.Step();
        Assert.False(dropped.Exists);
        Assert.True(kept.Exists);
        Assert.Same(b, SceneManager.Active);

        SceneManager.Load("Scenes/A.json", LoadMode.Additive);
        // An additive load keeps the scene already there and puts the new one after it. Scene
        // names are the paths without their extension.
        Assert.Equal(["Scenes/B", "Scenes/A"], SceneManager.Loaded.Select(s => s.Name));
    }
}
