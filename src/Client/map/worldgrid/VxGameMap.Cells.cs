/*
 * Converts between world positions, cells and map pieces, and turns camera movement into sprite
 * refreshes on the piece grid. World y falls as row indices grow, so the conversions negate it.
 * UpdateMapSprite compares the camera's piece with m_curMapTiledSpritePos to choose between no
 * refresh, edges only or the whole window. ClearCurMapSprites resets that field, so the next
 * update outside a load refreshes everything.
 */
using System.Numerics;
using Engine;

namespace Client;

public partial class VxGameMap
{
    /// <summary>Refreshes the map pieces around the camera: only the new sides after a one-piece step.</summary>
    public void UpdateMapSprite(Vector3 CameraPos)
    {
        if (GetMapTiledSpriteIndexByPos(CameraPos) is not { } p)
        {
            return;
        }
        // Edge refreshes suffice only for a step of at most one piece per axis. A diagonal step
        // from (3, 3) to (4, 4) sends Update_R and then Update_D, both with the new centre.
        if (m_curMapTiledSpritePos is { } c && Math.Abs(p.xIndex - c.xIndex) <= 1 && Math.Abs(p.yIndex - c.yIndex) <= 1)
        {
            if (p.xIndex == c.xIndex && p.yIndex == c.yIndex)
            {
                return;
            }
            int dx = p.xIndex - c.xIndex;
            int dy = p.yIndex - c.yIndex;
            if (dx != 0)
            {
                Grid()?.UpdateSprite(dx > 0 ? VxMapGridUpdateType.Update_R : VxMapGridUpdateType.Update_L, p);
            }
            if (dy != 0)
            {
                Grid()?.UpdateSprite(dy > 0 ? VxMapGridUpdateType.Update_D : VxMapGridUpdateType.Update_U, p);
            }
        }
        else
        {
            Grid()?.UpdateSprite(VxMapGridUpdateType.Update_ALL, p);
        }
        m_curMapTiledSpritePos = p;
    }

    /// <summary>The map piece under a position; none while a map loads.</summary>
    public VxMapData.GridIndex? GetMapTiledSpriteIndexByPos(Vector3 pos)
    {
        if (m_bIsLoadingMap)
        {
            return null;
        }
        // With a unit of 2.56, position (6, -3) gives piece (2, 1).
        return new VxMapData.GridIndex((int)(pos.X / m_fMapTiledSpriteUnit), (int)(-pos.Y / m_fMapTiledSpriteUnit));
    }

    /// <summary>The cell of a position, truncating toward zero.</summary>
    public VxMapData.GridIndex GetIndexByPos(Vector3 vPos)
    {
        // The result is also left in the public grid field. Position (1.5, -1) gives 150 / 56 and
        // 100 / 40, so cell (2, 2).
        grid = new VxMapData.GridIndex((int)(vPos.X * PixelsPerUnit / X_CELL), (int)(-vPos.Y * PixelsPerUnit / Y_CELL));
        return grid;
    }

    public Vector3 GetPosByIndex(int xIndex, int yIndex, float z)
    {
        grid = new VxMapData.GridIndex(xIndex, yIndex);
        return CellPoint(xIndex, yIndex, z);
    }

    public Vector3 GetPosByIndex(VxMapData.GridIndex index, float z) => CellPoint(index.xIndex, index.yIndex, z);

    public bool Check(Vector3 pos, VxMapData.emMapGridType gridType) => Check(GetIndexByPos(pos), gridType);

    /// <summary>
    /// The parameter hides the grid field; the cell tested is the one passed in.
    /// </summary>
    public bool Check(VxMapData.GridIndex grid, VxMapData.emMapGridType gridType) => m_curMapData.Check(grid, gridType);

    public void ClearMapEffect()
    {
        if (!mapTransObj)
        {
            return;
        }
        var parent = mapTransObj!.transform;
        // Walks backwards so that a child leaving the list cannot shift the ones still to visit.
        for (int i = parent.childCount - 1; i >= 0; i--)
        {
            Destroy(parent.GetChild(i).gameObject);
        }
    }

    public void ClearCurMapBG()
    {
        if (m_spriteBG && m_spriteBG!.sprite)
        {
            m_spriteBG.sprite = null;
        }
    }

    public void ClearCurMapSprites(bool unload)
    {
        m_curMapTiledSpritePos = null;
        VxMapSpriteManager.Instance.Clear();
        Grid()?.ClearSpritesReferenced();
        if (unload)
        {
            // Runs after the sprites have dropped their references, since assets still referenced
            // would not count as unused.
            EngineAssets.UnloadUnusedAssets();
        }
    }

    public void ShowMe(bool value) => gameObject.SetActive(value);

    // A destroyed grid compares equal to null only through the engine's own test.
    private VxMapGrid? Grid() => m_mapGrid ? m_mapGrid : null;

    /// <summary>
    /// Gives the cell's centre. Cell (2, 2) lies at x = 0.28 + 1.12 = 1.4 and y = -0.8 - 0.2 = -1,
    /// which GetIndexByPos turns back into (2, 2).
    /// </summary>
    private Vector3 CellPoint(int xIndex, int yIndex, float z) => new(
        X_CELL_HALF / (float)PixelsPerUnit + xIndex * X_CELL / (float)PixelsPerUnit,
        -yIndex * Y_CELL / (float)PixelsPerUnit - Y_CELL_HALF / (float)PixelsPerUnit,
        z);
}
