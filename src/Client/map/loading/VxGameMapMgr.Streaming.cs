/*
 * Keeps map tiles only around the camera. Each fixed step turns the view into a rectangle of
 * cells, clips it to the map and compares it with the previous step's rectangle; tiles outside go
 * back, and cells that are new get a tile whose sprite is then requested. Steps run only while
 * isInitOK holds, which the loading side sets once the tilesets are counted. Code that releases
 * all tiles must also clear meet, or the next step takes those cells as filled.
 */
using System.Numerics;
using Engine;

namespace Client;

public sealed partial class VxGameMapMgr
{
    // Margins of the streaming window beyond the view, in cells.
    public const int overflow_Left = 10;
    public const int overflow_Top = 4;
    public const int overflow_Right = 4;
    public const int overflow_Bottom = 12;
    public const int overflow_Border = 10;

    public Bound cameraBound;
    public Bound meet;
    public Bound meetCache;
    public VxMapData.GridIndex leftTop;
    public VxMapData.GridIndex rightBottom;

    private readonly List<MapObjects> _objectsInView = [];

    protected override void FixedUpdate()
    {
        if (isInitOK)
        {
            StreamStep();
        }
        if (CurMapInfo?.mapID == VxMapManager.BigWorldMapID && TerrainSlicing.Instance.isStart)
        {
            TerrainSlicing.Instance.LoadTerrain();
        }
    }

    /// <summary>
    /// One streaming step: the window of cells the camera sees plus the margins; when it moved, the
    /// tiles that left it go back to their pools and the cells and placed objects that entered it get tiles.
    /// </summary>
    public void StreamStep()
    {
        if (CurTileMap is not { } model || MCamera is not { } camera || !camera)
        {
            return;
        }
        // Saved before meet is overwritten, because the comparison and the cell loop both need the
        // old window.
        meetCache = meet;
        var p = camera.transform.position;
        // The field sizes are applied to both sides of the camera, so the window spans twice each.
        // World Y rises while rows count downward, hence plus for the top corner; a corner cell
        // (50, 40) becomes (40, 36) with the margins.
        var c1 = Pos2Grid(new Vector2(p.X - fieldWidth, p.Y + fieldHeight), leftTop);
        leftTop = new VxMapData.GridIndex(c1.xIndex - overflow_Left, c1.yIndex - overflow_Top);
        var c2 = Pos2Grid(new Vector2(p.X + fieldWidth, p.Y - fieldHeight), rightBottom);
        rightBottom = new VxMapData.GridIndex(c2.xIndex + overflow_Right, c2.yIndex + overflow_Bottom);
        // The arguments go left, right, top, bottom, not corner by corner.
        cameraBound.Refresh(leftTop.xIndex, rightBottom.xIndex, leftTop.yIndex, rightBottom.yIndex);
        meet = cameraBound & gridBound;
        if (meet == meetCache)
        {
            return;
        }
        // Runs before the empty check, so a camera that has left the map still gets its old tiles
        // released.
        VxMapTileMgr.Dispose(meet);
        if (meet.isNull)
        {
            return;
        }
        bool bigWorld = VxMapManager.CurMapID == VxMapManager.BigWorldMapID;
        for (int i = meet.left; i <= meet.right; i++)
        {
            for (int j = meet.top; j <= meet.bottom; j++)
            {
                // If the window moves from columns 10–40 to 12–42 on the same rows, only columns
                // 41 and 42 pass this test.
                if (meetCache.Hit(i, j))
                {
                    continue;
                }
                if (!bigWorld && model.bgs is not null)
                {
                    CreateLayerTile(model, model.bgs, EmMapLayer.BG, i, j);
                }
                if (model.mids is not null)
                {
                    CreateLayerTile(model, model.mids, EmMapLayer.MID, i, j);
                }
                if (model.Obj1s is not null)
                {
                    CreateLayerTile(model, model.Obj1s, EmMapLayer.OBJ1, i, j);
                }
            }
        }
        if (model.mapobjects is not null)
        {
            model.Hit(meet, meetCache, _objectsInView);
            foreach (var placed in _objectsInView)
            {
                CreateObjectTile(model, placed);
            }
            _objectsInView.Clear();
        }
    }

    private static void CreateLayerTile(MapData model, uint[][] ids, EmMapLayer layer, int i, int j)
    {
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison covers both ends. The arrays are indexed row first.
        if ((uint)j >= ids.Length || (uint)i >= ids[j].Length)
        {
            Debug.LogError($"{i}------{j}======逻辑有问题======{ids.Length}----{(ids.Length > 0 ? ids[0].Length : 0)}");
            return;
        }
        uint id = ids[j][i];
        var set = GetTileSetById(model, id);
        // The cell stays blank without a log, and is not tried again until it leaves the window
        // and comes back.
        if (set is null || set.source.Length == 0 || !m_MapTileDataCache.TryGetValue(set.source, out var tileData))
        {
            return;
        }
        var tileObj = GetMapTileObjectByOffsetId(tileData, set, id);
        if (tileObj is null)
        {
            Debug.LogError("找不到tsx的配置信息，请检查资源是否存在！" + set.source);
            return;
        }
        VxMapTileMgr.GetOrCreateMapTile(layer, new VxMapData.GridIndex(i, j), true)?.RequestLayerSprite(tileObj, i, j, id);
    }

    private static void CreateObjectTile(MapData model, MapObjects placed)
    {
        var set = GetTileSetById(model, placed.gid);
        if (set is null)
        {
            Debug.LogError("找不到图块素材信息 = " + placed.gid);
            return;
        }
        // Unlike a layer cell, a placed object logs a missing tileset.
        if (!m_MapTileDataCache.TryGetValue(set.source, out var tileData))
        {
            Debug.LogError("找不到图块素材文件 = " + set.source);
            return;
        }
        var tileObj = GetMapTileObjectByOffsetId(tileData, set, placed.gid);
        if (tileObj is null)
        {
            return;
        }
        // Registered by rectangle instead of cell, so the tile counts as inside while its
        // rectangle overlaps the window.
        VxMapTileMgr.GetOrCreateMapTile(ObjectLayerOf(placed.layerName), placed.bound, false)?.RequestObjectSprite(tileObj, placed);
    }

    /// <summary>The drawing layer named by an editor layer; an unknown name draws on the background.</summary>
    public static EmMapLayer ObjectLayerOf(string layerName) => layerName switch
    {
        "BG" => EmMapLayer.BG,
        "MID" => EmMapLayer.MID,
        "OBJ1" => EmMapLayer.OBJ1,
        "ObjectLayer" => EmMapLayer.ObjectLayer,
        "MidObjLayer" => EmMapLayer.MidObjectLayer,
        "TopLayer" => EmMapLayer.TopObjectLayer,
        _ => EmMapLayer.BG,
    };
}
