using System.Numerics;
using Orvane.Engine.Scenes;

/// <summary>One object registered for depth sorting. Shell-only.</summary>
public sealed class DynamicSortDisplayObjectInfo : IObjectPool
{
    /// <summary>The registered object's instance id: its key among the registered.</summary>
    public int instanceID;
    public Transform? transform;

    /// <summary>The object's local position, read at each sort.</summary>
    public Vector3 position;
    public DynamicSortDisplayObjectType type;

    /// <summary>The map cell of a floor; floors are ordered by it.</summary>
    public int cellIndex = -1;

    /// <summary>Counts registrations: the last word between objects that the comparison finds equal.</summary>
    internal int sequence;

    /// <summary>Which parent the object had at the last sort; objects are ordered only among their siblings.</summary>
    internal int parentRank;

    public void onRecycled()
    {
        instanceID = 0;
        transform = null;
        position = Vector3.Zero;
        type = DynamicSortDisplayObjectType.None;
        cellIndex = -1;
        sequence = 0;
        parentRank = 0;
    }
}
