namespace Orvane.Scripting;

/// <summary>
/// Keeps a type out of the bound surface though it derives from a script-visible one: it has no name
/// under <c>CS</c> and no typings, and an instance that crosses is seen as its nearest visible base.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ScriptHiddenAttribute : Attribute
{
}
