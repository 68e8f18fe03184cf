/*
 * Checks that material JSON is parsed into a name, blend, properties and keywords, that a copied
 * material keeps its own state, and that faulty JSON is refused with the file and the member at
 * fault.
 */
using Orvane.Engine.Graphics;

namespace Orvane.Tests.Graphics;

public sealed class MaterialTests
{
    [Fact]
    public void AMaterialFileGivesItsShaderPropertiesAndKeywords()
    {
        var material = Material.Parse("Fx/Glow.mat", """
            { "shader": "Spine/Skeleton Additive", "properties": { "_Color": "#FF000080", "Strength": 2 }, "keywords": ["GLOW"] }
            """);
        // The name is the path without folder and extension, and the blend follows from the shader
        // named in the file.
        Assert.Equal(("Glow", BlendMode.Additive), (material.Name, material.Blend));
        // The last two hex digits are alpha: 80 is 128, or about 0.5 of 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), material.Color);
        Assert.Equal(2, material.GetInt("Strength"));
        Assert.True(material.IsKeywordEnabled("GLOW"));

        // The copy is changed and the source read again, so properties or keywords shared between
        // them would show.
        var copy = new Material(material);
        copy.DisableKeyword("GLOW");
        copy.SetInt("Strength", 0);
        Assert.True(material.IsKeywordEnabled("GLOW"));
        Assert.Equal(2, material.GetInt("Strength"));
    }

    [Theory]
    [InlineData("""{ "properties": {} }""", "shader: is missing")]
    [InlineData("""{ "shader": "Nowhere/Shader" }""", "shader: names no known shader 'Nowhere/Shader'")]
    [InlineData("""{ "shader": "Sprites/Default", "properties": { "_Color": "red" } }""", "properties._Color")]
    [InlineData("""{ "shader": "Sprites/Default", "properties": { "On": true } }""", "properties.On: must be a number")]
    [InlineData("""{ "shader": "Sprites/Default", "properties": { "Glow": 1e39 } }""", "properties.Glow: must be a number")]
    [InlineData("""{ "shader": "Sprites/Default", "keywords": [1] }""", "keywords[0]: must be a string")]
    [InlineData("""[]""", "(root): must be an object")]
    [InlineData("""{ "shader": """, "not valid JSON")]
    public void AFaultyMaterialIsRefusedWithItsMember(string json, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => Material.Parse("Fx/Bad.mat", json));
        Assert.StartsWith("Fx/Bad.mat: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }
}
