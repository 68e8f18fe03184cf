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
        fight.Init();
        _fight.Engine.Step(3);
        Assert.Equal(loaded, SceneManager.Loaded.Count);
        Assert.Equal(2, heard.Count);
        Assert.True(UpdatableMgr.Inst.TryOff(fight));
        Assert.False(UpdatableMgr.Inst.TryOff(fight));
    }
}
