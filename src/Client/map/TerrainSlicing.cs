using System.Collections;
using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// The big world's repeating background: large terrain pieces in a three-by-three window of slots
/// around the player. A slot that leaves the window stays 1.5 s and comes back without a reload if
/// the window returns in time; after that its tile is recycled.
/// </summary>
public sealed class TerrainSlicing : Singleton<TerrainSlicing>
{
    public bool isStart;
    public Transform? _player;
    public Vector2 _terrainSize = new(10.24f, 10.24f);
    public List<MapTileObject> _terrainObjs = [];
    public List<MapTileObject> _terrainObjs2 = [];
    public List<MapTileObject> _terrainObjs3 = [];
    public List<MapTileObject> _terrainObjs4 = [];
    public Vector2 terrainSize;
    public Dictionary<(int x, int y), VxMapTile> _terrainLoaded = [];
    public Dictionary<(int x, int y), VxMapTile> _dictTemp = [];
    public Dictionary<(int x, int y), (VxMapTile Tile, Coroutine? Routine)> _unloadTerrCountDown = [];
    public (int x, int y) _lastPos;
    public float _timer = 1.5f;

    public void InitData()
    {
        isStart = false;
        _lastPos = (0, 0);
        terrainSize = _terrainSize;
        MapTileObject Piece(string source, string sprite)
        {
            var t = new MapTileObject { source = source, sprite = sprite };
            t.InitData();
            return t;
        }
        var t1 = Piece("Objects1002/0020.png", "1002_01");
        var t2 = Piece("Objects1002/0021.png", "1002_02");
        var t3 = Piece("Objects1002/0022.png", "1002_03");
        var t4 = Piece("Objects1002/0023.png", "1002_04");
        _terrainObjs.AddRange([t2, t4]);
        _terrainObjs2.AddRange([t1, t3]);
        _terrainObjs3.AddRange([t1, t2]);
        _terrainObjs4.AddRange([t3, t4]);
    }

    public void SetParent(Transform? player) => _player = player;

    public void FirstLoadTerrain()
    {
        if (Pass())
        {
            isStart = true;
        }
    }

    public void LoadTerrain()
    {
        if (_player is not null && _player)
        {
            Pass();
        }
    }

    /// <summary>
    /// Builds the 3 × 3 window around the player with new tiles into <see cref="_dictTemp"/>, placed and
    /// parented as a pass does, and makes its centre the last one; nothing without a player.
    /// </summary>
    public void InitTerrain()
    {
        if (Centre() is not { } c)
        {
            return;
        }
        for (int x = c.x - 1; x <= c.x + 1; x++)
        {
            for (int y = c.y - 1; y <= c.y + 1; y++)
            {
                if (!_dictTemp.ContainsKey((x, y)) && GetTerrain(x, y) is { } made)
                {
                    _dictTemp[(x, y)] = made;
                    Place(made, (x, y));
                }
            }
        }
        _lastPos = c;
    }

    /// <summary>The slot under the player, halves going to the even slot; none without a player or a slot size.</summary>
    private (int x, int y)? Centre()
    {
        if (_player is null || !_player || terrainSize.X == 0 || terrainSize.Y == 0)
        {
            return null;
        }
        var p = _player.position;
        return ((int)MathF.Round(p.X / terrainSize.X, MidpointRounding.ToEven), (int)MathF.Round(p.Y / terrainSize.Y, MidpointRounding.ToEven));
    }

    /// <summary>One window pass; false when the centre did not move.</summary>
    private bool Pass()
    {
        if (Centre() is not { } c || c == _lastPos)
        {
            return false;
        }
        // Tiles a built window left in the next-window table count as loaded: dropped from it, they would
        // stay drawn under the big world with nothing to recycle them.
        foreach (var (key, tile) in _dictTemp)
        {
            if (!_terrainLoaded.TryAdd(key, tile))
            {
                RecycleTerrain(tile);
            }
        }
        _dictTemp.Clear();
        for (int x = c.x - 1; x <= c.x + 1; x++)
        {
            for (int y = c.y - 1; y <= c.y + 1; y++)
            {
                var key = (x, y);
                if (_terrainLoaded.Remove(key, out var kept))
                {
                    _dictTemp[key] = kept;
                    Place(kept, key);
                }
                else if (_unloadTerrCountDown.Remove(key, out var waiting))
                {
                    if (waiting.Routine is not null)
                    {
                        StopCoroutine(waiting.Routine);
                    }
                    _dictTemp[key] = waiting.Tile;
                    Place(waiting.Tile, key);
                    waiting.Tile.gameObject.SetActive(true);
                }
                else if (GetTerrain(x, y) is { } made)
                {
                    _dictTemp[key] = made;
                    Place(made, key);
                }
            }
        }
        _lastPos = c;
        foreach (var (key, tile) in _terrainLoaded)
        {
            _unloadTerrCountDown[key] = (tile, StartCoroutine(RemoveTerrDelay(key)));
        }
        _terrainLoaded.Clear();
        (_terrainLoaded, _dictTemp) = (_dictTemp, _terrainLoaded);
        return true;
    }

    private void Place(VxMapTile tile, (int x, int y) slot) =>
        tile.transform.position = new Vector3(terrainSize.X * slot.x, terrainSize.Y * slot.y, 0);

    /// <summary>A new slot tile whose image arrives later: T1 to T4 in a 2 × 2 pattern over the plane.</summary>
    public VxMapTile? GetTerrain(int x, int y)
    {
        var record = Math.Abs(x) % 2 == 1 ? Pick(_terrainObjs, y) : Pick(_terrainObjs2, y);
        return Make(x, y, record);
    }

    /// <summary>The image chosen from the coordinate that changed between the two centres; none when neither did.</summary>
    public VxMapTile? GetTerrainNew(int x, int y, (int x, int y) old, (int x, int y) now)
    {
        VxMapTile? made = null;
        if (old.x != now.x)
        {
            made = Make(x, y, Math.Abs(now.x) % 2 == 1 ? Pick(_terrainObjs2, y) : Pick(_terrainObjs, y));
        }
        if (old.y != now.y)
        {
            made = Make(x, y, Math.Abs(now.y) % 2 == 1 ? Pick(_terrainObjs3, x) : Pick(_terrainObjs4, x));
        }
        return made;
    }

    private static MapTileObject? Pick(List<MapTileObject> list, int coordinate) => list.Count > Math.Abs(coordinate) % 2 ? list[Math.Abs(coordinate) % 2] : null;

    private VxMapTile? Make(int x, int y, MapTileObject? record)
    {
        var root = VxMapRoot.EnsureInstance();
        var tile = root.Creater(false, true);
        if (tile is null || record is null)
        {
            return tile;
        }
        if (root.bigworld is { } parent)
        {
            tile.transform.SetParent(parent, true);
        }
        TextureCollet.Load(record, sprite =>
        {
            if (!tile)
            {
                return;
            }
            tile.Init(new VxMapData.GridIndex(x, y), EmMapLayer.BigWorldBGLayer, true);
            tile.SetT2D(sprite);
        });
        return tile;
    }

    public void RecycleTerrain(VxMapTile tile)
    {
        tile.Dispose();
        tile.gameObject.SetActive(false);
    }

    public IEnumerator RemoveTerrDelay((int x, int y) slot)
    {
        yield return new WaitForSeconds(_timer);
        if (_unloadTerrCountDown.Remove(slot, out var waiting))
        {
            RecycleTerrain(waiting.Tile);
        }
    }

    /// <summary>Forgets the images and every slot, and destroys what hangs under the big-world parent.</summary>
    public void Clear()
    {
        isStart = false;
        _terrainObjs.Clear();
        _terrainObjs2.Clear();
        _terrainObjs3.Clear();
        _terrainObjs4.Clear();
        foreach (var tile in _terrainLoaded.Values.Concat(_dictTemp.Values).Concat(_unloadTerrCountDown.Values.Select(w => w.Tile)))
        {
            if (tile)
            {
                tile.Dispose();
            }
        }
        _terrainLoaded.Clear();
        _dictTemp.Clear();
        _unloadTerrCountDown.Clear();
        if (VxMapRoot.Instance is { } root && root && root.bigworld is { } parent)
        {
            for (int i = parent.childCount - 1; i >= 0; i--)
            {
                Destroy(parent.GetChild(i).gameObject);
            }
        }
    }
}
