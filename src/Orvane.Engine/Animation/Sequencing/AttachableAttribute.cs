namespace Orvane.Engine.Animation.Sequencing;

/// <summary>
/// The kinds of parent an element may be placed in: a track lists group kinds, a clip track kinds.
/// A parent of a derived kind counts. An element without the attribute goes anywhere its base allows.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class AttachableAttribute(params Type[] parents) : Attribute
{
    public IReadOnlyList<Type> Parents { get; } = parents;

    /// <summary>Refuses to put <paramref name="child"/> into <paramref name="parent"/> when the rules of the child's kind forbid it.</summary>
    /// <exception cref="InvalidOperationException">The child may not go there, or it is unique there and one is there already.</exception>
    internal static void Check(SequenceElement child, SequenceElement parent, IEnumerable<SequenceElement> siblings)
    {
        var kind = child.GetType();
        var rule = (AttachableAttribute?)GetCustomAttribute(kind, typeof(AttachableAttribute), inherit: true);
        if (rule is not null && !rule.Parents.Any(p => p.IsInstanceOfType(parent)))
        {
            var allowed = string.Join(", ", rule.Parents.Select(p => p.Name));
            throw new InvalidOperationException($"A {kind.Name} cannot be placed in a {parent.GetType().Name}; it goes into: {allowed}.");
        }

        if (IsDefined(kind, typeof(UniqueElementAttribute), inherit: true) && siblings.Any(s => s.GetType() == kind))
            throw new InvalidOperationException($"A {parent.GetType().Name} holds at most one {kind.Name}.");
    }
}
