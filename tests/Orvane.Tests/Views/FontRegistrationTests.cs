/*
 * Checks how GameStartScreens.RegisterFonts turns a list of names into fonts, by reading what it
 * leaves in a UiFonts, in the static Fonts.Default and in the engine's log. A new engine and
 * temporary folder are made for each test by the field initialisers, and Dispose undoes both and
 * puts the default font back. Two tests fill a Fonts folder in the temporary folder, one with a
 * good copy and one with damaged bytes; the other reads the builtin folder beside the test
 * binaries.
 */
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Shell.Assets.Views;
using Orvane.Tests.Graphics;

namespace Orvane.Tests.Views;

[Collection(EngineCollection.Name)]
public sealed class FontRegistrationTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("orvane-fonts-").FullName;
    /// <summary>
    /// Read while the test object is built, before a test body registers anything, because
    /// RegisterFonts overwrites the static default.
    /// </summary>
    private readonly Font? _default = Fonts.Default;

    public void Dispose()
    {
        Fonts.Default = _default;
        _engine.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void EachFontIsLoadedFromTheFontsFolderByItsNameAndTheFirstIsTheDefault()
    {
        var source = Fonts.FindDefault();
        Assert.NotNull(source);
        Directory.CreateDirectory(Path.Combine(_folder, "Fonts"));
        File.Copy(source, Path.Combine(_folder, "Fonts", "Title.ttf"));
        var fonts = new UiFonts();

        GameStartScreens.RegisterFonts(fonts, ["Title", "Missing"], new FolderResolver(_folder));

        var title = fonts.Find("Title");
        Assert.Equal("Title", title?.Name);
        Assert.Same(title, Fonts.Default);
        Assert.Equal("Title", fonts.DefaultName);
        // A name with no file is still registered and costs one warning, unlike a damaged file,
        // whose name stays unregistered.
        Assert.True(fonts.Contains("Missing"));
        Assert.Contains((LogKind.Warning, "The built-in font Fonts/Missing is missing; the engine's default font stands in for it."), _engine.Log);
    }

    /// <summary>The 8 MB file is mapped once, and scene text and the UI draw with the one font it gives.</summary>
    [FontFact]
    public void TheBuiltInFontIsOpenedOnceForTheDefaultAndTheUi()
    {
        var fonts = new UiFonts();
        GameStartScreens.RegisterFonts(fonts, Boot.FontNames, new FolderResolver(Path.Combine(AppContext.BaseDirectory, "builtin")));

        var registered = fonts.Find(Boot.FontNames[0]);
        Assert.NotNull(registered);
        // Assert.Same compares references, so a second font object made from the same path would
        // fail here even with equal content.
        Assert.Same(Fonts.Open(Fonts.BuiltinPath!), registered);
        Assert.Same(Fonts.Default, registered);
        Assert.DoesNotContain(_engine.Log, e => e.Kind == LogKind.Warning);
    }

    /// <summary>
    /// The offsets are tied to the bytes of the built-in font: with another file the same ranges
    /// may hit other tables, and the longest cut throws if the file is shorter than 100,000 bytes.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> DamagedFonts => new()
    {
        { "cut in its directory", bytes => bytes[..100] },
        { "cut in its character map", bytes => bytes[..5000] },
        { "cut in its outlines", bytes => bytes[..100_000] },
        { "empty", _ => [] },
        { "bytes changed in its directory", bytes => Changed(bytes, 74, 4089) },
        { "bytes changed in its character map", bytes => Changed(bytes, 4900, 5200) },
        { "bytes changed at the start of its outlines", bytes => Changed(bytes, 37928, 37940) },
    };

    [FontTheory]
    [MemberData(nameof(DamagedFonts))]
    public void AFontThatCannotBeReadIsOneWarningAndIsNotRegistered(string what, Func<byte[], byte[]> damage)
    {
        var source = Fonts.BuiltinPath!;
        var damaged = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "Fonts")).FullName, "Title.otf");
        File.WriteAllBytes(damaged, damage(File.ReadAllBytes(source)));
        var fonts = new UiFonts();

        GameStartScreens.RegisterFonts(fonts, ["Title"], new FolderResolver(_folder));

        // Single covers the whole log, so a second message of whatever kind fails the test too.
        var warning = Assert.Single(_engine.Log);
        Assert.Equal(LogKind.Warning, warning.Kind);
        Assert.StartsWith($"The font {damaged} cannot be read (", warning.Message);
        Assert.EndsWith("), so text is not drawn.", warning.Message);
        Assert.False(fonts.Contains("Title"), what);
    }

    /// <summary>Every byte from <paramref name="from"/> to <paramref name="to"/> changed, the same way on every run.</summary>
    private static byte[] Changed(byte[] bytes, int from, int to)
    {
        var random = new Random(from);
        // Next(255) gives 0 to 254, so the mask is 1 to 255 and the XOR cannot leave a byte as it
        // was. Both ends are included: 74 to 4089 alters 4016 bytes, in the caller's own array.
        for (var at = from; at <= to; at++) bytes[at] ^= (byte)(1 + random.Next(255));
        return bytes;
    }
}
