/// <summary>What a holder does with itself when a fade or a clip ends.</summary>
public enum GOHolderOverOption
{
    None = 0,

    /// <summary>Back to the pool, keeping its parent.</summary>
    Recycle = 1,

    /// <summary>Back to the pool, detached from its parent.</summary>
    RecycleAndRemoveFromParent = 2,

    /// <summary>Destroyed, not pooled.</summary>
    Destory = 3,
}
