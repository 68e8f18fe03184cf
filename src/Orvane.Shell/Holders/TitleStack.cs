using System.Numerics;

namespace Orvane.Shell.Holders;

/// <summary>
/// The stack of titles above a character, written once for the screen and the world character: rows
/// counted upwards from row 0, one place per row, each place a title holder or empty. It owns its
/// places; the title holders are children of the character, so that its end gives them back too.
/// The character says how a title holder is made, started and placed.
/// </summary>
internal sealed class TitleStack<T>(
    AbstractGameObjectHolder owner,
    Func<CancellationToken, Task<T>> create,
    Func<T, int, Task<bool>> start,
    Action<T, Vector2, Vector2> place)
    where T : AbstractGameObjectHolder
{
    /// <summary>Ids of 1 or less stand for no title.</summary>
    private const int LastInvalidId = 1;

    private List<T?>? _places;

    // What the scripts read: a copy of the places brought up to date after every change, so that
    // writing to it changes nothing the character owns.
    private List<T?>? _view;

    // Moves on whenever the places are given up, so that a SetTitle still loading can tell its list is gone.
    private int _generation;

    /// <summary>The places, row 0 first, as a copy; none before the first set-up or title and after the end.</summary>
    public List<T?>? Places => _view;

    /// <summary>
    /// Shows <paramref name="ids"/> with the last id on row 0 and the first on the top row, reusing the
    /// holders already in place and recycling those left over. False once the character has ended or
    /// its titles were started afresh meanwhile; a title made for it is then given back.
    /// </summary>
    public async Task<bool> SetTitle(List<int>? ids, float scale, float beginPosY, float lineGap, bool clearInvalid)
    {
        var lease = owner.Lease();
        if (!lease.IsCurrent) return false;
        var root = owner.BoundRoot;
        ids ??= [];
        // The invalid ids are taken out of the list given, as callers of the shell see.
        if (clearInvalid) ids.RemoveAll(static id => id <= LastInvalidId);
        var places = _places ??= [];
        var generation = _generation;
        Publish();
        bool Current() => lease.IsCurrent && generation == _generation;

        var count = ids.Count;
        for (var n = count - 1; n >= 0; n--)
        {
            var row = count - 1 - n;
            if (ids[n] <= LastInvalidId)
            {
                Put(places, row, null);
                Publish();
                continue;
            }

            var holder = row < places.Count ? places[row] : null;
            if (holder is not null)
            {
                Log.LogInfo("已有称号");
            }
            else
            {
                holder = await owner.Binding.Make(create, detachOnRelease: false).ConfigureAwait(true);
                if (holder is null) return false;
                if (!Current())
                {
                    owner.Binding.Release(holder);
                    return false;
                }

                Put(places, row, holder);
                Publish();
                Log.LogInfo("称号创建");
            }

            await start(holder, ids[n]).ConfigureAwait(true);
            // An end or a fresh start meanwhile has given back every title in the list, this one too.
            if (!Current() || holder.Ended) return false;
            holder.Parent = root;
            place(holder, new Vector2(scale, scale), new Vector2(0, beginPosY + lineGap * row));
        }

        for (var i = places.Count - 1; i >= count; i--)
        {
            owner.Binding.Release(places[i]);
            places.RemoveAt(i);
        }

        Publish();
        return true;
    }

    /// <summary>Gives every title back, the last place first, and starts with an empty list.</summary>
    public void Restart()
    {
        Release();
        _places = [];
        Publish();
    }

    /// <summary>Gives every title back, the last place first, and keeps no list.</summary>
    public void Release()
    {
        _generation++;
        if (_places is null) return;
        for (var i = _places.Count - 1; i >= 0; i--) owner.Binding.Release(_places[i]);
        _places = null;
        _view = null;
    }

    private void Publish()
    {
        if (_places is null) return;
        _view ??= [];
        _view.Clear();
        _view.AddRange(_places);
    }

    // Row r holds holder, and the holder there before goes back.
    private void Put(List<T?> places, int row, T? holder)
    {
        if (row >= places.Count)
        {
            places.Add(holder);
            return;
        }

        if (places[row] is { } old && old != holder) owner.Binding.Release(old);
        places[row] = holder;
    }
}
