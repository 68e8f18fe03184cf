using System.Numerics;
using Transform = Orvane.Engine.Scenes.Transform;

namespace Orvane.Shell.Holders;

/// <summary>
/// The stack of titles above a character, written once for the screen and the world character: rows
/// counted upwards from row 0, one place per row, each place a title holder or empty. The character
/// says how a title holder is made, started and placed.
/// </summary>
internal sealed class TitleStack<T>(Func<Task<T>> create, Func<T, int, Task<bool>> start, Action<T, Vector2, Vector2> place)
    where T : AbstractGameObjectHolder
{
    /// <summary>Ids of 1 or less stand for no title.</summary>
    private const int LastInvalidId = 1;

    /// <summary>
    /// Shows <paramref name="ids"/> with the last id on row 0 and the first on the top row, reusing the
    /// holders already in <paramref name="places"/> and recycling those left over. False, with any title
    /// holder it had just made given back, once <paramref name="lease"/> has lapsed.
    /// </summary>
    public async Task<bool> SetTitle(List<T?> places, List<int>? ids, Transform root, HolderLease lease, float scale, float beginPosY, float lineGap, bool clearInvalid)
    {
        ids ??= [];
        if (clearInvalid)
        {
            for (var i = ids.Count - 1; i >= 0; i--)
            {
                if (ids[i] <= LastInvalidId) ids.RemoveAt(i);
            }
        }

        var count = ids.Count;
        for (var n = count - 1; n >= 0; n--)
        {
            var row = count - 1 - n;
            if (ids[n] <= LastInvalidId)
            {
                if (row < places.Count)
                {
                    places[row]?.RecycleAsChild(false);
                    places[row] = null;
                }
                else
                {
                    places.Add(null);
                }

                continue;
            }

            var holder = row < places.Count ? places[row] : null;
            if (holder is not null)
            {
                Log.LogInfo("已有称号");
            }
            else
            {
                holder = await AbstractGameObjectHolder.CreateChild(create(), lease).ConfigureAwait(true);
                if (holder is null) return false;
                if (row < places.Count) places[row] = holder;
                else places.Add(holder);
                Log.LogInfo("称号创建");
            }

            await start(holder, ids[n]).ConfigureAwait(true);
            // A recycle meanwhile has given back every title in the list, this one too.
            if (!lease.IsCurrent) return false;
            holder.Parent = root;
            place(holder, new Vector2(scale, scale), new Vector2(0, beginPosY + lineGap * row));
        }

        for (var i = places.Count - 1; i >= count; i--)
        {
            places[i]?.RecycleAsChild(false);
            places.RemoveAt(i);
        }

        return true;
    }

    /// <summary>Recycles every title, the last place first, keeping their parents.</summary>
    public static void RecycleAll(List<T?>? places)
    {
        if (places is null) return;
        for (var i = places.Count - 1; i >= 0; i--) places[i]?.RecycleAsChild(false);
    }
}
