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

    // Each file opened, by its full path, with the font it gave or none.
    private static readonly Dictionary<string, Font?> Opened = new(StringComparer.Ordinal);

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

            _default = Open(path);
            return _default;
        }
        set
        {
            _default = value;
            _searched = true;
        }
    }

    /// <summary>
    /// Opens a font file, mapped, once: a second opening of the same file, the default font's
    /// included, gives the same font, so the two share one copy. A file that cannot be read gives
    /// none, after one warning that says why. <paramref name="name"/> names the font when this is
    /// the file's first opening; by default the file's name does.
    /// </summary>
    public static Font? Open(string path, string? name = null)
    {
        var full = Path.GetFullPath(path);
        lock (Opened)
        {
            if (!Opened.TryGetValue(full, out var font)) Opened[full] = font = Guard(() => Font.FromFile(full, name), full);
            return font;
        }
    }

    /// <summary>Reads font bytes that are no file of their own; as <see cref="Open"/>, none with one warning when they cannot be read.</summary>
    public static Font? Read(byte[] data, string where, string name) => Guard(() => Font.FromBytes(data, name), where);

    private static Font? Guard(Func<Font> read, string where)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // The reader's error names the font; the reason alone is its inner error.
            var reason = e is InvalidDataException { InnerException: { } why } ? why.Message : e.Message;
            EngineLog.Warning($"The font {where} cannot be read ({reason}), so text is not drawn.");
            return null;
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
