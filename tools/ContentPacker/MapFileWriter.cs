/*
 * Serialises a map or a tileset into a byte array, field after field in a fixed order. The two
 * Write overloads set that order and pass each value to small helpers that append to one
 * MemoryStream. The output carries no field names or section marks, so a reader has to take the
 * fields in exactly this sequence. MapSource fills the objects and stores the resulting bytes as
 * text assets.
 */
using System.Buffers.Binary;
using Client;
using DOSSystem;

namespace ContentPacker;

/// <summary>
/// Writes the binary map data and tileset files byte for byte as the client's readers take them:
/// little-endian, names as length-prefixed GB2312 fields.
/// </summary>
public static class MapFileWriter
{
    /// <summary>
    /// Layer rows are written without any size, so each layer must have exactly the height and
    /// width written at the top, or all that follows shifts. Height comes before width here, and y
    /// before x in the objects.
    /// </summary>
    public static byte[] Write(MapData map)
    {
        using var s = new MemoryStream();
        U16(s, map.tileheight);
        U16(s, map.tilewidth);
        U32(s, map.height);
        U32(s, map.width);
        // The two byte layers have different conditions: walkability is written only for flag 1,
        // half transparency for any flag but 0.
        ByteLayer(s, map.canwalksData, map.canwalksData == 1 ? map.canwalkes : null);
        IdLayer(s, map.midsData, map.mids);
        IdLayer(s, map.bgsData, map.bgs);
        IdLayer(s, map.Obj1Data, map.Obj1s);
        ByteLayer(s, map.transparentsHalfData, map.transparentsHalfData != 0 ? map.transparentsHalf : null);
        var sets = map.tilesets ?? [];
        I32(s, sets.Length);
        foreach (var t in sets)
        {
            Text(s, t.source);
            U32(s, t.firstid);
        }
        var objects = map.mapobjects ?? [];
        I32(s, objects.Length);
        foreach (var o in objects)
        {
            Text(s, o.layerName);
            U16(s, o.height);
            U16(s, o.width);
            F32(s, o.y);
            F32(s, o.x);
            U32(s, o.gid);
            s.WriteByte(o.type);
            Rect(s, o.bound);
        }
        F32(s, map.f_Offset_X);
        F32(s, map.f_Offset_Y);
        // The zone sections are optional at the end; a stall list needs a (possibly empty) safe count before it.
        if (map.boundSafe is not null || map.boundBaiTan is not null)
        {
            // A null list is written as count 0. With no safe zones and two stall zones the tail
            // is 1 + 1 + 2 * 24 = 50 bytes; with neither list the file ends after the offsets.
            Zones(s, map.boundSafe);
        }
        if (map.boundBaiTan is not null)
        {
            Zones(s, map.boundBaiTan);
        }
        return s.ToArray();
    }

    /// <summary>
    /// Here width comes before height, the reverse of the map header. The tile array must not be
    /// null, unlike the map's tilesets and objects, where null counts as empty.
    /// </summary>
    public static byte[] Write(MapTileData tiles)
    {
        using var s = new MemoryStream();
        Text(s, tiles.name);
        U16(s, tiles.tilewidth);
        U16(s, tiles.tileheight);
        I32(s, tiles.mapTileObjects.Length);
        foreach (var t in tiles.mapTileObjects)
        {
            U32(s, t.tileid);
            U16(s, t.width);
            U16(s, t.height);
            Text(s, t.source);
            Text(s, t.sprite);
        }
        return s.ToArray();
    }

    /// <summary>
    /// Leaves the flag's meaning to the caller, who passes null when no rows belong in the file.
    /// IdLayer tests the flag itself.
    /// </summary>
    private static void ByteLayer(Stream s, byte flag, byte[][]? rows)
    {
        s.WriteByte(flag);
        foreach (var row in rows ?? [])
        {
            s.Write(row);
        }
    }

    private static void IdLayer(Stream s, byte flag, uint[][]? rows)
    {
        s.WriteByte(flag);
        if (flag != 1)
        {
            return;
        }
        foreach (var row in rows ?? [])
        {
            foreach (uint id in row)
            {
                U32(s, id);
            }
        }
    }

    /// <summary>
    /// The count is one byte, so 255 zones is the limit; without the check a count of 256 would be
    /// cast to 0 and the rectangles after it would be misread.
    /// </summary>
    private static void Zones(Stream s, Bound[]? zones)
    {
        zones ??= [];
        if (zones.Length > byte.MaxValue)
        {
            throw new InvalidDataException($"{zones.Length} zones; the file counts them in one byte");
        }
        s.WriteByte((byte)zones.Length);
        foreach (var z in zones)
        {
            Rect(s, z);
        }
    }

    /// <summary>
    /// Six integers, 24 bytes. Width and height are taken from the Bound as they stand and are not
    /// checked against the edges.
    /// </summary>
    private static void Rect(Stream s, Bound b)
    {
        I32(s, b.left);
        I32(s, b.right);
        I32(s, b.top);
        I32(s, b.bottom);
        I32(s, b.width);
        I32(s, b.height);
    }

    /// <summary>
    /// The prefix counts encoded bytes, not characters: "图片/Map" has 6 characters but takes 8 bytes
    /// in GB2312, so 8 is written. Null text throws.
    /// </summary>
    private static void Text(Stream s, string text)
    {
        var bytes = MsgProcess.Encoding.GetBytes(text);
        I32(s, bytes.Length);
        s.Write(bytes);
    }

    /// <summary>
    /// The byte order is explicit, so the output does not depend on the machine: 320 is written as
    /// 64, 1.
    /// </summary>
    private static void U16(Stream s, ushort v)
    {
        Span<byte> b = stackalloc byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(b, v);
        s.Write(b);
    }

    private static void U32(Stream s, uint v)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(b, v);
        s.Write(b);
    }

    private static void I32(Stream s, int v)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, v);
        s.Write(b);
    }

    private static void F32(Stream s, float v)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(b, v);
        s.Write(b);
    }
}
