/*
 * Checks when the key-value store reaches its file. One test routes SDL window events by hand into
 * an engine in this process and reads the file after each save. The other two start the client on
 * a prepared store file, wait until it reports its display, and then end it, once with a
 * termination signal and once with a hard kill.
 */
using Orvane.Desktop;
using Orvane.Desktop.Sdl;
using Orvane.Engine.Runtime;
using SDL;

namespace Orvane.Tests.Desktop;

/// <summary>The store is written when the window is minimised and when the client quits, by any road.</summary>
[Collection(EngineCollection.Name)]
public sealed class StoreSaveTests
{
    private const string OldContent = """{ "ints": {}, "floats": {}, "strings": { "kept": "old" } }""";

    private static SDL_Event Window(SDL_EventType type) => new() { window = new SDL_WindowEvent { type = type } };

    [Fact]
    public void MinimisingSavesAndClosingTheWindowQuitsAndSaves()
    {
        using var folder = new TempFolder();
        var store = DesktopClient.OpenStore(folder.Path);
        using var engine = new EngineFixture(store: store);
        var events = (IPlatformEvents)engine.Host;
        var geometry = new WindowGeometry(1, 1, 1, 1);
        var file = Path.Combine(folder.Path, DesktopClient.StoreFileName);

        store.SetString("choice", "first");
        SdlEventRouter.Route(Window(SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED), events, geometry);
        Assert.Contains("first", File.ReadAllText(file));

        SdlEventRouter.Route(Window(SDL_EventType.SDL_EVENT_WINDOW_RESTORED), events, geometry);
        // Changed after the first save, so "second" can reach the file only through another save,
        // the one made on quitting.
        store.SetString("choice", "second");
        SdlEventRouter.Route(Window(SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED), events, geometry);
        // The frame limit keeps an ignored close request from running forever: the loop would then
        // use all 1000 frames and the next check would fail.
        engine.Host.Run(maxFrames: 1000);
        Assert.True(Time.FrameCount < 1000);
        Assert.Contains("second", File.ReadAllText(file));
    }

    [Fact]
    public void TermAsksTheClientToQuitAndItExitsWithZero()
    {
        using var folder = new TempFolder();
        folder.Write(DesktopClient.StoreFileName, OldContent);
        using var client = new ClientProcess(["--headless", "--data-dir", folder.Path]);
        client.WaitForOutput("info: Display:", TimeSpan.FromSeconds(30));
        client.Signal(ClientProcess.SigTerm);
        var (exit, _, errors) = client.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(exit == 0, errors);
        // Read back through the store and not as text, since a save on exit may lay the JSON out
        // differently; only the value has to survive.
        Assert.Equal("old", KeyValueStore.Open(Path.Combine(folder.Path, DesktopClient.StoreFileName)).GetString("kept"));
    }

    [Fact]
    public void AKilledClientLeavesTheStoreItFound()
    {
        using var folder = new TempFolder();
        folder.Write(DesktopClient.StoreFileName, OldContent);
        using var client = new ClientProcess(["--headless", "--data-dir", folder.Path]);
        client.WaitForOutput("info: Display:", TimeSpan.FromSeconds(30));
        client.KillHard();
        client.WaitForExit(TimeSpan.FromSeconds(30));
        // A killed process gets no chance to save, so the text must be exactly what was written
        // before the start.
        Assert.Equal(OldContent, File.ReadAllText(Path.Combine(folder.Path, DesktopClient.StoreFileName)));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.unreadable-*"));
    }
}
