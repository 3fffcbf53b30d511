/*
 * Recycles map tiles so that showing a new area can reuse old ones. A tile passes from a free
 * queue to the in-use list through Take, after which GetOrCreateMapTile initialises it for its
 * cell or rectangle, and either Dispose overload sends it back to the queue matching its isBGTile.
 * PreCreate stocks the queues, but Take also creates a tile when its queue has none left. The
 * static collections belong to one engine run, and ForgetOtherRun empties them once the current
 * run differs.
 */
using Engine;

namespace Client;

/// <summary>The pooled map tiles: two free queues (layer tiles and placed objects) and the tiles in use.</summary>
public static class VxMapTileMgr
{
    public static readonly Queue<VxMapTile> m_MapTileCacheUnUseBG = new();
    public static readonly Queue<VxMapTile> m_MapTileCacheUnUseObj = new();
    public static readonly List<VxMapTile> m_MapTileCacheInUse = [];
    public static bool isCreateFlag;

    private static EngineRuntime? s_run;

    /// <summary>Creates 100 layer tiles and 50 object tiles ahead, once per run, so streaming rarely instantiates.</summary>
    public static void PreCreate()
    {
        // Must come before the flag test: a new run resets isCreateFlag, otherwise the flag of the
        // previous run would prevent the stocking.
        ForgetOtherRun();
        if (isCreateFlag)
        {
            return;
        }
        isCreateFlag = true;
        var root = VxMapRoot.EnsureInstance();
        for (int i = 0; i < 100; i++)
        {
            Free(root.Creater(true, true));
        }
        for (int i = 0; i < 50; i++)
        {
            Free(root.Creater(true, false));
        }
    }

    public static VxMapTile? GetOrCreateMapTile(EmMapLayer layer, VxMapData.GridIndex cell, bool isBG)
    {
        var tile = Take(isBG, layer, rectForm: false);
        tile?.Init(cell, layer, isBG);
        return tile;
    }

    public static VxMapTile? GetOrCreateMapTile(EmMapLayer layer, Bound rect, bool isBG)
    {
        var tile = Take(isBG, layer, rectForm: true);
        tile?.Init(rect, layer, isBG);
        return tile;
    }

    /// <summary>Releases every tile in use outside <paramref name="keep"/> (all of them for an empty one), from the list's end.</summary>
    public static void Dispose(Bound keep)
    {
        ForgetOtherRun();
        // Going backwards keeps the indices still to be visited valid, since RemoveAt shifts only
        // the entries behind the removed one.
        for (int i = m_MapTileCacheInUse.Count - 1; i >= 0; i--)
        {
            var tile = m_MapTileCacheInUse[i];
            // A tile that tests false is dropped without being queued, so it cannot be handed out
            // again.
            if (!tile)
            {
                m_MapTileCacheInUse.RemoveAt(i);
                continue;
            }
            if (keep.isNull || !tile.Hit(keep))
            {
                m_MapTileCacheInUse.RemoveAt(i);
                Release(tile);
            }
        }
    }

    public static void Dispose(VxMapTile tile)
    {
        // Only a tile still listed is released, so a second call for the same tile cannot queue it
        // twice.
        if (m_MapTileCacheInUse.Remove(tile))
        {
            Release(tile);
        }
    }

    /// <summary>Whether a tile in use shows the texture of that hash.</summary>
    public static bool IsOnUseTextureOne(int hash)
    {
        foreach (var tile in m_MapTileCacheInUse)
        {
            // A hash of 0 counts as no texture, so asking for 0 gives false even while such tiles
            // are in use.
            if (tile && tile.t2dHash != 0 && tile.t2dHash == hash)
            {
                return true;
            }
        }
        return false;
    }

    private static VxMapTile? Take(bool isBG, EmMapLayer layer, bool rectForm)
    {
        ForgetOtherRun();
        var pool = isBG ? m_MapTileCacheUnUseBG : m_MapTileCacheUnUseObj;
        VxMapTile? tile = null;
        // Discards queued tiles that test false until a usable one turns up; with two dead entries
        // before a live one, the third is taken.
        while (pool.Count > 0 && tile is null)
        {
            var next = pool.Dequeue();
            if (next)
            {
                tile = next;
            }
        }
        var root = VxMapRoot.EnsureInstance();
        tile ??= root.Creater(false, isBG);
        if (tile is null)
        {
            return null;
        }
        // The two upper object layers have a parent only in the rectangle form; in the cell form
        // they give null and the tile stays under its present parent.
        var parent = layer switch
        {
            EmMapLayer.BG => root.bg,
            EmMapLayer.MID => root.mid,
            EmMapLayer.OBJ1 => root.obj1,
            EmMapLayer.ObjectLayer => root.objectLayer,
            EmMapLayer.MidObjectLayer when rectForm => root.midObjectLayer,
            EmMapLayer.TopObjectLayer when rectForm => root.topObjectLayer,
            _ => null,
        };
        if (parent is not null)
        {
            tile.transform.SetParent(parent, true);
        }
        m_MapTileCacheInUse.Add(tile);
        return tile;
    }

    private static void Release(VxMapTile tile)
    {
        (tile.isBGTile ? m_MapTileCacheUnUseBG : m_MapTileCacheUnUseObj).Enqueue(tile);
        tile.Dispose();
    }

    private static void Free(VxMapTile? tile)
    {
        if (tile is null)
        {
            return;
        }
        tile.Dispose();
        (tile.isBGTile ? m_MapTileCacheUnUseBG : m_MapTileCacheUnUseObj).Enqueue(tile);
    }

    /// <summary>Tiles belong to one engine run; a new run (a test, a restart) starts with empty pools.</summary>
    private static void ForgetOtherRun()
    {
        var now = EngineRuntime.CurrentOrNull;
        if (ReferenceEquals(now, s_run))
        {
            return;
        }
        // The old run's tiles are only forgotten here, not disposed or queued.
        s_run = now;
        m_MapTileCacheUnUseBG.Clear();
        m_MapTileCacheUnUseObj.Clear();
        m_MapTileCacheInUse.Clear();
        isCreateFlag = false;
    }
}
