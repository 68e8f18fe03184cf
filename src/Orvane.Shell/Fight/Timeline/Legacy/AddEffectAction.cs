/*
 * Holds the values of one effect step as plain data: the constructor hands start and duration to
 * the base class and keeps the rest unchecked, and every property stays settable afterwards.
 */
using System.Numerics;

/// <summary>Shows an effect by name at a place, turned and scaled.</summary>
public sealed class AddEffectAction : AbstractTimeLineAction
{
    public AddEffectAction(float startTime, float durTime, string effectName, Vector2 position, float eulerAngles, Vector2 scale)
        : base(startTime, durTime)
    {
        this.effectName = effectName;
        this.position = position;
        this.eulerAngles = eulerAngles;
        this.scale = scale;
    }

    public string effectName { get; set; }

    public Vector2 position { get; set; }

    public float eulerAngles { get; set; }

    public Vector2 scale { get; set; }
}
