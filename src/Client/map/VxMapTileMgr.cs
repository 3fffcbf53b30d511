namespace Client;

/// <summary>The pooled map tiles; only their pre-creation entry is here until the map subsystem joins.</summary>
public static class VxMapTileMgr
{
    /// <summary>Pre-creates the pooled background and object tiles; the tiles do not exist yet.</summary>
    public static void PreCreate()
    {
    }
}
