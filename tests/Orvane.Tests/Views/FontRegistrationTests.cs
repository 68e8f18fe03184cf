using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Shell.Assets.Views;

namespace Orvane.Tests.Views;

[Collection(EngineCollection.Name)]
public sealed class FontRegistrationTests : IDisposable
{
    private readonly EngineFixture _engine = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("orvane-fonts-").FullName;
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
        Assert.True(fonts.Contains("Missing"));
        Assert.Contains((LogKind.Warning, "The built-in font Fonts/Missing is missing; the engine's default font stands in for it."), _engine.Log);
    }
}
