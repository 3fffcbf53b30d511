/*
 * Parses the bytes of a map file into the fields of MapData through a MapFileCursor. SetData
 * clears the model, then reads the header, five optional layers, tilesets, placed objects, offsets
 * and up to two zone lists in file order; after that it sorts the tilesets and builds the road
 * points. Sizes and counts are checked before the arrays that depend on them are allocated.
 * Failures go through Reject, which clears the model again and keeps the reason.
 */
namespace Client;

public partial class MapData
{
    // Smallest on-disk sizes, used to check a count against the bytes left before allocating.
    private const int TilesetMinBytes = 4 + 4;
    /// <summary>
    /// Comes to 45 bytes: 21 for the fixed fields with an empty layer name and 24 for the
    /// rectangle.
    /// </summary>
    private const int ObjectMinBytes = 4 + 2 + 2 + 4 + 4 + 4 + 1 + RectBytes;
    private const int RectBytes = 6 * 4;

    public MapFileLimits Limits { get; set; } = MapFileLimits.Default;

    /// <summary>
    /// Reads a whole map data file. A file that is cut short, states sizes or counts beyond its bytes
    /// or the limits, or has no walk layer gives false with <see cref="Error"/> set and leaves the
    /// model empty: a caller never installs half a map.
    /// </summary>
    public bool SetData(byte[]? bytes)
    {
        Reset();
        if (bytes is null)
        {
            return Reject("no bytes");
        }
        var limits = Limits;
        if (bytes.Length > limits.MaxFileBytes)
        {
            return Reject($"{bytes.Length} bytes, over {limits.MaxFileBytes}");
        }
        var r = new MapFileCursor(bytes, limits);
        tileheight = r.UInt16();
        tilewidth = r.UInt16();
        height = r.UInt32();
        width = r.UInt32();
        if (r.Failed)
        {
            return Reject(r.Error!);
        }
        if (tilewidth == 0 || tileheight == 0)
        {
            return Reject($"tile size {tilewidth} x {tileheight}");
        }
        // The product is taken as long, because 70000 x 70000 is 4,900,000,000 and would wrap in
        // 32 bits.
        if (width > limits.MaxSide || height > limits.MaxSide || (long)width * height > limits.MaxCells)
        {
            return Reject($"size {width} x {height} over the limits");
        }
        int w = (int)width, h = (int)height;
        canwalksData = r.Byte();
        // A flag of 1 says that the layer's cells follow; with another value nothing is read and
        // the layer stays null. The half-transparency layer below differs: it is read for every
        // value but 0.
        if (canwalksData == 1)
        {
            canwalkes = ByteLayer(r, w, h, "walk layer");
        }
        midsData = r.Byte();
        if (midsData == 1)
        {
            mids = IdLayer(r, w, h, "middle layer");
        }
        bgsData = r.Byte();
        if (bgsData == 1)
        {
            bgs = IdLayer(r, w, h, "background layer");
        }
        Obj1Data = r.Byte();
        if (Obj1Data == 1)
        {
            Obj1s = IdLayer(r, w, h, "object layer");
        }
        transparentsHalfData = r.Byte();
        if (transparentsHalfData != 0)
        {
            transparentsHalf = ByteLayer(r, w, h, "half-transparency layer");
        }
        tilesetsDataLength = r.Int32();
        int tilesetCount = r.Count(tilesetsDataLength, limits.MaxTilesets, TilesetMinBytes, "tilesets");
        if (tilesetCount > 0)
        {
            tilesets = new TileSet[tilesetCount];
            // A failed read ends the loop early and leaves the array part filled; Reject then
            // clears it.
            for (int i = 0; i < tilesetCount && !r.Failed; i++)
            {
                int length = r.Int32();
                // The file holds the source before the first id, so the text has to be read before
                // the UInt32 below.
                string source = r.Text(length, "tileset source");
                tilesets[i] = new TileSet(source, r.UInt32()) { sourceLength = length };
            }
        }
        mapobjectsDataLength = r.Int32();
        int objectCount = r.Count(mapobjectsDataLength, limits.MaxObjects, ObjectMinBytes, "placed objects");
        if (objectCount > 0)
        {
            mapobjects = new MapObjects[objectCount];
            for (int i = 0; i < objectCount && !r.Failed; i++)
            {
                mapobjects[i] = ReadObject(r);
            }
        }
        f_Offset_X = r.Float();
        f_Offset_Y = r.Float();
        // The zone lists are optional: a file may end here or after the first list.
        if (!r.Failed && !r.AtEnd)
        {
            boundSafe = Zones(r, "safe zones");
        }
        if (!r.Failed && !r.AtEnd)
        {
            boundBaiTan = Zones(r, "stall zones");
        }
        if (r.Failed)
        {
            return Reject(r.Error!);
        }
        if (canwalkes is null)
        {
            return Reject("no walk layer");
        }
        if (tilesets is not null)
        {
            // Stable: two tilesets with one first id keep their file order.
            tilesets = [.. tilesets.OrderBy(t => t.firstid)];
        }
        // Reads the walk layer, so it has to come after the null test above.
        BuildRoadPoints();
        Error = null;
        return true;
    }

    private void BuildRoadPoints()
    {
        int w = (int)width, h = (int)height;
        var nodes = new stARoadPoint?[(long)w * h];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                if (canwalkes![y][x] != 0)
                {
                    // Nodes are stored column by column while the layers are indexed [y][x]: with
                    // h 100, cell (3, 5) is node 305. Blocked cells stay null.
                    nodes[x * h + y] = new stARoadPoint(x, y) { go = 0 };
                }
            }
        }
        _roadPoints = nodes;
    }

    private static byte[][]? ByteLayer(MapFileCursor r, int w, int h, string what)
    {
        // The whole layer is checked before its rows are allocated, so a short file that states a
        // large size costs no memory.
        if (!r.Has((long)w * h, 1, what))
        {
            return null;
        }
        var rows = new byte[h][];
        for (int y = 0; y < h; y++)
        {
            rows[y] = r.Bytes(w);
        }
        return rows;
    }

    private static uint[][]? IdLayer(MapFileCursor r, int w, int h, string what)
    {
        // An id takes 4 bytes, so a layer of 200 x 100 cells needs 80,000 bytes.
        if (!r.Has((long)w * h, 4, what))
        {
            return null;
        }
        var rows = new uint[h][];
        for (int y = 0; y < h; y++)
        {
            rows[y] = r.UInt32s(w);
        }
        return rows;
    }

    private static MapObjects ReadObject(MapFileCursor r)
    {
        var o = new MapObjects { layerNameLength = r.Int32() };
        o.layerName = r.Text(o.layerNameLength, "object layer name");
        // The file stores height before width and y before x; these reads must keep that order, or
        // the later fields shift.
        o.height = r.UInt16();
        o.width = r.UInt16();
        o.y = r.Float();
        o.x = r.Float();
        o.gid = r.UInt32();
        o.type = r.Byte();
        o.bound = Rect(r);
        return o;
    }

    /// <summary>A byte count, then that many rectangles; a count of 0 leaves the list absent.</summary>
    private static Bound[]? Zones(MapFileCursor r, string what)
    {
        // The count is one byte, so a list holds at most 255 rectangles, or 6,120 bytes.
        int n = r.Byte();
        if (n == 0 || !r.Has(n, RectBytes, what))
        {
            return null;
        }
        var zones = new Bound[n];
        for (int i = 0; i < n; i++)
        {
            zones[i] = Rect(r);
        }
        return zones;
    }

    /// <summary>Six int32 stored exactly as read: nothing is recomputed from the bounds.</summary>
    private static Bound Rect(MapFileCursor r) => new()
    {
        left = r.Int32(),
        right = r.Int32(),
        top = r.Int32(),
        bottom = r.Int32(),
        width = r.Int32(),
        height = r.Int32(),
    };

    private bool Reject(string why)
    {
        // Drops what was read before the failure, so nothing of a rejected file stays in the
        // model.
        Reset();
        Error = why;
        return false;
    }

    /// <summary>
    /// Leaves Limits and Error alone: the limits apply to the next file too, and SetData or Reject
    /// sets the error.
    /// </summary>
    private void Reset()
    {
        tileheight = tilewidth = 0;
        height = width = 0;
        canwalksData = midsData = bgsData = Obj1Data = transparentsHalfData = 0;
        canwalkes = transparentsHalf = null;
        mids = bgs = Obj1s = null;
        tilesetsDataLength = mapobjectsDataLength = 0;
        tilesets = null;
        mapobjects = null;
        f_Offset_X = f_Offset_Y = 0;
        boundSafe = boundBaiTan = null;
        _roadPoints = null;
    }
}
