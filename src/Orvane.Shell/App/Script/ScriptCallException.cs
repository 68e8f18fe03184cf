/// <summary>An error raised by a script through one of the shell's calls into the scripts; the message names the call.</summary>
public sealed class ScriptCallException(string message, Exception inner) : Exception(message, inner);
