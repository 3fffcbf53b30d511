namespace Client;

/// <summary>Sorting-layer slots of 3D-model actors.</summary>
public static class Vx3DModelLayerMgr
{
    /// <summary>Forgets subscribed actors, layer groups and slot tables.</summary>
    public static void ClearData()
    {
        // STANDIN(actors): forgets subscribed actors, layer groups and slot tables.
        StandIn.Used("Vx3DModelLayerMgr.ClearData", "the 3D-model layer slots");
    }
}
