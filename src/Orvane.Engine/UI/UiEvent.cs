using System.Numerics;
using Orvane.Engine.Runtime;

namespace Orvane.Engine.UI;

/// <summary>
/// A touch or click as it reaches a handler: the object that heard it, the object first hit, and the
/// point in root units. Handlers up the tree hear it after the object hit, until one stops it.
/// </summary>
public sealed class UiEvent(UiObject initiator, Vector2 position)
{
    [ScriptVisible] public UiObject Initiator { get; } = initiator;

    /// <summary>The object whose handler is running.</summary>
    [ScriptVisible] public UiObject Sender { get; internal set; } = initiator;

    /// <summary>Where the touch is, in root units (origin top left, y down).</summary>
    public Vector2 Position { get; } = position;

    public bool Stopped { get; private set; }

    /// <summary>Keeps the event from reaching the objects further up.</summary>
    [ScriptVisible] public void Stop() => Stopped = true;
}
