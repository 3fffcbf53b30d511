namespace Client;

/// <summary>A map data file's reference to one tileset; tile ids from <see cref="firstid"/> on belong to it.</summary>
public class TileSet
{
    /// <summary>Byte length of the source name as the file stores it; set by the reader.</summary>
    public int sourceLength;

    /// <summary>The tileset file name, ending in ".tsx".</summary>
    public string source;

    public uint firstid;

    public TileSet(string source, uint firstid)
    {
        this.source = source;
        this.firstid = firstid;
    }
}
