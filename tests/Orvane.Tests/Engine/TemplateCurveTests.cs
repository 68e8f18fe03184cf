/*
 * Checks that a curve written in a template as a list of keys is built into a component's member,
 * separately for each instance. The resolver can answer null throughout, since the template names
 * no asset.
 */
using Orvane.Engine.Animation;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Engine;

[Collection(EngineCollection.Name)]
public sealed class TemplateCurveTests
{
    public sealed class Curved : Component
    {
        public Curve? Shape;
    }

    private sealed class NoAssets : IAssetResolver
    {
        public string? ReadText(string location) => null;

        public object? Load(Type type, string location) => null;
    }

    [Fact]
    public void ACurveMemberIsBuiltAfterTheTemplateIsReadAndEachInstanceGetsItsOwn()
    {
        using var engine = new EngineFixture();
        // The template finds the component by its type name, so it is registered before parsing.
        ComponentTypes.Register(typeof(Curved));
        var template = Template.Parse("curved", """{"components": [{"type": "Curved", "Shape": [[0, 0], [1, 2]]}]}""");

        var a = template.Instantiate(new NoAssets()).GetComponent<Curved>()!.Shape!;
        var b = template.Instantiate(new NoAssets()).GetComponent<Curved>()!.Shape!;

        // The second key, [1, 2], means value 2 at time 1.
        Assert.Equal(2f, a.Evaluate(1));
        Assert.NotSame(a, b);
    }
}
