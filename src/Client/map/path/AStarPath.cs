using Debug = Engine.Debug;

namespace Client;

/// <summary>
/// A* over the eight neighbours of a cell on the current map's shared path-finding nodes. One per
/// mover, reused for every search. The nodes give the walls, blocks and weights; while it runs the
/// search keeps its state (costs, fathers, open and closed) in the thread's compact search space, and
/// when it ends it writes that state (father, G, H, F, Idex) into the node of every cell it reached,
/// where it stays until a later search reaches the cell again.
/// </summary>
public class AStarPath
{
    /// <summary>Longest route kept, start excluded; a longer one is taken for a broken search.</summary>
    private const int MaxPathLength = 2001;

    // Column offset outer, row offset inner: the order decides between routes of equal cost.
    private static readonly (int dx, int dy)[] Neighbours =
        [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)];

    private stARoadPoint?[]? _MapArray;
    // A map that keeps flags rather than nodes is read cell by cell, so a search makes no node but
    // those of its route.
    private VxMapData.CellStore? _Cells;
    private int _Width;
    private int _Height;
    private PathSearchSpace _Space = null!;
    private int _EndX;
    private int _EndY;

    /// <summary>Nodes expanded, route length and milliseconds of the last search.</summary>
    public int Step;
    public int PathLen;
    public double CostTime;

    private int _IgnorePointCount;

    /// <summary>
    /// The cells to walk from the one after <paramref name="start"/> to the end, less the last
    /// <paramref name="ignorePoint"/> cells of a longer route; null when there is no route and when
    /// either end lies off the map. The search may reach every cell of the map.
    /// </summary>
    public List<stARoadPoint>? PathFinder(stARoadPoint? start, stARoadPoint? end, int ignorePoint)
    {
        if (start is null || end is null || start.go == 1 || end.go == 1)
        {
            return null;
        }
        Step = 0;
        PathLen = 0;
        var watch = Engine.ClockWatch.StartNew();
        try
        {
            if (!TakeMap() || !OnMap(start) || !OnMap(end))
            {
                return null;
            }
            start.father = null;
            end.father = null;
            _IgnorePointCount = ignorePoint;
            (_EndX, _EndY) = (end.px, end.py);
            _Space = PathSearchSpace.Current;
            _Space.Begin(_Width * _Height);
            try
            {
                return Search(start, ignorePoint);
            }
            finally
            {
                WriteBack();
            }
        }
        finally
        {
            CostTime = watch.Elapsed.TotalMilliseconds;
        }
    }

    /// <summary>Nothing is held between searches; kept for callers that reset a mover.</summary>
    public void Clear()
    {
    }

    public string PrintResult() =>
        string.Format("<color=yellow>★★★★★★寻路统计：共遍历节点{0}次, 最终路径长度{1}, 总耗时{2}毫秒★★★★★★</color>", Step, PathLen, CostTime);

    private bool TakeMap()
    {
        var map = VxGameMapMgr.CurMapData;
        if (map is VxMapData { Cells: { } cells } flagMap)
        {
            // Taken once: a reload during the search replaces the store, not its cells.
            long flagCells = (long)flagMap.width * cells.Height;
            if (flagCells > cells.Count)
            {
                Debug.LogError($"AStarPath: map of {flagMap.width} x {cells.Height} cells has {cells.Count} nodes");
                return false;
            }
            _MapArray = null;
            _Cells = cells;
            _Width = (int)flagMap.width;
            _Height = cells.Height;
            return true;
        }
        var nodes = map?.m_mapRoadPoints;
        if (map is null || nodes is null)
        {
            return false;
        }
        // Keys are x × height + y in int32 and index the node array: a map whose size does not fit
        // or does not match its array would throw or read wrong nodes.
        long count = (long)map.width * map.height;
        if (count > int.MaxValue || nodes.Length < count)
        {
            Debug.LogError($"AStarPath: map of {map.width} x {map.height} cells has {nodes.Length} nodes");
            return false;
        }
        _MapArray = nodes;
        _Cells = null;
        _Width = (int)map.width;
        _Height = (int)map.height;
        return true;
    }

    /// <summary>Whether the cell has a node, and its <c>go</c> and weight.</summary>
    private bool ReadCell(int key, out int go, out int weight)
    {
        if (_Cells is { } cells)
        {
            cells.ReadCell(key, out go, out weight);
            return true;
        }
        var point = _MapArray![key];
        if (point is null)
        {
            go = weight = 0;
            return false;
        }
        go = point.go;
        weight = point.weight;
        return true;
    }

    private stARoadPoint NodeAt(int key) => _Cells is { } cells ? cells.NodeAt(key) : _MapArray![key]!;

    private bool OnMap(stARoadPoint point) => point.px >= 0 && point.px < _Width && point.py >= 0 && point.py < _Height;

    private List<stARoadPoint>? Search(stARoadPoint start, int ignorePoint)
    {
        var space = _Space;
        int startSlot = space.Add(start.px * _Height + start.py);
        space.Father[startSlot] = -1;
        space.G[startSlot] = start.G;
        space.F[startSlot] = start.G + start.H;
        space.Push(startSlot);
        int reached;
        while (true)
        {
            if (space.HeapCount == 0)
            {
                return null;
            }
            reached = space.Pop();
            int key = space.Key[reached];
            if (key / _Height == _EndX && key % _Height == _EndY)
            {
                break;
            }
            Step++;
            SearchPoint(reached, reached == startSlot);
        }

        var path = new List<stARoadPoint>();
        for (int slot = reached; space.Father[slot] >= 0; slot = space.Father[slot])
        {
            if (path.Count > MaxPathLength - 1)
            {
                Debug.Log("寻路容错");
                return null;
            }
            path.Add(NodeAt(space.Key[slot]));
        }
        if (path.Count == 0)
        {
            return null;
        }
        if (ignorePoint >= 1 && path.Count > ignorePoint)
        {
            path.RemoveRange(0, ignorePoint);
        }
        path.Reverse();
        PathLen = path.Count;
        return path;
    }

    private void SearchPoint(int current, bool isStart)
    {
        var space = _Space;
        int currentKey = space.Key[current];
        int cx = currentKey / _Height, cy = currentKey % _Height;
        int currentG = space.G[current];
        foreach (var (dx, dy) in Neighbours)
        {
            int x = cx + dx;
            int y = cy + dy;
            if (x < 0 || x >= _Width || y < 0 || y >= _Height)
            {
                continue;
            }
            int key = x * _Height + y;
            if (!ReadCell(key, out int go, out int weight))
            {
                continue;
            }
            if (isStart && !VxCommonHander.GridMoveChecker(new VxMapData.GridIndex(x, y)))
            {
                CalucNewEnd(x, y);
                continue;
            }
            if (go == 1)
            {
                CalucNewEnd(x, y);
            }
            if (go != 0)
            {
                continue;
            }
            int step = dx == 0 || dy == 0 ? Cost.StraightCost : Cost.DiagCost;
            int slot = space.SlotOf(key);
            if (slot >= 0)
            {
                // Closed, or open and perhaps reached more cheaply now. The stored G includes the
                // node's weight and the tentative cost does not.
                int tentative = currentG + step;
                if (space.HeapPos[slot] >= 0 && tentative < space.G[slot])
                {
                    int h = space.F[slot] - space.G[slot];
                    space.Father[slot] = current;
                    space.G[slot] = tentative + weight;
                    space.F[slot] = space.G[slot] + h;
                    space.Lowered(slot);
                }
                continue;
            }
            slot = space.Add(key);
            // H is measured against the end of this moment; a later re-targeted end leaves it.
            space.Father[slot] = current;
            space.G[slot] = step + currentG + weight;
            space.F[slot] = space.G[slot] + (Math.Abs(_EndX - x) + Math.Abs(_EndY - y)) * Cost.StraightCost;
            space.Push(slot);
        }
    }

    /// <summary>
    /// An end that cannot be entered moves to the first free cell of the window from one before it
    /// to <c>ignorePoint</c> after it, in each direction; the walk stops that far short anyway.
    /// </summary>
    private void CalucNewEnd(int cx, int cy)
    {
        if (cx != _EndX || cy != _EndY || _IgnorePointCount < 1)
        {
            return;
        }
        int endX = _EndX, endY = _EndY;
        // Cells off the map never qualify, so the window is cut to the map; a huge count stays cheap.
        long n = _IgnorePointCount;
        long iFrom = Math.Max(-1, -endX), iTo = Math.Min(n, _Width - 1L - endX);
        long jFrom = Math.Max(-1, -endY), jTo = Math.Min(n, _Height - 1L - endY);
        for (long i = iFrom; i <= iTo; i++)
        {
            for (long j = jFrom; j <= jTo; j++)
            {
                if (i == 0 && j == 0)
                {
                    continue;
                }
                int x = (int)(endX + i);
                int y = (int)(endY + j);
                int key = x * _Height + y;
                if (ReadCell(key, out int go, out _) && go == 0 && !IsClosed(key))
                {
                    (_EndX, _EndY) = (x, y);
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Leaves the search's state in the node of every cell it reached, as the map's shared nodes keep
    /// it: one pass over the slots, so the cost follows what the search reached, not the map.
    /// </summary>
    private void WriteBack()
    {
        var space = _Space;
        int count = space.Count;
        // Locals: the stores into the nodes would otherwise make every array be loaded again.
        int[] keys = space.Key, g = space.G, f = space.F, fathers = space.Father;
        var nodes = _MapArray;
        for (int slot = 0; slot < count; slot++)
        {
            int key = keys[slot], father = fathers[slot];
            var node = nodes is null ? NodeAt(key) : nodes[key]!;
            node.father = father < 0 ? null : nodes is null ? NodeAt(keys[father]) : nodes[keys[father]];
            node.G = g[slot];
            node.F = f[slot];
            node.H = f[slot] - g[slot];
            node.Idex = key;
        }
    }

    private bool IsClosed(int key)
    {
        int slot = _Space.SlotOf(key);
        return slot >= 0 && _Space.HeapPos[slot] < 0;
    }
}
