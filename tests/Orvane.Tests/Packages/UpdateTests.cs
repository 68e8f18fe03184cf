/*
 * Runs the whole update path against real HTTP: content is packed into the site folder, a package
 * asks for the version, takes over its manifest and downloads the bundles it lacks into the cache.
 * Each engine block stands for one start of the program, and what survives between blocks is only
 * the files in the cache and on the site. Tests change the published content, set faults on the
 * site or damage cached files between starts, then check what the next start fetches, loads and
 * reports. The site's record of requests shows what was really asked for.
 */
using System.Text;
using Orvane.Engine.Packages;

namespace Orvane.Tests.Packages;

/// <summary>
/// Host mode against a static file server on loopback: a site laid out as <c>pack --out SITE/pc/VER</c>
/// writes it, a cache folder of the test's own, and the package's version, manifest and download steps.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class UpdateTests : IDisposable
{
    /// <summary>
    /// Serves both as a path below the site folder and as the path in the address, so the two have
    /// to stay equal. The 1.0 in it is only a folder; the package versions published there are "1"
    /// and "2".
    /// </summary>
    private const string Folder = "pc/1.0";
    private readonly string _root = Directory.CreateTempSubdirectory("orvane-update-").FullName;
    private readonly LoopbackSite _site;

    /// <summary>
    /// Three top folders give three bundles: cells, config and scripts. The counts of 3 in the
    /// tests rest on this. Version 1 is published before the site starts, so the first request
    /// already finds it.
    /// </summary>
    public UpdateTests()
    {
        Write("package.json", """{ "name": "Main", "bundles": [ { "match": "Cell/**", "bundle": "cells" } ] }""");
        Write("Scripts/main.js.txt", "console.log('one');");
        Write("Config/Config_Unpacked.txt", "配置");
        // Long enough to make cells.bundle the largest file by far, which the damage test uses to
        // pick it out of the cache.
        Write("Cell/grass.txt", new string('g', 200_000));
        Publish("1");
        _site = new LoopbackSite(Site);
    }

    private string Content => Path.Combine(_root, "content");

    private string Site => Path.Combine(_root, "site");

    private string Cache => Path.Combine(_root, "data", "packages");

    private string Published => Path.Combine(Site, Folder);

    private void Write(string location, string text)
    {
        var path = Path.Combine(Content, location);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Packs into the same folder each time, so after Publish("2") the unchanged address answers
    /// with the new version.
    /// </summary>
    private PackageManifest Publish(string version) => PackageBuilder.Pack(Content, version, Published);

    private sealed class Addresses(string main, string fallback) : IRemoteServices
    {
        /// <summary>
        /// Adds the slash itself, so the addresses handed in must not end with one.
        /// </summary>
        public string GetRemoteMainURL(string fileName) => main + "/" + fileName;

        public string GetRemoteFallbackURL(string fileName) => fallback + "/" + fileName;
    }

    private sealed class Buildin(bool answer) : IBuildinQueryServices
    {
        /// <summary>
        /// Gives one answer for all files and ignores the hash, which leaves the package to find
        /// out whether a built-in file is the right one.
        /// </summary>
        public bool Query(string packageName, string fileName, string fileHash) => answer;
    }

    /// <summary>
    /// Main and fallback are the same address unless a test needs them apart, so a retry shows up
    /// as one more request for the same path. The cache folder stays the same over all starts in a
    /// test.
    /// </summary>
    private HostParameters Host(string? main = null) => new(new Addresses(main ?? _site.Url + Folder, main ?? _site.Url + Folder), Cache);

    /// <summary>One start as the update flow runs it: initialise, ask for the version, update the manifest, make the downloader.</summary>
    private sealed class Start
    {
        public required ResourcePackage Package { get; init; }

        public required PackageVersionResult Version { get; init; }

        public required string ManifestError { get; init; }

        public required ResourceDownloader Downloader { get; init; }

        public List<(string File, string Error)> Errors { get; } = [];

        public List<(int, int, long, long)> Progress { get; } = [];

        /// <summary>
        /// Stays null until the over callback has run; Download waits for that, whether the outcome
        /// is true or false.
        /// </summary>
        public bool? Over { get; set; }

        /// <summary>
        /// Turns a failed load into the word "failed", so a test can compare one string instead of
        /// checking the status first.
        /// </summary>
        public string Text(string location) => Package.LoadAssetSync<TextAsset>(location) is { Status: LoadStatus.Succeed } h ? h.GetAsset<TextAsset>()!.Text : "failed";

        /// <summary>Downloads to the end; <paramref name="onError"/> runs after each file that failed.</summary>
        public void Download(EngineFixture engine, Action? onError = null)
        {
            // The callbacks are set before the download begins, so that no early error or progress
            // is missed.
            Downloader.OnDownloadErrorCallback = (file, error) =>
            {
                Errors.Add((file, error));
                onError?.Invoke();
            };
            Downloader.OnDownloadProgressCallback = (a, b, c, d) => Progress.Add((a, b, c, d));
            Downloader.OnDownloadOverCallback = ok => Over = ok;
            Downloader.BeginDownload();
            // A deadline for a hung download, long enough for a loaded machine; a download ends well before it.
            engine.StepUntil(() => Over is not null, what: "the download", seconds: 60);
        }
    }

    /// <summary>
    /// <paramref name="timeout"/> is the downloader's allowed silence; the version and manifest
    /// requests always have the usual minute, so that a loaded machine cannot make them time out.
    /// </summary>
    private static Start Begin(EngineFixture engine, RemoteParameters parameters, int retries = 1, int timeout = 60, int concurrency = 1)
    {
        // Goes through the steps in their fixed order, stepping the engine until each one
        // completes. Only initialisation has to succeed; version and manifest errors are kept in
        // the result for the test to judge.
        var package = ResourcePackages.CreatePackage("Main");
        var init = package.InitializeAsync(parameters);
        engine.StepUntil(() => init.IsCompleted, what: "initialisation");
        Assert.Equal("", init.Result);
        var version = package.RequestPackageVersionAsync();
        engine.StepUntil(() => version.IsCompleted, what: "the version request", seconds: 60);
        // Called even when the version request failed. The empty-handed update then reports that
        // no version was given, and the package goes on with an installed or built-in version if
        // it has one.
        var manifest = package.UpdatePackageManifestAsync(version.Result.PackageVersion);
        engine.StepUntil(() => manifest.IsCompleted, what: "the manifest update", seconds: 60);
        // The downloader comes last because its list is made from the manifest that is active now,
        // compared with what the cache and the built-in folder already hold.
        return new Start
        {
            Package = package,
            Version = version.Result,
            ManifestError = manifest.Result,
            Downloader = package.CreateResourceDownloader(concurrency, retries, timeout),
        };
    }

    /// <summary>
    /// Puts version 1 completely into the cache, as the starting point for tests about later
    /// starts.
    /// </summary>
    private Start Installed(EngineFixture engine)
    {
        var first = Begin(engine, Host());
        first.Download(engine);
        Assert.True(first.Over);
        return first;
    }

    /// <summary>
    /// Sorted, because a folder listing has no promised order and the results are compared as
    /// lists. Throws when the bundles folder does not exist.
    /// </summary>
    private string[] CachedFiles() => [.. Directory.EnumerateFiles(Path.Combine(Cache, "Main", "bundles")).Select(Path.GetFileName).Order()!];

    [Fact]
    public void TheFirstStartFetchesEveryBundleAndTheSecondNothing()
    {
        // The expected names and sizes are read from the published manifest, so this test does not
        // depend on how the bundles are split.
        var path = Path.Combine(Published, PackageManifest.FileName("Main", "1"));
        var manifest = PackageManifest.Parse(File.ReadAllText(path), path);
        using (var engine = new EngineFixture())
        {
            var first = Begin(engine, Host());
            Assert.Equal(("1", "", ""), (first.Version.PackageVersion, first.Version.Error, first.ManifestError));
            Assert.Equal(manifest.Bundles.Select(b => b.Name), first.Downloader.FileNames);
            Assert.Equal(manifest.Bundles.Sum(b => b.Size), first.Downloader.TotalDownloadBytes);
            first.Download(engine);

            Assert.True(first.Over);
            Assert.Empty(first.Errors);
            // The last progress report has to reach the totals in both files and bytes; stopping
            // one file short would leave a progress bar unfinished.
            Assert.Equal((manifest.Bundles.Count, manifest.Bundles.Count, first.Downloader.TotalDownloadBytes, first.Downloader.TotalDownloadBytes), first.Progress[^1]);
            Assert.Equal("console.log('one');", first.Text("Scripts/main.js.txt"));
        }

        // The site's queue covers the whole test, so the first start's requests are skipped by
        // their number.
        var before = _site.Requests.Count;
        using (var engine = new EngineFixture())
        {
            var second = Begin(engine, Host());
            Assert.Equal(0, second.Downloader.TotalDownloadCount);
            Assert.Equal("配置", second.Text("Config/Config_Unpacked.txt"));
            // The version and the manifest's hash are enough: the cached manifest matches the
            // hash, so neither it nor a bundle is requested again.
            Assert.Equal(["/pc/1.0/Main.version", "/pc/1.0/Main_1.manifest.sha256"], _site.Requests.Skip(before));
        }
    }

    [Fact]
    public void AChangedScriptRefetchesOnlyItsBundleAndTheServerDownStillStartsTheInstalledVersion()
    {
        // Disposed before the next engine is made, so version 2 is found by a new start and not by
        // a running package.
        using (var engine = new EngineFixture()) Installed(engine);
        Write("Scripts/main.js.txt", "console.log('two');");
        Publish("2");

        using (var engine = new EngineFixture())
        {
            var update = Begin(engine, Host());
            Assert.Equal("2", update.Version.PackageVersion);
            Assert.Equal(["scripts.bundle"], update.Downloader.FileNames);
            update.Download(engine);
            Assert.True(update.Over);
            Assert.Equal("console.log('two');", update.Text("Scripts/main.js.txt"));
            // Counts both starts. The one request comes from the first install, so the unchanged
            // bundle was not fetched for version 2.
            Assert.Single(_site.RequestsFor("cells.bundle"));
        }

        // From here on nothing answers at the site's port. The start has to report that and still
        // run version 2 from the cache.
        _site.Dispose();
        using (var engine = new EngineFixture())
        {
            var offline = Begin(engine, Host());
            Assert.Contains("Main.version", offline.Version.Error);
            Assert.Contains("cannot be reached", offline.Version.Error);
            Assert.Contains("no version was given", offline.ManifestError);
            Assert.Equal(0, offline.Downloader.TotalDownloadCount);
            Assert.Equal("2", offline.Package.GetPackageVersion());
            Assert.Equal("console.log('two');", offline.Text("Scripts/main.js.txt"));
        }

        // Only what version 2 needs is kept.
        Assert.Equal(3, CachedFiles().Length);
    }

    [Fact]
    public void AStartWithoutTheServerKeepsWhatAnUnfinishedUpdateFetched()
    {
        using (var engine = new EngineFixture()) Installed(engine);
        // Two bundles change but only config can be fetched, so version 2 stays incomplete in the
        // cache.
        Write("Scripts/main.js.txt", "console.log('two');");
        Write("Config/Config_Unpacked.txt", "配置二");
        Publish("2");
        _site.Faults["scripts.bundle"] = SiteFault.NotFound;
        using (var engine = new EngineFixture())
        {
            var update = Begin(engine, Host());
            Assert.Equal(["config.bundle", "scripts.bundle"], update.Downloader.FileNames);
            update.Download(engine);
            Assert.False(update.Over);
        }

        // Four files at this point: the three of version 1 and the config bundle of version 2.
        var fetched = CachedFiles();
        using (var engine = new EngineFixture())
        {
            // Nothing listens on port 1: the installed version starts.
            var down = Begin(engine, Host("http://127.0.0.1:1/pc/1.0"));
            // Version 1 is the last one whose bundles are all there, so it starts, although
            // version 2's manifest was already taken over once.
            Assert.Equal(("1", 0), (down.Package.GetPackageVersion(), down.Downloader.TotalDownloadCount));
            Assert.Equal("console.log('one');", down.Text("Scripts/main.js.txt"));
        }

        // Clearing out what version 1 does not need would throw away the new config bundle.
        // Because it is kept, the next start lists only scripts.bundle.
        Assert.Equal(fetched, CachedFiles());
        _site.Faults.Clear();
        using (var engine = new EngineFixture())
        {
            var next = Begin(engine, Host());
            Assert.Equal(["scripts.bundle"], next.Downloader.FileNames);
            next.Download(engine);
            Assert.Equal(("console.log('two');", "配置二"), (next.Text("Scripts/main.js.txt"), next.Text("Config/Config_Unpacked.txt")));
        }

        // Once version 2 is installed, what only version 1 needed goes.
        Assert.Equal(3, CachedFiles().Length);
    }

    /// <summary>
    /// One row for each way a transfer can go wrong. In all of them the bad file must not reach the
    /// cache, the other two bundles must, and the next start has only the bad one left to fetch.
    /// </summary>
    [Theory]
    [InlineData(SiteFault.NotFound, "answered 404")]
    [InlineData(SiteFault.ServerError, "answered 500")]
    [InlineData(SiteFault.Stall, "time-out")]
    [InlineData(SiteFault.CutShort, "the connection broke after")]
    [InlineData(SiteFault.OtherBytes, "other bytes came")]
    public void AFailedFileNamesItsReasonKeepsTheGoodFilesAndTheNextStartFetchesTheRest(SiteFault fault, string reason)
    {
        _site.Faults["scripts.bundle"] = fault;
        using (var engine = new EngineFixture())
        {
            // Only the stalled file has to wait out its time-out; the others keep the usual minute.
            var start = Begin(engine, Host(), retries: 2, timeout: fault == SiteFault.Stall ? 2 : 60);
            start.Download(engine);

            Assert.False(start.Over);
            // The error callback runs once for a file, after its last attempt, and not once for
            // each attempt.
            var (file, error) = Assert.Single(start.Errors);
            Assert.Equal("scripts.bundle", file);
            Assert.StartsWith("scripts.bundle: ", error);
            Assert.Contains(reason, error);
            Assert.Equal(error, start.Downloader.Error);
            // Two retries on top of the first attempt make three requests.
            Assert.Equal(3, _site.RequestsFor("scripts.bundle").Count());
            Assert.Equal("failed", start.Text("Scripts/main.js.txt"));
            Assert.Equal("配置", start.Text("Config/Config_Unpacked.txt"));
        }

        // A .part file left by a failed attempt would show up here next to the finished bundles.
        Assert.DoesNotContain(CachedFiles(), f => f.EndsWith(".part", StringComparison.Ordinal));
        _site.Faults.Clear();
        using (var engine = new EngineFixture())
        {
            var next = Begin(engine, Host());
            Assert.Equal(["scripts.bundle"], next.Downloader.FileNames);
            next.Download(engine);
            Assert.Equal("console.log('one');", next.Text("Scripts/main.js.txt"));
        }
    }

    [Fact]
    public void AFileThatFailsLetsTheFilesInFlightAndTheRestFinish()
    {
        _site.Faults["scripts.bundle"] = SiteFault.NotFound;
        _site.Faults["cells.bundle"] = SiteFault.Held;
        using (var engine = new EngineFixture())
        {
            // With no retries the failure is known at the first answer. All three files have to be
            // in flight together: one at a time, the held file could block the queue, since only
            // the error callback releases it.
            var start = Begin(engine, Host(), retries: 0, concurrency: 3);
            // The held file is still arriving when the failure is known.
            start.Download(engine, onError: _site.Release);
            Assert.False(start.Over);
            Assert.Equal("scripts.bundle", Assert.Single(start.Errors).File);
            // Had the first failure stopped the other transfers, this bundle would be missing.
            Assert.Equal(new string('g', 200_000), start.Text("Cell/grass.txt"));
        }

        _site.Faults.Clear();
        using (var engine = new EngineFixture()) Assert.Equal(["scripts.bundle"], Begin(engine, Host()).Downloader.FileNames);
    }

    [Fact]
    public void AttemptsAlternateBetweenTheMainAndTheFallbackAddress()
    {
        // A second folder on the same site plays the fallback server. Faults are matched by file
        // name, so the one fault hits both addresses.
        var mirror = Path.Combine(Site, "mirror");
        Directory.CreateDirectory(mirror);
        foreach (var file in Directory.GetFiles(Published)) File.Copy(file, Path.Combine(mirror, Path.GetFileName(file)));
        _site.Faults["scripts.bundle"] = SiteFault.NotFound;
        using var engine = new EngineFixture();
        var start = Begin(engine, new HostParameters(new Addresses(_site.Url + Folder, _site.Url + "mirror"), Cache), retries: 3);
        start.Download(engine);
        // Three retries give four attempts, and the recorded paths show the turn changing each
        // time, starting with the main address.
        Assert.Equal(["/pc/1.0/scripts.bundle", "/mirror/scripts.bundle", "/pc/1.0/scripts.bundle", "/mirror/scripts.bundle"], _site.RequestsFor("scripts.bundle"));
    }

    [Fact]
    public void DamagedCachedFilesAndDownloadsCutOffByAKillAreFetchedAfresh()
    {
        using (var engine = new EngineFixture()) Installed(engine);
        var cached = Directory.GetFiles(Path.Combine(Cache, "Main", "bundles"));
        // Picked by size, which is the cells bundle with its 200,000 letters.
        var damaged = cached.OrderByDescending(f => new FileInfo(f).Length).First();
        var bytes = File.ReadAllBytes(damaged);
        // Flips a single bit and leaves the length alone, so a check of the size would not notice;
        // only the content's hash can.
        bytes[^1] ^= 1;
        File.WriteAllBytes(damaged, bytes);
        // Imitates a transfer that was killed: a few bytes under the .part extension, which the
        // next start must neither take for a bundle nor leave lying there.
        File.WriteAllBytes(Path.ChangeExtension(cached[0], ".part"), [1, 2, 3]);

        using var again = new EngineFixture();
        var start = Begin(again, Host());
        Assert.Equal(["cells.bundle"], start.Downloader.FileNames);
        Assert.Contains(again.Log, e => e.Message.Contains("cached bundle cells.bundle", StringComparison.Ordinal) && e.Message.Contains("damaged", StringComparison.Ordinal));
        start.Download(again);
        Assert.Equal(new string('g', 200_000), start.Text("Cell/grass.txt"));
        Assert.DoesNotContain(CachedFiles(), f => f.EndsWith(".part", StringComparison.Ordinal));
    }

    [Fact]
    public void ACancelledDownloadLeavesNothingUnchecked()
    {
        // The stalled file cannot finish, so the cancellation is sure to hit a transfer that is
        // still running.
        _site.Faults["cells.bundle"] = SiteFault.Stall;
        using var engine = new EngineFixture();
        var start = Begin(engine, Host());
        start.Downloader.BeginDownload();
        // Waits until the site has seen the request; cancelling earlier would test a download that
        // had not begun.
        engine.StepUntil(() => _site.RequestsFor("cells.bundle").Any());
        start.Downloader.CancelDownload();
        engine.StepUntil(() => start.Downloader.IsDone);
        Assert.Equal((LoadStatus.Failed, "the download was cancelled"), (start.Downloader.Status, start.Downloader.Error));
        // The folder may not have been created, and listing it would then throw, hence the check
        // first. An empty cache also relies on cells.bundle being first in line with one transfer
        // at a time.
        Assert.False(Directory.Exists(Path.Combine(Cache, "Main", "bundles")) && CachedFiles().Length > 0);
    }

    /// <summary>Rewrites the published manifest of version 1 with <paramref name="change"/>, and its hash file to match when asked.</summary>
    private void Tamper(Func<string, string> change, bool rehash)
    {
        var path = Path.Combine(Published, PackageManifest.FileName("Main", "1"));
        var bytes = Encoding.UTF8.GetBytes(change(File.ReadAllText(path)));
        File.WriteAllBytes(path, bytes);
        // With the hash made to match, the altered manifest passes the hash check, and only the
        // checks on its content can refuse it.
        if (rehash) File.WriteAllText(Path.Combine(Published, PackageManifest.HashFileName("Main", "1")), Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(bytes)));
    }

    [Theory]
    [InlineData("altered", "its published hash says")]
    [InlineData("escape", "the file name '../scripts.bundle' is refused")]
    [InlineData("version", "the version '../../x' is refused")]
    public void WhatTheServerSendsIsCheckedBeforeItIsUsed(string tampering, string reason)
    {
        // Three separate barriers: a manifest that does not fit its hash, one that fits but names
        // a file outside the folder, and a version text that would lead a path out of the cache.
        switch (tampering)
        {
            case "altered": Tamper(json => json.Replace("Config_Unpacked", "Config_Other", StringComparison.Ordinal), rehash: false); break;
            case "escape": Tamper(json => json.Replace("\"scripts.bundle\"", "\"../scripts.bundle\"", StringComparison.Ordinal), rehash: true); break;
            default: File.WriteAllText(Path.Combine(Published, "Main.version"), "../../x"); break;
        }

        using var engine = new EngineFixture();
        var start = Begin(engine, Host());
        // The version is refused in the first step and the other two cases in the second, so both
        // messages are searched together.
        Assert.Contains(reason, start.Version.Error + start.ManifestError);
        Assert.Equal(0, start.Downloader.TotalDownloadCount);
        Assert.Equal("", start.Package.GetPackageVersion());
        // Nothing refused may be stored, or a later start without the server could pick it up as
        // installed.
        Assert.False(Directory.Exists(Path.Combine(Cache, "Main", "manifests")));
    }

    [Fact]
    public void PlainHttpIsRefusedAwayFromLoopbackUnlessTheBuildIsForDevelopment()
    {
        using var engine = new EngineFixture();
        var start = Begin(engine, Host("http://updates.example.invalid/pc/1.0"));
        Assert.Contains("plain http is accepted only on loopback or in a development build", start.Version.Error);
        // The condition accepts any request, so this passes only when the site recorded none.
        Assert.DoesNotContain(_site.Requests, _ => true);
    }

    [Fact]
    public void AnUnwritableDataFolderIsReportedWithTheFolderAndNotRetried()
    {
        var blocked = Path.Combine(_root, "blocked");
        // A file in the folder's place makes creating it fail on any platform, without changing
        // permissions.
        File.WriteAllText(blocked, "a file where the cache folder would be");
        using (var engine = new EngineFixture())
        {
            var start = Begin(engine, Host() with { CacheFolder = blocked });
            Assert.Contains("cannot be written", start.ManifestError);
        }

        using (var engine = new EngineFixture())
        {
            // This start has a writable cache, so the manifest is taken over normally and the
            // trouble begins only with the bundles. Their folder does not exist yet, which is why
            // a file can take its name.
            var start = Begin(engine, Host());
            var bundles = Path.Combine(Cache, "Main", "bundles");
            File.WriteAllText(bundles, "in the way");
            start.Download(engine);
            // Three bundles are due but a single error comes: the folder is at fault, so the
            // download ends instead of repeating the message for each file.
            var (file, error) = Assert.Single(start.Errors);
            Assert.Contains($"the cache folder {bundles} cannot be written", error);
            Assert.StartsWith(file + ": ", error);
            // Another attempt could not help, so none is made.
            Assert.Empty(_site.RequestsFor(file));
        }
    }

    /// <summary>
    /// With the query's yes and intact files nothing is fetched; with its no all three bundles are,
    /// though the built-in ones are right; with a yes and one spoiled file, only that one.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, false, 3)]
    [InlineData(true, true, 1)]
    public void BuiltInFilesNeedNoDownloadWhenTheQueryAndTheirHashAgree(bool query, bool damage, int downloads)
    {
        var buildin = Path.Combine(_root, "packed", "Main");
        // Packed from the same content and version as the site's. Since packing is repeatable, the
        // built-in bundles carry the hashes that the published manifest lists.
        PackageBuilder.Pack(Content, "1", buildin);
        if (damage) File.WriteAllText(Path.Combine(buildin, "scripts.bundle"), "not the bundle");
        using var engine = new EngineFixture();
        var start = Begin(engine, Host() with { BuildinFolder = buildin, BuildinQuery = new Buildin(query) });
        Assert.Equal(downloads, start.Downloader.TotalDownloadCount);
        // Called even when the count is 0, so the over callback has to come for an empty list too;
        // otherwise the wait would run into its limit.
        start.Download(engine);
        Assert.Equal("console.log('one');", start.Text("Scripts/main.js.txt"));
    }

    [Fact]
    public void WithNoServerAndNoCacheTheBuiltInVersionStarts()
    {
        var buildin = Path.Combine(_root, "packed", "Main");
        PackageBuilder.Pack(Content, "1", buildin);
        // The cache is still empty here, so the built-in folder is the only place a version can
        // come from.
        _site.Dispose();
        using var engine = new EngineFixture();
        var start = Begin(engine, Host() with { BuildinFolder = buildin, BuildinQuery = new Buildin(true) });
        Assert.False(start.Version.Succeeded);
        Assert.Equal(("1", 0), (start.Package.GetPackageVersion(), start.Downloader.TotalDownloadCount));
        Assert.Equal("配置", start.Text("Config/Config_Unpacked.txt"));
    }

    public void Dispose()
    {
        // Stopped before its folder is deleted. Some tests have already disposed the site, so
        // disposing it twice has to stay harmless.
        _site.Dispose();
        Directory.Delete(_root, recursive: true);
    }
}
