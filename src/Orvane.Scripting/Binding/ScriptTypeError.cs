namespace Orvane.Scripting.Binding;

/// <summary>A script passed a wrong argument; the message names the member.</summary>
internal sealed class ScriptTypeError(string message) : Exception(message);
