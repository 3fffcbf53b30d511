namespace Client;

/// <summary>
/// The preference facade; only the entry the resource tools write is here, held in memory until the
/// preference store joins.
/// </summary>
public static class PlayerPreference
{
    /// <summary>Uncompressed length of the last compressed client save data.</summary>
    public static long ClientSaveDataOriginLen { get; set; }
}
