using Orvane.Engine.Runtime;

namespace Orvane.Engine.Graphics;

/// <summary>
/// Finds the font that text uses when it names none: the built-in Chinese font, else a Chinese font
/// of the system, else none, with one warning that says what to install.
/// </summary>
public static class Fonts
{
    /// <summary>The built-in font's place below the application's folder.</summary>
    public const string BuiltinLocation = "builtin/Fonts/SourceHanSansSC-Regular.otf";

    private static readonly string[] SystemNames = ["NotoSansCJK", "NotoSansSC", "NotoSansHans", "SourceHanSans", "wqy-microhei", "wqy-zenhei"];
    private static Font? _default;
    private static bool _searched;

    /// <summary>The default font, or none when neither the built-in nor a system Chinese font is there.</summary>
    public static Font? Default
    {
        get
        {
            if (_searched) return _default;
            _searched = true;
            var path = FindDefault();
            if (path is null)
            {
                EngineLog.Warning("No Chinese font was found, so text is not drawn. Build with npm installed to restore the built-in font, or install a system one (apt-get install fonts-noto-cjk).");
                return null;
            }

            try
            {
                _default = Font.FromFile(path);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"The font {path} cannot be read ({e.Message}), so text is not drawn.");
            }

            return _default;
        }
        set
        {
            _default = value;
            _searched = true;
        }
    }

    /// <summary>The built-in font file when it is there.</summary>
    public static string? BuiltinPath
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, BuiltinLocation);
            return File.Exists(path) ? path : null;
        }
    }

    public static string? FindDefault() => BuiltinPath ?? FindSystemChineseFont();

    /// <summary>A Chinese font in the usual font folders, a regular weight first.</summary>
    public static string? FindSystemChineseFont()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] folders = ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts")];
        string? best = null;
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var file in Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories))
            {
                var name = Path.GetFileName(file);
                if (!IsFontFile(name) || !Array.Exists(SystemNames, n => name.StartsWith(n, StringComparison.OrdinalIgnoreCase))) continue;
                if (name.Contains("Regular", StringComparison.OrdinalIgnoreCase) || name.StartsWith("wqy", StringComparison.OrdinalIgnoreCase)) return file;
                best ??= file;
            }
        }

        return best;
    }

    private static bool IsFontFile(string name) =>
        name.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)
        || name.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);
}
