/*
 * Checks that the log viewer gathers messages from several threads, keeps the latest, draws above
 * other overlays and misses what is logged while it is disabled. The text is read after a frame
 * has been drawn.
 */
using Orvane.Engine.Graphics;
using Orvane.Engine.Runtime;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.Tests.Graphics;

[Collection(EngineCollection.Name)]
public sealed class LogViewerTests
{
    [Fact]
    public void ItShowsTheLastLinesFromAnyThreadOnTopAndStopsListeningWhenDisabled()
    {
        using var draw = new DrawFixture();
        var viewer = new SceneObject("log").AddComponent<LogViewer>();
        var other = DrawFixture.Canvas();
        other.SortingOrder = 1000;
        DrawFixture.Element<UiImage>("ui", other.Transform, new(10, 10)).Sprite = new Sprite(DrawFixture.Texture("other"));

        // The threads write 100 lines in an order that differs from run to run, so the test checks
        // only their prefix. Joining them before the warning is what makes the warning the last of
        // 101 messages, of which 30 stay. Its second line must not show.
        var writers = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 25; i++) EngineLog.Info($"thread {t} line {i}");
        })).ToArray();
        foreach (var writer in writers) writer.Start();
        foreach (var writer in writers) writer.Join();
        EngineLog.Warning("last\nwith a second line");
        draw.Frame();

        var lines = viewer.Text.Split('\n');
        Assert.Equal(30, lines.Length);
        Assert.Equal("warning: last", lines[^1]);
        Assert.All(lines[..^1], line => Assert.StartsWith("info: thread", line, StringComparison.Ordinal));
        // The translucent panel comes after the other overlay, whatever its order.
        Assert.Equal("white", draw.List.Batches[1].Texture.Name);

        viewer.Enabled = false;
        EngineLog.Info("unseen");
        viewer.Enabled = true;
        draw.Frame();
        Assert.DoesNotContain("unseen", viewer.Text, StringComparison.Ordinal);
    }
}
