/*
 * Checks a key-value store kept in a JSON file: the kinds of its values, its delayed saving, and
 * what it does with damaged or half-written files. Tests open the same path again to see what
 * reached the disk and not just what is in memory. Each test has its own temporary folder, which
 * Dispose deletes.
 */
using Orvane.Engine.Runtime;

namespace Orvane.Tests.Engine;

public sealed class StoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("orvane-store-").FullName;

    /// <summary>
    /// Inside this class the name hides System.IO.File, so file calls have to be written with their
    /// namespace.
    /// </summary>
    private string File(string name = "prefs.json") => Path.Combine(_folder, name);

    [Fact]
    public void ValuesSurviveReopeningAndKeepTheirKind()
    {
        var store = KeyValueStore.Open(File());
        store.SetInt("n", 7);
        store.SetFloat("f", 0.25f);
        store.SetString("s", "玩家");
        store.SetString("n2", "x");
        store.SetInt("n2", 9);
        store.Save();

        var again = KeyValueStore.Open(File());
        Assert.Equal((7, 0.25f, "玩家", 9), (again.GetInt("n"), again.GetFloat("f"), again.GetString("s"), again.GetInt("n2")));
        // The integer set last replaced the string under n2, so reading it as a string gives the
        // default. Reading the float f as an integer does the same.
        Assert.Equal("", again.GetString("n2"));
        Assert.Equal(0, again.GetInt("f"));
        again.DeleteAll();
        again.Save();
        Assert.False(KeyValueStore.Open(File()).HasKey("n"));
    }

    [Fact]
    public void ChangesAreSavedSoonAfterAndNotBefore()
    {
        var store = KeyValueStore.Open(File());
        store.SetString("k", "v");
        store.Tick(10.0);
        // The test passes the time in and need not wait: 0.5 after the first Tick nothing is
        // written, 1.0 after it the file exists.
        store.Tick(10.5);
        Assert.False(System.IO.File.Exists(File()));
        store.Tick(11.0);
        Assert.True(System.IO.File.Exists(File()));
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void AnUnreadableFileIsSetAsideAndTheStoreStartsEmpty()
    {
        System.IO.File.WriteAllText(File(), "{ not json");
        var warnings = new List<string>();
        var sink = new ListSink(warnings);
        EngineLog.AddSink(sink);
        try
        {
            var store = KeyValueStore.Open(File());
            Assert.False(store.HasKey("anything"));
        }
        finally
        {
            // The log is static, so a sink left behind would go on collecting entries from other
            // tests.
            EngineLog.RemoveSink(sink);
        }

        Assert.Contains(warnings, w => w.Contains("could not be read"));
        var aside = Directory.GetFiles(_folder, "prefs.json.unreadable-*");
        Assert.Single(aside);
        Assert.Equal("{ not json", System.IO.File.ReadAllText(aside[0]));
    }

    [Fact]
    public void AWriteThatDiesBeforeTheRenameLeavesTheOldContent()
    {
        var store = KeyValueStore.Open(File());
        store.SetString("k", "old");
        store.Save();
        // What a kill between writing the new file and renaming it leaves behind.
        System.IO.File.WriteAllText(File() + ".new", "{ \"strings\": { \"k\": \"ne");
        // The broken text sits in the .new file, so the store's own file is still whole and is the
        // one read.
        Assert.Equal("old", KeyValueStore.Open(File()).GetString("k"));
    }

    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogKind kind, string message, string stackTrace)
        {
            // This class is outside the engine collection, so tests running beside it may log at
            // the same time.
            lock (lines) lines.Add(message);
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
