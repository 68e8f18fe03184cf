using System.Numerics;
using GameConfig;

namespace Orvane.Shell.Holders;

/// <summary>
/// Custom skeletons attached to a character by type, written once for both characters: the screen
/// character keeps each entry's <c>holder</c>, the world one its <c>holder2</c>, and each places them
/// its own way. It owns the entries; their holders are children of the character.
/// </summary>
internal sealed class CustomSpineSet<T>(
    AbstractGameObjectHolder owner,
    Func<CancellationToken, Task<T>> create,
    Func<T, int, Task<bool>> init,
    Func<CustomSpineData, T?> get,
    Action<CustomSpineData, T?> set,
    Func<T, Vector2, bool> place)
    where T : AbstractGameObjectHolder
{
    private Dictionary<int, CustomSpineData> _entries = [];

    /// <summary>
    /// The entries by type. Scripts may read them and put a dictionary of their own in place; the
    /// holders of the entries it replaces go back to their pools, as they would otherwise stay on the
    /// instance owned by no one.
    /// </summary>
    public Dictionary<int, CustomSpineData> Entries
    {
        get => _entries;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _entries) return;
            foreach (var (type, entry) in _entries)
            {
                if (!value.TryGetValue(type, out var kept) || kept != entry) Clear(entry);
            }

            _entries = value;
        }
    }

    /// <summary>
    /// Attaches the skeleton of row <paramref name="fileID"/> under the character as
    /// <paramref name="type"/>, reusing the type's holder. False when there is no row, when the
    /// skeleton does not load, or once the character ended or the type was removed meanwhile.
    /// </summary>
    public async Task<bool> Add(int type, int fileID, Vector2 pos, float scale, int siblingIndex)
    {
        var lease = owner.Lease();
        if (!lease.IsCurrent) return false;
        var root = owner.BoundRoot;
        var row = ConfigMgr.SpineFileConfig.Get(fileID);
        if (row is null) return false;
        if (!_entries.TryGetValue(type, out var entry)) _entries[type] = entry = new CustomSpineData();
        entry.spineFileCfg = row;
        entry.spineFileId = fileID;
        // Current while the character lives, the entry is still the type's and no later call asked for another row.
        bool Current() => lease.IsCurrent && _entries.TryGetValue(type, out var now) && now == entry && entry.spineFileCfg == row;
        if (get(entry) is not { } holder)
        {
            var made = await owner.Binding.Make(create, detachOnRelease: true).ConfigureAwait(true);
            if (made is null) return false;
            // Removed, replaced or asked for another row while it was made: nothing wants it.
            if (!Current())
            {
                owner.Binding.Release(made);
                return false;
            }

            // An overlapping call for the type made its holder first: this call loads into that one.
            if (get(entry) is { } first)
            {
                owner.Binding.Release(made);
                holder = first;
            }
            else
            {
                set(entry, holder = made);
            }
        }

        if (!Current()) return false;
        holder.Parent = root;
        SetTransform(type, pos, scale, siblingIndex);
        var loaded = await init(holder, fileID).ConfigureAwait(true);
        if (Current()) return loaded && get(entry) == holder;
        return false;
    }

    /// <summary>
    /// Places the type's holder at <paramref name="pos"/>, scaled by <paramref name="scale"/> with a z scale
    /// of 0, at <paramref name="siblingIndex"/> (-1: last). Nothing when the type has no placeable holder.
    /// </summary>
    /// <exception cref="InvalidOperationException">The type's holder is still being made.</exception>
    public void SetTransform(int type, Vector2 pos, float scale, int siblingIndex)
    {
        if (owner.Ended || !_entries.TryGetValue(type, out var entry)) return;
        var root = owner.BoundRoot;
        var holder = get(entry) ?? throw new InvalidOperationException($"The custom skeleton of type {type} is still being made; await AddCustomSpine first.");
        if (holder.Ended || !place(holder, pos)) return;
        var transform = holder.Transform!;
        transform.LocalScale = new Vector3(scale, scale, 0);
        transform.SiblingIndex = siblingIndex == -1 ? root.ChildCount : siblingIndex;
    }

    public void Remove(int type)
    {
        if (_entries.Remove(type, out var entry)) Clear(entry);
    }

    /// <summary>Gives back every entry's holder and forgets the entries.</summary>
    public void ClearAll()
    {
        foreach (var entry in _entries.Values) Clear(entry);
        _entries.Clear();
    }

    // The entry's own Clear recycles both holders; the character forgets the one it owned.
    private void Clear(CustomSpineData entry)
    {
        owner.Binding.Release(get(entry));
        set(entry, null);
        entry.Clear();
    }
}
