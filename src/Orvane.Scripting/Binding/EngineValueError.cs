namespace Orvane.Scripting.Binding;

/// <summary>
/// The script engine failed to make a value that a member asked for (an array buffer past the
/// heap's limit, say). Its message is the engine's, kind first ("RangeError: …"); the member that
/// asked names itself in front of it.
/// </summary>
internal sealed class EngineValueError(string message) : Exception(message)
{
    private static readonly string[] Kinds = ["RangeError: ", "TypeError: "];

    // A plain Error has no prefix in a member's failure: the error scripts get is an Error already.
    private const string Plain = "Error: ";

    /// <summary>The script error's kind the message begins with ("RangeError: "), or none for a plain error.</summary>
    public string Kind => Kinds.FirstOrDefault(kind => Message.StartsWith(kind, StringComparison.Ordinal)) ?? "";

    /// <summary>The message without its kind.</summary>
    public string Detail => Kind.Length > 0 ? Message[Kind.Length..] : Message.StartsWith(Plain, StringComparison.Ordinal) ? Message[Plain.Length..] : Message;
}
