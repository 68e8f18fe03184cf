namespace GameMap;

/// <summary>
/// Dynamic mode's cells: those placed in the window round the camera by index, the idle pool that
/// cells leaving the window go to, and the window now shown.
/// </summary>
internal sealed class DynamicCells
{
    public Dictionary<int, MapCell>? Placed { get; private set; }

    public List<MapCell>? Idle { get; private set; }

    /// <summary>The window now shown; none before the first dynamic-mode load.</summary>
    public List<int>? Shown { get; set; }

    /// <summary>The newest window, a new list at every computation.</summary>
    public List<int>? Next { get; set; }

    /// <summary>The centre cell of the last update; −1 after a load.</summary>
    public int LastCenter { get; set; } = -1;

    /// <summary>The zoom of the last update, which sets how many cells the window spans.</summary>
    public float LastScale { get; set; }

    /// <summary>Destroys the images of every placed and idle cell and empties both; the lists made stay.</summary>
    public void DestroyAll()
    {
        if (Placed is not null)
        {
            foreach (var cell in Placed.Values) cell.Reset(true);
            Placed.Clear();
        }

        Shown?.Clear();
        if (Idle is null) return;
        for (var i = Idle.Count - 1; i >= 0; i--) Idle[i].Reset(true);
        Idle.Clear();
    }

    /// <summary>Starts a dynamic-mode map: nothing placed, nothing shown, an empty pool.</summary>
    public void Prepare()
    {
        DestroyAll();
        LastCenter = -1;
        Placed ??= [];
        Shown ??= [];
        Idle ??= [];
    }

    /// <summary>A placed cell for <paramref name="index"/>: the one there, else one from the pool, else a new one.</summary>
    public MapCell Take(int index)
    {
        if (Placed!.TryGetValue(index, out var cell)) return cell;
        if (Idle!.Count > 0)
        {
            cell = Idle[^1];
            Idle.RemoveAt(Idle.Count - 1);
            cell.Reset(false);
        }
        else
        {
            cell = new MapCell();
        }

        Placed[index] = cell;
        return cell;
    }

    /// <summary>Sends every shown cell that is not in <see cref="Next"/> to the pool.</summary>
    public void RetireLeaving()
    {
        if (Shown is not { } shown) return;
        for (var b = shown.Count - 1; b >= 0; b--)
        {
            var index = shown[b];
            if (Next!.BinarySearch(index) >= 0 || !Placed!.TryGetValue(index, out var cell)) continue;
            Log.LogInfo("动态删除" + b + ", " + shown.Count);
            cell.SetActive(false);
            Placed.Remove(index);
            cell.index = -1;
            Idle!.Add(cell);
        }
    }
}
