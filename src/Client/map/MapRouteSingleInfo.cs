namespace Client;

/// <summary>One hop of a cross-map route: the gate to take and the map it stands on.</summary>
public class MapRouteSingleInfo
{
    public MapTrans mapTrans;
    public uint mapID;

    public MapRouteSingleInfo(MapTrans mapTrans, uint mapID)
    {
        this.mapTrans = mapTrans;
        this.mapID = mapID;
    }

    /// <summary>Whether this hop's gate leads to the target map.</summary>
    public bool IsLastRoute(uint targetMapID) => mapTrans.MapChecker(targetMapID);
}
