namespace Orvane.Engine.Skeletal;

/// <summary>A component that shows a skeleton through a <see cref="SkeletonPlayer"/>: the world and the screen renderer.</summary>
public interface ISkeletonComponent
{
    SkeletonPlayer Player { get; }
}
