/*
 * Checks the TypeScript declarations that Typings.Generate builds from an assembly. One test looks
 * for sample lines in the text for the test assembly, and the other compares the whole text for
 * the shell's assembly with the committed file.
 */
using Orvane.Scripting;

namespace Orvane.Tests.Scripting;

public sealed class TypingsTests
{
    [Fact]
    public void DeclaresMembersFromTheAttribute()
    {
        var text = Typings.Generate([typeof(Scripted.Calc).Assembly]);
        Assert.Contains("namespace Scripted {", text);
        Assert.Contains("static Add(a: number, b: number): number;", text);
        Assert.Contains("readonly Items: List<number>;", text);
        Assert.Contains("Accumulate(amount?: number): number;", text);
        Assert.Contains("static Later(frames: number): Promise<number>;", text);
        Assert.Contains("static Scale(v: { x: number, y: number, z: number }, by: number): { x: number, y: number, z: number };", text);
        Assert.Contains("static MakeSecret(): object;", text);
        Assert.Contains("namespace Engine {", text);
        // Secret.Password is public but lacks the attribute, so its name must not show up.
        Assert.DoesNotContain("Password", text);
    }

    /// <summary>The committed typings are what the shell's attributes give; rewrite them with tools/update-typings.sh.</summary>
    [Fact]
    public void CommittedShellTypingsAreCurrent()
    {
        var path = ScriptFixture.Content("content/shell.d.ts");
        var expected = Typings.Generate([typeof(GameSettings).Assembly]);
        // Writing comes before reading, so a run with this variable set compares the file it has
        // just written.
        if (Environment.GetEnvironmentVariable("ORVANE_WRITE_TYPINGS") == "1") File.WriteAllText(path, expected);
        // Line endings are evened out so that a CRLF checkout still matches; a missing file counts
        // as empty text.
        var committed = File.Exists(path) ? File.ReadAllText(path).ReplaceLineEndings("\n") : "";
        Assert.True(committed == expected, "content/shell.d.ts is stale: run tools/update-typings.sh and commit the result.");
    }
}
