using Orvane.Engine.Runtime;

/// <summary>
/// An error raised by a script through one of the shell's calls into the scripts; the message names
/// the call and holds the script's error with its stack, so the log shows no .NET stack for it.
/// </summary>
public sealed class ScriptCallException(string message, Exception inner) : Exception(message, inner), IFullMessageException;
