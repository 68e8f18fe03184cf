using Orvane.Engine.Graphics;

namespace Orvane.Tests.Graphics;

/// <summary>
/// A test that needs the built-in font. Without it the test is skipped with the reason, except
/// where CI is set: there it runs and fails, since the build should have restored the font.
/// </summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute() => Skip = SkipReason;

    /// <summary>Why a test of the built-in font is skipped here, or none.</summary>
    public static string? SkipReason => Fonts.BuiltinPath is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"))
        ? $"the built-in font {Fonts.BuiltinLocation} is missing: build with npm installed to restore it"
        : null;

    /// <summary>The built-in font, read once for all tests.</summary>
    public static Font Font => Loaded.Value;

    private static readonly Lazy<Font> Loaded = new(() =>
        Font.FromFile(Fonts.BuiltinPath ?? throw new FileNotFoundException($"The built-in font {Fonts.BuiltinLocation} is missing.")));
}

/// <summary>A theory over the built-in font, skipped as <see cref="FontFactAttribute"/> is.</summary>
public sealed class FontTheoryAttribute : TheoryAttribute
{
    public FontTheoryAttribute() => Skip = FontFactAttribute.SkipReason;
}
