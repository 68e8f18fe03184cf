namespace Orvane.Engine.Scenes;

/// <summary>Raised when a destroyed scene object or component is used.</summary>
public sealed class ObjectDestroyedException(string what)
    : InvalidOperationException($"{what} has been destroyed and can no longer be used; check Exists before using a kept reference.");
