/*
 * Works out which map pieces fall in the window around a centre piece and tells their pooled
 * sprites to show them. UpdateAllSprite covers the whole window, while UpdateR, UpdateL, UpdateU
 * and UpdateD cover the one edge that came into view; all of them end in Show, which finds the
 * slot. Ranges are clamped to the piece counts held by VxGameMap. The half sizes set the ranges
 * and the full sizes the slots, so a full size must be at least twice its half plus one, or two
 * visible pieces would share a sprite.
 */
using Engine;

namespace Client;

/// <summary>
/// The older map's fixed window of reusable piece sprites following the view: the sprite of piece
/// (x, y) is slot (x mod FX) + (y mod FY) × FX, so a move of one piece refreshes only the new edge.
/// </summary>
public class VxMapGrid : MonoBehaviour
{
    /// <summary>Low priority and scene-only loads.</summary>
    public const LoadOptions PieceOptions = (LoadOptions)18;

    /// <summary>
    /// Indexed by slot, row after row; Show passes over empty or destroyed entries.
    /// </summary>
    public VxMapTiledSprite[] m_mapTiledSpriteCaches = [];
    public int m_nFieldOfVisionX;
    public int m_nFieldOfVisionY;
    public int m_nHalfFieldOfVisionX;
    public int m_nHalfFieldOfVisionY;
    public int m_nFieldOfVisionMapTiledSpriteCount;

    public void Init()
    {
    }

    /// <summary>The piece window refresh of the older component; it has no body.</summary>
    public virtual void UpdateSprite(VxMapGridUpdateType updateType, VxMapData.GridIndex inGrid)
    {
    }

    /// <summary>
    /// Without a map the count is 0, so the last index becomes -1 and the window loops do not run.
    /// </summary>
    private static int PiecesPerRow => VxGameMap.Instance?.CurMapTiledCountPerRow ?? 0;

    private static int PiecesPerColumn => VxGameMap.Instance?.CurMapTiledCountPerColumn ?? 0;

    public void UpdateAllSprite(VxMapData.GridIndex centre)
    {
        // With a half size of 2, centre 1 and 10 pieces per row, x runs from 0 to 3.
        int x0 = Math.Max(0, centre.xIndex - m_nHalfFieldOfVisionX), x1 = Math.Min(PiecesPerRow - 1, centre.xIndex + m_nHalfFieldOfVisionX);
        int y0 = Math.Max(0, centre.yIndex - m_nHalfFieldOfVisionY), y1 = Math.Min(PiecesPerColumn - 1, centre.yIndex + m_nHalfFieldOfVisionY);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                Show(x, y);
            }
        }
    }

    /// <summary>
    /// Expects the centre after the move. With a half size of 2 and a full size of 5, going from 3
    /// to 4 shows column 6 in slot column 6 mod 5 = 1, reusing the sprites of column 1, which just
    /// left the window.
    /// </summary>
    public void UpdateR(VxMapData.GridIndex centre)
    {
        if (centre.xIndex + m_nHalfFieldOfVisionX < PiecesPerRow)
        {
            Column(centre.xIndex + m_nHalfFieldOfVisionX, centre);
        }
    }

    public void UpdateL(VxMapData.GridIndex centre)
    {
        if (centre.xIndex - m_nHalfFieldOfVisionX >= 0)
        {
            Column(centre.xIndex - m_nHalfFieldOfVisionX, centre);
        }
    }

    public void UpdateU(VxMapData.GridIndex centre)
    {
        // Near the map's top there is no row to bring in, so nothing is refreshed.
        if (centre.yIndex - m_nHalfFieldOfVisionY >= 0)
        {
            Row(centre.yIndex - m_nHalfFieldOfVisionY, centre);
        }
    }

    public void UpdateD(VxMapData.GridIndex centre)
    {
        if (centre.yIndex + m_nHalfFieldOfVisionY < PiecesPerColumn)
        {
            Row(centre.yIndex + m_nHalfFieldOfVisionY, centre);
        }
    }

    private void Column(int x, VxMapData.GridIndex centre)
    {
        int y0 = Math.Max(0, centre.yIndex - m_nHalfFieldOfVisionY), y1 = Math.Min(PiecesPerColumn - 1, centre.yIndex + m_nHalfFieldOfVisionY);
        for (int y = y0; y <= y1; y++)
        {
            Show(x, y);
        }
    }

    private void Row(int y, VxMapData.GridIndex centre)
    {
        int x0 = Math.Max(0, centre.xIndex - m_nHalfFieldOfVisionX), x1 = Math.Min(PiecesPerRow - 1, centre.xIndex + m_nHalfFieldOfVisionX);
        for (int x = x0; x <= x1; x++)
        {
            Show(x, y);
        }
    }

    private void Show(int x, int y)
    {
        // Guards the modulo below against division by zero while the window has no size.
        if (m_nFieldOfVisionX <= 0 || m_nFieldOfVisionY <= 0)
        {
            return;
        }
        // In a window of 5 by 3, piece (7, 4) takes slot 2 + 1 × 5 = 7.
        int slot = x % m_nFieldOfVisionX + y % m_nFieldOfVisionY * m_nFieldOfVisionX;
        // The unsigned comparison rejects negative and too large slots in one test.
        if ((uint)slot < (uint)m_mapTiledSpriteCaches.Length && m_mapTiledSpriteCaches[slot] is { } sprite && sprite)
        {
            sprite.UpdateSprite(new VxMapData.GridIndex(x, y), PieceOptions);
        }
    }

    /// <summary>Clears the references of every piece sprite of the window.</summary>
    public virtual void ClearSpritesReferenced()
    {
        foreach (var sprite in m_mapTiledSpriteCaches)
        {
            if (sprite)
            {
                sprite.ClearSpriteReferenced();
            }
        }
    }
}
