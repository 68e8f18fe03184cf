/*
 * Tests how an image loader gets pictures from outside the packages, and who frees them.
 * SlowLoader stands in for a real loading class: it queues each request, and the test answers it
 * later through Succeed or Fail, in whatever order it wants to try. Textures handed back are
 * recorded in Freed, which shows that the loader owns a texture from the moment Succeed receives
 * it.
 */
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;

namespace Orvane.Tests.UI;

[Collection(EngineCollection.Name)]
public sealed class ImageLoaderTests
{
    /// <summary>A loader whose external loads wait until the test answers them, as a slow asset load does.</summary>
    private sealed class SlowLoader : ImageLoader
    {
        /// <summary>
        /// Static because a loader may be created inside a package, out of the test's reach; each
        /// test that uses it clears it first.
        /// </summary>
        public static readonly List<(ExternalLoad Load, SlowLoader Loader)> Pending = [];

        public List<Texture> Freed { get; } = [];

        protected override void LoadExternal(ExternalLoad load) => Pending.Add((load, this));

        protected override void FreeExternal(Texture texture) => Freed.Add(texture);
    }

    [Fact]
    public void AnExternalUrlIsLoadedThroughTheRegisteredLoaderClass()
    {
        using var ui = new UiFixture();
        SlowLoader.Pending.Clear();
        // Must be set before Create, which makes the icon; otherwise the cast below would fail.
        ui.Root.Packages.LoaderFactory = () => new SlowLoader();
        var icon = (SlowLoader)ui.Root.Packages.Create("Sample", "Main").GetChild<ImageLoader>("icon")!;
        Assert.NotNull(icon.Content); // a package item needs no external load
        Assert.Empty(SlowLoader.Pending);

        icon.Url = "Textures/Hero.png";
        Assert.True(icon.Loading);
        Assert.Null(icon.Content);
        var (load, _) = Assert.Single(SlowLoader.Pending);
        Assert.Equal("Textures/Hero.png", load.Url);
        var texture = UiFixture.Solid(4, 4, 1, 2, 3);
        load.Succeed(texture);

        Assert.Same(texture, icon.Content!.Texture);
        Assert.False(icon.Loading);
        // A load takes one answer only; a second one throws.
        Assert.Throws<InvalidOperationException>(() => load.Fail());
        // Clearing the address gives back the external texture, while the package picture shown
        // earlier does not appear in the list.
        icon.Url = "";
        Assert.Equal([texture], icon.Freed);
    }

    [Fact]
    public void ASlowResultIsDroppedWhenTheUrlHasChangedOrTheLoaderIsDisposed()
    {
        using var ui = new UiFixture();
        SlowLoader.Pending.Clear();
        // Setting the address starts a load at once, so two are pending after the next line, in
        // the order they were asked for.
        var loader = new SlowLoader { Url = "a.png" };
        loader.Url = "b.png";
        var (first, second) = (SlowLoader.Pending[0].Load, SlowLoader.Pending[1].Load);
        Assert.False(first.IsCurrent);
        Assert.True(second.IsCurrent);
        var (a, b) = (UiFixture.Solid(1, 1, 1, 0, 0), UiFixture.Solid(1, 1, 0, 1, 0));

        second.Succeed(b);
        first.Succeed(a); // the slow one arrives last and must not replace the newer picture
        Assert.Same(b, loader.Content!.Texture);
        Assert.Equal([a], loader.Freed);

        loader.Url = "c.png";
        var third = SlowLoader.Pending[2].Load;
        loader.Dispose();
        var c = UiFixture.Solid(1, 1, 0, 0, 1);
        // An answer after disposal is still accepted without an error, but the texture goes
        // straight to be freed.
        third.Succeed(c);
        Assert.Null(loader.Content);
        Assert.Equal([a, b, c], loader.Freed);
    }

    [Fact]
    public void WithoutAnExternalLoaderAnOutsideUrlFailsAndShowsNothing()
    {
        using var ui = new UiFixture();
        var loader = new ImageLoader { Url = "Textures/None.png" };
        // The failure is immediate: the loader is not left waiting, and it can still take a
        // package address afterwards.
        Assert.False(loader.Loading);
        Assert.Null(loader.Content);
        loader.Url = "ui://Sample/green";
        Assert.Equal(new Orvane.Engine.Scenes.Rect(32, 0, 32, 32), loader.Content!.Rect);
    }
}
