using Client;
using Client.Tests.actors;

namespace Client.Tests.map;

/// <summary>
/// A map built from text rows: '.' walkable, '#' not walkable (no node), 'X' a node marked blocked,
/// 'S' walkable and safe, 'T' walkable and see-through. Installed as the current map while it lives.
/// </summary>
internal sealed class TestGrid : IMapGridData, IDisposable
{
    private readonly string[] _rows;
    private ulong _nextActorId = 1;

    public TestGrid(uint mapId, params string[] rows)
    {
        _rows = rows;
        width = (uint)rows[0].Length;
        height = (uint)rows.Length;
        m_mapRoadPoints = new stARoadPoint?[width * height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                char c = rows[y][x];
                if (c != '#')
                {
                    m_mapRoadPoints[x * height + y] = new stARoadPoint(x, y) { go = c == 'X' ? 1 : 0 };
                }
            }
        }
        VxGameMapMgr.CurMapData = this;
        // A map change reads the configuration constants (the step speeds): give them as a loaded
        // configuration asset would, so no test depends on whether an earlier one read them first.
        if (Engine.EngineRuntime.CurrentOrNull is not null && VxScriptableAssetManager.Instance.GetScriptableObject(nameof(GameConst)) is null)
        {
            VxScriptableAssetManager.Instance.Register(nameof(GameConst), new GameConst());
        }
        // The actor manager is a component of the running engine; path tests without one need no cell stores.
        if (Engine.EngineRuntime.CurrentOrNull is not null)
        {
            VxActorCreaterManager.Instance.Init();
        }
        VxMapManager.m_CurMapInfo = mapId == 0 ? null : new MapInfo { mapID = mapId };
    }

    public ushort tilewidth { get; set; } = 64;

    public ushort tileheight { get; set; } = 32;

    public uint width { get; }

    public uint height { get; }

    public stARoadPoint?[]? m_mapRoadPoints { get; set; }

    public stARoadPoint Node(int x, int y) => m_mapRoadPoints![x * height + y]!;

    public void Occupy(int x, int y, emMapObjType kind)
    {
        VxActorCreaterManager.Instance.SetActorGrid(new VxMapData.GridIndex(x, y), TestActor.Make(kind, _nextActorId++), true);
    }

    public bool Check(VxMapData.GridIndex grid, VxMapData.emMapGridType gridType)
    {
        if (grid.xIndex < 0 || grid.yIndex < 0 || grid.xIndex >= width || grid.yIndex >= height)
        {
            return false;
        }
        char c = _rows[grid.yIndex][grid.xIndex];
        var flags = c switch
        {
            '.' or 'X' => VxMapData.emMapGridType._CanWalk_,
            'S' => VxMapData.emMapGridType._CanWalk_ | VxMapData.emMapGridType._SafeZone_,
            'T' => VxMapData.emMapGridType._CanWalk_ | VxMapData.emMapGridType._TranSparent_,
            _ => (VxMapData.emMapGridType)0,
        };
        return (flags & gridType) != 0;
    }

    public void Dispose()
    {
        VxGameMapMgr.CurMapData = null;
        if (Engine.EngineRuntime.CurrentOrNull is not null)
        {
            VxActorCreaterManager.Instance.ClearData();
        }
        // Row slots belong to the map's actors; a later test starts from free rows.
        Vx3DModelLayerMgr.ClearData();
        VxMapManager.m_CurMapInfo = null;
    }
}
