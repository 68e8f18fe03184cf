using System.Net;
using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using Orvane.Engine.Packages;
using Orvane.Engine.Runtime;

namespace Orvane.Benchmarks;

/// <summary>
/// An update of 100 MB from a static file server on loopback, through the package's downloader,
/// against fetching, hashing and writing the same files with a bare <see cref="HttpClient"/> at the
/// same concurrency: the downloader may cost at most 1.5 times the bare fetch. The two file counts
/// show that memory does not grow with the size of a file.
/// </summary>
[MemoryDiagnoser]
public class UpdateBenchmarks
{
    private const int Concurrency = 10;
    private const long TotalBytes = 100L * 1024 * 1024;
    private readonly HttpClient _bare = new() { Timeout = Timeout.InfiniteTimeSpan };
    private string _root = "";
    private UpdateSite? _site;
    private PackageManifest? _manifest;
    private EngineHost? _host;
    private ManualClock? _clock;
    private ResourceDownloader? _downloader;

    [Params(200, 20)]
    public int Files { get; set; }

    private string Site => Path.Combine(_root, "site", "pc", "1.0");

    private string Cache => Path.Combine(_root, "cache");

    private sealed class Addresses(string folder) : IRemoteServices
    {
        public string GetRemoteMainURL(string fileName) => folder + "/" + fileName;

        public string GetRemoteFallbackURL(string fileName) => folder + "/" + fileName;
    }

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("orvane-update-bench-").FullName;
        var content = Path.Combine(_root, "content");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "package.json"), """{ "name": "Main", "bundles": [ { "match": "*.bin", "bundle": "b" } ] }""");
        var random = new Random(Files);
        for (var i = 0; i < Files; i++)
        {
            var folder = Path.Combine(content, $"f{i:D3}");
            Directory.CreateDirectory(folder);
            var bytes = new byte[TotalBytes / Files];
            random.NextBytes(bytes);
            File.WriteAllBytes(Path.Combine(folder, "data.bin"), bytes);
        }

        _manifest = PackageBuilder.Pack(content, "1", Site);
        _site = new UpdateSite(Path.Combine(_root, "site"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _site?.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [IterationSetup(Target = nameof(BareHttpClient))]
    public void ClearBare() => Clear();

    [Benchmark(Baseline = true)]
    public async Task BareHttpClient()
    {
        var output = Path.Combine(Cache, "bare");
        Directory.CreateDirectory(output);
        await Parallel.ForEachAsync(_manifest!.Bundles, new ParallelOptions { MaxDegreeOfParallelism = Concurrency }, async (bundle, cancel) =>
        {
            using var response = await _bare.GetAsync(_site!.Url + "pc/1.0/" + bundle.Name, HttpCompletionOption.ResponseHeadersRead, cancel);
            response.EnsureSuccessStatusCode();
            await using var body = await response.Content.ReadAsStreamAsync(cancel);
            await using var file = new FileStream(Path.Combine(output, bundle.Name), FileMode.Create, FileAccess.Write, FileShare.None, 0, FileOptions.Asynchronous);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            var buffer = new byte[64 * 1024];
            int read;
            while ((read = await body.ReadAsync(buffer, cancel)) > 0)
            {
                hash.AppendData(buffer, 0, read);
                await file.WriteAsync(buffer.AsMemory(0, read), cancel);
            }

            if (Convert.ToHexStringLower(hash.GetHashAndReset()) != bundle.Sha256) throw new InvalidDataException(bundle.Name);
        });
    }

    /// <summary>A fresh start with an empty cache, up to the downloader, outside the measured time.</summary>
    [IterationSetup(Target = nameof(PackageDownloader))]
    public void StartPackage()
    {
        Clear();
        _clock = new ManualClock();
        _host = new EngineHost(_clock, new NullPlatform());
        var package = ResourcePackages.CreatePackage("Main");
        Pump(package.InitializeAsync(new HostParameters(new Addresses(_site!.Url + "pc/1.0"), Cache)));
        Pump(package.UpdatePackageManifestAsync("1"));
        _downloader = package.CreateResourceDownloader(Concurrency, 3, 60);
        if (_downloader.TotalDownloadCount != Files) throw new InvalidOperationException($"{_downloader.TotalDownloadCount} files to fetch, not {Files}");
    }

    // Ten times larger files may allocate at most 1.5 times as much per file: 0.15 of the total with a tenth of the files.
    [Benchmark, Limit(Measure.Time, 1.5), Limit(Measure.Allocated, 0.15, Where = "Files=20", AgainstWhere = "Files=200")]
    public void PackageDownloader()
    {
        _downloader!.BeginDownload();
        Pump(_downloader.Task);
        if (!_downloader.Task.Result) throw new InvalidOperationException(_downloader.Error);
    }

    /// <summary>Runs frames until <paramref name="task"/> is over, as the client's loop would.</summary>
    private void Pump(Task task)
    {
        while (!task.IsCompleted)
        {
            _clock!.Advance(1.0 / 60);
            _host!.RunFrame();
            Thread.Sleep(1);
        }
    }

    private void Clear()
    {
        if (Directory.Exists(Cache)) Directory.Delete(Cache, recursive: true);
    }
}

/// <summary>A static file server on loopback over a folder, for the update benchmarks.</summary>
internal sealed class UpdateSite : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly string _root;

    public UpdateSite(string root)
    {
        _root = root;
        var port = FreePort();
        Url = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(Url);
        _listener.Start();
        _ = Serve();
    }

    public string Url { get; }

    private static int FreePort()
    {
        using var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var path = Path.Combine(_root, context.Request.Url!.AbsolutePath.TrimStart('/'));
        using var response = context.Response;
        if (!File.Exists(path))
        {
            response.StatusCode = 404;
            return;
        }

        await using var file = File.OpenRead(path);
        // This listener loses bodies on reused connections under load, so each file has its own.
        response.KeepAlive = false;
        response.ContentLength64 = file.Length;
        await file.CopyToAsync(response.OutputStream, 64 * 1024);
    }

    public void Dispose() => _listener.Close();
}
