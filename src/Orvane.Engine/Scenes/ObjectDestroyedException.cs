namespace Orvane.Engine.Scenes;

/// <summary>
/// Raised when something is used after its end: a destroyed scene object or component, or a holder of
/// the shell once it was recycled or destroyed. It is the one error of a use after the end, and a
/// disposed-object error, so a caller that catches either catches it.
/// </summary>
public sealed class ObjectDestroyedException : ObjectDisposedException
{
    public ObjectDestroyedException(string what)
        : base(null, $"{what} has been destroyed and can no longer be used; check Exists before using a kept reference.")
    {
    }

    /// <summary>For an owner that says itself what has ended and what the caller should test.</summary>
    public ObjectDestroyedException(string what, string advice)
        : base(null, $"{what} {advice}")
    {
    }
}
