using System.Numerics;
using GameConfig;
using Transform = Orvane.Engine.Scenes.Transform;

namespace Orvane.Shell.Holders;

/// <summary>
/// Custom skeletons attached to a character by type, written once for both characters: the screen
/// character keeps each entry's <c>holder</c>, the world one its <c>holder2</c>, and each places them
/// its own way.
/// </summary>
internal sealed class CustomSpineSet<T>(
    Func<Task<T>> create,
    Func<T, int, Task<bool>> init,
    Func<CustomSpineData, T?> get,
    Action<CustomSpineData, T> set,
    Func<T, Vector2, bool> place)
    where T : AbstractGameObjectHolder
{
    /// <summary>
    /// Attaches the skeleton of row <paramref name="fileID"/> under <paramref name="root"/> as
    /// <paramref name="type"/>, reusing the type's holder. False when there is no row, when the
    /// skeleton does not load, or once <paramref name="lease"/> has lapsed.
    /// </summary>
    public async Task<bool> Add(Dictionary<int, CustomSpineData> entries, int type, int fileID, Vector2 pos, float scale, int siblingIndex, Transform root, HolderLease lease)
    {
        var row = ConfigMgr.SpineFileConfig.Get(fileID);
        if (row is null) return false;
        if (!entries.TryGetValue(type, out var entry)) entries[type] = entry = new CustomSpineData();
        entry.spineFileCfg = row;
        entry.spineFileId = fileID;
        if (get(entry) is not { } holder)
        {
            holder = await AbstractGameObjectHolder.CreateChild(create(), lease).ConfigureAwait(true);
            if (holder is null) return false;
            set(entry, holder);
        }

        holder.Parent = root;
        SetTransform(entries, type, pos, scale, siblingIndex, root);
        var loaded = await init(holder, fileID).ConfigureAwait(true);
        return loaded && lease.IsCurrent;
    }

    /// <summary>
    /// Places the type's holder at <paramref name="pos"/>, scaled by <paramref name="scale"/> with a z scale
    /// of 0, at <paramref name="siblingIndex"/> (-1: last). Nothing when the type has no placeable holder.
    /// </summary>
    public void SetTransform(Dictionary<int, CustomSpineData> entries, int type, Vector2 pos, float scale, int siblingIndex, Transform root)
    {
        if (!entries.TryGetValue(type, out var entry)) return;
        var holder = get(entry) ?? throw new NullReferenceException($"The custom skeleton of type {type} is still being made; await AddCustomSpine first.");
        if (holder.GameObjectInvalid || !place(holder, pos)) return;
        var transform = holder.Transform!;
        transform.LocalScale = new Vector3(scale, scale, 0);
        transform.SiblingIndex = siblingIndex == -1 ? root.ChildCount : siblingIndex;
    }

    public static void Remove(Dictionary<int, CustomSpineData> entries, int type)
    {
        if (!entries.Remove(type, out var entry)) return;
        entry.Clear();
    }

    public static void ClearAll(Dictionary<int, CustomSpineData> entries)
    {
        foreach (var entry in entries.Values) entry.Clear();
        entries.Clear();
    }
}
