namespace Orvane.Engine.Animation;

/// <summary>The one rule for spans of time that callers and files give to anything that plays over time.</summary>
internal static class Durations
{
    /// <summary>
    /// The span as given when it is a finite positive number of seconds, otherwise 0: a NaN would
    /// never be reached, an infinity never end, and a negative span run backwards.
    /// </summary>
    public static float OrNone(float seconds) => float.IsFinite(seconds) && seconds > 0 ? seconds : 0;
}
