namespace Orvane.Engine.Skeletal;

/// <summary>A skeleton, atlas or skeleton data file that cannot be read, with the file and the faulty member.</summary>
public sealed class SkeletonFormatException(string file, string member, string reason)
    : FormatException($"{file}: {member}: {reason}")
{
    public string File { get; } = file;

    /// <summary>The path of the member inside the file, such as <c>bones[2].parent</c>.</summary>
    public string Member { get; } = member;
}
