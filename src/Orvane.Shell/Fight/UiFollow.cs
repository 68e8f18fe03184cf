using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;

namespace Orvane.Shell.Fight;

/// <summary>
/// UI objects (name plates, bubbles, bars) placed every frame over a scene object or a world point of
/// the battlefield, as the fight camera sees it. The first attachment of an object wins; it leaves
/// when it is disposed or its scene object is gone. A pass allocates nothing.
/// </summary>
internal sealed class UiFollow
{
    private readonly List<FairyGUIObjectFollowInfo> _list = [];
    private readonly HashSet<int> _attached = [];

    public IReadOnlyList<FairyGUIObjectFollowInfo> Entries => _list;

    /// <summary>
    /// Attaches <paramref name="ui"/> unless it is attached already; true when it was attached now. A
    /// follower of a scene object given none is dropped at the next pass, as when its object is gone.
    /// </summary>
    public bool Add(UiObject ui, Transform? owner, Vector2 worldPos, Vector3 offset, Vector2 uiOffset, bool useFloat, FairyGUIObjectFollowType type = FairyGUIObjectFollowType.Transform)
    {
        if (!_attached.Add(ui.Id)) return false;
        var record = ObjectPool.Inst.Get<FairyGUIObjectFollowInfo>();
        record.onRecycled();
        record.instanceID = ui.Id;
        record.gComp = ui;
        record.type = type;
        record.ownerTransform = owner;
        record.worldPos = worldPos;
        record.offset = offset;
        record.uiOffset = uiOffset;
        record.useFloat = useFloat;
        _list.Add(record);
        return true;
    }

    /// <summary>Places every follower over its anchor as <paramref name="camera"/> sees it, in <paramref name="root"/>'s units.</summary>
    public void Update(Camera camera, UiRoot root)
    {
        var kept = 0;
        for (var i = 0; i < _list.Count; i++)
        {
            var entry = _list[i];
            var ui = entry.gComp!;
            if (ui.IsDisposed || entry.type == FairyGUIObjectFollowType.Transform && entry.ownerTransform is not { Exists: true })
            {
                _attached.Remove(entry.instanceID);
                Recycle(entry);
                continue;
            }

            _list[kept++] = entry;
            // An object out of the tree waits until it is given a parent.
            if (ui.Parent is { } parent) Place(entry, ui, parent, camera, root);
        }

        _list.RemoveRange(kept, _list.Count - kept);
    }

    public void Clear()
    {
        for (var i = _list.Count - 1; i >= 0; i--) Recycle(_list[i]);
        _list.Clear();
        _attached.Clear();
    }

    private static void Place(FairyGUIObjectFollowInfo entry, UiObject ui, UiComponent parent, Camera camera, UiRoot root)
    {
        var anchor = entry.type switch
        {
            FairyGUIObjectFollowType.Transform => entry.ownerTransform!.Position,
            FairyGUIObjectFollowType.WorldPos => new Vector3(entry.worldPos, 0),
            _ => Vector3.Zero,
        } + entry.offset;
        var screen = camera.WorldToScreenPoint(anchor);
        var p = parent.GlobalToLocal(root.ScreenToRoot(new Vector2(screen.X, screen.Y))) + entry.uiOffset;
        // Whole units keep text and edges sharp; halves go to the even neighbour.
        if (entry.useFloat) ui.SetPosition(p.X, p.Y);
        else ui.SetPosition(MathF.Round(p.X), MathF.Round(p.Y));
    }

    private static void Recycle(FairyGUIObjectFollowInfo record)
    {
        record.onRecycled();
        ObjectPool.Inst.Recycle(record);
    }
}
