/*
 * Writes a small content folder for each test, then loads from it directly in editor simulation or
 * packs it first and loads the bundles offline. Loads and initialisation started asynchronously
 * finish only while the test steps its engine, so each test creates the engine, initialises the
 * package, starts the work and steps until it is done. Packing tests compare or damage the written
 * files before a package reads them. The enciphering given to the packer and the decryption given
 * to the package share one key and have to stay each other's inverse.
 */
using System.Text;
using Orvane.Engine.Graphics;
using Orvane.Engine.Packages;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Packages;

/// <summary>
/// xunit runs the classes of one collection one after another. That matters because packages are
/// created through the static ResourcePackages, and another class here also creates one called
/// "Main".
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class PackageTests : IDisposable
{
    /// <summary>
    /// XOR with the same byte twice gives the first value back, so one constant serves both
    /// directions.
    /// </summary>
    private const byte Key = 0x5A;
    private readonly string _root = Directory.CreateTempSubdirectory("orvane-package-").FullName;

    private string Content => Path.Combine(_root, "content");

    private string Packed => Path.Combine(_root, "packed");

    /// <summary>
    /// xunit makes a new instance for each test, so a test may add or spoil files without
    /// disturbing the next.
    /// </summary>
    public PackageTests()
    {
        // Only Cell/ has a bundle rule. The other files fall into bundles called after their top
        // folder in lower case, which is why the tests look for scripts.bundle and scenes.bundle.
        Write("package.json", """
            { "name": "Main", "tags": [ { "match": "Scripts/**/*.js.txt", "tags": ["ts"] }, { "match": "Cell/*.png", "tags": ["cell"] } ],
              "bundles": [ { "match": "Cell/**", "bundle": "cells" } ] }
            """);
        Write("Scripts/main.js.txt", "console.log('hi');");
        Write("Scripts/lib/util.js.txt", "export {};");
        Write("Config/Config_Unpacked.txt", "配置");
        Write("Scenes/Second.json", """{ "objects": [ { "name": "from-package" } ] }""");
        Write("Cell/broken.png", "not a png");
        File.WriteAllBytes(Path.Combine(Content, "Cell", "grass.png"), TinyPng());
    }

    private void Write(string location, string text)
    {
        var path = Path.Combine(Content, location);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>A 2×1 PNG: one red and one transparent pixel.</summary>
    private static byte[] TinyPng()
    {
        using var stream = new MemoryStream();
        // Four bytes a pixel: 255, 0, 0, 255 is the opaque red one, and the last byte, index 7, is
        // the alpha of the transparent one.
        new StbImageWriteSharp.ImageWriter().WritePng(new byte[] { 255, 0, 0, 255, 0, 0, 0, 0 }, 2, 1, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    private sealed class XorDecryption : IDecryptionServices
    {
        /// <summary>
        /// Undoes the cipher on the whole file in memory, which gives the reader a seekable stream.
        /// </summary>
        public Stream OpenBundle(BundleFileInfo info) => new MemoryStream(File.ReadAllBytes(info.FileLoadPath).Select(b => (byte)(b ^ Key)).ToArray());
    }

    private static void Encipher(Span<byte> bytes)
    {
        for (var i = 0; i < bytes.Length; i++) bytes[i] ^= Key;
    }

    /// <summary>
    /// Returns the package ready for loads. Initialisation moves on as the engine is stepped, so
    /// the caller's engine has to be alive; a failed initialisation ends the test here with its
    /// message.
    /// </summary>
    private static ResourcePackage Initialise(EngineFixture engine, PackageParameters parameters)
    {
        var package = ResourcePackages.CreatePackage("Main");
        var init = package.InitializeAsync(parameters);
        engine.StepUntil(() => init.IsCompleted, what: "initialisation");
        Assert.Equal("", init.Result);
        return package;
    }

    [Fact]
    public void EditorSimulationReadsTheFolderWithItsTagsAndTypes()
    {
        using var engine = new EngineFixture();
        var package = Initialise(engine, new EditorSimulationParameters(Content));

        // The pattern's ** also matches no folder at all, so main.js.txt directly under Scripts is
        // tagged too. The list comes sorted by location, not in the order the files were written.
        Assert.Equal(["Scripts/lib/util.js.txt", "Scripts/main.js.txt"], package.GetAssetInfos("ts").Select(a => a.Location));
        Assert.Equal("Assets/Res/Scripts/main.js.txt", package.GetAssetInfos("ts")[1].AssetPath);
        Assert.Equal("cells", package.Manifest.Find("Cell/grass.png")!.Bundle);

        var text = package.LoadAssetSync<TextAsset>("Config/Config_Unpacked.txt");
        Assert.Equal((LoadStatus.Succeed, "配置"), (text.Status, text.GetAsset<TextAsset>()!.Text));
        // A second load gives the same object, even when it is asked for by a wider type.
        Assert.Same(text.AssetObject, package.LoadAssetSync<object>("Config/Config_Unpacked.txt").AssetObject);

        // Asked for as plain object, the asset still becomes a Texture, so the file and not the
        // type argument decides what is made.
        var texture = package.LoadAssetSync<object>("Cell/grass.png").GetAsset<Texture>()!;
        Assert.Equal((2, 1, (byte)255, (byte)0), (texture.Width, texture.Height, texture.Pixels[0], texture.Pixels[7]));
    }

    /// <summary>
    /// The first two locations are refused by their form, the third has no file, and the fourth has
    /// a file whose content is no image. Each has to give its reason through both the immediate and
    /// the later load.
    /// </summary>
    [Theory]
    [InlineData("Config/../package.json", "not allowed")]
    [InlineData("/etc/passwd", "not allowed")]
    [InlineData("Nowhere/x.txt", "no asset at 'Nowhere/x.txt'")]
    [InlineData("Cell/broken.png", "cannot be read")]
    public void FailedLoadsSayWhyAndRaiseNothing(string location, string reason)
    {
        using var engine = new EngineFixture();
        var package = Initialise(engine, new EditorSimulationParameters(Content));
        var sync = package.LoadAssetSync<Texture>(location);
        Assert.Equal(LoadStatus.Failed, sync.Status);
        Assert.Contains(reason, sync.LastError);

        var async = package.LoadAssetAsync<Texture>(location);
        engine.StepUntil(() => async.IsDone);
        Assert.Contains(reason, async.LastError);
        Assert.Null(async.AssetObject);
    }

    [Fact]
    public void AsynchronousLoadsCompleteInALaterFrameOnTheMainThread()
    {
        using var engine = new EngineFixture();
        var package = Initialise(engine, new EditorSimulationParameters(Content));
        var handle = package.LoadAssetAsync<TextAsset>("Scripts/main.js.txt");
        // Checked before any step: even a small file must not be finished when the call returns.
        Assert.False(handle.IsDone);
        engine.StepUntil(() => handle.IsDone);
        Assert.Equal("console.log('hi');", handle.GetAsset<TextAsset>()!.Text);

        // A scene is named with or without its file's extension.
        foreach (var location in new[] { "Scenes/Second.json", "Scenes/Second" })
        {
            var scene = package.LoadSceneAsync(location, LoadMode.Additive);
            engine.StepUntil(() => scene.Task.IsCompleted);
            Assert.Equal(LoadStatus.Succeed, scene.Status);
            Assert.Equal(("from-package", "Scenes/Second"), (scene.SceneObject!.RootObjects[0].Name, scene.SceneObject.Name));
        }

        var missing = package.LoadSceneAsync("Scenes/Third", LoadMode.Additive);
        engine.StepUntil(() => missing.Task.IsCompleted);
        Assert.Equal("no scene at 'Scenes/Third' in package Main", missing.LastError);
    }

    [Fact]
    public void PackingIsRepeatableAndOfflineReadsTheEncipheredBundles()
    {
        // Packs the same content into two folders. Anything that varies between runs, such as a
        // time or the order of a folder listing, would make the manifests or the bundle bytes
        // differ.
        var first = PackageBuilder.Pack(Content, "1.0.0", Packed, Encipher);
        var again = PackageBuilder.Pack(Content, "1.0.0", Path.Combine(_root, "again"), Encipher);
        Assert.Equal(first.ToJson(), again.ToJson());
        foreach (var bundle in first.Bundles)
            Assert.Equal(File.ReadAllBytes(Path.Combine(Packed, bundle.Name)), File.ReadAllBytes(Path.Combine(_root, "again", bundle.Name)));
        // Latin-1 turns each byte into one character, so binary data can be searched for text
        // without decoding errors hiding a match.
        Assert.DoesNotContain("console", Encoding.Latin1.GetString(File.ReadAllBytes(Path.Combine(Packed, "scripts.bundle"))));

        using var engine = new EngineFixture();
        var package = Initialise(engine, new OfflineParameters(Packed, new XorDecryption()));
        Assert.Equal("1.0.0", package.GetPackageVersion());
        Assert.Equal("配置", package.LoadAssetSync<TextAsset>("Config/Config_Unpacked.txt").GetAsset<TextAsset>()!.Text);
        Assert.Equal(2, package.LoadAssetSync<Texture>("Cell/grass.png").GetAsset<Texture>()!.Width);
    }

    [Theory]
    [InlineData("1.0 beta", "'1.0 beta' cannot be a version")]
    [InlineData(".hidden", "'.hidden' cannot be a version")]
    [InlineData("版本1", "'版本1' cannot be a version")]
    public void AVersionThatClientsWouldRefuseIsNotPacked(string version, string reason)
    {
        var fault = Assert.Throws<ArgumentException>(() => PackageBuilder.Pack(Content, version, Packed));
        Assert.StartsWith(reason, fault.Message, StringComparison.Ordinal);
        // The folder is missing because the version is checked before anything is written; a check
        // made later would leave a partial package behind.
        Assert.False(Directory.Exists(Packed));
    }

    [Fact]
    public void ABundleThatClientsWouldRefuseIsNotPacked()
    {
        // No rule matches this folder, so its bundle would be called 'ui art', and the packer has
        // to name both the bundle and the file that led to it.
        Write("UI Art/button.png", "not a png");
        var fault = Assert.Throws<InvalidDataException>(() => PackageBuilder.Pack(Content, "1.0.0", Packed));
        Assert.StartsWith("the bundle 'ui art' of UI Art/button.png cannot be published", fault.Message, StringComparison.Ordinal);
        Assert.False(Directory.Exists(Packed));
    }

    [Fact]
    public void TruncatedOrWronglyEncipheredBundlesAreRefusedWithTheReason()
    {
        PackageBuilder.Pack(Content, "2", Packed, Encipher);
        var scripts = Path.Combine(Packed, "scripts.bundle");
        var bytes = File.ReadAllBytes(scripts);

        using var engine = new EngineFixture();
        // Without decryption the bundle's first byte is 'O' 0x4F ^ 0x5A = 0x15, so the mark does
        // not match.
        var plain = Initialise(engine, new OfflineParameters(Packed, null));
        Assert.Contains("bundle mark", plain.LoadAssetSync<TextAsset>("Scripts/main.js.txt").LastError);

        // Cut after packing, so the manifest still states the full size. A second package under
        // another name then reads the shortened file in the same engine.
        File.WriteAllBytes(scripts, bytes[..^3]);
        var cut = ResourcePackages.CreatePackage("Cut");
        Assert.Contains("bytes where the manifest says", new PackageWithName(cut, Packed).Load("Scripts/main.js.txt", engine));
    }

    [Theory]
    [InlineData("wrong key", "bundle 'scenes.bundle' does not begin with the bundle mark")]
    [InlineData("cut", "bundle 'scenes.bundle' holds")]
    [InlineData("gone", "bundle 'scenes.bundle' cannot be read: ")]
    public void ADamagedBundleBehindASceneIsReportedAsDamageNamingTheBundle(string damage, string reason)
    {
        // The damage comes after packing and before initialisation. The manifest therefore still
        // lists the scene, and the load gets as far as the bundle.
        PackageBuilder.Pack(Content, "3", Packed, Encipher);
        var scenes = Path.Combine(Packed, "scenes.bundle");
        if (damage == "cut") File.WriteAllBytes(scenes, File.ReadAllBytes(scenes)[..^5]);
        if (damage == "gone") File.Delete(scenes);
        using var engine = new EngineFixture();
        var package = Initialise(engine, new OfflineParameters(Packed, damage == "wrong key" ? null : new XorDecryption()));

        var scene = package.LoadSceneAsync("Scenes/Second.json", LoadMode.Additive);
        engine.StepUntil(() => scene.Task.IsCompleted, what: "the scene load");
        Assert.Equal(LoadStatus.Failed, scene.Status);
        // The message has to start with the bundle's fault; a damaged bundle must not be reported
        // as a scene that does not exist.
        Assert.StartsWith(reason, scene.LastError, StringComparison.Ordinal);
    }

    /// <summary>Opens the packed folder's "Main" files under another package name by copying the version file.</summary>
    private sealed class PackageWithName(ResourcePackage package, string folder)
    {
        public string Load(string location, EngineFixture engine)
        {
            // The version file's text is part of the manifest's file name, so it is read first.
            // Both files have to be in place under the new name before the package initialises.
            var version = File.ReadAllText(Path.Combine(folder, PackageManifest.VersionFileName("Main")));
            File.WriteAllText(Path.Combine(folder, PackageManifest.VersionFileName(package.PackageName)), version);
            File.Copy(Path.Combine(folder, PackageManifest.FileName("Main", version)), Path.Combine(folder, PackageManifest.FileName(package.PackageName, version)), overwrite: true);
            var init = package.InitializeAsync(new OfflineParameters(folder, new XorDecryption()));
            engine.StepUntil(() => init.IsCompleted);
            return package.LoadAssetSync<TextAsset>(location).LastError;
        }
    }

    /// <summary>
    /// Each test's engine is a local that is disposed before this runs, so the folder is deleted
    /// last.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);
}
