using System.Text.RegularExpressions;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Guide;

/// <summary>
/// The script author's first-scene page, read as it stands: its steps' scripts are its code blocks
/// marked <c>js main.js</c>, in order, and its example of typical mistakes is the block marked
/// <c>js mistakes.js</c> with the checker's answer in the <c>text</c> block after it.
/// </summary>
internal static partial class GuidePage
{
    public static string Root { get; } = Path.GetFullPath(Path.Combine(ShellFixture.ContentFolder("main"), "..", ".."));

    public static string File { get; } = Path.Combine(Root, "docs", "first-scene.md");

    private static readonly (string Info, string Body)[] Blocks =
        [.. Fence().Matches(System.IO.File.ReadAllText(File)).Select(m => (m.Groups["info"].Value.Trim(), m.Groups["body"].Value))];

    /// <summary>The whole main.js of each step, the first step first.</summary>
    public static IReadOnlyList<string> Steps { get; } = [.. Blocks.Where(b => b.Info == "js main.js").Select(b => b.Body)];

    public static string Mistakes => Blocks.Single(b => b.Info == "js mistakes.js").Body;

    /// <summary>The lines the page says the checker gives for <see cref="Mistakes"/>.</summary>
    public static IReadOnlyList<string> MistakeErrors
    {
        get
        {
            var at = Array.FindIndex(Blocks, b => b.Info == "js mistakes.js");
            Assert.Equal("text", Blocks[at + 1].Info);
            return Blocks[at + 1].Body.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        }
    }

    /// <summary>Step <paramref name="number"/>, counted from 1 as the page counts them.</summary>
    public static string Step(int number) => Steps[number - 1];

    [GeneratedRegex(@"^```(?<info>[^\n`]*)\n(?<body>.*?)^```[ \t]*$", RegexOptions.Multiline | RegexOptions.Singleline)]
    private static partial Regex Fence();
}
