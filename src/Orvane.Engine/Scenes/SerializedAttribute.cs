namespace Orvane.Engine.Scenes;

/// <summary>Marks a non-public field that templates and scenes may set by its name.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SerializedAttribute : Attribute;
