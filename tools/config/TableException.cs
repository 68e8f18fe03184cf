namespace Orvane.Tools.Config;

/// <summary>A fault in one table file, at a line (1 for the header; 0 for the file as a whole).</summary>
public sealed class TableException(string path, int line, string reason)
    : Exception(line > 0 ? $"{path}:{line}: {reason}" : $"{path}: {reason}")
{
    public string Path { get; } = path;

    public int Line { get; } = line;
}
