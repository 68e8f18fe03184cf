/*
 * Tests what becomes of asset loads when the code that asked for them cancels or is recycled
 * before they finish. Start brings up an engine and a package over a folder of large images, and
 * each test then begins loads, abandons some and steps the engine until the tasks end. The
 * package's counters show whether decoding was started and whether a texture was kept. Tasks are
 * awaited only once they have completed, because the loads need the engine to be stepped to make
 * progress.
 */
using Orvane.Engine.Graphics;
using Orvane.Engine.Packages;
using Orvane.Shell.App;
using Orvane.Tests.Shell;

namespace Orvane.Tests.Assets;

/// <summary>Loads whose owner ended: what nobody waits for any more stops and keeps nothing.</summary>
[Collection(EngineCollection.Name)]
public sealed class AbandonedLoadTests(LargeImageFolder folder) : IClassFixture<LargeImageFolder>
{
    private const int Side = LargeImageFolder.Side;
    private static readonly string[] Images = LargeImageFolder.Images;
    private readonly string _content = folder.Path;

    /// <summary>
    /// Initialization is asynchronous and advances only while the engine steps, hence StepUntil.
    /// The package is made the default because the loads in the tests name none. The caller owns
    /// the returned engine and must dispose it.
    /// </summary>
    private (EngineFixture Engine, ResourcePackage Package) Start()
    {
        var engine = new EngineFixture();
        var package = ResourcePackages.CreatePackage("Main");
        var init = package.InitializeAsync(new EditorSimulationParameters(_content));
        engine.StepUntil(() => init.IsCompleted);
        ResourcePackages.SetDefaultPackage(package);
        return (engine, package);
    }

    [Fact]
    public async Task LargeImagesWhoseOwnerEndedAtOnceAreNeitherDecodedNorKept()
    {
        var (engine, package) = Start();
        using var _ = engine;
        using var owner = new CancellationTokenSource();
        // ToArray starts all the loads here; a lazy query would start them only when read, after
        // the cancellation.
        var loads = Images.Select(image => AssetMgr.Inst.LoadAssetAsync<Texture>(image, cancel: owner.Token)).ToArray();
        owner.Cancel();
        engine.StepUntil(() => loads.All(l => l.IsCompleted), what: "the abandoned loads");

        // An abandoned load ends with null instead of throwing a cancellation.
        Assert.All(await Task.WhenAll(loads), Assert.Null);
        Assert.Empty(engine.Errors);
        Assert.Equal(0, package.LoadsInFlight);
        Assert.Equal(0, package.DecodesStarted);
        Assert.DoesNotContain(Images, image => package.IsKept(typeof(Texture), image));

        // An owner that stays gets them, each read and decoded once and kept.
        loads = [.. Images.Select(image => AssetMgr.Inst.LoadAssetAsync<Texture>(image))];
        engine.StepUntil(() => loads.All(l => l.IsCompleted), what: "the loads kept");
        Assert.All(await Task.WhenAll(loads), texture => Assert.Equal(Side, texture!.Width));
        // The counter covers both rounds, so it equals the number of images only if the first
        // round decoded none.
        Assert.Equal(Images.Length, package.DecodesStarted);
        Assert.All(Images, image => Assert.True(package.IsKept(typeof(Texture), image)));
    }

    [Fact]
    public async Task ASharedLoadGoesOnForTheCallerStillWaiting()
    {
        var (engine, package) = Start();
        using var _ = engine;
        using var leaving = new CancellationTokenSource();
        // Both callers ask for the same image, so one cancellation must end only that caller's
        // wait. A single decode proves that the two shared the work.
        var gone = AssetMgr.Inst.LoadAssetAsync<Texture>(Images[0], cancel: leaving.Token);
        var staying = AssetMgr.Inst.LoadAssetAsync<Texture>(Images[0]);
        leaving.Cancel();
        engine.StepUntil(() => gone.IsCompleted && staying.IsCompleted, what: "both loads");

        Assert.Null(await gone);
        Assert.Equal(Side, (await staying)!.Width);
        Assert.Equal(1, package.DecodesStarted);
        Assert.True(package.IsKept(typeof(Texture), Images[0]));
        Assert.Empty(engine.Errors);
    }

    [Fact]
    public async Task ImageHoldersRecycledDuringTheirLoadsStopThem()
    {
        var template = Path.Combine("Prefabs", "A_Common", "CommonImage.prefab");
        Directory.CreateDirectory(Path.Combine(_content, "Prefabs", "A_Common"));
        // The holders are built from this template, so it has to be in the content folder before
        // the package is initialized. Overwriting is allowed because the folder is shared by the
        // tests of this class.
        File.Copy(Path.Combine(ShellFixture.ContentFolder("main"), template), Path.Combine(_content, template), overwrite: true);
        var (engine, package) = Start();
        using var _ = engine;
        // The shell's state is static: it is reset before use and again in the finally block,
        // which runs before the engine is disposed.
        ShellState.Reset();
        try
        {
            var made = Images.Select(_ => CommonImageHolder.Create()).ToArray();
            engine.StepUntil(() => made.All(m => m.IsCompleted), what: "the holders");
            var holders = await Task.WhenAll(made);
            // Building the holders may already have decoded images, so the count is compared with
            // this starting point instead of 0.
            var decodes = package.DecodesStarted; // the template's
            var shown = holders.Select((holder, i) =>
            {
                // The holder is recycled with no engine step in between, so its load cannot have
                // finished; the task must then report false.
                var loading = holder.InitImage(Images[i]);
                holder.Recycle();
                return loading;
            }).ToArray();
            engine.StepUntil(() => shown.All(s => s.IsCompleted), what: "the image loads");

            Assert.All(await Task.WhenAll(shown), Assert.False);
            Assert.Equal(decodes, package.DecodesStarted);
            Assert.DoesNotContain(Images, image => package.IsKept(typeof(Texture), image));
            Assert.Empty(engine.Errors);
        }
        finally
        {
            ShellState.Reset();
        }
    }
}
