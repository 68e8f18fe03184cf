namespace Orvane.Engine.Animation.Sequencing;

/// <summary>
/// How an editor lists a kind of group, track or clip: its name, a description (the name when none
/// is given), the category it is filed under and its icon, by name or as the icon of a type.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ElementAttribute(string name) : Attribute
{
    public string Name { get; } = name;

    public string? Description { get; init; }

    public string? Category { get; init; }

    public string? Icon { get; init; }

    /// <summary>Shown with the icon of this type, where <see cref="Icon"/> names none.</summary>
    public Type? IconOf { get; init; }

    /// <summary>What the class says of itself, or its type name with no category and no icon.</summary>
    public static ElementAttribute Of(Type type) =>
        type.GetCustomAttributes(typeof(ElementAttribute), inherit: false).FirstOrDefault() as ElementAttribute ?? new ElementAttribute(type.Name);

    public string DescriptionOrName => Description ?? Name;
}
