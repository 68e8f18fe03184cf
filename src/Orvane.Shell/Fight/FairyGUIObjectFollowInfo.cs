using System.Numerics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

/// <summary>One UI object that follows a scene object or a world point. Shell-only.</summary>
public sealed class FairyGUIObjectFollowInfo : IObjectPool
{
    /// <summary>The UI object's id: its key among the followers.</summary>
    public int instanceID;
    public UiObject? gComp;
    public FairyGUIObjectFollowType type;
    public Transform? ownerTransform;
    public Vector2 worldPos;

    /// <summary>Added to the anchor in world units.</summary>
    public Vector3 offset;

    /// <summary>Added to the result in the UI parent's units.</summary>
    public Vector2 uiOffset;

    /// <summary>Always 1: the object lands on its target every frame.</summary>
    public float lerp = 1;
    public bool useFloat;

    public void onRecycled()
    {
        instanceID = 0;
        gComp = null;
        type = FairyGUIObjectFollowType.None;
        ownerTransform = null;
        worldPos = Vector2.Zero;
        offset = Vector3.Zero;
        uiOffset = Vector2.Zero;
        lerp = 1;
        useFloat = false;
    }
}
