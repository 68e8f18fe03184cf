/*
 * Carries one radial blur step as settable values; the base class keeps start and duration, and
 * the fades are stored without being checked against that duration.
 */
using System.Numerics;

/// <summary>Blurs the camera outwards from a centre.</summary>
public sealed class CameraRadialBlurAction : AbstractTimeLineAction
{
    public CameraRadialBlurAction(float startTime, float durTime, float fadeIn, float fadeOut, Vector2 center, float blurRadius, int iteration)
        : base(startTime, durTime)
    {
        this.fadeIn = fadeIn;
        this.fadeOut = fadeOut;
        this.center = center;
        this.blurRadius = blurRadius;
        this.iteration = iteration;
    }

    public float fadeIn { get; set; }

    public float fadeOut { get; set; }

    public Vector2 center { get; set; }

    public float blurRadius { get; set; }

    /// <summary>
    /// A field where its neighbours are properties, so reflection over properties alone misses it.
    /// </summary>
    public int iteration;
}
