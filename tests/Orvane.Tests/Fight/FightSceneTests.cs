/*
 * Checks the life of the fight scene: loading and binding its named objects, scaling and camera
 * easing, and unloading. Bind on the fixture calls Init and steps frames until the scene exists,
 * and the tests then read the manager's references directly. Loading and unloading are spread over
 * frames, so listeners are attached before the action they observe. The manager is a process-wide
 * singleton, hence the shared engine collection.
 */
using System.Numerics;
using Orvane.Engine.Scenes;
using Updatable;

namespace Orvane.Tests.Fight;

[Collection(EngineCollection.Name)]
public sealed class FightSceneTests : IDisposable
{
    private readonly FightFixture _fight = new();

    public void Dispose() => _fight.Dispose();

    [Fact]
    public void InitBindsEveryNamedObjectOnceLoadedAndBindsAgainWithoutALoad()
    {
        // Listening has to start before Bind, which steps through the load and would dispatch the
        // event unheard.
        var heard = FightFixture.Listen(FightEvent.ON_FIGHT_SCENE_LOAD_COMPLETE);
        var fight = _fight.Bind();

        Assert.NotNull(fight.MainCanvas);
        Assert.Equal(new Vector2(750, 1650), fight.MainCanvasScaler!.ReferenceResolution);
        Assert.Equal("FightCamera", fight.MainCamera!.Name);
        Assert.Same(fight.MainCamera.Transform, fight.MainCameraRect);
        Assert.False(fight.FightBackground!.SceneObject.ActiveSelf);
        Assert.Null(fight.Background);
        Assert.Equal(
            ["Scaler", "MapMarkScaler", "EffectScaler", "DynamicSortScaler", "DropMotionScaler", "ElfScaler"],
            new[] { fight.MapStaticScaler, fight.MapMarkScaler, fight.EffectScaler, fight.DynamicSortScaler, fight.DropMotionScaler, fight.ElfScaler }.Select(t => t!.Name));
        Assert.Single(heard);

        // The containers and the camera's parent meet at the world's origin at any window size.
        foreach (var container in new[] { fight.MapStaticScaler!, fight.DynamicSortScaler!, fight.MainCameraRect!.Parent! })
        {
            Assert.Equal(Vector3.Zero, container.Position);
            Assert.Equal(Vector3.One, container.LossyScale);
        }

        var loaded = SceneManager.Loaded.Count;
        // Init on a scene that is already bound announces completion again, which makes two
        // events, but the number of loaded scenes must not grow.
        fight.Init();
        _fight.Engine.Step(3);
        Assert.Equal(loaded, SceneManager.Loaded.Count);
        Assert.Equal(2, heard.Count);
        // TryOff reports whether it removed something. True and then false shows that two Init
        // calls left a single registration.
        Assert.True(UpdatableMgr.Inst.TryOff(fight));
        Assert.False(UpdatableMgr.Inst.TryOff(fight));
    }

    [Fact]
    public void TheCameraClosesAFixedShareOfItsGapEachFrameUntilItIsWithinAHundredth()
    {
        var fight = _fight.Bind();
        fight.SetScale(2);
        Assert.All(new[] { fight.EffectScaler, fight.ElfScaler, fight.DynamicSortScaler, fight.DropMotionScaler, fight.MapStaticScaler, fight.MapMarkScaler },
            scaler => Assert.Equal(new Vector3(2, 2, 1), scaler!.LocalScale));
        // The position is given in unscaled map units, so at scale 2 the camera's target is (20,
        // 10).
        fight.SetCameraPos(10, 5);
        Assert.Equal(new Vector3(20, 10, 0), fight.CameraPositionScaled);

        var camera = fight.MainCameraRect!;
        var expected = Vector3.Zero;
        var frames = 0;
        // Per frame, not per second: a long frame moves the camera no further.
        while (Vector3.Distance(expected, new Vector3(20, 10, 0)) > 0.01f)
        {
            // Repeats the easing by hand: the first frame covers 5% of the gap, to (1, 0.5), and
            // the next takes 5% of what is left. The gap of about 22.4 falls below 0.01 after
            // roughly 150 frames.
            expected += (new Vector3(20, 10, 0) - expected) * 0.05f;
            // Adds half a second on top of the 1/60 s that Step advances; easing by elapsed time
            // would outrun the expected path.
            _fight.Engine.Clock.Advance(0.5);
            _fight.Engine.Step();
            frames++;
            Assert.True(fight.CameraMoving);
            Assert.True(Vector3.Distance(expected, camera.LocalPosition) < 1e-3f, $"frame {frames}: {camera.LocalPosition}, not {expected}");
        }

        _fight.Engine.Step(5);
        Assert.False(fight.CameraMoving);
        // The camera rests where its last step left it, up to 0.01 short of the target, and does
        // not snap to (20, 10).
        Assert.Equal(expected, camera.LocalPosition);

        fight.SetCameraPos(-3, 4, immediately: true);
        Assert.Equal(new Vector3(-6, 8, 0), camera.LocalPosition);
        _fight.Engine.Step();
        Assert.False(fight.CameraMoving);
    }

    [Fact]
    public void DisposeEmptiesTheContainersAndUnloadsOnceAndAnotherInitLoadsAgain()
    {
        var heard = FightFixture.Listen(FightEvent.ON_FIGHT_SCENE_UNLOAD_COMPLETE);
        var fight = _fight.Bind();
        var effect = new SceneObject("effect").Transform;
        effect.SetParent(fight.EffectScaler);
        fight.AddToDynamicSortLayer(new SceneObject("hero").Transform, DynamicSortDisplayObjectType.Charactor);
        // The scene is taken now because Dispose clears MainCamera at once.
        var scene = fight.MainCamera!.SceneObject.Scene;

        fight.Dispose();
        // A second call during the unload must not start another one. The three extra frames after
        // the first event give a duplicate time to show up.
        fight.Dispose();
        Assert.True(fight.FightSceneIsUnloading);
        Assert.Null(fight.MainCamera);
        Assert.Null(fight.DynamicSortScaler);
        Assert.Empty(fight.DepthSort.Entries);
        Assert.False(UpdatableMgr.Inst.TryOff(fight));
        _fight.Engine.StepUntil(() => heard.Count > 0, what: "the unload");
        _fight.Engine.Step(3);

        Assert.Single(heard);
        Assert.False(fight.FightSceneIsExist || fight.FightSceneIsUnloading);
        Assert.False(effect.Exists);
        Assert.DoesNotContain(scene, SceneManager.Loaded);
        Assert.Contains("<<<<<< 战斗场景卸载完毕！！！ >>>>>>", _fight.Shell.Messages);

        // The manager can be used again after a full unload, and it gets a newly loaded scene
        // instead of the old one.
        _fight.Bind();
        Assert.NotSame(scene, fight.MainCamera!.SceneObject.Scene);
    }
}
