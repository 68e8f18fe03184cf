/// <summary>The macOS bridge; there is nothing in it yet.</summary>
public sealed class MacUtils;
