namespace Orvane.Engine.Scenes;

/// <summary>A template or scene that cannot be read or built, with its location and the faulty member.</summary>
public sealed class TemplateException(string location, string member, string reason, Exception? inner = null)
    : Exception($"{location}: {(member.Length > 0 ? member + ": " : "")}{reason}", inner)
{
    public string Location { get; } = location;
    public string Member { get; } = member;
    public string Reason { get; } = reason;
}
