/*
 * Checks that a lookup by name reaches nested and persistent objects but passes over inactive
 * ones. The one test builds up a scene step by step, so each lookup depends on the objects made
 * before it.
 */
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Engine;

[Collection(EngineCollection.Name)]
public sealed class SceneLookupTests : IDisposable
{
    private readonly EngineFixture _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void FindsTheFirstActiveObjectOfANameAtAnyDepthAndInTheKeptScene()
    {
        var parent = new SceneObject("parent");
        var hidden = new SceneObject("Hook");
        hidden.SetActive(false);
        var middle = new SceneObject("middle");
        middle.Transform.SetParent(parent.Transform);
        var deep = new SceneObject("Hook");
        deep.Transform.SetParent(middle.Transform);
        Assert.Same(deep, SceneManager.FindObject("Hook"));

        // Turning the parent off is enough to hide deep, whose own active flag is not touched.
        middle.SetActive(false);
        Assert.Null(SceneManager.FindObject("Hook"));

        var kept = new SceneObject("Hook");
        kept.DontDestroyOnLoad();
        Assert.Same(kept, SceneManager.FindObject("Hook"));
        Assert.Null(SceneManager.FindObject("hook"));
    }
}
