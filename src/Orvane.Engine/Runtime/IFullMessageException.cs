namespace Orvane.Engine.Runtime;

/// <summary>
/// An error whose message already holds all a reader needs, a script's own stack included. The log
/// shows the message and no .NET stack: the frames of the engine that ran the script say nothing.
/// Such an error may come every frame, so the log writes it once and its repeats as a count.
/// </summary>
public interface IFullMessageException;
