using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Graphics;

/// <summary>An engine whose frames are drawn by a scene renderer into a display of a given size.</summary>
internal sealed class DrawFixture : IDisposable
{
    public DrawFixture(int width = 1000, int height = 1000)
    {
        Display = new NullDisplay(width, height);
        Engine = new EngineFixture(Display);
        Engine.Host.Drawer = Renderer;
        SortingLayers.Set(SortingLayers.Default);
    }

    public EngineFixture Engine { get; }

    public NullDisplay Display { get; }

    public SceneRenderer Renderer { get; } = new();

    public DrawList List => Engine.Host.DrawList;

    /// <summary>Runs a frame and gives what it drew.</summary>
    public DrawList Frame()
    {
        Engine.Step();
        return List;
    }

    /// <summary>A camera at z −10 showing 10 units of height: 100 pixels a unit on the default display.</summary>
    public static Camera Camera(Vector3 position = default, float size = 5)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position with { Z = -10 };
        camera.OrthographicSize = size;
        return camera;
    }

    public static Texture Texture(string name, int width = 100, int height = 100) => new(width, height, name: name);

    public static SpriteRenderer Sprite(string name, Texture texture, Vector3 position = default, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(texture);
        return renderer;
    }

    public static Canvas Canvas(CanvasMode mode = CanvasMode.ScreenSpaceOverlay)
    {
        var canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();
        canvas.Mode = mode;
        return canvas;
    }

    /// <summary>A rectangle child of <paramref name="parent"/> of the given size, centred on its parent.</summary>
    public static T Element<T>(string name, Transform parent, Vector2 size, Vector2 position = default) where T : Component, new()
    {
        var obj = new SceneObject(name, rect: true);
        obj.Transform.SetParent(parent, false);
        var rect = (RectTransform)obj.Transform;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return obj.AddComponent<T>();
    }

    /// <summary>The texture names of the batches in drawing order.</summary>
    public string[] BatchTextures() => [.. List.Batches.ToArray().Select(b => b.Texture.Name)];

    /// <summary>The corners of the n-th quad: top left, top right, bottom right, bottom left.</summary>
    public Vector2[] Quad(int index) => [.. List.Vertices.Slice(index * 4, 4).ToArray().Select(v => v.Position)];

    public void Dispose() => Engine.Dispose();
}
