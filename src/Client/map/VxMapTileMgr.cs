namespace Client;

/// <summary>The pooled map tiles.</summary>
public static class VxMapTileMgr
{
    /// <summary>Pre-creates the pooled background and object tiles.</summary>
    public static void PreCreate()
    {
        // STANDIN(map): pre-creates the pooled background and object tiles.
        StandIn.Used("VxMapTileMgr.PreCreate", "the map tiles");
    }
}
