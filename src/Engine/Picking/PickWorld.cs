using System.Numerics;

namespace Engine;

/// <summary>
/// The pick colliders and volumes of one runtime. Flat colliders are filed in a uniform grid of
/// <see cref="CellSize"/> world units by their world bounds, so a point query tests only the few
/// colliders of one cell. A collider whose placement or shape changes is marked stale and filed
/// again before the next query, so queries always see the current placement.
/// </summary>
public sealed class PickWorld
{
    /// <summary>A collider spanning more cells than this is kept on a short list tested by every query.</summary>
    private const int MaxCellsPerCollider = 256;

    private readonly Dictionary<long, List<PickCollider>> _cells = [];
    private readonly List<PickCollider> _large = [];
    private readonly List<PickCollider> _stale = [];
    private readonly List<BoxPickVolume> _volumes = [];
    private readonly List<PickCollider> _scratch = [];
    private int _nextSequence;

    public PickWorld(float cellSize = 2f)
    {
        if (!(cellSize > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), "the cell size must be positive");
        }
        CellSize = cellSize;
    }

    public static PickWorld Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(runtime, static _ => new PickWorld());

    /// <summary>World units per grid cell.</summary>
    public float CellSize { get; }

    public int ColliderCount { get; private set; }

    /// <summary>
    /// The collider at <paramref name="point"/> on a layer of <paramref name="layerMask"/>, among those
    /// switched on: the one nearest a camera looking along +z (smallest world z), then the first added.
    /// </summary>
    public PickCollider? PointQuery(Vector2 point, int layerMask = -1)
    {
        Refresh();
        PickCollider? best = null;
        float bestZ = 0;
        if (_cells.TryGetValue(Key(Cell(point.X), Cell(point.Y)), out var list))
        {
            foreach (var c in list)
            {
                Consider(c, point, layerMask, ref best, ref bestZ);
            }
        }
        foreach (var c in _large)
        {
            Consider(c, point, layerMask, ref best, ref bestZ);
        }
        return best;
    }

    /// <summary>The collider at the point on the named layer; an unknown layer name finds nothing.</summary>
    public PickCollider? PointQuery(Vector2 point, string layerName)
    {
        int layer = LayerMask.NameToLayer(layerName);
        return layer < 0 ? null : PointQuery(point, 1 << layer);
    }

    /// <summary>Every collider at the point on the mask's layers, in the order <see cref="PointQuery(Vector2, int)"/> prefers.</summary>
    public int PointQueryAll(Vector2 point, int layerMask, List<PickCollider> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        Refresh();
        into.Clear();
        if (_cells.TryGetValue(Key(Cell(point.X), Cell(point.Y)), out var list))
        {
            foreach (var c in list)
            {
                if (Hits(c, point, layerMask))
                {
                    into.Add(c);
                }
            }
        }
        foreach (var c in _large)
        {
            if (Hits(c, point, layerMask))
            {
                into.Add(c);
            }
        }
        into.Sort(static (a, b) =>
        {
            int z = a.transform.position.Z.CompareTo(b.transform.position.Z);
            return z != 0 ? z : a.m_Sequence.CompareTo(b.m_Sequence);
        });
        return into.Count;
    }

    /// <summary>
    /// The nearest switched-on volume on the mask's layers that the ray enters within
    /// <paramref name="maxDistance"/> world units.
    /// </summary>
    public bool RayQuery(in PickRay ray, out PickHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        bool found = false;
        float best = maxDistance;
        foreach (var v in _volumes)
        {
            if (!v.isActiveAndEnabled || (layerMask & (1 << v.gameObject.layer)) == 0)
            {
                continue;
            }
            if (v.Intersect(ray) is { } t && t <= best)
            {
                if (found && t == best)
                {
                    continue;
                }
                best = t;
                hit = new PickHit(v, ray.GetPoint(t), t);
                found = true;
            }
        }
        return found;
    }

    internal void Add(PickCollider c)
    {
        c.m_Sequence = _nextSequence++;
        ColliderCount++;
        c.m_Stale = false;
        File(c);
    }

    internal void Remove(PickCollider c)
    {
        if (c.m_Filed)
        {
            Unfile(c);
        }
        if (c.m_Stale)
        {
            _stale.Remove(c);
            c.m_Stale = false;
        }
        ColliderCount--;
    }

    internal void Add(BoxPickVolume v) => _volumes.Add(v);

    internal void Remove(BoxPickVolume v) => _volumes.Remove(v);

    internal void MarkStale(PickCollider c)
    {
        if (!c.m_Stale && c.m_Filed)
        {
            c.m_Stale = true;
            _stale.Add(c);
        }
    }

    private void Refresh()
    {
        if (_stale.Count == 0)
        {
            return;
        }
        // Copied out first: computing a placement may mark more colliders (a parent read cleans a child).
        _scratch.Clear();
        _scratch.AddRange(_stale);
        _stale.Clear();
        foreach (var c in _scratch)
        {
            c.m_Stale = false;
            Unfile(c);
            File(c);
        }
        _scratch.Clear();
    }

    private void File(PickCollider c)
    {
        c.ComputeBounds();
        c.m_Filed = true;
        if (!(c.m_Min.X <= c.m_Max.X && c.m_Min.Y <= c.m_Max.Y))
        {
            // An empty shape is found by no query; kept filed so a later change refiles it.
            c.m_Large = false;
            c.m_CellX0 = c.m_CellY0 = 0;
            c.m_CellX1 = c.m_CellY1 = -1;
            return;
        }
        int x0 = Cell(c.m_Min.X), y0 = Cell(c.m_Min.Y), x1 = Cell(c.m_Max.X), y1 = Cell(c.m_Max.Y);
        long span = ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
        if (span > MaxCellsPerCollider)
        {
            c.m_Large = true;
            _large.Add(c);
            return;
        }
        c.m_Large = false;
        (c.m_CellX0, c.m_CellY0, c.m_CellX1, c.m_CellY1) = (x0, y0, x1, y1);
        for (int x = x0; x <= x1; x++)
        {
            for (int y = y0; y <= y1; y++)
            {
                long key = Key(x, y);
                if (!_cells.TryGetValue(key, out var list))
                {
                    list = [];
                    _cells[key] = list;
                }
                list.Add(c);
            }
        }
    }

    private void Unfile(PickCollider c)
    {
        c.m_Filed = false;
        if (c.m_Large)
        {
            _large.Remove(c);
            c.m_Large = false;
            return;
        }
        for (int x = c.m_CellX0; x <= c.m_CellX1; x++)
        {
            for (int y = c.m_CellY0; y <= c.m_CellY1; y++)
            {
                long key = Key(x, y);
                if (_cells.TryGetValue(key, out var list))
                {
                    list.Remove(c);
                    if (list.Count == 0)
                    {
                        _cells.Remove(key);
                    }
                }
            }
        }
    }

    private static void Consider(PickCollider c, Vector2 point, int layerMask, ref PickCollider? best, ref float bestZ)
    {
        if (!Hits(c, point, layerMask))
        {
            return;
        }
        float z = c.transform.position.Z;
        if (best is null || z < bestZ || (z == bestZ && c.m_Sequence < best.m_Sequence))
        {
            best = c;
            bestZ = z;
        }
    }

    private static bool Hits(PickCollider c, Vector2 p, int layerMask) =>
        c.isActiveAndEnabled && (layerMask & (1 << c.gameObject.layer)) != 0 &&
        p.X >= c.m_Min.X && p.X <= c.m_Max.X && p.Y >= c.m_Min.Y && p.Y <= c.m_Max.Y && c.Contains(p);

    private int Cell(float v)
    {
        // Clamped so that far-off or infinite coordinates still give a cell instead of overflowing.
        float c = MathF.Floor(v / CellSize);
        return c >= int.MaxValue / 2 ? int.MaxValue / 2 : c <= int.MinValue / 2 ? int.MinValue / 2 : float.IsNaN(c) ? 0 : (int)c;
    }

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
