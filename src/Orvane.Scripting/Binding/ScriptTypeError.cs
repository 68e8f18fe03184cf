namespace Orvane.Scripting.Binding;

/// <summary>
/// An error raised at the script boundary: a wrong argument, or a bound member that failed. The
/// message begins with the script error's kind ("TypeError: ", "RangeError: ") and names the member.
/// </summary>
internal sealed class ScriptTypeError(string message) : Exception(message);
