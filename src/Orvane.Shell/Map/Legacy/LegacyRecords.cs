/*
 * Holds the older map form as plain mutable records, with no checks on any value. A MapData lists
 * its cells and triggers, and a CellData points at one EditorBaseConfig per content kind.
 * CellCom.SetConfig hands such a row to a layer by its type, and BaseCom then draws it from the
 * icon, pivot and mirroring.
 */
using Orvane.Scripting;

namespace GameMap;

/// <summary>One content kind as the older cell components describe it.</summary>
public sealed class EditorBaseConfig
{
    [Script]
    public EditorBaseConfig()
    {
    }

    [Script] public int id;

    /// <summary>The image file's number under "Cell/".</summary>
    [Script] public int icon;
    [Script] public int cellX;
    [Script] public int cellY;

    /// <summary>The image's pivot.</summary>
    [Script] public float offsetX;
    /// <summary>
    /// Applied together with offsetX only once the texture has loaded, after the image is sized to
    /// it.
    /// </summary>
    [Script] public float offsetY;

    /// <summary>A <see cref="MapCellType"/> number.</summary>
    [Script] public int type;

    /// <summary>Blocks walking.</summary>
    [Script] public bool noEntry;
    /// <summary>
    /// BaseCom.SetImg writes the local X scale as -1 when true and 1 when false, replacing any
    /// other horizontal scale.
    /// </summary>
    [Script] public bool isFlip;
}

/// <summary>A map in the older form.</summary>
public sealed class MapData
{
    [Script]
    public MapData()
    {
    }

    [Script] public string? fileName;
    [Script] public int width;
    [Script] public int height;
    [Script] public int cellWidth;
    [Script] public int cellHeight;
    [Script] public List<TriggerData> triggerList = [];
    [Script] public List<CellData> cellList = [];
}

/// <summary>A cell in the older form; the scripts do not reach it.</summary>
public sealed class CellData
{
    public int x;
    public int y;
    public int index;
    /// <summary>
    /// Null until assigned, as are the four references below.
    /// </summary>
    public EditorBaseConfig? floorId;
    public EditorBaseConfig? OrnId;
    public EditorBaseConfig? TrapId;
    public EditorBaseConfig? MonsterId;
    public EditorBaseConfig? NPCId;
    public int floorBeOcIndex;
    public int ornBeOcIndex;
    public int trapBeOcIndex;
    public int monsterBeOcIndex;
    public int npcBeOcIndex;
    public int triggerOwner;
    public int triggerId;
    public int bubbleOwner;
    public int bubbleId;
    public int portalType;
    public int portalMovePosId;
    public int portalMoveMapId;
}

public sealed class TriggerData
{
    [Script]
    public TriggerData()
    {
    }

    /// <summary>
    /// A plain number here, while TriggerCom.owner is a MapCellType, so copying between them needs
    /// a cast.
    /// </summary>
    [Script] public int owner;
    [Script] public int id;
}

public sealed class PortalData
{
    /// <summary>
    /// Parameters share the fields' names, so without "this." the tuple would assign them to
    /// themselves and leave every field 0.
    /// </summary>
    [Script]
    public PortalData(int cellId, int type, int movePosId, int moveMapId) => (this.cellId, this.type, this.movePosId, this.moveMapId) = (cellId, type, movePosId, moveMapId);

    [Script] public int cellId;
    [Script] public int type;
    [Script] public int movePosId;
    [Script] public int moveMapId;
}

public sealed class BubbleData
{
    /// <summary>The owner's id stays 0.</summary>
    [Script]
    public BubbleData(int cellId, int ownerType, int id) => (this.cellId, this.ownerType, this.id) = (cellId, ownerType, id);

    [Script] public int cellId;
    [Script] public int ownerType;
    [Script] public int id;
    [Script] public int ownerId;
}
