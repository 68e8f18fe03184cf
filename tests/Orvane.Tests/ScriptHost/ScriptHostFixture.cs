using System.Text;
using GameConfig;
using Orvane.Engine.Packages;
using Orvane.Tests.Shell;

namespace Orvane.Tests.ScriptHost;

/// <summary>
/// A fresh shell over a content folder of its own: the host's bootstrap modules and the second scene
/// from content/main, a main script and a configuration text that each test may replace. The folder
/// becomes the package "Main", made the default package, as the resource update leaves it.
/// </summary>
public sealed class ScriptHostFixture : IDisposable
{
    public const string MainScript = "Scripts/main.js.txt";

    public ScriptHostFixture()
    {
        Shell = new ShellFixture();
        Folder = Directory.CreateTempSubdirectory("orvane-scripthost-").FullName;
        var main = ShellFixture.ContentFolder("main");
        foreach (var file in Directory.EnumerateFiles(main, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Folder, Path.GetRelativePath(main, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        Write(Boot_Vop.ConfigText, ConfigUtility.EncodeBase64(ConfigText));
        Settings = new GameSettings { Ver = "1.2.3" };
        GameSettings.Inst = Settings;
    }

    /// <summary>
    /// Eleven sections: two bone rows in section 3, the sounds 11 to 18 naming the clips 1 to 8 in
    /// section 9 (11 and 12 music at 0.8, the rest effects at 1) and their ids as the fixed occasions
    /// in section 10; the rest are the repository's.
    /// </summary>
    public static string ConfigText
    {
        get
        {
            var sections = Enumerable.Repeat("", 11).ToArray();
            sections[3] = "101\r\n101\r\nHead\r\n102\r\n102\r\nHair\r\n";
            sections[9] = string.Concat(Enumerable.Range(11, 8).Select(i => $"{i}\r\n{i}\r\n{(i < 13 ? 1 : 2)}\r\n{i - 10}\r\n{(i < 13 ? "0.8" : "1")}\r\n"));
            sections[10] = string.Concat(Enumerable.Range(11, 8).Select(i => i + "\r\n"));
            // The sample script loads the sample map and puts skeletons, frame clips and items on it:
            // every other section is the repository's.
            foreach (var i in new[] { 0, 1, 2, 4, 5, 6, 7, 8 }) sections[i] = RepositorySection(i);
            return string.Join("#", sections);
        }
    }

    private static string RepositorySection(int index)
    {
        var packed = File.ReadAllText(Path.Combine(ShellFixture.ContentFolder("main"), Boot_Vop.ConfigText));
        return ConfigUtility.DecodeBase64(packed).Split('#')[index];
    }

    public ShellFixture Shell { get; }

    public EngineFixture Engine => Shell.Engine;

    public string Folder { get; }

    public GameSettings Settings { get; }

    /// <summary>Puts the repository's own configuration text in place of the small one.</summary>
    public void UseRepositoryConfig() =>
        Write(Boot_Vop.ConfigText, File.ReadAllText(Path.Combine(ShellFixture.ContentFolder("main"), Boot_Vop.ConfigText)));

    public void Write(string location, string text)
    {
        var path = Path.Combine(Folder, location);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(false));
    }

    /// <summary>Makes the folder the package "Main" and its default package.</summary>
    public ResourcePackage InitPackage()
    {
        var package = ResourcePackages.CreatePackage("Main");
        var init = package.InitializeAsync(new EditorSimulationParameters(Folder));
        Engine.StepUntil(() => init.IsCompleted, what: "the package's initialisation");
        init.GetAwaiter().GetResult();
        ResourcePackages.SetDefaultPackage(package);
        GlobalVar.MainAssetsPackage = package;
        return package;
    }

    /// <summary>Loads the second scene through the package and steps until its start-up has started the host or failed.</summary>
    public void StartSecondScene()
    {
        InitPackage();
        var load = AssetMgr.Inst.LoadSceneAsync("Scenes/Boot_Vop.json");
        Engine.StepUntil(() => TSMain.Inst.IsRunning || Engine.Errors.Any(), what: "the second scene's start-up");
        Assert.NotNull(load);
    }

    /// <summary>Starts the second scene with <paramref name="main"/> as the main script.</summary>
    public void StartHost(string main = "")
    {
        Write(MainScript, main);
        StartSecondScene();
        Assert.Empty(Engine.Errors);
    }

    public object? Eval(string code) => TSMain.Inst.Environment!.Evaluate(code, "test.js");

    public void Dispose()
    {
        Shell.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
