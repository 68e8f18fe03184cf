using GameConfig;
using Orvane.Scripting;

/// <summary>One custom skeleton attached to a character, by type: the screen holder or the world one.</summary>
public class CustomSpineData
{
    /// <summary>Not set by the shell.</summary>
    [Script] public int type;

    [Script] public int spineFileId;

    [Script] public SpineFileConfigItem? spineFileCfg;

    [Script] public CommonSpineHolder? holder;

    [Script] public CommonSpine2Holder? holder2;

    /// <summary>Recycles both holders, detached from the character, and forgets them.</summary>
    [Script]
    public void Clear()
    {
        holder?.Recycle(true);
        holder = null;
        holder2?.Recycle(true);
        holder2 = null;
    }
}
