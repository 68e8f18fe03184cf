namespace Orvane.Engine.Runtime;

/// <summary>Two whole numbers, such as a resolution.</summary>
public readonly record struct Vector2Int(int X, int Y);
