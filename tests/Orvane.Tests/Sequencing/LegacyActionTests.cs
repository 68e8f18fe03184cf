/*
 * Guards the constructors of two plain action records against swapped arguments: the values differ
 * from one another, so a value stored in the wrong field fails the comparison. It needs no engine
 * fixture.
 */
using System.Numerics;

namespace Orvane.Tests.Sequencing;

public sealed class LegacyActionTests
{
    [Fact]
    public void ActionsWhoseConstructorsTakeTheirValuesOutOfOrderStoreEachWhereItBelongs()
    {
        var shake = new ShakeCameraAction(0.5f, 2, 3, Vector3.UnitX, Vector3.UnitY, 4, 5, 6, 7.5f);
        Assert.Equal((0.5f, 2f, 3, Vector3.UnitX, Vector3.UnitY), (shake.startTime, shake.durTime, shake.num, shake.amount, shake.rotationAmount));
        Assert.Equal((4f, 5f, 6f, 7.5f), (shake.distance, shake.speed, shake.decay, shake.type));

        var slow = new SlowMotionAction(1, 2, 0.25f, 0.1f, 0.3f);
        Assert.Equal((0.25f, 0.1f, 0.3f), (slow.timeScale, slow.fadeIn, slow.fadeOut));
    }
}
