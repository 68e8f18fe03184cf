/*
 * Checks the dropped item's holder through its life: filling it from a table row, bobbing on the
 * tick list, setting up its two skeletons and going back to the pool. Each test opens its own
 * ItemsFixture, gets the holder from Make, which puts it on the canvas, and hands pending tasks to
 * Await, which steps frames until they finish. The pool and the tick list are reached through
 * shared instances, so the effects of Recycle and SetShake are read there and on the next holder
 * made. Tests that need their own skeleton rows call Tables before making the holder.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Updatable;

namespace Orvane.Tests.Holders.Items;

[Collection(EngineCollection.Name)]
public sealed class DropItemHolderTests
{
    private static readonly object[] Glow = [3001, 3001, "Spine/Mark/", "DropGlow", 1, "true", "default", 3, "false", "true"];
    /// <summary>
    /// Twelve equal names, so the animation is called "shine" at whichever index it is played; the
    /// tests tell indices apart by CurrentAni instead.
    /// </summary>
    private static readonly object[] Shine = [3, 3, .. Enumerable.Repeat("shine", 12)];

    [Fact]
    public void TheFirstSetDataMakesTheIconHolderAsTheSecondChildAndLaterOnesOnlyChangeTheItem()
    {
        using var items = new ItemsFixture();
        var drop = items.Make(DropItemHolder.Create());

        Assert.True(items.Await(drop.SetData(1)));
        // Sibling order decides what is drawn on top, so the icon is looked up by index and not by
        // name.
        var icon = drop.Transform!.GetChild(1);
        Assert.Equal("AssetIcon", icon.SceneObject.Name);
        Assert.Equal(new Vector3(0.1f, 0.1f, 0), icon.LocalScale);
        Assert.Equal(1, drop.AssetConfig!.Id);

        Assert.True(items.Await(drop.SetDataWithName(3, "铁剑")));
        // The same transform and a count of one together show that the second call reused the icon
        // holder and did not add another.
        Assert.Same(icon, drop.Transform.GetChild(1));
        Assert.Equal(1, drop.Transform.Children.Count(c => c.SceneObject.Name == "AssetIcon"));
        Assert.Equal("Icon/Item/sword_iron.png", icon.SceneObject.GetComponentInChildren<UiImage>()!.Sprite!.Name);
        Assert.Equal("铁剑", drop.Transform.Find("TextBg/Text_Name")!.SceneObject.GetComponent<UiText>()!.Text);
        Assert.True(drop.Transform.Find("TextBg")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AnItemWithoutARowYieldsFalseAndHidesTheIcon()
    {
        using var items = new ItemsFixture();
        var drop = items.Make(DropItemHolder.Create());

        Assert.False(items.Await(drop.SetData(999)));
        Assert.Null(drop.AssetConfig);
        Assert.False(items.Await(drop.SetDataWithName(998, "无")));
        // The name is written even though row 998 is missing; the false result speaks only for the
        // item data.
        Assert.Equal("无", drop.Transform!.Find("TextBg/Text_Name")!.SceneObject.GetComponent<UiText>()!.Text);
        Assert.False(drop.Transform.GetChild(1).Find("public_Image_Icon")!.SceneObject.ActiveSelf);
        // Contains compares whole entries here, so the logged message must match to the last
        // character, key 999 included.
        Assert.Contains("无法找到配置数据。配置名称：GameAssetConfig，数据主键：999。", items.Errors);
    }

    [Fact]
    public void TheBobSwingsTheIconAndBreathesTheShadowAndRegistersOnce()
    {
        using var items = new ItemsFixture();
        var drop = items.Make(DropItemHolder.Create());
        items.Await(drop.SetData(1));
        var icon = drop.Transform!.GetChild(1);
        var shadow = drop.Transform.Find("Image_shadow")!;

        // A zero step samples the bob at its starting phase: the icon is at its top, 0.3 + 1.5 =
        // 1.8, while the shadow is at its smallest, 0.87.
        drop.Update(0);
        Assert.Equal(0.3f + 1.5f, icon.LocalPosition.Y, 4);
        Assert.Equal(new Vector3(0.87f, 0.87f, 1), shadow.LocalScale);
        // Half a swing later both are at the other extreme: the icon at 0.3 - 1.5 = -1.2 and the
        // shadow at 1.13, so the two move in opposition.
        drop.Update(MathF.PI / 2);
        Assert.Equal(0.3f - 1.5f, icon.LocalPosition.Y, 4);
        Assert.Equal(1.13f, shadow.LocalScale.X, 4);

        drop.SetShake(true);
        drop.SetShake(true);
        // TryOff succeeds once and then fails, which proves that two SetShake(true) calls left a
        // single registration.
        Assert.True(UpdatableMgr.Inst.TryOff(drop));
        Assert.False(UpdatableMgr.Inst.TryOff(drop));
        drop.SetShake(false);
        drop.SetShake(true);
        // TryOn refuses an object that is already listed, so false means that SetShake(true) had
        // put the holder back.
        Assert.False(UpdatableMgr.Inst.TryOn(drop), "on again after off");
    }

    [Fact]
    public void RecyclingGivesTheIconBackDetachedAndALateIconIsGivenBackToo()
    {
        using var items = new ItemsFixture();
        var drop = items.Make(DropItemHolder.Create());
        items.Await(drop.SetData(1));
        var icon = drop.Transform!.GetChild(1).SceneObject;
        drop.SetShake(true);

        drop.Recycle();
        // False here means Recycle itself took the shaking holder off the tick list.
        Assert.False(UpdatableMgr.Inst.TryOff(drop));
        var pooled = items.Make(DropItemHolder.Create());
        Assert.DoesNotContain(pooled.Transform!.Children, c => c.SceneObject.Name == "AssetIcon");
        Assert.Null(icon.Transform.Parent);
        // Getting the very same object from the icon pool shows that it was returned there and not
        // destroyed with its old parent. This also takes it out of the pool again before the next
        // step.
        Assert.Same(icon, items.Make(AssetIconHolder.Create()).GameObject);

        // Recycled while its icon holder is being made: the icon goes straight back to its pool.
        var setting = pooled.SetData(2);
        pooled.Recycle();
        Assert.False(items.Await(setting));
        var late = items.Await(GameObjectPool.Instance.Get(AssetIconHolder.GameObjectPath));
        Assert.Null(late.Transform.Parent);
    }

    [Fact]
    public void SkeletonsSetUpFromTheirRowsAutoplayAndTakeThePremultipliedSwitchOnTheFirstOnly()
    {
        using var items = new ItemsFixture();
        // Tables replaces every table at once, so the item row has to be given along with the
        // skeleton and animation rows.
        ItemsFixture.Tables(items: [[1, 1, "potion_red", "", ""]], skeletons: [Glow], animations: [Shine]);
        var drop = items.Make(DropItemHolder.Create());
        var first = drop.Transform!.Find("SkeletonGraphic_show")!.SceneObject.GetComponent<Orvane.Engine.Skeletal.SkeletonGraphic>()!;
        var second = drop.Transform.Find("SkeletonGraphic_show2")!.SceneObject.GetComponent<Orvane.Engine.Skeletal.SkeletonGraphic>()!;

        // No skeleton row has key 42, so the set-up reports false and the graphic stays hidden.
        Assert.False(items.Await(drop.InitSpine(42)));
        Assert.False(first.SceneObject.ActiveSelf);

        Assert.True(items.Await(drop.InitSpine(3001)));
        Assert.True(items.Await(drop.InitSpine2(3001)));
        Assert.True(first.SceneObject.ActiveSelf && second.SceneObject.ActiveSelf);
        Assert.Equal((7, 7), (drop.CurrentAni, drop.CurrentAni2));
        Assert.Equal("shine", first.Player.State!.GetCurrent(0)!.Animation.Name);
        Assert.Equal((true, false), (first.PremultipliedVertexColors, second.PremultipliedVertexColors));
        Assert.Equal(0, first.Material!.GetInt(DropItemHolder.MaterialPropertySourceName));

        drop.PlayAni(1, 2);
        // The entry is read after the first PlayAni, so the comparison below covers only the
        // repeated call: asking for the index already playing changes the speed from 2 to 0.5
        // without restarting the track.
        var entry = first.Player.State.GetCurrent(0);
        drop.PlayAni(1, 0.5f);
        Assert.Same(entry, first.Player.State.GetCurrent(0));
        Assert.Equal((1, 0.5f), (drop.CurrentAni, first.Player.TimeScale));
    }

    [Fact]
    public void AnInitOverlappedByARecycleTouchesNothingAndThePooledInstanceShowsNoSkeletonOrName()
    {
        using var items = new ItemsFixture();
        ItemsFixture.Tables(items: [[1, 1, "potion_red", "", ""]], skeletons: [Glow], animations: [Shine]);
        var drop = items.Make(DropItemHolder.Create());
        Assert.True(items.Await(drop.InitSpine(3001)));
        items.Await(drop.SetDataWithName(1, "药水"));
        // Colour, shadow scale, name plate and skeleton are all moved off their defaults before
        // the recycle, so that the checks on the next holder would show any of them left behind.
        drop.SetSkeletonGraphicShowColor(1, 0, 0, 0.5f);
        drop.Update(0); // the shadow breathes in to 0.87
        drop.Recycle();

        var next = items.Make(DropItemHolder.Create());
        var graphic = next.Transform!.Find("SkeletonGraphic_show")!.SceneObject.GetComponent<Orvane.Engine.Skeletal.SkeletonGraphic>()!;
        Assert.False(graphic.SceneObject.ActiveSelf);
        Assert.Null(graphic.Player.Skeleton);
        Assert.Equal(Color.White, graphic.Color);
        Assert.Equal(0, next.CurrentAni);
        Assert.False(next.Transform.Find("TextBg")!.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, next.Transform.Find("Image_shadow")!.LocalScale);

        // The task is deliberately not awaited before Recycle, so the set-up is overtaken; it must
        // then end with false and leave the graphic hidden and without a skeleton.
        var init = next.InitSpine(3001);
        next.Recycle();
        Assert.False(items.Await(init));
        Assert.False(graphic.SceneObject.ActiveSelf);
        Assert.Null(graphic.Player.Skeleton);
    }
}
