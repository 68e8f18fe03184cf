using System.Globalization;
using Orvane.Engine.Graphics;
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

    /// <summary>
    /// Registers the built-in fonts under their names, the first as the default. The build places the
    /// built-in font where the engine's default font is looked for first; without it the system's
    /// Chinese font stands in.
    /// </summary>
    public static void RegisterFonts(UiFonts fonts, IReadOnlyList<string> names)
    {
        if (Fonts.Default is { } font)
        {
            foreach (var name in names) fonts.Register(name, font);
        }

        fonts.DefaultName = names[0];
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
