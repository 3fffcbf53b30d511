/*
 * Turns one map description into a list of bundles: the map data first, then a tile data bundle
 * and an atlas bundle per tileset. Tilesets are handled before the layers because they fill the
 * table from tile name to id that the layer steps look names up in. The layers are then painted in
 * a fixed sequence of base fill, paint, scatter, border and walls, where a later step overwrites
 * an earlier one in the same layer. Walkability is kept in a grid of its own, which walls and
 * blocking scatter clear. MapFileWriter makes the bytes and ArtGenerator draws the atlases.
 */
using System.Text.Json;
using Client;
using Engine;

namespace ContentPacker;

/// <summary>
/// Generates a map's bundles from a small description "NAME.map.json": the map data file, one
/// tileset file per tileset and one atlas of generated tile art per tileset image.
/// <code>
/// { "fileId": 1001, "tile": [64, 32], "size": [120, 90],
///   "tilesets": [{ "source": "city.tsx", "firstid": 1, "image": "Lorvan图片/Map/City.png", "tile": [64, 32],
///                  "sprites": [{ "name": "grass", "shape": "square", "color": "#3a7d3a" }, ...] }],
///   "bg": { "checker": ["grass", "grass2"], "period": 4 },          (also "mid", "obj1"; "fill": "name")
///   "paint": [{ "layer": "mid", "rect": [l, t, r, b], "tile": "road" }],
///   "scatter": [{ "layer": "obj1", "tile": "tree", "every": 17, "block": true }],
///   "walls": [{ "rect": [l, t, r, b], "tile": "wall", "layer": "obj1" }],  "border": "wall",
///   "transparent": [[l, t, r, b]], "safe": [[l, t, r, b]], "stall": [[l, t, r, b]],
///   "objects": [{ "layer": "ObjectLayer", "tile": "house", "x": 640, "y": 320, "rect": [l, t, r, b] }],
///   "offset": [0, 0] }
/// </code>
/// Rectangles in the description are [left, top, right, bottom], inclusive cells; tiles are named by sprite.
/// </summary>
public static class MapSource
{
    public const string Ending = ".map.json";

    /// <summary>
    /// Name is the path of the bundle, such as "resourcesab/mapdata/1001.bytes"; Content holds its
    /// assets.
    /// </summary>
    public sealed record GeneratedBundle(string Name, BundleWriter Content);

    /// <summary>
    /// Adds the file's path to whatever the other overload throws for a bad description. The
    /// bundles hold finished bytes, so the JSON document can be closed on return.
    /// </summary>
    public static List<GeneratedBundle> Build(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            return Build(doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException
            or IndexOutOfRangeException or FormatException)
        {
            throw new PackException(path, e.Message);
        }
    }

    public static List<GeneratedBundle> Build(JsonElement root)
    {
        uint fileId = root.GetProperty("fileId").GetUInt32();
        var tile = root.GetProperty("tile");
        var size = root.GetProperty("size");
        int w = size[0].GetInt32(), h = size[1].GetInt32();
        // Checked before any grid is allocated, so a huge size in the description fails here
        // instead of using up memory.
        if (w <= 0 || h <= 0 || w > MapFileLimits.Default.MaxSide || h > MapFileLimits.Default.MaxSide)
        {
            throw new InvalidDataException($"map {fileId}: size {w} x {h}");
        }
        var map = new MapData
        {
            tilewidth = (ushort)tile[0].GetInt32(),
            tileheight = (ushort)tile[1].GetInt32(),
            width = (uint)w,
            height = (uint)h,
            canwalksData = 1,
            canwalkes = Rows<byte>(w, h),
        };
        // The map starts fully walkable: 1 means walkable, and blocked cells are set to 0 later.
        foreach (var row in map.canwalkes)
        {
            System.Array.Fill(row, (byte)1);
        }
        var bundles = new List<GeneratedBundle>();
        // One table for all tilesets of the map, so a tile name must be unique across them and not
        // just within its own. Names are case-sensitive.
        var ids = new Dictionary<string, uint>(StringComparer.Ordinal);
        var tilesets = new List<TileSet>();
        foreach (var set in root.GetProperty("tilesets").EnumerateArray())
        {
            tilesets.Add(AddTileset(set, ids, bundles));
        }
        map.tilesets = [.. tilesets];
        uint Id(JsonElement name) => ids.TryGetValue(name.GetString()!, out uint id)
            ? id
            : throw new InvalidDataException($"map {fileId}: no tile named \"{name.GetString()}\"");
        // Creates a layer on first use and sets its flag in the same step. The two belong
        // together, since the writer emits rows only for flag 1; a layer that is never asked for
        // keeps flag 0 and no rows. Cells that nobody paints stay 0.
        uint[][] Layer(string name)
        {
            switch (name)
            {
                case "bg": map.bgsData = 1; return map.bgs ??= Rows<uint>(w, h);
                case "mid": map.midsData = 1; return map.mids ??= Rows<uint>(w, h);
                case "obj1": map.Obj1Data = 1; return map.Obj1s ??= Rows<uint>(w, h);
                default: throw new InvalidDataException($"map {fileId}: no layer \"{name}\"");
            }
        }
        foreach (var name in new[] { "bg", "mid", "obj1" })
        {
            if (!root.TryGetProperty(name, out var fill))
            {
                continue;
            }
            var layer = Layer(name);
            if (fill.TryGetProperty("fill", out var one))
            {
                Paint(layer, 0, 0, w - 1, h - 1, (_, _) => Id(one));
            }
            // When a layer gives both "fill" and "checker", the checker comes second and covers
            // the fill.
            if (fill.TryGetProperty("checker", out var pair))
            {
                int period = fill.TryGetProperty("period", out var p) ? p.GetInt32() : 1;
                uint a = Id(pair[0]), b = Id(pair[1]);
                // Whole-number division groups cells into squares of the period's size. With
                // period 4, cell (3, 0) gives 0 + 0 and takes a, (4, 0) gives 1 + 0 and takes b,
                // (4, 4) gives 1 + 1 and takes a again.
                Paint(layer, 0, 0, w - 1, h - 1, (x, y) => ((x / period) + (y / period)) % 2 == 0 ? a : b);
            }
        }
        // Entries are painted in the order listed, so where they overlap the last one wins.
        // Painting changes no walkability.
        foreach (var paint in Items(root, "paint"))
        {
            var (l, t, r, b) = Rect(paint.GetProperty("rect"), w, h);
            uint id = Id(paint.GetProperty("tile"));
            Paint(Layer(paint.GetProperty("layer").GetString()!), l, t, r, b, (_, _) => id);
        }
        foreach (var scatter in Items(root, "scatter"))
        {
            var layer = Layer(scatter.GetProperty("layer").GetString()!);
            uint id = Id(scatter.GetProperty("tile"));
            int every = scatter.GetProperty("every").GetInt32();
            bool block = scatter.TryGetProperty("block", out var bl) && bl.GetBoolean();
            // The outermost ring of cells is left out.
            for (int y = 1; y < h - 1; y++)
            {
                for (int x = 1; x < w - 1; x++)
                {
                    // A fixed hash keeps the pattern irregular and the output the same on every pack.
                    if ((uint)((x * 73856093) ^ (y * 19349663)) % (uint)every == 0)
                    {
                        layer[y][x] = id;
                        if (block)
                        {
                            map.canwalkes[y][x] = 0;
                        }
                    }
                }
            }
        }
        if (root.TryGetProperty("border", out var border))
        {
            // Four strips one cell thick; the corners are painted twice with the same tile. On a
            // 120 x 90 map these are rows 0 and 89 and columns 0 and 119.
            Wall(map, Layer("obj1"), 0, 0, w - 1, 0, Id(border));
            Wall(map, Layer("obj1"), 0, h - 1, w - 1, h - 1, Id(border));
            Wall(map, Layer("obj1"), 0, 0, 0, h - 1, Id(border));
            Wall(map, Layer("obj1"), w - 1, 0, w - 1, h - 1, Id(border));
        }
        foreach (var wall in Items(root, "walls"))
        {
            var (l, t, r, b) = Rect(wall.GetProperty("rect"), w, h);
            // The layer decides only where the tile is drawn; the cells are blocked whichever
            // layer is named.
            string layer = wall.TryGetProperty("layer", out var ln) ? ln.GetString()! : "obj1";
            Wall(map, Layer(layer), l, t, r, b, Id(wall.GetProperty("tile")));
        }
        var transparent = Items(root, "transparent").ToList();
        // Without rectangles the flag stays 0 and no grid is made, so the file holds just the flag
        // byte.
        if (transparent.Count > 0)
        {
            map.transparentsHalfData = 1;
            map.transparentsHalf = Rows<byte>(w, h);
            foreach (var rect in transparent)
            {
                var (l, t, r, b) = Rect(rect, w, h);
                for (int y = t; y <= b; y++)
                {
                    for (int x = l; x <= r; x++)
                    {
                        map.transparentsHalf[y][x] = 1;
                    }
                }
            }
        }
        map.boundSafe = Zones(root, "safe", w, h);
        map.boundBaiTan = Zones(root, "stall", w, h);
        var objects = new List<MapObjects>();
        foreach (var o in Items(root, "objects"))
        {
            var (l, t, r, b) = Rect(o.GetProperty("rect"), w, h);
            var bound = new Bound();
            // Refresh is given left, right, top, bottom, while Rect answers left, top, right,
            // bottom; the two middle values change places.
            bound.Refresh(l, r, t, b);
            // Besides the rectangle, an object needs "x", "y", "w" and "h"; if one is missing the
            // map fails. Only "type" is optional and defaults to 0. The rectangle must lie inside
            // the map, but x and y are not compared with it.
            objects.Add(new MapObjects
            {
                layerName = o.GetProperty("layer").GetString()!,
                gid = Id(o.GetProperty("tile")),
                x = (float)o.GetProperty("x").GetDouble(),
                y = (float)o.GetProperty("y").GetDouble(),
                width = (ushort)o.GetProperty("w").GetInt32(),
                height = (ushort)o.GetProperty("h").GetInt32(),
                type = o.TryGetProperty("type", out var ty) ? ty.GetByte() : (byte)0,
                bound = bound,
            });
        }
        map.mapobjects = objects.Count > 0 ? [.. objects] : null;
        if (root.TryGetProperty("offset", out var offset))
        {
            map.f_Offset_X = (float)offset[0].GetDouble();
            map.f_Offset_Y = (float)offset[1].GetDouble();
        }
        // The invariant culture keeps the name, which is also part of the bundle's path, the same
        // on every machine.
        string mapName = fileId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var data = new BundleWriter().Add(mapName, AssetKind.Text, mapName + ".bytes", MapFileWriter.Write(map));
        // Put in front because the tileset bundles are already in the list.
        bundles.Insert(0, new GeneratedBundle("resourcesab/mapdata/" + mapName + ".bytes", data));
        return bundles;
    }

    /// <summary>
    /// Adds this tileset's names to ids and its two bundles to the list; the answer is the entry
    /// for the map file.
    /// </summary>
    private static TileSet AddTileset(JsonElement set, Dictionary<string, uint> ids, List<GeneratedBundle> bundles)
    {
        string source = set.GetProperty("source").GetString()!;
        // Required because the asset name is made by cutting exactly four characters off the end.
        if (!source.EndsWith(".tsx", StringComparison.Ordinal))
        {
            throw new InvalidDataException($"tileset \"{source}\" does not end in .tsx");
        }
        uint firstid = set.GetProperty("firstid").GetUInt32();
        string image = set.GetProperty("image").GetString()!;
        var tile = set.GetProperty("tile");
        var tiles = new MapTileData { name = source[..^4], tilewidth = (ushort)tile[0].GetInt32(), tileheight = (ushort)tile[1].GetInt32() };
        var list = new List<MapTileObject>();
        foreach (var sprite in set.GetProperty("sprites").EnumerateArray())
        {
            string name = sprite.GetProperty("name").GetString()!;
            // The id used in the layers is firstid plus the position in the list: with firstid 1,
            // three sprites get 1, 2 and 3. The next tileset should start above the last of these,
            // or two tiles would share an id.
            if (!ids.TryAdd(name, firstid + (uint)list.Count))
            {
                throw new InvalidDataException($"tile \"{name}\" named twice");
            }
            // tileid is the position within the tileset, counted from 0, and not the map-wide id
            // stored in ids.
            var t = new MapTileObject { tileid = (uint)list.Count, width = tiles.tilewidth, height = tiles.tileheight, source = image, sprite = name };
            t.InitData();
            list.Add(t);
        }
        tiles.mapTileObjects = [.. list];
        string asset = source[..^4];
        // The bundle path is lower-cased, while the asset inside keeps the spelling of the source.
        bundles.Add(new GeneratedBundle("resourcesab/maptile/" + asset.ToLowerInvariant() + ".bytes",
            new BundleWriter().Add(asset, AssetKind.Text, asset + ".bytes", MapFileWriter.Write(tiles))));
        // The atlas: one cell per tile at the tile's size, drawn by the art generator.
        var first = list[0];
        // Builds the same kind of description that an art file holds, so the generator can be used
        // unchanged. The columns are limited by the sprite count and by how many tiles fit in the
        // largest texture: ten tiles 64 wide stand in one row if MaxSize is at least 640.
        var art = new Dictionary<string, object>
        {
            ["cell"] = new[] { (int)tiles.tilewidth, tiles.tileheight },
            ["columns"] = Math.Min(list.Count, Math.Max(1, Texture.MaxSize / tiles.tilewidth)),
            ["sprites"] = set.GetProperty("sprites"),
        };
        using var description = JsonDocument.Parse(JsonSerializer.SerializeToUtf8Bytes(art));
        var (png, cuts) = ArtGenerator.Draw(first.t2dName, description.RootElement);
        var atlas = new BundleWriter().Add(first.t2dName, AssetKind.Texture, first.t2dName + ".png", png);
        foreach (var cut in cuts)
        {
            // The atlas and its bundle take their names from the first tile, which has the same
            // image as the others of the set.
            atlas.Sprite(cut.Name, first.t2dName, cut.X, cut.Y, cut.Width, cut.Height, cut.Pivot[0], cut.Pivot[1]);
        }
        bundles.Add(new GeneratedBundle(first.abName, atlas));
        return new TileSet(source, firstid) { sourceLength = CodePageLength(source) };
    }

    /// <summary>
    /// Counts bytes in the file's encoding, not characters, to agree with the length prefix that
    /// MapFileWriter puts before the same text.
    /// </summary>
    private static int CodePageLength(string text) => DOSSystem.MsgProcess.Encoding.GetByteCount(text);

    /// <summary>
    /// Uses the paint callback to block each cell in the same sweep that places its tile.
    /// </summary>
    private static void Wall(MapData map, uint[][] layer, int l, int t, int r, int b, uint id) =>
        Paint(layer, l, t, r, b, (x, y) =>
        {
            map.canwalkes![y][x] = 0;
            return id;
        });

    /// <summary>
    /// Both ends are inclusive and rows come first in the index. There is no bounds check here:
    /// callers pass rectangles from Rect or the map's own edges.
    /// </summary>
    private static void Paint(uint[][] layer, int l, int t, int r, int b, Func<int, int, uint> id)
    {
        for (int y = t; y <= b; y++)
        {
            for (int x = l; x <= r; x++)
            {
                layer[y][x] = id(x, y);
            }
        }
    }

    /// <summary>
    /// Answers null instead of an empty array, which lets the writer leave out the optional zone
    /// sections.
    /// </summary>
    private static Bound[]? Zones(JsonElement root, string name, int w, int h)
    {
        var zones = new List<Bound>();
        foreach (var rect in Items(root, name))
        {
            var (l, t, r, b) = Rect(rect, w, h);
            var bound = new Bound();
            bound.Refresh(l, r, t, b);
            zones.Add(bound);
        }
        return zones.Count > 0 ? [.. zones] : null;
    }

    /// <summary>
    /// Both corners belong to the rectangle, so on a 120 x 90 map [0, 0, 119, 89] is the whole map,
    /// a right edge of 120 fails, and [5, 5, 5, 5] is a single cell.
    /// </summary>
    private static (int L, int T, int R, int B) Rect(JsonElement rect, int w, int h)
    {
        int l = rect[0].GetInt32(), t = rect[1].GetInt32(), r = rect[2].GetInt32(), b = rect[3].GetInt32();
        if (l < 0 || t < 0 || r >= w || b >= h || l > r || t > b)
        {
            throw new InvalidDataException($"rectangle [{l}, {t}, {r}, {b}] is not inside the {w} x {h} map");
        }
        return (l, t, r, b);
    }

    /// <summary>
    /// A missing property counts as an empty list; a property that is not an array throws.
    /// </summary>
    private static IEnumerable<JsonElement> Items(JsonElement root, string name) =>
        root.TryGetProperty(name, out var a) ? a.EnumerateArray() : [];

    /// <summary>
    /// Builds h rows of w cells, indexed [y][x], with all cells at zero.
    /// </summary>
    private static T[][] Rows<T>(int w, int h)
    {
        var rows = new T[h][];
        for (int y = 0; y < h; y++)
        {
            rows[y] = new T[w];
        }
        return rows;
    }
}
