namespace Orvane.Engine.Runtime;

/// <summary>
/// Makes an engine member reachable from scripts, under <c>CS.Engine</c>. The engine cannot see the
/// bindings, so it marks its own surface with this; a type with such a member is bound whether or
/// not a shell member names it, and scripts see only its marked members.
/// </summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Property | AttributeTargets.Field)]
public sealed class ScriptVisibleAttribute : Attribute
{
}
