/*
 * Builds tile map files for the tests. MapBuilder fills one MapData with defaults, its chained
 * calls change that same object, and Bytes writes whatever state it has at that moment. Orthogonal
 * and Isometric differ only in tile size.
 */
using Client;
using ContentPacker;

namespace Client.Tests.map;

/// <summary>Map data files built in code through the content generator's writer.</summary>
internal static class Maps
{
    /// <summary>A walkable map of 64 × 32 pixel tiles with a background layer of tile 1 and one tileset "t.tsx" from id 1.</summary>
    public static MapBuilder Orthogonal(int w, int h) => new(w, h, 64, 32);

    public static MapBuilder Isometric(int w, int h) => new(w, h, 128, 64);

    public static Bound Rect(int left, int top, int right, int bottom)
    {
        var b = new Bound();
        // Refresh takes left, right, top, bottom, so the arguments change order here.
        b.Refresh(left, right, top, bottom);
        return b;
    }
}

internal sealed class MapBuilder
{
    public MapBuilder(int w, int h, ushort tw, ushort th)
    {
        Map = new MapData
        {
            tilewidth = tw,
            tileheight = th,
            width = (uint)w,
            height = (uint)h,
            canwalksData = 1,
            canwalkes = Rows<byte>(w, h, 1),
            bgsData = 1,
            bgs = Rows<uint>(w, h, 1),
            tilesets = [new TileSet("t.tsx", 1)],
        };
    }

    public MapData Map { get; }

    public MapBuilder Block(int x, int y)
    {
        // Rows come first in these arrays: y picks the row, x the column.
        Map.canwalkes![y][x] = 0;
        return this;
    }

    public MapBuilder Layer(EmMapLayer layer, uint id)
    {
        var rows = Rows<uint>((int)Map.width, (int)Map.height, id);
        // Rows and their data marker are set together; a layer without a case leaves the map
        // unchanged.
        switch (layer)
        {
            case EmMapLayer.BG: Map.bgs = rows; Map.bgsData = 1; break;
            case EmMapLayer.MID: Map.mids = rows; Map.midsData = 1; break;
            case EmMapLayer.OBJ1: Map.Obj1s = rows; Map.Obj1Data = 1; break;
        }
        return this;
    }

    public MapBuilder With(Action<MapData> change)
    {
        change(Map);
        return this;
    }

    public byte[] Bytes() => MapFileWriter.Write(Map);

    public static T[][] Rows<T>(int w, int h, T value)
    {
        var rows = new T[h][];
        for (int y = 0; y < h; y++)
        {
            // Each row gets its own array; with a shared one, Block would change a whole column.
            rows[y] = new T[w];
            Array.Fill(rows[y], value);
        }
        return rows;
    }
}
