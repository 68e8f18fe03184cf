/*
 * Checks that an npm package works inside the script engine. The test first has Restore make sure
 * the packages are in the npm folder, then opens a ScriptFixture that may require from that folder
 * and evaluates one script in it. When Restore returns false, its reason becomes either the
 * failure text on CI or a line on the error stream.
 */
using System.Diagnostics;

namespace Orvane.Tests.Scripting;

[Collection(EngineCollection.Name)]
public sealed class NpmPackageTests
{
    [Fact]
    public void ProtobufjsRoundTripsAMessageUnchanged()
    {
        var folder = ScriptFixture.Content("tests/Orvane.Tests/Scripting/npm");
        if (!Restore(folder, out var reason))
        {
            // Skipped where npm cannot restore the package, failed where CI must have it.
            Assert.True(Environment.GetEnvironmentVariable("CI") is null, reason);
            Console.Error.WriteLine($"skipped: {reason}");
            return;
        }

        using var scripts = new ScriptFixture(folder);
        var result = scripts.Eval("""
            const protobuf = require('protobufjs');
            const root = protobuf.parse('syntax = "proto3"; message Hit { int32 target = 1; string skill = 2; repeated int32 cells = 3; }').root;
            const Hit = root.lookupType('Hit');
            const bytes = Hit.encode(Hit.create({ target: 42, skill: '火球', cells: [3, 5] })).finish();
            const back = Hit.decode(bytes);
            [bytes instanceof Uint8Array, back.target, back.skill, back.cells.join('+')].join('|')
            """);
        Assert.Equal("true|42|火球|3+5", result);
    }

    private static bool Restore(string folder, out string reason)
    {
        reason = "";
        // This one file stands for the whole restore, so npm runs only while it is absent.
        if (File.Exists(Path.Combine(folder, "node_modules/protobufjs/package.json"))) return true;
        try
        {
            using var npm = Process.Start(new ProcessStartInfo("npm", "ci --ignore-scripts --no-audit --no-fund") { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true })!;
            npm.WaitForExit(120_000);
            reason = "npm ci failed: " + npm.StandardError.ReadToEnd();
            // ExitCode throws for a process that is still running, so HasExited is asked first.
            return npm.HasExited && npm.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this exception when it finds no npm executable to run.
            reason = "npm is not installed; the npm package test needs it.";
            return false;
        }
    }
}
