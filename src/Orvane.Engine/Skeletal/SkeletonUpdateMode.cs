namespace Orvane.Engine.Skeletal;

/// <summary>How much of a skeleton is brought up to date while it is out of view.</summary>
public enum SkeletonUpdateMode
{
    /// <summary>Nothing advances while out of view.</summary>
    Nothing,

    /// <summary>The animation state advances; the pose is not applied.</summary>
    AnimationOnly,

    /// <summary>Everything advances as in view.</summary>
    Full,
}
