/*
 * Keeps the values of one camera shake step, settable after construction, with start and duration
 * in the base class.
 */
using System.Numerics;

/// <summary>Shakes the camera; its type is a number with a fraction, not a kind.</summary>
public sealed class ShakeCameraAction : AbstractTimeLineAction
{
    /// <summary>
    /// The last four arguments are floats, told apart by order alone: 1, 2, 3, 4 gives distance 1,
    /// speed 2, decay 3, type 4.
    /// </summary>
    public ShakeCameraAction(float startTime, float durTime, int num, Vector3 amount, Vector3 rotationAmount, float distance, float speed, float decay, float type)
        : base(startTime, durTime)
    {
        this.num = num;
        this.amount = amount;
        this.rotationAmount = rotationAmount;
        this.distance = distance;
        this.speed = speed;
        this.decay = decay;
        this.type = type;
    }

    public float type { get; set; }

    public int num;

    public Vector3 amount;

    public Vector3 rotationAmount;

    public float distance;

    public float speed;

    public float decay;
}
