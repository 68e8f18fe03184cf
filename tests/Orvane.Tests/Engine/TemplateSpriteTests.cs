/*
 * Checks how a sprite written in a template, as a plain path or as a description, ends up on an
 * image component or is refused. The JSON goes through Template.Parse and then, where an asset
 * must be loaded, through Instantiate with a small resolver that returns a texture, returns null
 * or throws. A refusal has to carry the template's location and the path of the member at fault.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Engine;

[Collection(EngineCollection.Name)]
public sealed class TemplateSpriteTests
{
    private sealed class Images : IAssetResolver
    {
        public string? ReadText(string location) => null;

        /// <summary>
        /// Only body.png can be loaded, as a 64 by 32 texture; another name gives null, which
        /// serves as the missing image.
        /// </summary>
        public object? Load(Type type, string location) => location == "body.png" ? new Texture(64, 32, name: location) : null;
    }

    /// <summary>
    /// IMAGE is replaced with a file name before parsing. The lower-case type selects the
    /// component, while Type sets a member on it.
    /// </summary>
    private const string Sliced = """
        { "name": "Panel", "rect": true, "components": [{ "type": "UiImage", "Type": "Sliced",
          "Sprite": { "image": "IMAGE", "border": [20, 10, 12, 8], "pivot": [0, 1], "pixelsPerUnit": 50 } }] }
        """;

    [Fact]
    public void ASpriteDescriptionGivesTheWholeImageWithItsBorderPivotAndPixelsPerUnit()
    {
        using var engine = new EngineFixture();
        var image = Template.Parse("Panel.prefab", Sliced.Replace("IMAGE", "body.png")).Instantiate(new Images()).GetComponent<UiImage>()!;

        var sprite = image.Sprite!;
        // The sprite's description holds no area of its own, so the expected one is the full 64 by
        // 32 of the texture.
        Assert.Equal((new Rect(0, 0, 64, 32), new Vector4(20, 10, 12, 8)), (sprite.Rect, sprite.Border));
        Assert.Equal((new Vector2(0, 1), 50f, "body.png"), (sprite.Pivot, sprite.PixelsPerUnit, sprite.Name));
    }

    /// <summary>Answers every load with the error a decoder gives for a damaged file.</summary>
    private sealed class Damaged(Exception error) : IAssetResolver
    {
        public string? ReadText(string location) => null;

        public object? Load(Type type, string location) => throw error;
    }

    /// <summary>
    /// The cases cover both ways of writing a sprite and two types of exception, since the refusal
    /// must come out the same for each.
    /// </summary>
    public static TheoryData<string, Exception> DamagedImages() => new()
    {
        { Sliced.Replace("IMAGE", "body.png"), new InvalidDataException("The image 'body.png' cannot be read.") },
        { """{ "components": [{ "type": "UiImage", "Sprite": "body.png" }] }""", new InvalidDataException("The image 'body.png' cannot be read.") },
        { """{ "components": [{ "type": "UiImage", "Sprite": "body.png" }] }""", new FormatException("body.png: pages: must be an array") },
    };

    [Theory]
    [MemberData(nameof(DamagedImages))]
    public void ADamagedAssetThatAMemberNamesIsRefusedWithTheMember(string json, Exception error)
    {
        using var engine = new EngineFixture();
        var refused = Assert.Throws<TemplateException>(() => Template.Parse("Panel.prefab", json).Instantiate(new Damaged(error)));
        Assert.Equal(("Panel.prefab", "components[0].Sprite"), (refused.Location, refused.Member));
        // The resolver's message is passed on unchanged as the reason, with location and member
        // held beside it.
        Assert.Equal(error.Message, refused.Reason);
    }

    [Fact]
    public void ADescriptionWithoutItsImageIsRefusedWithTheMember()
    {
        using var engine = new EngineFixture();
        // Parse gets no resolver, so a missing file can only come to light in Instantiate.
        var missing = Assert.Throws<TemplateException>(() => Template.Parse("Panel.prefab", Sliced.Replace("IMAGE", "none.png")).Instantiate(new Images()));
        Assert.Equal(("Panel.prefab", "components[0].Sprite"), (missing.Location, missing.Member));
        Assert.Contains("none.png", missing.Reason);

        // A description that lacks the image key is already refused by Parse, from the text alone.
        var unnamed = Assert.Throws<TemplateException>(() => Template.Parse("Panel.prefab", """{ "components": [{ "type": "UiImage", "Sprite": { "border": [1, 1, 1, 1] } }] }"""));
        Assert.Contains("\"image\"", unnamed.Message);
    }
}
