using System.Globalization;
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Scenes;
using Orvane.Scripting;

namespace GameMap;

/// <summary>The older form of a cell: its coordinates with a label and an image.</summary>
public sealed class BaseCellCom : Component
{
    [Script]
    public BaseCellCom()
    {
    }

    [Script] public int x;
    [Script] public int y;
    [Script] public int index;
    [Script] public UiText? text;
    [Script] public UiImage? image;
}

/// <summary>One content image of an older cell, drawn from "Cell/{icon}.png" with the row's pivot and mirroring.</summary>
public class BaseCom : Component
{
    private Sprite? _ownSprite;
    private bool _overridden;

    [Script]
    public BaseCom()
    {
    }

    [Script] public int beOccupiedIndex = -1;
    [Script] public UiImage? img;
    [Script] public EditorBaseConfig? config;

    /// <summary>Drops the loaded picture; the image's own sprite shows again.</summary>
    [Script]
    public void SetNull()
    {
        if (img is null || !_overridden) return;
        img.Sprite = _ownSprite;
        _overridden = false;
    }

    /// <summary>Shows "Cell/{icon}.png" over the image's own sprite, sized to it and pinned at the row's pivot; false when the texture did not load.</summary>
    [Script]
    public Task<bool> ChangeImg(string icon) => Show(icon);

    /// <summary>Shows the row's image, mirrored when the row says so; false without a row or when the image did not load.</summary>
    [Script]
    public async Task<bool> SetImg()
    {
        if (config is null) return false;
        var loaded = await ChangeImg(config.icon.ToString(CultureInfo.InvariantCulture)).ConfigureAwait(true);
        if (img is not null)
        {
            var scale = img.Transform.LocalScale;
            img.Transform.LocalScale = scale with { X = config.isFlip ? -1 : 1 };
        }

        return loaded;
    }

    private async Task<bool> Show(string icon)
    {
        var texture = await AssetMgr.Inst.LoadAssetAsync<Texture>(CellImageCache.LoosePath(icon)).ConfigureAwait(true);
        if (texture is null || img is null) return false;
        if (!_overridden) _ownSprite = img.Sprite;
        _overridden = true;
        img.Sprite = CellImageCache.WholeSprite(texture);
        var rect = (RectTransform)img.Transform;
        rect.SetSize(new Vector2(texture.Width, texture.Height));
        rect.Pivot = new Vector2(config!.offsetX, config.offsetY);
        return true;
    }
}

public sealed class FloorCellCom : BaseCom
{
    [Script]
    public FloorCellCom()
    {
    }
}

/// <summary>A monster on an older cell; nothing uses it, and scripts never reach it.</summary>
[ScriptHidden]
public sealed class MonsterCom : BaseCom
{
}

public sealed class OrnamentaCom : BaseCom
{
    [Script]
    public OrnamentaCom()
    {
    }
}

public sealed class TrapCom : BaseCom
{
    [Script]
    public TrapCom()
    {
    }
}

/// <summary>A creature on an older cell, with the cells it occupies.</summary>
public sealed class LifeCom : BaseCom
{
    [Script]
    public LifeCom()
    {
    }

    [Script] public List<int> beOccupieds = [];
}

public sealed class TriggerCom : Component
{
    [Script]
    public TriggerCom()
    {
    }

    [Script] public MapCellType owner;
    [Script] public int id;
}

/// <summary>An older cell with its floor, ornament and creature layers.</summary>
public sealed class CellCom : Component
{
    [Script]
    public CellCom()
    {
    }

    [Script] public BaseCellCom? baseCell;
    [Script] public FloorCellCom? floor;
    [Script] public OrnamentaCom? orn;
    [Script] public LifeCom? life;
    [Script] public TriggerCom? trigger;
    [Script] public UiText? GMText;

    /// <summary>Hands the row to the layer its kind belongs to; other kinds change nothing.</summary>
    [Script]
    public void SetConfig(EditorBaseConfig config)
    {
        switch ((MapCellType)config.type)
        {
            case MapCellType.Monster or MapCellType.Npc or MapCellType.Trap when life is not null:
                life.config = config;
                break;
            case MapCellType.Ornamental when orn is not null:
                orn.config = config;
                break;
            case MapCellType.Floor when floor is not null:
                floor.config = config;
                break;
        }
    }

    /// <summary>Whether the uppermost configured content lets a walker in.</summary>
    [Script]
    public bool GetBeOccupied()
    {
        var uppermost = life?.config ?? orn?.config ?? floor?.config;
        return uppermost is not null && !uppermost.noEntry;
    }

    [Script]
    public async Task<bool> SetImg(float plus)
    {
        if (floor?.config is not null) await floor.SetImg().ConfigureAwait(true);
        if (orn?.config is not null) await orn.SetImg().ConfigureAwait(true);
        return true;
    }

    /// <summary>Coordinates are not shown in this build.</summary>
    [Script]
    public void showXY()
    {
    }
}
