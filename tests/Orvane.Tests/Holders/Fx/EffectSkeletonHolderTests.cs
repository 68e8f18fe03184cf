/*
 * Checks the two effect skeleton holders, CommonSpineHolder for the screen and CommonSpine2Holder
 * for the world, from loading through playing, fading and sharing to recycling. Screen and World
 * return a holder whose InitSpine has succeeded, which PlayAni depends on. Time moves only when a
 * test steps the engine, at 60 frames a second, so durations are checked by counting frames.
 * Several tests recycle a holder and create another to see that the pooled instance carries
 * nothing over.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;
using Orvane.Tests.Graphics;
using Orvane.Tests.Skeletal;

namespace Orvane.Tests.Holders.Fx;

/// <summary>
/// The pool is shared, so tests that expect to get the same instance back rely on this collection
/// not running in parallel with itself.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class EffectSkeletonHolderTests : IDisposable
{
    private const int Aura = 3101;  // auto-plays; Dft "loop" (2 s), Attack "burst" (0.8 s)
    private readonly HolderFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private CommonSpineHolder Screen(int fileID = Aura)
    {
        var holder = _fixture.Await(CommonSpineHolder.Create());
        Assert.True(_fixture.Await(holder.InitSpine(fileID)));
        return holder;
    }

    private CommonSpine2Holder World()
    {
        var holder = _fixture.Await(CommonSpine2Holder.Create());
        Assert.True(_fixture.Await(holder.InitSpine(Aura)));
        return holder;
    }

    [Fact]
    public void TheScreenHolderShowsTheLoadedAssetWithAMaterialCopyOfItsOwnAndAutoPlays()
    {
        var a = Screen();
        var b = Screen();
        var graphic = a.GetSkeletonGraphic()!;
        Assert.Equal((7, "loop"), (a.CurrentAni, graphic.Player.State!.GetCurrent(0)!.Animation.Name));
        Assert.Same(AssetMgr.Inst.LoadAssetSync<SkeletonDataAsset>("Spine/Aura/Aura_SkeletonData.asset"), graphic.Player.DataAsset);
        // Two holders of one file share the data asset but not the material, so a change to one
        // material leaves the other effect alone.
        Assert.NotSame(graphic.Material, b.GetSkeletonGraphic()!.Material);
        Assert.Equal(("Spine/SkeletonGraphic", 0), (graphic.Material!.Shader!.Name, graphic.Material.GetInt(CommonSpineHolder.MaterialPropertySourceName)));

        var world = World().GetSkeletonGraphic()!;
        // The world holder needs the data at a hundredth, which cannot be set on the loaded asset
        // without shrinking the screen holder's skeleton too; hence two different assets.
        Assert.Equal(0.01f, world.Player.DataAsset!.Scale);
        Assert.NotSame(graphic.Player.DataAsset, world.Player.DataAsset);
    }

    [Fact]
    public void AnUnknownRowOrAMissingSkeletonYieldsFalseAndLeavesTheRendererAlone()
    {
        FxRows.AddMissing();
        var holder = _fixture.Await(CommonSpine2Holder.Create());
        Assert.False(_fixture.Await(holder.InitSpine(12345)));
        // An unknown row leaves the file id at 0 and the size at zero, so a caller can still query
        // the holder after the failure.
        Assert.Equal(0, holder.FileId);
        Assert.Equal(new Vector2(0, 0), holder.GetSkeletonSize());
        Assert.False(_fixture.Await(holder.InitSpine(FxRows.Missing)));
        Assert.False(holder.GetSkeletonGraphic()!.Player.IsValid);
        // PlayAni needs a row to find the animation's name, and a holder fresh from Create has
        // none.
        Assert.Throws<InvalidOperationException>(() => _fixture.Await(CommonSpineHolder.Create()).PlayAni(2));
    }

    [Fact]
    public void AKindStartsOnceUnlessForcedAndAKindWithoutANameIsAnError()
    {
        var holder = Screen();
        var state = holder.GetSkeletonGraphic()!.Player.State!;
        holder.PlayAni(3);
        var entry = state.GetCurrent(0);
        // Kind 3 is already current, so the track entry stays and only the time scale becomes 2.
        // The call after it passes true last, which forces a new entry.
        holder.PlayAni(3, 2);
        Assert.Same(entry, state.GetCurrent(0));
        Assert.Equal(2, holder.GetSkeletonGraphic()!.Player.TimeScale);
        holder.PlayAni(3, 1, true, false, true);
        Assert.NotSame(entry, state.GetCurrent(0));

        Assert.Equal(0.8f, holder.GetAniDuration(3), 3);
        Assert.Equal(2f, holder.GetAniDuration(7), 3);
        holder.ResetAni();
        Assert.Equal((0, null), (holder.CurrentAni, state.GetCurrent(0)));
        // The kind is 0 after the reset, so the call is forced to keep it from passing as a
        // repeat; it then has to find a name for kind 0 and throws.
        Assert.Throws<InvalidOperationException>(() => holder.PlayAni(0, 1, true, false, true));
    }

    [Fact]
    public void AnAnimationPlayedWithAfterRecycleRecyclesTheHolderWhenItCompletes()
    {
        var holder = Screen();
        var renderer = holder.GetSkeletonGraphic()!;
        holder.PlayAni(3, 1, false, true);
        // The burst lasts 0.8 s, or 48 frames. After 40 frames (0.67 s) the holder must still be
        // in use, and the 30 frames allowed below reach well past the end.
        _fixture.Engine.Step(40);
        Assert.False(holder.Recycled);
        _fixture.Engine.StepUntil(() => holder.Recycled, maxFrames: 30, what: "the burst's completion");
        Assert.False(renderer.Player.IsValid); // the pooled renderer keeps no skeleton
        Assert.Null(holder.GetSkeletonGraphic()); // and the ended holder hands it out no more
    }

    [Fact]
    public void DirectionSkinAndScaleActOnTheSkeletonAndItsRenderer()
    {
        var holder = World();
        var skeleton = holder.GetSkeletonGraphic()!.Player.Skeleton!;
        // The skeleton faces left when unflipped, so false sets FlipX and true clears it.
        holder.SetDirection(false);
        Assert.True(skeleton.FlipX);
        holder.SetDirection(true);
        Assert.False(skeleton.FlipX);
        Assert.True(holder.IsLeft);

        holder.SetScale(2, 3);
        // The scale goes to the renderer's transform with z at 1; the holder's own transform keeps
        // (1, 1, 1), free for whoever places the holder.
        Assert.Equal((Vector3.One, new Vector3(2, 3, 1)), (holder.Transform!.LocalScale, holder.GetSkeletonGraphic()!.Transform.LocalScale));
        Assert.Equal(new Vector2(120, 170), holder.GetSkeletonSize());
        Assert.Throws<ArgumentException>(() => holder.SetSkin("night"));
        holder.SetSkin("default");
        Assert.Equal("default", holder.Skin);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void AFadeMovesTheAlphaOverItsDurationThenAppliesItsEndOption(int option, bool recycled)
    {
        var parent = new SceneObject("Layer", rect: true).Transform;
        var holder = Screen();
        holder.Parent = parent;
        // Instance and graphic are fetched before the fade, since a recycled holder no longer
        // hands them out.
        var instance = holder.GameObject!;
        var graphic = holder.GetSkeletonGraphic()!;
        holder.DoFade(0.5f, 1, 0, option, 1);
        // The fade takes 0.5 s, or 30 frames: 15 frames bring the alpha to about 0.5, and 16 more
        // go one past the end, where option 2 recycles and detaches the holder and option 0 leaves
        // it in place.
        _fixture.Engine.Step(15);
        Assert.Equal(0.5f, graphic.Color.A, 1);
        _fixture.Engine.Step(16);
        Assert.Equal(recycled, holder.Recycled);
        Assert.Equal(recycled ? null : parent, instance.Transform.Parent);
        Assert.Equal(recycled ? 1 : 0, graphic.Color.A); // a recycle gives the pooled renderer back opaque
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFadedSkeletonBlendsIntoWhatLiesBehindAndVanishesAtZero(bool world)
    {
        var background = new Color(0.1f, 0.12f, 0.2f);
        DrawFixture.Camera(size: 2);
        EffectSkeletonHolder holder = world ? World() : Screen();
        if (!world) holder.SetParent(new SceneObject("Canvas", rect: true).AddComponent<Canvas>().Transform);
        holder.SetPos(0, world ? -1 : -100);
        // With no animation running the pose stands still, so the pictures differ only by the
        // fade.
        holder.ResetAni();
        var backdrop = Quantized(background);
        var full = Picture(background);
        var (x, y) = Brightest(full, backdrop);

        holder.DoFade(1, 1, 0, 0, 1);
        _fixture.Engine.Step(29); // with the picture's own frame, half of the second at 60 frames a second
        var half = Picture(background).At(x, y);
        var whole = full.At(x, y);
        // At half alpha the pixel should stand half as far from the backdrop, give or take a tenth
        // of the whole: a green difference of 100 must shrink to between 40 and 60.
        Assert.InRange(half.G - backdrop.G, (whole.G - backdrop.G) * 0.4, (whole.G - backdrop.G) * 0.6);
        _fixture.Engine.Step(30);
        // By now 29 + 1 + 30 frames have passed, the full second, and no pixel may differ from the
        // backdrop.
        Assert.Null(Picture(background).Bounds(backdrop));
    }

    /// <summary>
    /// Steps one frame first so that the draw list shows the current state; each picture therefore
    /// also moves a running fade on by 1/60 s.
    /// </summary>
    private Raster Picture(Color background)
    {
        _fixture.Engine.Step();
        return Raster.Of(_fixture.Engine.Host.DrawList, 400, 400, background);
    }

    /// <summary>The pixel that stands out most from the backdrop while no channel is saturated.</summary>
    private static (int X, int Y) Brightest(Raster picture, (int R, int G, int B) backdrop)
    {
        var (best, at) = (0, (0, 0));
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var c = picture.At(x, y);
                // Strength is measured in green alone. A channel above 240 may have been cut off
                // at 255 and would not halve with the alpha, so such pixels are passed over; on a
                // tie the first one found stays.
                if (Math.Max(c.R, Math.Max(c.G, c.B)) > 240 || c.G - backdrop.G <= best) continue;
                (best, at) = (c.G - backdrop.G, (x, y));
            }
        }

        // Above 60 the band of 40 to 60 percent is at least 12 steps wide, so rounding to whole
        // channel values cannot decide the test.
        Assert.True(best > 60, $"the effect barely shows: {best}");
        return at;
    }

    /// <summary>
    /// Brings a colour to the raster's 0 to 255 scale: a green of 0.12 becomes 30.6 and rounds to
    /// 31.
    /// </summary>
    private static (int R, int G, int B) Quantized(Color c) => ((int)MathF.Round(c.R * 255), (int)MathF.Round(c.G * 255), (int)MathF.Round(c.B * 255));

    [Fact]
    public void RecyclingEndsTheFadeSoTheNextOwnerIsNotDimmed()
    {
        var first = World();
        first.DoFade(1, 1, 0, 0);
        _fixture.Engine.Step(10);
        var renderer = first.GetSkeletonGraphic();
        first.Recycle();

        var second = World();
        Assert.Same(renderer, second.GetSkeletonGraphic());
        // Ten frames of the one-second fade had run, so 60 more go past its end. A fade left
        // running would by then have taken the shared renderer's alpha to 0.
        _fixture.Engine.Step(60);
        Assert.Equal(1, second.GetSkeletonGraphic()!.Player.Skeleton!.Color.A);
        Assert.False(second.Recycled);
    }

    [Fact]
    public void AScreenHolderSharesAnotherRenderersSkeletonAndCarriesAnEffectChild()
    {
        var source = Screen();
        var graphic = source.GetSkeletonGraphic()!;
        var copy = _fixture.Await(CommonSpineHolder.Create());
        copy.InitSpineByAnother(graphic, Aura);
        var shared = copy.GetSkeletonGraphic()!;
        Assert.Equal((graphic.Player.DataAsset, graphic.Material, 7), (shared.Player.DataAsset, shared.Material, copy.CurrentAni));
        // The shared material is the other renderer's: the next owner of the instance gets the template's back.
        var template = _fixture.Await(CommonSpineHolder.Create());
        var templateMaterial = template.GetSkeletonGraphic()!.Material;
        // Given back before the copy, so the pool holds two instances and the next Create takes
        // the copy's, the one returned last.
        template.Recycle(true);
        var instance = copy.GameObject;
        copy.Recycle(true);
        var next = _fixture.Await(CommonSpineHolder.Create());
        Assert.Same(instance, next.GameObject);
        Assert.Same(templateMaterial, next.GetSkeletonGraphic()!.Material);

        var rowless = _fixture.Await(CommonSpineHolder.Create());
        Assert.Throws<InvalidOperationException>(() => rowless.InitSpineByAnother(graphic, 555));
        // The missing row is noticed only after the skeleton was shared: the player is valid, yet
        // no kind was started.
        Assert.True(rowless.GetSkeletonGraphic()!.Player.IsValid);
        Assert.Equal(0, rowless.CurrentAni);

        Assert.True(_fixture.Await(source.InitEffSpine(Aura)));
        var replaced = source.EffSpineHolder!;
        // A second effect replaces the first, which must be recycled or it would stay on the
        // holder with nobody to end it.
        Assert.True(_fixture.Await(source.InitEffSpine(Aura)));
        var child = source.EffSpineHolder!;
        Assert.True(replaced.Recycled);
        Assert.Same(source.Transform, child.Parent);
        source.Recycle();
        // Recycling the parent holder also ends its effect child and drops the reference to it.
        Assert.Equal((true, null, null), (child.Recycled, child.GameObject, source.EffSpineHolder));
    }
}
