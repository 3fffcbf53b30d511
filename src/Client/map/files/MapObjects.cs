namespace Client;

/// <summary>An object placed on a map by the map editor: an image tile covering a cell rectangle.</summary>
public class MapObjects
{
    public int layerNameLength;
    public string layerName = "";

    /// <summary>Size in pixels.</summary>
    public ushort height;
    public ushort width;

    /// <summary>Position in pixels, y downward.</summary>
    public float y;
    public float x;

    /// <summary>Tile id of the object's image.</summary>
    public uint gid;

    /// <summary>Object kind as exported; the map code does not interpret it.</summary>
    public byte type;

    /// <summary>The cells the object covers.</summary>
    public Bound bound;
}
