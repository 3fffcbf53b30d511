namespace Client;

/// <summary>A transfer gate of a map, parsed by the map code from the map record's text.</summary>
public class MapTrans
{
    public int x;

    public int y;

    /// <summary>Destination map ids, comma-separated.</summary>
    public string? mapID;

    public string? transName;
}
