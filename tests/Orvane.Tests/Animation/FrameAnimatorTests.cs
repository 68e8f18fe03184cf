/*
 * Tests sprite frame animation from its files up to the picture shown on a component. Clips are
 * parsed from JSON, then bound to a resolver that finds their sheets in a temporary folder, or
 * built straight from sprites when no file is needed. A state controller maps state names to
 * clips, and an animator plays them onto an image or sprite renderer while the engine is stepped
 * by hand. The helpers at the end write the sheets and clips and put together the animated
 * objects.
 */
using Orvane.Engine.Animation;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Animation;

/// <summary>
/// The collection keeps these tests from running in parallel with others of the same collection.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class FrameAnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so every test gets its own engine and
    /// its own folder.
    /// </summary>
    private readonly EngineFixture _engine = new();
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("frames");

    /// <summary>
    /// The engine is shut down before the folder its clips and sheets were read from is deleted.
    /// </summary>
    public void Dispose()
    {
        _engine.Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public void AClipFileCutsItsFramesFromItsSheetAndPlaysThemAtItsFrameRate()
    {
        WriteSheet("Fx/strip.png", 120, 40);
        var clip = Clip("Fx/hit.anim", """{"name": "hit", "sheet": "strip.png", "frameRate": 10, "loop": false, "pivot": [0.5, 0], "frames": [[0,0,40,40],[40,0,40,40],[80,0,40,40]]}""");
        clip.Bind(new FolderResolver(_folder.FullName));

        // Three frames at 10 per second last 0.3 s.
        Assert.Equal(("hit", 3, 0.3f), (clip.Name, clip.FrameCount, clip.Length));
        // 0.15 s · 10 is 1.5, which is frame 1, the one cut at x = 40.
        Assert.Equal(new Rect(40, 0, 40, 40), clip.SpriteAt(0.15f)!.Rect);
        Assert.Equal(0f, clip.SpriteAt(0)!.Pivot.Y);
        // A clip that does not loop holds its last frame.
        Assert.Equal(2, clip.FrameAt(5));
    }

    /// <summary>
    /// Each JSON text has a fault that parsing alone must find, since no sheet is written and
    /// nothing is bound. The message has to give the index of a faulty frame as well, as in
    /// frames[0], whose width is 0.
    /// </summary>
    [Theory]
    [InlineData("""{"frames": [[0,0,4,4]]}""", "sheet")]
    [InlineData("""{"sheet": "s.png", "frames": [[0,0,0,4]]}""", "frames[0]")]
    [InlineData("""{"frameRate": -2}""", "frameRate")]
    [InlineData("""{"length": "long"}""", "length")]
    public void AFaultyClipIsRefusedNamingItsFileAndMember(string json, string member)
    {
        var e = Assert.Throws<InvalidDataException>(() => FrameClip.Parse("Fx/bad.anim", json));
        Assert.Contains("Fx/bad.anim", e.Message);
        Assert.Contains(member, e.Message);
    }

    [Fact]
    public void AFrameOutsideItsSheetIsRefusedWhenTheSheetIsRead()
    {
        WriteSheet("Fx/small.png", 20, 20);
        // The second frame starts at x = 20, just past the right edge of the 20-pixel sheet.
        // Parsing accepts it because the sheet's size is unknown until Bind reads the image.
        var clip = Clip("Fx/wide.anim", """{"sheet": "small.png", "frames": [[0,0,20,20],[20,0,20,20]]}""");
        var e = Assert.Throws<InvalidDataException>(() => clip.Bind(new FolderResolver(_folder.FullName)));
        Assert.Contains("frames[1]", e.Message);
    }

    [Fact]
    public void TheAnimatorShowsItsStatesFramesOnItsImageAtItsSpeed()
    {
        var (a, b, c) = (Sprite("a"), Sprite("b"), Sprite("c"));
        var clip = FrameClip.FromSprites("walk", [a, b, c], frameRate: 6);
        var (animator, image) = Animated<UiImage>(new StateController([("dft", clip)]));

        // Without a state played, the first state starts in the animator's first update.
        _engine.Step();
        Assert.Same(a, image.Sprite);
        animator.Speed = 2;
        _engine.Step(6); // 0.1 s at twice the speed is more than one frame of the clip
        Assert.Same(b, image.Sprite);
        // Ten more steps at double speed bring the clip to about 0.53 s; at 6 frames per second
        // that is position 3.2, which wraps round to the first of the three frames.
        _engine.Step(10);
        Assert.Same(a, image.Sprite); // looped: 0.1 + 0.333 s at twice the speed is frame 5 of 3

        animator.Speed = 0;
        // The start is given as a fraction of the clip: 2/3 of three frames is the third. The
        // sprite is checked before any step, so Play itself must show it, and a speed of 0 must
        // then hold it.
        animator.Play("dft", 0, 2f / 3);
        Assert.Same(c, image.Sprite);
        _engine.Step(30);
        Assert.Same(c, image.Sprite);
    }

    [Fact]
    public void AnOverrideReplacesAClipByNameUntilItIsCleared()
    {
        // The clip carries the same name as its state. Overrides are keyed by the clip's name, so
        // it is this name that the indexer below matches.
        var placeholder = FrameClip.FromSprites("dft", [Sprite("empty")], 1);
        var other = FrameClip.FromSprites("idle", [Sprite("idle")], 1);
        var shared = new StateController([("dft", placeholder), ("idle", other)]);
        var fire = FrameClip.FromSprites("fire", [Sprite("fire")], 1);
        var overrides = new OverrideController(shared) { ["dft"] = fire };
        var (animator, renderer) = Animated<SpriteRenderer>(overrides);

        animator.Play("dft");
        Assert.Equal("fire", renderer.Sprite!.Name);
        Assert.Equal([fire, other], overrides.Clips);
        Assert.Same(placeholder, shared.ClipOf("dft")); // the base is untouched

        // Null removes the override, and playing the state again brings the base clip back.
        overrides["dft"] = null;
        animator.Play("dft");
        Assert.Equal("empty", renderer.Sprite!.Name);
        Assert.Throws<InvalidOperationException>(() => animator.Play("run"));
    }

    [Fact]
    public void ATemplateNamesTheControllerFileWhoseClipsTheAnimatorPlays()
    {
        WriteSheet("SF/sheet.png", 64, 32);
        // The sheet and clip are named relative to the file that mentions them, so both are found
        // in the SF folder. The frame is the right half of the sheet, which tells it apart from an
        // uncut image.
        File.WriteAllText(Path.Combine(_folder.FullName, "SF/dft.anim"), """{"name": "dft", "sheet": "sheet.png", "frames": [[32,0,32,32]]}""");
        File.WriteAllText(Path.Combine(_folder.FullName, "SF/fx.controller"), """{"states": [{"name": "dft", "clip": "dft.anim"}]}""");
        var controller = StateController.Parse("SF/fx.controller", File.ReadAllText(Path.Combine(_folder.FullName, "SF/fx.controller")));
        Assert.Equal("dft", controller.DefaultState);
        // Two states of one name are refused while parsing, before either clip file is looked for.
        Assert.Throws<InvalidDataException>(() => StateController.Parse("SF/two.controller", """{"states": [{"name": "a", "clip": "x.anim"}, {"name": "a", "clip": "y.anim"}]}"""));

        var template = Template.Parse("fx.prefab", """{"name": "Fx", "components": [{"type": "SpriteRenderer"}, {"type": "Animator", "Controller": "SF/fx.controller"}]}""");
        var resolver = new FolderResolver(_folder.FullName);
        var built = template.Instantiate(resolver);
        // The controller's clips must be bound to the resolver before a state is played, or they
        // have no sheet to cut frames from.
        var animator = built.GetComponent<Animator>()!;
        ((StateController)animator.Controller!).Bind(resolver);
        animator.Play("dft");
        Assert.Equal(new Rect(32, 0, 32, 32), built.GetComponent<SpriteRenderer>()!.Sprite!.Rect);
    }

    /// <summary>
    /// A UiImage needs an object made with a rect, a sprite renderer does not. The target is added
    /// before the animator, and no state is played, so callers can test the default start.
    /// </summary>
    private (Animator Animator, T Target) Animated<T>(ClipController controller) where T : Component, new()
    {
        var thing = new SceneObject("Fx", rect: typeof(T) == typeof(UiImage));
        var target = thing.AddComponent<T>();
        var animator = thing.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, target);
    }

    private static Sprite Sprite(string name) => new(new Texture(8, 8, name: name));

    /// <summary>
    /// Writes the clip to disk and parses the same text. The clip comes back unbound, so the caller
    /// has to bind it before asking for sprites.
    /// </summary>
    private FrameClip Clip(string location, string json)
    {
        var path = Path.Combine(_folder.FullName, location);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return FrameClip.Parse(location, json);
    }

    private void WriteSheet(string location, int width, int height)
    {
        var path = Path.Combine(_folder.FullName, location);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Four bytes per pixel, all 255, make an opaque white sheet; only its size matters to
        // these tests.
        var pixels = new byte[width * height * 4];
        Array.Fill(pixels, (byte)255);
        File.WriteAllBytes(path, Png(width, height, pixels));
    }

    private static byte[] Png(int width, int height, byte[] rgba)
    {
        using var stream = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
