/*
 * Checks how packages are read, looked up and refused. A loader callback is asked for each part by
 * name and extension, and the tests replace it to hand in altered descriptions or missing
 * pictures. Change and Step edit one member of the sample's JSON, so each fault differs from the
 * valid package in a single place. A refusal must name the package, file, item and member, and a
 * refused package must not stay in the library.
 */
using System.Text;
using System.Text.Json.Nodes;
using Orvane.Engine.UI;

namespace Orvane.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class UiPackageTests
{
    [Fact]
    public void APackageIsReadFromItsDescriptionWithItsPartsAskedForByName()
    {
        using var ui = new UiFixture();
        var package = ui.Sample!;

        Assert.Equal(("Sample", "smp0"), (package.Name, package.Id));
        // The description is asked for first, since it says which pictures to ask for.
        Assert.Equal(["Sample_fui.bytes", "Sample_atlas0.png", "Sample_i4.png"], ui.Requests);
        var library = ui.Root.Packages;
        // An id URL is the package id followed directly by the item id: smp0 and i2.
        var green = library.GetItem("ui://smp0i2")!;
        Assert.Same(green, library.GetItem("ui://Sample/green"));
        Assert.Equal("ui://smp0i2", green.Url);
        // The rectangle is the atlas's top right square, the green one that UiFixture paints.
        Assert.Equal((PackageItemKind.Image, new Orvane.Engine.Scenes.Rect(32, 0, 32, 32)), (green.Kind, green.Sprite!.Rect));
        // The border is written left, top, right, bottom; sprites keep left, bottom, right, top.
        Assert.Equal(new System.Numerics.Vector4(8, 8, 8, 8), library.GetSprite("ui://Sample/panel")!.Border);
        // The logo has a picture of its own, 8 pixels wide, where the atlas has 64.
        Assert.Equal((8, 8), (library.GetSprite("ui://Sample/logo")!.Texture.Width, 8));
        Assert.Null(library.GetItem("ui://Sample/nothing"));
        Assert.Null(library.GetItem("ui://zzzzi2"));
        // Adding a loaded package again returns the same one without calling the loader, which
        // would throw here.
        Assert.Same(package, library.Add("Sample", (_, _, _) => throw new InvalidOperationException("read again")));
        library.Remove("Sample");
        // Once removed, the package is read anew. The folder holds no pictures for the sample, so
        // those fall back to the ones the fixture makes in memory.
        var fromFolder = library.Add("Sample", (name, extension, type) => UiResources.FromFolder(UiFixture.Folder)(name, extension, type) ?? ui.Load(name, extension, type));
        Assert.NotSame(package, fromFolder);
    }

    /// <summary>
    /// The item is given by its id and stays empty where the fault belongs to the package itself;
    /// the member is empty where the item's picture is at fault. 1e39 is valid JSON but too large
    /// for a float, and the rectangle at 40 with size 32 ends at 72, outside the 64 pixel atlas.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // what to change (a JSON path and the new value), the item and the member named, and a part of the reason
        { "items[4].size=\"wide\"", "b1", "size", "expected 2 numbers" },
        { "items[4].size=[1e39,10]", "b1", "size", "expected 2 numbers" },
        { "items[4].children[1].fontSize=\"big\"", "b1", "children[1].fontSize", "expected a number" },
        { "items[4].children[0].type=\"sprite\"", "b1", "children[0].type", "expected one of image" },
        { "items[6].children[2].group=\"Nope\"", "m1", "children[2].group", "no group 'Nope'" },
        { "items[6].children[7].pages[0].values.c={}", "m1", "children[7].pages[0].values.c", "no page 'c'" },
        { "items[6].transitions[0].tracks[1].target=\"ghost\"", "m1", "transitions[0].tracks[1].target", "no child 'ghost'" },
        { "items[0].atlas=\"atlas9\"", "i1", "atlas", "no atlas 'atlas9'" },
        { "items[0].rect=[40,40,32,32]", "i1", "rect", "does not lie inside" },
        { "items[1].id=\"i1\"", "i1", "id", "same id" },
        { "items[3].id=\"i9\"", "i9", "", "the picture was not found" },
        { "name=\"Other\"", "", "name", "package 'Other'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyPackageIsRefusedWithTheItemAndTheMember(string change, string item, string member, string reason)
    {
        using var ui = new UiFixture(addSample: false);
        var description = Change(File.ReadAllText(Path.Combine(UiFixture.Folder, "Sample_fui.bytes")), change);

        // Only the description is swapped; the pictures still come from the fixture, so the
        // changed member is the only cause of the refusal.
        var e = Assert.Throws<UiPackageException>(() => ui.Root.Packages.Add("Sample", (name, extension, type) =>
            name == "Sample_fui" ? Encoding.UTF8.GetBytes(description) : ui.Load(name, extension, type)));

        Assert.Equal(("Sample", item, member), (e.Package, e.Item, e.Member));
        // The picture's own file where the picture is missing, else the description.
        Assert.Equal(reason.Contains("picture", StringComparison.Ordinal) ? "Sample_i9.png" : "Sample_fui.bytes", e.File);
        Assert.StartsWith($"UI package 'Sample' ({e.File})", e.Message);
        Assert.Contains(reason, e.Message);
        // A refused package leaves nothing behind, not even a partly read entry.
        Assert.Empty(ui.Root.Packages.Packages);
    }

    [Fact]
    public void AMissingDescriptionOrOneThatIsNotJsonIsRefused()
    {
        using var ui = new UiFixture(addSample: false);
        // The fixture's loader returns null for a file it does not have, and the library turns
        // that into a refusal naming the file.
        var missing = Assert.Throws<UiPackageException>(() => ui.Root.Packages.Add("Nowhere", ui.Load));
        Assert.Contains("(Nowhere_fui.bytes): the description was not found", missing.Message);
        var broken = Assert.Throws<UiPackageException>(() => ui.Root.Packages.Add("Broken", (_, _, _) => "{ \"name\": "u8.ToArray()));
        Assert.Contains("not JSON", broken.Message);
    }

    [Theory]
    [InlineData("a description cut short", "UI/GameStart_fui.bytes", "not JSON")]
    [InlineData("a picture cut short", "UI/GameStart_bg.png", "bg")]
    public void APackageAddedFromAFolderNamesTheFileAtFault(string damage, string file, string reason)
    {
        using var ui = new UiFixture(addSample: false);
        // The files are copied first, so the damage never touches the content folder that other
        // tests read.
        using var folder = new Desktop.TempFolder();
        var builtin = Shell.ShellFixture.ContentFolder("builtin");
        Directory.CreateDirectory(Path.Combine(folder.Path, "UI"));
        foreach (var part in Directory.EnumerateFiles(Path.Combine(builtin, "UI"))) File.Copy(part, Path.Combine(folder.Path, "UI", Path.GetFileName(part)));
        var damaged = Path.Combine(folder.Path, file);
        // The first 60 bytes keep the start of the file intact, so the fault shows only on reading
        // further; the slice throws if the file is shorter.
        File.WriteAllBytes(damaged, File.ReadAllBytes(damaged)[..60]);

        var e = Assert.Throws<UiPackageException>(() => ui.Root.Packages.AddPackage("UI/GameStart", new Orvane.Engine.Scenes.FolderResolver(folder.Path)));

        // The package is named by the last part of its path, but the file keeps its folder.
        // Assert.True is used so that a failure can show the kind of damage and the whole message.
        Assert.True(file == e.File, $"{damage}: {e.Message}");
        Assert.StartsWith($"UI package 'GameStart' ({file})", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void AChildNamingNoItemIsRefusedWhenItIsBuilt()
    {
        using var ui = new UiFixture(addSample: false);
        // A source naming no item passes when the package is added and is found only when the
        // child is built. The refusal then names the child by its name, not by its index.
        var description = Change(File.ReadAllText(Path.Combine(UiFixture.Folder, "Sample_fui.bytes")), "items[6].children[3].src=\"Missing\"");
        ui.Root.Packages.Add("Sample", (name, extension, type) => name == "Sample_fui" ? Encoding.UTF8.GetBytes(description) : ui.Load(name, extension, type));

        var e = Assert.Throws<UiPackageException>(() => ui.Root.Packages.Create("Sample", "Main"));
        Assert.Equal(("Main", "children.BtnY.src"), (e.Item, e.Member));
        // The fault stays with its own item, and others in the package can still be built.
        Assert.IsType<UiComponent>(ui.Root.Packages.Create("Sample", "Clipped"));
    }

    /// <summary>Sets one member, given as a dotted path with array indexes, to a JSON value.</summary>
    private static string Change(string json, string change)
    {
        // JsonNode refuses comments by default, so they are skipped to let a description contain
        // them.
        var root = JsonNode.Parse(json, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        // Splits at the first equals sign, so the value may contain more of them.
        var (path, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
        var parts = path.Split('.');
        var node = root;
        // Walks to the parent of the member to set. For items[4].children[1].fontSize that is the
        // second child of the fifth item. The last part must be a plain name, since it is not
        // taken through Step; a name not there yet is added.
        foreach (var part in parts[..^1]) node = Step(node, part);
        var last = parts[^1];
        node[last] = JsonNode.Parse(value);
        return root.ToJsonString();
    }

    private static JsonNode Step(JsonNode node, string part)
    {
        // A part is a name with at most one index: children[7] gives the member children and the
        // number 7 between the brackets.
        var bracket = part.IndexOf('[');
        if (bracket < 0) return node[part]!;
        return node[part[..bracket]]![int.Parse(part[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture)]!;
    }
}
