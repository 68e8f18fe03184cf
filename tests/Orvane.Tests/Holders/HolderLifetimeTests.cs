using System.Globalization;
using System.Numerics;
using System.Text;
using Orvane.Engine.Animation;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.Skeletal;
using Orvane.Engine.UI;
using Updatable;
using Transform = Orvane.Engine.Scenes.Transform;

namespace Orvane.Tests.Holders;

/// <summary>
/// Every kind of holder recycled, destroyed or destroyed with its parent, while its own load runs,
/// while a child it makes is loading, and once everything has loaded: nothing of it stays shown or
/// ticked, the next owner of its instance finds it as a fresh one, and every member called afterwards
/// changes nothing. The same holds for what others left on the instance: a tween, a holder or a plain
/// object put under it, and the host of a UI graph that shows a character.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class HolderLifetimeTests : IDisposable
{
    private readonly HolderFixture _fixture = new();
    private readonly Canvas _canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();

    public enum End
    {
        Recycle,
        Destroy,

        /// <summary>The engine destroys the instance with a parent it was put under.</summary>
        WithParent,
    }

    public enum Phase
    {
        /// <summary>While the holder's own load (a skeleton, an image, a clip) is in flight.</summary>
        OwnLoad,

        /// <summary>While a child holder it makes (a title, an effect, an icon) is still loading.</summary>
        ChildLoad,

        /// <summary>Once every load has completed.</summary>
        Loaded,
    }

    public static TheoryData<string, End, Phase> Cases()
    {
        var data = new TheoryData<string, End, Phase>();
        foreach (var kind in Kinds.Values)
        {
            foreach (var end in Enum.GetValues<End>())
            {
                if (kind.Own is not null) data.Add(kind.Name, end, Phase.OwnLoad);
                if (kind.Child is not null) data.Add(kind.Name, end, Phase.ChildLoad);
                data.Add(kind.Name, end, Phase.Loaded);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnEndedHolderLeavesNothingBehindAndItsMembersChangeNothing(string name, End end, Phase phase)
    {
        var kind = Kinds[name];
        var (fresh, idle, holder) = Begin(kind);
        var instance = holder.GameObject!;
        Settle();
        Assert.Equal(fresh, Print(instance));

        Task<bool>? pending = phase switch
        {
            Phase.OwnLoad => kind.Own!(holder),
            Phase.ChildLoad => kind.Child!(holder),
            _ => null,
        };
        // Where the child can be seen, the end comes once it is made and its own load runs.
        if (phase == Phase.ChildLoad && kind.ChildMade is { } made) _fixture.Engine.StepUntil(() => made(holder), what: "the child's making");
        if (phase == Phase.Loaded)
        {
            if (kind.Own is not null) Assert.True(_fixture.Await(kind.Own(holder)), "the own load");
            if (kind.Child is not null) Assert.True(_fixture.Await(kind.Child(holder)), "the child load");
            kind.Write(holder);
        }

        Finish(kind, holder, end);
        if (pending is not null) Assert.False(_fixture.Await(pending), "a load that outlived its holder");
        Settle();
        Assert.Equal(idle, Live());

        // What the ended holder is told now reaches nothing: not its pooled instance, not the tick list.
        var parked = end == End.Recycle ? Print(instance) : null;
        var thrown = Record.Exception(() => kind.Write(holder));
        var loaded = kind.Loads.Select(load => Record.Exception(() => Assert.False(_fixture.Await(load(holder))))).ToList();
        Settle();
        if (end == End.Recycle) Assert.Equal(parked, Print(instance));
        Assert.Equal(idle, Live());
        Assert.Null(thrown);
        Assert.All(loaded, Assert.Null);

        if (end != End.Recycle)
        {
            // A recycle after the destruction pools nothing: the next owner gets an instance of its own.
            kind.Recycle(holder);
            Assert.False(instance.Exists);
            Assert.NotSame(instance, Make(kind).GameObject);
            return;
        }

        Assert.Equal(parked, Print(instance));
        var next = Make(kind);
        Assert.Same(instance, next.GameObject);
        Settle();
        Assert.Equal(fresh, Print(instance));
    }

    public static TheoryData<string, End> KindsAndEnds()
    {
        var data = new TheoryData<string, End>();
        foreach (var kind in Kinds.Keys)
        {
            foreach (var end in Enum.GetValues<End>()) data.Add(kind, end);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndEnds))]
    public void WhatOthersLeftOnTheInstanceEndsWithTheHolder(string name, End end)
    {
        var kind = Kinds[name];
        var (fresh, idle, holder) = Begin(kind);
        var instance = holder.GameObject!;
        // A move on the root and one on a node of the template, a bubble shown on the holder and a
        // plain object parented to it, none of them the holder's own.
        CommonUtilityTSOnly.TransformDoMove(holder.Transform!, new Vector3(500, 500, 0), 1);
        Tweens.LocalMove(instance.Transform.GetChild(0), new Vector3(300, 0, 0), 1);
        var bubble = _fixture.Await(BubbleHolder.Create());
        bubble.Show(holder.Transform!, new Vector2(0, 10), "前方有宝箱");
        var plain = new SceneObject("plain", rect: true);
        plain.Transform.SetParent(holder.Transform, worldPositionStays: false);
        _fixture.Engine.Step(2);

        Finish(kind, holder, end);
        Settle();
        Assert.True(bubble.GameObjectInvalid);
        Assert.Throws<ObjectDestroyedException>(() => bubble.LocalPosition);
        Assert.False(plain.Exists);
        Assert.Equal(idle, Live());
        if (end != End.Recycle) return;

        var next = Make(kind);
        Assert.Same(instance, next.GameObject);
        next.LocalPosition = new Vector3(1, 2, 0);
        _fixture.Engine.Step(90);
        Assert.Equal(new Vector3(1, 2, 0), next.LocalPosition);
        Assert.Equal(fresh, Print(instance));
    }

    [Theory]
    [InlineData(End.Recycle)]
    [InlineData(End.Destroy)]
    [InlineData(End.WithParent)]
    public void TheHostOfAGraphGoesWithTheCharacterItShows(End end)
    {
        var kind = Kinds[nameof(CharacterHolder)];
        var holder = (CharacterHolder)Make(kind);
        var graph = new Graph();
        Assert.True(_fixture.Await(holder.InitSpine(Hero, graph)));
        var host = holder.Transform!.Parent!.SceneObject;
        var instance = holder.GameObject!;

        Finish(kind, holder, end);
        Settle();
        Assert.Null(holder.Graph);
        Assert.False(host.Exists);
        Assert.Null(graph.Content);
        if (end != End.Recycle) return;

        // The next owner asked for no graph: it is drawn where it is put, in the scene being played,
        // not inside the old one's graph nor in the scene the UI keeps its hosts in.
        var next = (CharacterHolder)_fixture.Await(kind.Create());
        Assert.Same(instance, next.GameObject);
        Assert.Null(next.Transform!.Parent);
        Assert.Same(SceneManager.Active, next.GameObject!.Scene);
        Assert.Null(next.Graph);
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// A fresh instance of the kind, as its template makes it, printed to compare the next owner with
    /// and parked for reuse; what is shown and runs with it parked; and the holder that takes it again.
    /// </summary>
    private (string Fresh, (int, int, int, int) Idle, AbstractGameObjectHolder Holder) Begin(Kind kind)
    {
        var reference = Make(kind);
        Settle();
        var fresh = Print(reference.GameObject!);
        kind.Recycle(reference);
        Settle();
        var idle = Live();
        return (fresh, idle, Make(kind));
    }

    private AbstractGameObjectHolder Make(Kind kind)
    {
        var holder = _fixture.Await(kind.Create(), kind.Name + ".Create");
        holder.Transform!.SetParent(_canvas.Transform, worldPositionStays: false);
        return holder;
    }

    private static void Finish(Kind kind, AbstractGameObjectHolder holder, End end)
    {
        switch (end)
        {
            case End.Recycle:
                kind.Recycle(holder);
                break;
            case End.Destroy:
                holder.Destroy();
                break;
            default:
                var stand = new SceneObject("stand", rect: true);
                holder.Parent = stand.Transform;
                stand.Destroy();
                // Carried out now, as the frame's flush would: a load whose worker has answered would
                // otherwise resume in the next frame's first step, while the holder is still going.
                Destruction.Flush();
                break;
        }
    }

    private void Settle() => _fixture.Engine.Step(3);

    /// <summary>What is shown and what runs: active scene objects, ticked holders and components, running tweens.</summary>
    private static (int Shown, int Holders, int Components, int Tweens) Live() =>
        (SceneManager.CountObjects(activeOnly: true), UpdatableMgr.Inst.Counts.Updates, ComponentRunner.TickedCount, Tweens.RunningCount);

    /// <summary>
    /// The instance as its next owner sees it, the root's park position and active flag aside: every
    /// node's name, flags and placement, what its image, text, sprite or skeleton shows (and the
    /// skeleton's pace), and its children.
    /// </summary>
    private static string Print(SceneObject instance)
    {
        var text = new StringBuilder();
        Print(instance.Transform, 0, text);
        return text.ToString();
    }

    private static void Print(Transform node, int depth, StringBuilder text)
    {
        var owner = node.SceneObject;
        text.Append(' ', depth * 2).Append(owner.Name).Append(" layer ").Append(owner.Layer);
        if (depth > 0) text.Append(owner.ActiveSelf ? " on" : " off").Append(" at ").Append(F(node.LocalPosition));
        text.Append(" scale ").Append(F(node.LocalScale)).Append(" turn ").Append(F(node.LocalEulerAngles));
        if (node is RectTransform rect) text.Append(" pivot ").Append(F(rect.Pivot)).Append(" size ").Append(F(rect.SizeDelta));
        foreach (var component in owner.Components)
        {
            switch (component)
            {
                case UiText label:
                    text.Append(" text '").Append(label.Text).Append("' ").Append(F(label.FontSize));
                    break;
                case UiImage image:
                    text.Append(" image ").Append(image.Sprite?.Name ?? "none");
                    break;
                case SpriteRenderer sprite:
                    text.Append(" sprite ").Append(sprite.Sprite?.Name ?? "none").Append(' ').Append(F(sprite.Color.A))
                        .Append(' ').Append(sprite.SortingLayerName).Append(' ').Append(sprite.SortingOrder);
                    break;
            }

            if (component is UiGraphic graphic) text.Append(" colour ").Append(graphic.Color);
            if (component is ISkeletonComponent skeleton)
            {
                var player = skeleton.Player;
                text.Append(player.IsValid ? " skeleton" : " no skeleton").Append(" pace ").Append(F(player.TimeScale)).Append(player.Freeze ? " frozen" : "");
            }
        }

        text.Append(" children ").Append(node.ChildCount).Append('\n');
        for (var i = 0; i < node.ChildCount; i++) Print(node.GetChild(i), depth + 1, text);
    }

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    private static string F(Vector2 v) => $"({F(v.X)}, {F(v.Y)})";

    private static string F(Vector3 v) => $"({F(v.X)}, {F(v.Y)}, {F(v.Z)})";

    /// <summary>
    /// One kind of holder: how it is made and recycled, its own load and a load that makes a child
    /// (either may be absent), the writing members a script may call, and its awaitable members, each
    /// of which an ended holder answers with false.
    /// </summary>
    private sealed record Kind(
        string Name,
        Func<Task<AbstractGameObjectHolder>> Create,
        Action<AbstractGameObjectHolder> Recycle,
        Func<AbstractGameObjectHolder, Task<bool>>? Own,
        Func<AbstractGameObjectHolder, Task<bool>>? Child,
        Action<AbstractGameObjectHolder> Write,
        Func<AbstractGameObjectHolder, bool>? ChildMade,
        params Func<AbstractGameObjectHolder, Task<bool>>[] Loads);

    private const int Hero = 1001;
    private const int WorldHero = 2001;
    private const int Effect = 3101;
    private const int ScreenEffect = 3001;
    private const int Item = 3;
    private const string Rune = "Textures/Common/rune.png";
    private const string Plate = "Textures/LightPlate/plate_smith.png";

    private static Kind Of<T>(
        Func<Task<T>> create,
        Action<T> recycle,
        Func<T, Task<bool>>? own,
        Func<T, Task<bool>>? child,
        Action<T> write,
        Func<T, bool>? childMade,
        params Func<T, Task<bool>>[] loads)
        where T : AbstractGameObjectHolder =>
        new(typeof(T).Name,
            async () => await create().ConfigureAwait(true),
            h => recycle((T)h),
            own is null ? null : h => own((T)h),
            child is null ? null : h => child((T)h),
            h =>
            {
                // The holder's own writers first, then the base's.
                write((T)h);
                h.LocalScale = new Vector3(3, 3, 3);
                h.LocalPosition = new Vector3(7, 7, 0);
                h.Name = "taken";
                h.Active = true;
                h.SetLayer("UI");
            },
            childMade is null ? null : h => childMade((T)h),
            [.. loads.Select(load => (Func<AbstractGameObjectHolder, Task<bool>>)(h => load((T)h)))]);

    // A parent that counts for nothing in what is shown.
    private static Transform Hidden()
    {
        var parent = new SceneObject("parent", rect: true);
        parent.SetActive(false);
        return parent.Transform;
    }

    private static readonly Dictionary<string, Kind> Kinds = new Kind[]
    {
        Of(AssetIconHolder.Create, h => h.Recycle(true), null, null, h => h.SetData(Item), null),
        Of(BubbleHolder.Create, h => h.Recycle(true), null, null, h =>
        {
            h.SetScale(2);
            h.Show(Hidden(), new Vector2(4, 4), "前方有宝箱");
        }, null),
        Of(CharacterHolder.Create, h => h.Recycle(true), h => h.InitSpine(Hero), h => h.SetTitle([2, 1]), h =>
            {
                h.SetNickname("勇者", 30, 200, 2);
                h.SetTimeScale(2);
                h.SetFreeze(true);
                h.SetScale(2, 2);
                h.SetDirection(false);
                h.SetShadowActive(false);
                h.SetPos(5, 5);
                h.PlayAni(2);
                h.SetVisible(true);
            },
            h => h.TitleHolders is [{ }, ..],
            h => h.InitSpine(Hero), h => h.SetTitle([2]), h => h.InitEffSpine(Effect), h => h.AddCustomSpine(1, ScreenEffect, Vector2.Zero)),
        Of(Character2Holder.Create, h => h.Recycle(true), h => h.InitSpine(WorldHero), h => h.AddCustomSpine(1, Effect, Vector2.One), h =>
            {
                h.SetScale(2, 2);
                h.SetDirection(false);
                h.SetPos(5, 5);
                h.SetSortOrder(1, 10);
                h.SetTimeScale(2);
                h.SetFreeze(true);
                h.SetShadowActive(false);
            },
            h => h.CustomSpineDataDict.TryGetValue(1, out var entry) && entry.holder2 is not null,
            h => h.InitSpine(WorldHero), h => h.SetTitle([2]), h => h.AddCustomSpine(2, Effect, Vector2.Zero)),
        Of(CommonImageHolder.Create, h => h.Recycle(true), h => h.InitImage(Rune), h => h.InitEffSpine(Effect), h =>
            {
                h.SetDirection(false);
                h.SetScale(2, 3);
                h.DoScaleIn();
                h.SetAlpha(0.5f);
                h.DoFadeOut(0);
                h.SetSize(10, 10);
                h.SetEulerAngle(0, 0, 30);
                h.SetPos(5, 5);
            },
            h => h.EffSpineHolder is not null,
            h => h.InitImage(Rune), h => h.InitEffSpine(Effect)),
        Of(CommonSFHolder.Create, h => h.Recycle(true), h => h.InitSF(1), null, h =>
            {
                h.DoScaleIn();
                h.Scale = new Vector2(2, 3);
                h.Alpha = 0.3f;
                h.SetDoFadeOutCD(1, 0);
                h.Position = new Vector2(5, 5);
                h.Speed = 3;
            },
            null,
            h => h.InitSF(1)),
        Of(CommonSFHolder2.Create, h => h.Recycle(true), h => h.InitSF(2, 1, 0, 0, 1), null, h =>
            {
                h.Scale = new Vector2(2, 3);
                h.DoScaleIn();
                h.DoFadeOut(0);
                h.SetSortOrder(1, 40);
            },
            null,
            h => h.InitSF(2), h => h.SetPivot(0, 1)),
        Of(CommonSpineHolder.Create, h => h.Recycle(true), h => h.InitSpine(ScreenEffect), h => h.InitEffSpine(Effect), h =>
            {
                h.SetScale(2, 3);
                h.SetDirection(false);
                h.SetTimeScale(3);
                h.SetFreeze(true);
                h.DoFade(1, 1, 0, 0);
                h.SetEulerAngle(0, 0, 30);
                h.SetPos(5, 5);
            },
            h => h.EffSpineHolder is not null,
            h => h.InitSpine(ScreenEffect), h => h.InitEffSpine(Effect)),
        Of(CommonSpine2Holder.Create, h => h.Recycle(true), h => h.InitSpine(Effect), null, h =>
            {
                h.SetScale(2, 3);
                h.SetDirection(false);
                h.DoFade(1, 1, 0, 0);
                h.SetPos(5, 5);
            },
            null,
            h => h.InitSpine(Effect)),
        Of(DropItemHolder.Create, h => h.Recycle(true), h => h.InitSpine(4001), h => h.SetDataWithName(Item, "铁剑"), h =>
            {
                h.SetShake(true);
                h.SetTimeScale(2);
                h.SetTimeScale2(3);
                h.SetSkeletonGraphicShowScale(2, 2);
                h.SetSkeletonGraphicShow2Color(1, 0, 0);
                h.SetPos(5, 5);
            },
            null,
            h => h.InitSpine(4001), h => h.InitSpine2(4002), h => h.SetData(Item)),
        Of(LightPlateHolder.Create, h => h.Recycle(), h => h.setBg(Plate), null, h =>
            {
                h.SetDirection(false);
                h.setShopName("铁匠铺");
                h.setFontSize(40);
                h.SetScale(2, 2);
                h.SetPos(5, 5);
            },
            null,
            h => h.setBg(Plate)),
        Of(SkillArrowPointerHolder.Create, h => h.Recycle(true), null, null, h =>
        {
            h.End = new Vector3(1, 3, 0);
            h.Update();
            h.Disable();
            h.Update();
        }, null),
        Of(WalkingMarkHolder.Create, h => h.Recycle(true), null, null, h =>
        {
            h.SetPosition(new Vector2(5, 5));
            h.SetScale(2, 2);
            h.Update(0.1f);
        }, null),
    }.ToDictionary(k => k.Name);
}
