/*
 * Stops automatic navigation when a map transfer is asked for; two of the three methods first
 * check how near the target is, the third does not.
 */
namespace Client;

public static partial class FGUICommFunc
{
    /// <summary>The teleport hook: ends the running navigation unless the player already stands near the target.</summary>
    public static void MapTransfer(uint mapid, int TrmX, int TrmY, uint questID, bool bUseStone, bool bForceTrans)
    {
        var map = VxMapManager.Instance;
        if (bForceTrans || (!map.IsNearMapTrans(mapid, 3) && !map.IsNearTarget(mapid, new VxMapData.GridIndex(TrmX, TrmY), 2)))
        {
            VxAutoGotoManager.Instance.Clear();
        }
    }

    public static void MapTransferNPC(uint mapid, int TrmX, int TrmY, int npcID, bool bUseStone, bool bForceTrans, bool bAnyWhere)
    {
        var map = VxMapManager.Instance;
        // Either flag skips the distance checks; without them, being near by just one of the two
        // checks is enough to keep the navigation running.
        if (bForceTrans || bAnyWhere || (!map.IsNearMapTrans(mapid, 3) && !map.IsNearTarget(mapid, new VxMapData.GridIndex(TrmX, TrmY), 2)))
        {
            VxAutoGotoManager.Instance.Clear();
        }
    }

    public static void MapTransferFindpoint(int mapid, VxMapData.GridIndex TransferMapIndex, int CallBackMapid, VxMapData.GridIndex CallBackIndex) =>
        VxAutoGotoManager.Instance.Clear();
}
