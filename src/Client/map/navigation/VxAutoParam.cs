namespace Client;

/// <summary>A navigation request: the map and cell to reach, and the quest or NPC it serves.</summary>
public class VxAutoParam
{
    public uint targetMapID;
    public uint questID;
    public uint npcID;
    public VxMapData.GridIndex grid;
    public int offsetRatio;
    public bool? bisShowXiaofeixie;

    public VxAutoParam()
    {
    }

    public VxAutoParam(uint targetMapID, VxMapData.GridIndex grid, int offsetRatio, uint questID, uint npcID, bool? bisShowxiaofeixie)
    {
        this.targetMapID = targetMapID;
        this.grid = grid;
        this.offsetRatio = offsetRatio;
        this.questID = questID;
        this.npcID = npcID;
        bisShowXiaofeixie = bisShowxiaofeixie;
    }
}
