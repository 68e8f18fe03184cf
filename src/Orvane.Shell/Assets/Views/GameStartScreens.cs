using System.Globalization;
using Orvane.Engine.Graphics;
using Orvane.Engine.Packages;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.Shell.Assets.Views;

/// <summary>The built-in package "GameStart" and the way each of its screens is put up.</summary>
public static class GameStartScreens
{
    public const string PackageName = "GameStart";

    /// <summary>The package's folder among the built-in resources.</summary>
    public const string Folder = "UI";

    /// <summary>Adds the package from the built-in resources, its parts at "UI/&lt;name&gt;&lt;extension&gt;".</summary>
    public static UiPackage AddPackage(IAssetResolver builtin) => UiRoot.Inst.Packages.AddPackage(Folder + "/" + PackageName, builtin);

    /// <summary>The folder of the built-in fonts.</summary>
    public const string FontFolder = "Fonts/";

    private static readonly string[] FontExtensions = [".otf", ".ttf"];

    /// <summary>
    /// Registers each font under its name, loaded from "Fonts/" + the name among the built-in
    /// resources, and makes the first the default. The first is also the engine's default font, so
    /// scene text and UI text share one copy. A font the build did not place is logged, and the
    /// engine's default font (the system's Chinese font) stands in under its name. A font that is
    /// there but cannot be read is one warning and is not registered: the start goes on, and text
    /// that asks for it takes the default font, when there is one.
    /// </summary>
    public static void RegisterFonts(UiFonts fonts, IReadOnlyList<string> names, IAssetResolver builtin)
    {
        for (var i = 0; i < names.Count; i++)
        {
            var (found, font) = LoadFont(builtin, names[i]);
            if (font is not null && i == 0) Fonts.Default = font;
            if (!found) EngineLog.Warning($"The built-in font {FontFolder}{names[i]} is missing; the engine's default font stands in for it.");
            if ((found ? font : Fonts.Default) is { } registered) fonts.Register(names[i], registered);
        }

        fonts.DefaultName = names[0];
    }

    /// <summary>Whether the font's file is there, and the font when it can be read (a file on disk is mapped, not loaded).</summary>
    private static (bool Found, Font? Font) LoadFont(IAssetResolver builtin, string name)
    {
        foreach (var extension in FontExtensions)
        {
            var location = FontFolder + name + extension;
            if (builtin.PathOf(location) is { } path)
            {
                if (File.Exists(path)) return (true, Fonts.Open(path, name));
            }
            else if (builtin.Load(typeof(TextAsset), location) is TextAsset file)
            {
                return (true, Fonts.Read(file.Bytes, location, name));
            }
        }

        return (false, null);
    }

    /// <summary>Creates a component of the package and puts it over the whole root, following the root's size.</summary>
    public static UiComponent Open(string component)
    {
        var root = UiRoot.Inst;
        var view = root.Packages.Create(PackageName, component);
        root.AddChild(view);
        view.SetSize(root.Width, root.Height);
        view.AddRelation(root, RelationKind.Size);
        view.MakeFullScreen();
        return view;
    }

    /// <summary>
    /// A byte count as the player reads it: whole hundredths of a unit of 100 × 10240 bytes, cut, not
    /// rounded, in the float's shortest form. Five million bytes read 4.88.
    /// </summary>
    public static float Megabytes(long bytes) => (float)(bytes / 10240) / 100;

    public static string MegabytesText(long bytes) => Megabytes(bytes).ToString(CultureInfo.InvariantCulture);

    /// <summary>The share done in percent with two decimals, halves to the even neighbour: 0.12345 reads 12.34.</summary>
    public static string PercentText(long current, long total) =>
        (Math.Round((double)current / total * 10000, MidpointRounding.ToEven) / 100).ToString(CultureInfo.InvariantCulture);
}
