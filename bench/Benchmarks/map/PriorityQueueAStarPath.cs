using Client;

namespace Benchmarks.map;

/// <summary>
/// The search as one would write it on the framework's own priority queue: the same eight neighbours in
/// the same order, the same straight and diagonal costs plus the entered node's weight and the same
/// distance estimate, with flat arrays for costs and fathers and a queue keyed by
/// F alone. The queue cannot lower a key, so a cheaper way in is queued again and the stale entry is
/// passed over when it comes up. Like the search it is measured against, it leaves its state (father, G,
/// H, F, key) in the node of every cell it reached. The benchmark asks for whole routes only, so the
/// end moved for a route cut short is left out.
/// </summary>
public sealed class PriorityQueueAStarPath
{
    private const int MaxPathLength = 2001;

    private static readonly (int dx, int dy)[] Neighbours =
        [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)];

    private readonly PriorityQueue<int, int> _open = new();
    private stARoadPoint?[] _map = [];
    private int _width;
    private int _height;
    private int[] _g = [];
    private int[] _f = [];
    private int[] _father = [];
    // A cell is seen in this search when its stamp is the search's, closed when its closed stamp is.
    private int[] _seen = [];
    private int[] _closed = [];
    private int[] _reached = [];
    private int _reachedCount;
    private int _stamp;
    private int _endX;
    private int _endY;

    /// <summary>Nodes expanded by the last search.</summary>
    public int Step;

    public List<stARoadPoint>? PathFinder(stARoadPoint? start, stARoadPoint? end)
    {
        if (start is null || end is null || start.go == 1 || end.go == 1 ||
            VxGameMapMgr.CurMapData is not { m_mapRoadPoints: { } nodes } map)
        {
            return null;
        }
        _map = nodes;
        _width = (int)map.width;
        _height = (int)map.height;
        int cells = _width * _height;
        if (_g.Length < cells)
        {
            _g = new int[cells];
            _f = new int[cells];
            _father = new int[cells];
            _seen = new int[cells];
            _closed = new int[cells];
            _reached = new int[cells];
            _stamp = 0;
        }
        _stamp++;
        _open.Clear();
        Step = 0;
        (_endX, _endY) = (end.px, end.py);
        _reachedCount = 0;
        try
        {
            return Search(start);
        }
        finally
        {
            WriteBack();
        }
    }

    private List<stARoadPoint>? Search(stARoadPoint start)
    {
        int startKey = start.px * _height + start.py;
        _seen[startKey] = _stamp;
        _reached[_reachedCount++] = startKey;
        _father[startKey] = -1;
        _g[startKey] = start.G;
        _f[startKey] = start.G + start.H;
        _open.Enqueue(startKey, _f[startKey]);
        int reached;
        while (true)
        {
            if (!_open.TryDequeue(out reached, out int f))
            {
                return null;
            }
            if (_closed[reached] == _stamp || f != _f[reached])
            {
                continue;
            }
            if (reached / _height == _endX && reached % _height == _endY)
            {
                break;
            }
            _closed[reached] = _stamp;
            Step++;
            Expand(reached, reached == startKey);
        }

        var path = new List<stARoadPoint>();
        for (int key = reached; _father[key] >= 0; key = _father[key])
        {
            if (path.Count > MaxPathLength - 1)
            {
                return null;
            }
            path.Add(_map[key]!);
        }
        if (path.Count == 0)
        {
            return null;
        }
        path.Reverse();
        return path;
    }

    private void Expand(int current, bool isStart)
    {
        int cx = current / _height, cy = current % _height;
        int currentG = _g[current];
        foreach (var (dx, dy) in Neighbours)
        {
            int x = cx + dx;
            int y = cy + dy;
            if (x < 0 || x >= _width || y < 0 || y >= _height)
            {
                continue;
            }
            int key = x * _height + y;
            if (_map[key] is not { } point)
            {
                continue;
            }
            if (isStart && !VxCommonHander.GridMoveChecker(new VxMapData.GridIndex(x, y)))
            {
                continue;
            }
            if (point.go != 0 || _closed[key] == _stamp)
            {
                continue;
            }
            int step = dx == 0 || dy == 0 ? Cost.StraightCost : Cost.DiagCost;
            int tentative = currentG + step;
            if (_seen[key] == _stamp)
            {
                // The stored G includes the node's weight and the tentative cost does not.
                if (tentative < _g[key])
                {
                    int h = _f[key] - _g[key];
                    _father[key] = current;
                    _g[key] = tentative + point.weight;
                    _f[key] = _g[key] + h;
                    _open.Enqueue(key, _f[key]);
                }
                continue;
            }
            _seen[key] = _stamp;
            _reached[_reachedCount++] = key;
            _father[key] = current;
            _g[key] = tentative + point.weight;
            _f[key] = _g[key] + (Math.Abs(_endX - x) + Math.Abs(_endY - y)) * Cost.StraightCost;
            _open.Enqueue(key, _f[key]);
        }
    }

    private void WriteBack()
    {
        for (int i = 0; i < _reachedCount; i++)
        {
            int key = _reached[i];
            var node = _map[key]!;
            int father = _father[key];
            node.father = father >= 0 ? _map[father] : null;
            node.G = _g[key];
            node.F = _f[key];
            node.H = _f[key] - _g[key];
            node.Idex = key;
        }
    }
}
