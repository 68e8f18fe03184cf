/*
 * Checks how mesh renderers turn local vertices into screen quads, what keeps them from being
 * drawn, and how mesh files are parsed. The drawing tests place flat meshes before a camera, draw
 * a frame and read the vertices and batches from the fixture's draw list.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Graphics;

[Collection(EngineCollection.Name)]
public sealed class MeshRendererTests
{
    /// <summary>
    /// Positions come out of rotations and so are compared within 0.01 pixel. The hash is constant
    /// because two nearly equal vectors must not hash differently.
    /// </summary>
    private static readonly IEqualityComparer<Vector2> Near = EqualityComparer<Vector2>.Create((a, b) => Vector2.Distance(a, b) < 0.01f, _ => 0);

    /// <summary>
    /// The texture takes the object's name, so a batch can be traced back to its mesh. The mesh
    /// lies flat, and a caller who wants to see its face has to tip it about x.
    /// </summary>
    private static MeshRenderer Flat(string name, Vector3 position)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        // 1 × 2 in the local x–z plane, centred, its texture's top towards +z.
        renderer.Mesh = new Mesh(
            [new(-0.5f, 0, 1), new(0.5f, 0, 1), new(0.5f, 0, -1), new(-0.5f, 0, -1)],
            [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            [0, 1, 2, 0, 2, 3]);
        renderer.Texture = DrawFixture.Texture(name);
        renderer.Transform.Position = position;
        return renderer;
    }

    [Fact]
    public void AFlatMeshIsSeenThroughItsFullPlacementInItsOwnMaterialsBlendAndColour()
    {
        using var draw = new DrawFixture(1000, 1000);
        DrawFixture.Camera();
        var mesh = Flat("m", new Vector3(1, 0, 0));
        // Lying in its x–z plane, the mesh is seen edge-on until tipped about x.
        draw.Frame();
        Assert.All(draw.List.Vertices.ToArray(), v => Assert.Equal(500, v.Position.Y, 3));

        mesh.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var tint = new Color(1, 0.5f, 0.25f, 0.4f);
        mesh.SharedMaterial = new Material(Shader.Find("Sprites/Additive"));
        // Material is the renderer's own: the tint must reach the vertices while SharedMaterial
        // stays white, as checked below.
        mesh.Material.SetColor(Material.ColorProperty, tint);
        draw.Frame();
        var corners = draw.List.Vertices.ToArray();
        Assert.Equal(6, draw.List.IndexCount);
        // 100 pixels a unit from the centre (500, 500); the texture's top (+z) turned to +y, up the screen.
        Assert.Equal(new Vector2(550, 400), corners[0].Position, Near);
        Assert.Equal(new Vector2(650, 600), corners[2].Position, Near);
        Assert.Equal(new Vector2(0, 0), corners[0].Uv);
        Assert.All(corners, c => Assert.Equal(tint, c.Color));
        Assert.Equal(BlendMode.Additive, draw.List.Batches[0].Blend);
        Assert.Equal(Color.White, mesh.SharedMaterial.Color);

        mesh.Transform.LocalEulerAngles = new Vector3(-30, 0, 0);
        draw.Frame();
        // Tipped 30° out of the view, its length shows at half: 2 units become 1.
        Assert.Equal(100, draw.List.Vertices[2].Position.Y - draw.List.Vertices[0].Position.Y, 2);
    }

    [Fact]
    public void NothingIsDrawnWithoutAMeshFullyFadedOrOutOfView()
    {
        using var draw = new DrawFixture(1000, 1000);
        DrawFixture.Camera();
        // Tipped like the others, so that the missing mesh is what keeps it out and not an edge-on
        // view.
        var none = new SceneObject("none").AddComponent<MeshRenderer>();
        none.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var faded = Flat("faded", Vector3.Zero);
        faded.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        faded.Material.SetColor(Material.ColorProperty, Color.Clear);
        // 40 units are 4000 pixels from the centre, far beyond a view 1000 pixels wide.
        var far = Flat("far", new Vector3(40, 0, 0));
        far.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var seen = Flat("seen", Vector3.Zero);
        seen.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        draw.Frame();

        // The last mesh differs from the faded one only in its colour and from the far one only in
        // its place, which shows that the setup itself does draw.
        Assert.Equal(["seen"], draw.BatchTextures());
    }

    [Fact]
    public void AMeshFileIsReadAndAFaultyOneNamesItsFault()
    {
        var mesh = Mesh.Parse("a.mesh", """{"vertices": [[0,0,0],[1,0,0],[0,0,1]], "uv": [[0,0],[1,0],[0,1]], "triangles": [0, 1, 2]}""");
        Assert.Equal(new Vector3(0, 0, 1), mesh.Vertices[2]);
        Assert.Equal([0, 1, 2], mesh.Triangles.ToArray());

        // With a single vertex, 0 is the only valid index.
        var wrongIndex = Assert.Throws<InvalidDataException>(() => Mesh.Parse("b.mesh", """{"vertices": [[0,0,0]], "uv": [[0,0]], "triangles": [0, 0, 3]}"""));
        Assert.Contains("b.mesh", wrongIndex.Message);
        Assert.Contains("index 3", wrongIndex.Message);
        var shortUv = Assert.Throws<InvalidDataException>(() => Mesh.Parse("c.mesh", """{"vertices": [[0,0,0]], "uv": [[0]], "triangles": []}"""));
        Assert.Contains("uv[0]", shortUv.Message);
        // 1e39 overflows a float to infinity, and the message must name the vertex that holds it.
        var infinite = Assert.Throws<InvalidDataException>(() => Mesh.Parse("d.mesh", """{"vertices": [[0,1e39,0]], "uv": [[0,0]], "triangles": []}"""));
        Assert.Contains("vertices[0] must hold 3 finite numbers", infinite.Message);
    }
}
