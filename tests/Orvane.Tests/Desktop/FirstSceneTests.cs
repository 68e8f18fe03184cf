/*
 * Starts the first scene inside the test process from a damaged copy of the built-in resources.
 * Each row gives a description, the key that Damage switches on and the text the error must
 * contain. StartFirstScene has to report failure by returning false and logging one error, not by
 * throwing. The ShellFixture must exist before that call, because its engine collects the errors.
 */
using Orvane.Desktop;
using Orvane.Engine.Scenes;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Desktop;

[Collection(EngineCollection.Name)]
public sealed class FirstSceneTests
{
    private const string Scene = "Scenes/Boot.json";

    /// <summary>Each damage done to a copy of the built-in resources, and the file and member the error must name.</summary>
    public static TheoryData<string, string, string> Damages() => new()
    {
        { "a fractional layer", "layer", "objects[0].children[0].layer" },
        { "cut short", "cut", Scene },
        { "random bytes", "random", Scene },
        { "removed", "removed", Scene },
        { "a damaged image it names", "image", "Textures/splash.png" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFirstSceneIsOneErrorNamingTheFileAndTheStartEnds(string what, string damage, string named)
    {
        using var folder = new TempFolder();
        CopyBuiltin(folder.Path);
        Damage(folder.Path, damage);
        using var shell = new ShellFixture();

        var started = DesktopClient.StartFirstScene(new GameSettings(), new FolderResolver(folder.Path));

        Assert.False(started, what);
        var error = Assert.Single(shell.Engine.Errors);
        Assert.StartsWith("The first scene could not be loaded from ", error);
        Assert.Contains(named, error);
        Assert.DoesNotContain("   at ", error);
    }

    /// <summary>
    /// A copy keeps the damage away from the built resources that other tests read.
    /// </summary>
    private static void CopyBuiltin(string to)
    {
        var from = ShellFixture.ContentFolder("builtin");
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static void Damage(string folder, string damage)
    {
        var scene = Path.Combine(folder, Scene);
        var text = File.ReadAllText(scene);
        switch (damage)
        {
            case "layer":
                // Adds a layer of 3.5 to the Reporter object. The scene is still valid JSON, so
                // the error can name the exact member and not just the file.
                File.WriteAllText(scene, text.Replace("\"name\": \"Reporter\",", "\"name\": \"Reporter\", \"layer\": 3.5,", StringComparison.Ordinal));
                break;
            case "cut":
                File.WriteAllText(scene, text[..(text.Length / 2)]);
                break;
            case "random":
                File.WriteAllBytes(scene, DamagedBytes.Random(2048, 17));
                break;
            case "removed":
                File.Delete(scene);
                break;
            case "image":
                var image = Path.Combine(folder, "Textures/splash.png");
                // The scene itself stays whole here; the failure comes from an image it refers to,
                // so the error must name the image.
                File.WriteAllBytes(image, File.ReadAllBytes(image)[..100]);
                break;
        }
    }
}
