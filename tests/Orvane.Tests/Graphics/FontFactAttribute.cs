using Orvane.Engine.Graphics;

namespace Orvane.Tests.Graphics;

/// <summary>
/// A test that needs the built-in font. Without it the test is skipped with the reason, except
/// where CI is set: there it runs and fails, since the build should have restored the font.
/// </summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute()
    {
        if (Fonts.BuiltinPath is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Skip = $"the built-in font {Fonts.BuiltinLocation} is missing: build with npm installed to restore it";
    }

    /// <summary>The built-in font, read once for all tests.</summary>
    public static Font Font => Loaded.Value;

    private static readonly Lazy<Font> Loaded = new(() =>
        Font.FromFile(Fonts.BuiltinPath ?? throw new FileNotFoundException($"The built-in font {Fonts.BuiltinLocation} is missing.")));
}
