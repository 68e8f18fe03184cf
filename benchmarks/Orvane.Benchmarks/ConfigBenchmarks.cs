using System.Text;
using BenchmarkDotNet.Attributes;
using GameConfig;

namespace Orvane.Benchmarks;

/// <summary>
/// Parsing a packed configuration text of 100,000 rows against one of 10,000 of the same rows: the
/// parser is linear when the larger costs about ten times the smaller (the bound is 15).
/// </summary>
[MemoryDiagnoser]
public class ConfigBenchmarks
{
    private string _small = "";
    private string _large = "";

    [GlobalSetup]
    public void Setup()
    {
        _small = Text(10_000);
        _large = Text(100_000);
    }

    /// <summary>
    /// Rows split between a table of plain cells (skeletons) and one of list cells (item icons), with
    /// the other sections empty and the audio record at the end.
    /// </summary>
    private static string Text(int rows)
    {
        var files = new StringBuilder();
        var icons = new StringBuilder();
        for (var i = 0; i < rows; i++)
        {
            if (i % 2 == 0) Cells(files, i, i, "Spine/Role/", "hero" + i, 1, "true", "default", 1, "false", "true");
            else Cells(icons, i, i, "item_" + i, "[\"frame_rare\",\"frame_glow\"]", "[[0,0,1],[0.5,-0.5,0.8]]");
        }

        string[] sections = ["", files.ToString(), "", "", "", "", "", "", icons.ToString(), "", "1\r\n2\r\n3\r\n4\r\n5\r\n6\r\n7\r\n8\r\n"];
        return string.Join("#", sections);
    }

    private static void Cells(StringBuilder text, params object[] cells)
    {
        foreach (var cell in cells) text.Append(cell).Append("\r\n");
    }

    [Benchmark(Baseline = true)]
    public void Rows10000() => ConfigMgr.Parse_Unpacked(_small);

    [Benchmark, Limit(Measure.Time, 15)]
    public void Rows100000() => ConfigMgr.Parse_Unpacked(_large);
}
