using Orvane.Engine.Runtime;

namespace GameConfig;

/// <summary>An area of cells that a skill hits, and how many targets it takes at most (0 or more).</summary>
[Serializable]
public sealed class HitZone
{
    public int id;
    public int shape;

    // Warnings that the skill editor shows on a size that is negative or even.
    public bool _showSizeWarnNegative;
    public bool _showSizeWarnEvenNum;

    public Vector2Int size;
    public bool rotatable;
    public int maxTarget;
}
