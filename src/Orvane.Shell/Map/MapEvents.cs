namespace GameMap;

/// <summary>The events the map grid raises.</summary>
public static class MapEvents
{
    /// <summary>Raised with the loading progress as a float while a map with a progress range loads.</summary>
    public const string LoadingProgressChanged = "ON_MAP_LOADING_PROGRESS_CHANGED";
}
