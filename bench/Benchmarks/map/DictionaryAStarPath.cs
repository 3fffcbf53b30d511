using Client;
using Debug = Engine.Debug;

namespace Benchmarks.map;

/// <summary>
/// The search as it stood with dictionaries for the open and closed sets and a linear walk for each
/// lowered node, kept as the yardstick of the faster one: same rules, same routes, same expansions.
/// </summary>
public sealed class DictionaryAStarPath
{
    /// <summary>Longest route kept, start excluded; a longer one is taken for a broken search.</summary>
    private const int MaxPathLength = 2001;

    // Column offset outer, row offset inner: the order decides between routes of equal cost.
    private static readonly (int dx, int dy)[] Neighbours =
        [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 0), (1, 1)];

    private stARoadPoint? _End;
    private stARoadPoint? _Start;
    private stARoadPoint?[] _MapArray = [];
    private int _Width;
    private int _Height;
    private readonly BinaryHeap _BinaryOpen;
    private readonly Dictionary<int, stARoadPoint> _CloseList;

    /// <summary>Nodes expanded and route length of the last search.</summary>
    public int Step;
    public int PathLen;

    private int _IgnorePointCount;

    public DictionaryAStarPath()
    {
        _BinaryOpen = new BinaryHeap();
        _CloseList = [];
    }

    /// <summary>
    /// The cells to walk from the one after <paramref name="start"/> to the end, less the last
    /// <paramref name="ignorePoint"/> cells of a longer route; null when there is no route.
    /// </summary>
    public List<stARoadPoint>? PathFinder(stARoadPoint? start, stARoadPoint? end, int ignorePoint)
    {
        if (start is null || end is null || start.go == 1 || end.go == 1)
        {
            return null;
        }
        Clear();
        start.father = null;
        end.father = null;
        _End = end;
        _Start = start;
        Step = 0;
        PathLen = 0;
        if (!TakeMap())
        {
            return null;
        }
        _IgnorePointCount = ignorePoint;
        return Search(start, ignorePoint);
    }

    public void Clear()
    {
        _CloseList.Clear();
        _BinaryOpen.Clear();
        _End = null;
    }

    // The benchmark's maps are whole and valid, so only their presence is checked.
    private bool TakeMap()
    {
        if (VxGameMapMgr.CurMapData is not { m_mapRoadPoints: { } nodes } map)
        {
            return false;
        }
        _MapArray = nodes;
        _Width = (int)map.width;
        _Height = (int)map.height;
        _BinaryOpen.MapWidth = _Width;
        _BinaryOpen.MapHeight = _Height;
        return true;
    }

    private List<stARoadPoint>? Search(stARoadPoint start, int ignorePoint)
    {
        _BinaryOpen.Push(start);
        stARoadPoint? reached;
        while (true)
        {
            if (_BinaryOpen.Count == 0)
            {
                return null;
            }
            reached = _BinaryOpen.Pop();
            if (reached is null)
            {
                return null;
            }
            if (IsEnd(reached))
            {
                break;
            }
            _CloseList[reached.Idex] = reached;
            Step++;
            SearchPoint(reached);
        }

        var path = new List<stARoadPoint>();
        for (var node = reached; node.father is not null; node = node.father)
        {
            if (path.Count > MaxPathLength - 1)
            {
                Debug.Log("route too long");
                return null;
            }
            path.Add(node);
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

    private bool IsEnd(stARoadPoint point) => point.px == _End!.px && point.py == _End.py;

    private void SearchPoint(stARoadPoint currPoint)
    {
        foreach (var (dx, dy) in Neighbours)
        {
            int x = currPoint.px + dx;
            int y = currPoint.py + dy;
            if (x < 0 || x >= _Width || y < 0 || y >= _Height)
            {
                continue;
            }
            int key = x * _Height + y;
            var point = _MapArray[key];
            if (point is null)
            {
                continue;
            }
            if (ReferenceEquals(currPoint, _Start) && !VxCommonHander.GridMoveChecker(new VxMapData.GridIndex(x, y)))
            {
                CalucNewEnd(point);
                continue;
            }
            if (point.go == 1)
            {
                CalucNewEnd(point);
            }
            if (point.go != 0 || _CloseList.ContainsKey(key))
            {
                continue;
            }
            if (_BinaryOpen.ContainsKey(key))
            {
                int tentative = currPoint.G + (StraightOrDiagonal(currPoint, point) ? Cost.StraightCost : Cost.DiagCost);
                // The stored G includes the node's weight and the tentative cost does not.
                if (tentative < point.G)
                {
                    point.UpdateGF(tentative, currPoint);
                    _BinaryOpen.Update(point);
                }
                continue;
            }
            point.CalcGHF(currPoint, _End!);
            _BinaryOpen.Push(point);
        }
    }

    private static bool StraightOrDiagonal(stARoadPoint currPoint, stARoadPoint point) =>
        Math.Abs(currPoint.px - point.px) + Math.Abs(currPoint.py - point.py) == 1;

    /// <summary>
    /// An end that cannot be entered moves to the first free cell of the window from one before it
    /// to <c>ignorePoint</c> after it, in each direction; the walk stops that far short anyway.
    /// </summary>
    private void CalucNewEnd(stARoadPoint curr)
    {
        if (!IsEnd(curr) || _IgnorePointCount < 1)
        {
            return;
        }
        var end = _End!;
        // Cells off the map never qualify, so the window is cut to the map; a huge count stays cheap.
        long n = _IgnorePointCount;
        long iFrom = Math.Max(-1, -end.px), iTo = Math.Min(n, _Width - 1L - end.px);
        long jFrom = Math.Max(-1, -end.py), jTo = Math.Min(n, _Height - 1L - end.py);
        for (long i = iFrom; i <= iTo; i++)
        {
            for (long j = jFrom; j <= jTo; j++)
            {
                if (i == 0 && j == 0)
                {
                    continue;
                }
                int x = (int)(end.px + i);
                int y = (int)(end.py + j);
                int key = x * _Height + y;
                var candidate = _MapArray[key];
                if (candidate is not null && candidate.go == 0 && !_CloseList.ContainsKey(key))
                {
                    _End = candidate;
                    return;
                }
            }
        }
    }
}
