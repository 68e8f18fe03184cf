namespace Orvane.Engine.Animation.Sequencing;

/// <summary>At most one element of this exact kind may be placed in the same parent.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class UniqueElementAttribute : Attribute;
