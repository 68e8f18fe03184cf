/// <summary>
/// An event handler, called with the target it was bound for and the event's arguments. Two handlers
/// are equal when they call the same functions on the same receivers.
/// </summary>
public delegate void EventHandle(object? target, object?[] args);
