namespace Orvane.Scripting;

/// <summary>
/// Makes a member reachable from scripts; a type with at least one such member is script-visible.
/// The bindings and the typings are both generated from this attribute, so exposing a member is
/// this one line. On a constructor it lets scripts write <c>new</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Constructor)]
public sealed class ScriptAttribute : Attribute
{
}
