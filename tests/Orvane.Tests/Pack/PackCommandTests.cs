/*
 * Runs the pack command in-process and checks its output folder, then loads assets from such a
 * folder through an offline package. Pack writes the settings and returns the exit code with both
 * output streams; Offline builds a shell whose default package reads the packed folder with the
 * bundle key. The fault cases damage one thing between these two steps, or after them, and expect
 * a single error line.
 */
using GameConfig;
using Orvane.Desktop;
using Orvane.Engine.Packages;
using Orvane.Tests.Desktop;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Pack;

[Collection(EngineCollection.Name)]
public sealed class PackCommandTests : IDisposable
{
    /// <summary>
    /// Used both to encipher, through the settings file, and to decipher, through BundleStream.KEY,
    /// so the two sides agree unless a test changes one.
    /// </summary>
    private const byte Key = 0x6B;
    private const string ConfigBundle = "config.bundle";
    private const string ConfigBundlePath = "Config/Config_Unpacked.txt";
    private readonly TempFolder _folder = new();

    private string Out(string name) => Path.Combine(_folder.Path, name);

    /// <summary>
    /// Runs the command with settings that hold only the key. The settings file is named after the
    /// key, so runs with different keys do not share one.
    /// </summary>
    private (int Exit, string Output, string Errors) Pack(string outDir, bool encipher = true, int key = Key)
    {
        var settings = _folder.Write($"key-{key}.json", $$"""{ "Build": { "BundleKey": {{key}} } }""");
        using var output = new StringWriter();
        using var errors = new StringWriter();
        // The spread adds the switch or nothing at all, so no empty argument reaches the command.
        string[] args = ["pack", "--version", "1.0.0", "--out", outDir, "--settings", settings, .. encipher ? new[] { "--encipher" } : []];
        var exit = Program.Run(args, output, errors);
        return (exit, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Keyed by bare file name, so that the contents of two output folders can be matched with each
    /// other.
    /// </summary>
    private static Dictionary<string, byte[]> Files(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    [Fact]
    public void TheSameInputGivesTheSameBytesAndEncipheringCombinesEveryByteWithTheKey()
    {
        var (exit, output, errors) = Pack(Out("a"));
        Assert.Equal((0, ""), (exit, errors));
        Assert.StartsWith("info: packed Main 1.0.0: ", output);
        Pack(Out("b"));
        Pack(Out("plain"), encipher: false);

        var a = Files(Out("a"));
        var b = Files(Out("b"));
        // The names are sorted first, because the order in which a folder lists its files is not
        // part of the promise.
        Assert.Equal(a.Keys.Order(), b.Keys.Order());
        Assert.All(a, file => Assert.Equal(file.Value, b[file.Key]));
        Assert.Contains(ConfigBundle, a.Keys);
        Assert.Contains("Main.version", a.Keys);

        var plain = Files(Out("plain"));
        // Every byte of a bundle is XORed with the one-byte key, whatever its position: a plain
        // 0x00 becomes 0x6B. Files with another extension are left out of this comparison.
        foreach (var name in a.Keys.Where(n => n.EndsWith(PackageBuilder.BundleExtension, StringComparison.Ordinal)))
            Assert.Equal(plain[name].Select(x => (byte)(x ^ Key)), a[name]);
    }

    [Fact]
    public void EncipheringWithoutAKeyIsRefused()
    {
        // A key of 0 would leave each byte as it is, so it counts as no key. The refusal must come
        // before the output folder is created.
        var (exit, _, errors) = Pack(Out("none"), key: 0);
        Assert.Equal(2, exit);
        Assert.StartsWith("error: --encipher needs Build.BundleKey", errors);
        Assert.False(Directory.Exists(Out("none")));
    }

    /// <summary>
    /// Returns a running shell that the caller must dispose. The key is set before the package can
    /// read a bundle, and the package becomes the default one so that AssetMgr finds it.
    /// </summary>
    private ShellFixture Offline(string packed)
    {
        var shell = new ShellFixture();
        BundleStream.KEY = Key;
        var package = ResourcePackages.CreatePackage("Main");
        var init = package.InitializeAsync(new OfflineParameters(packed, new MyFileStreamDecryption()));
        // The initialisation finishes only while frames run, so blocking on its Result without
        // stepping could hang. An empty result means no error.
        shell.Engine.StepUntil(() => init.IsCompleted, what: "the offline package");
        Assert.Equal("", init.Result);
        ResourcePackages.SetDefaultPackage(package);
        return shell;
    }

    [Fact]
    public async Task OfflineModeReadsThePackedMainPackageThroughTheBundleStream()
    {
        Pack(Out("packed"));
        using var shell = Offline(Out("packed"));
        var load = AssetMgr.Inst.LoadTextAssetAsync(ConfigBundlePath);
        shell.Engine.StepUntil(() => load.IsCompleted);

        // The load is already complete, so the await only unwraps the result.
        ConfigMgr.Parse_Unpacked(ConfigUtility.DecodeBase64((await load)!.Text));
        Assert.Equal("Hero", ConfigMgr.SpineFileConfig.Get(1001).FileName);
        Assert.Contains("Boot_Vop", AssetMgr.Inst.LoadAssetSync<TextAsset>("Scenes/Boot_Vop.json")!.Text);
        Assert.Empty(shell.Engine.Errors);
    }

    /// <summary>
    /// Each case is caught at a different stage: the form of the location, the bundle's size
    /// against the manifest, the bundle's own table, and the mark at its start once deciphered.
    /// </summary>
    [Theory]
    [InlineData("dots", "Config/../Config/Config_Unpacked.txt", "without '.', '..' or empty parts")]
    [InlineData("truncated", ConfigBundlePath, "bundle 'config.bundle' holds")]
    [InlineData("cut short", ConfigBundlePath, "bundle 'config.bundle' is cut short")]
    [InlineData("wrong key", ConfigBundlePath, "does not begin with the bundle mark (is it enciphered with another key?)")]
    public void BadInputGivesOneErrorLineWithItsReasonAndNull(string fault, string location, string reason)
    {
        var packed = Out("packed");
        Pack(packed);
        var bundle = Path.Combine(packed, ConfigBundle);
        // Cutting ten bytes makes the file shorter than the manifest says. For the second case the
        // manifest is then changed to agree, which lets the bundle past that check.
        if (fault is "truncated" or "cut short") File.WriteAllBytes(bundle, File.ReadAllBytes(bundle)[..^10]);
        if (fault == "cut short") AgreeWithTheCutBundle(packed);

        using var shell = Offline(packed);
        // Changed only after the package is up, so that the fault shows when the bundle is read.
        // 0x6B becomes 0x6A, which gets one bit of each byte wrong.
        if (fault == "wrong key") BundleStream.KEY = Key ^ 0x01;
        Assert.Null(AssetMgr.Inst.LoadAssetSync<TextAsset>(location));
        // One failed load must give one error line, not one for each layer it passes through.
        var line = Assert.Single(shell.Engine.Errors);
        Assert.StartsWith("加载资源（同步）出错，路径：" + location + ", ", line);
        Assert.Contains(reason, line);
    }

    /// <summary>Rewrites the manifest's size of the config bundle to its cut length, so that only the bundle's own table can tell.</summary>
    private static void AgreeWithTheCutBundle(string packed)
    {
        var path = Path.Combine(packed, PackageManifest.FileName("Main", "1.0.0"));
        var manifest = PackageManifest.Parse(File.ReadAllText(path), path);
        var size = new FileInfo(Path.Combine(packed, ConfigBundle)).Length;
        // Everything but the one size is carried over, so the manifest still parses and still
        // finds the bundle.
        File.WriteAllText(path, new PackageManifest
        {
            PackageName = manifest.PackageName,
            Version = manifest.Version,
            Assets = manifest.Assets,
            Bundles = [.. manifest.Bundles.Select(b => b.Name == ConfigBundle ? b with { Size = size } : b)],
        }.ToJson());
    }

    public void Dispose() => _folder.Dispose();
}
