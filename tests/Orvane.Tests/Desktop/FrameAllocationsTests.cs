/*
 * Steps an engine that has the FrameAllocations system and reads its reports back from the log.
 * The first report gives the cost of a bare frame, the second that of a frame with a component of
 * known cost, and their medians are compared.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Orvane.Desktop;
using Orvane.Engine.Scenes;

namespace Orvane.Tests.Desktop;

[Collection(EngineCollection.Name)]
public sealed partial class FrameAllocationsTests
{
    private const int Bytes = 4000;

    /// <summary>Allocates a known number of bytes in every frame's update.</summary>
    private sealed class Allocator : Component
    {
        public byte[] Last = [];

        /// <summary>
        /// On a 64-bit runtime a byte array carries 24 bytes besides its elements, so 3976 elements
        /// make 4000 bytes.
        /// </summary>
        protected internal override void Update() => Last = new byte[Bytes - 24];
    }

    [GeneratedRegex(@"^frame allocations: 120 frames to frame (\d+), median (\d+) B, mean (\d+) B, max (\d+) B$")]
    private static partial Regex ReportLine();

    [Fact]
    public void ReportsWhatEachFrameAllocatesOnceTheWarmUpHasPassed()
    {
        using var engine = new EngineFixture();
        engine.Host.AddSystem(new FrameAllocations(warmUp: 30));

        // With a window of 120 these are 150 frames without a report; the next step brings it.
        engine.Step(30 + FrameAllocations.Window);
        Assert.Empty(Reports(engine));
        engine.Step();
        var bare = Assert.Single(Reports(engine));

        new SceneObject("allocator").AddComponent<Allocator>();
        // One more window completes the next report.
        engine.Step(FrameAllocations.Window);
        var loaded = Reports(engine)[^1];

        // The array is all that a steady frame added.
        Assert.InRange(loaded.Median - bare.Median, Bytes - 8, Bytes + 8);
    }

    private static List<(int Median, int Max)> Reports(EngineFixture engine) =>
        [.. engine.Log.Select(e => ReportLine().Match(e.Message)).Where(m => m.Success)
            .Select(m => (int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture)))];
}
