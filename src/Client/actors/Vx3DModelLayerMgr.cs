namespace Client;

/// <summary>Sorting-layer slots of 3D-model actors; only their reset is here until the actors join.</summary>
public static class Vx3DModelLayerMgr
{
    /// <summary>Forgets subscribed actors, layer groups and slot tables; there are none yet.</summary>
    public static void ClearData()
    {
    }
}
