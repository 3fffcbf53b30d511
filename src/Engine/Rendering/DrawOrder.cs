using System.Numerics;

namespace Engine;

/// <summary>
/// One camera's sorted draw order, kept between frames. When a member's layer or order was set, a
/// member moved or the camera did, every member's layer, order and distance is read again and
/// compared with what the order was sorted by; only a difference, or a change of members or
/// parents, sorts again. In a still frame nothing is read. Culling (mask, clip planes) is applied on
/// the way out, so a renderer moving across a plane or a mask change never needs a sort.
/// </summary>
internal sealed class DrawOrder
{
    private Node[] _nodes = new Node[256];
    private int[] _sorted = new int[256];
    // The drawn renderers and their distances in draw order, side by side so that a frame reads them in sequence.
    private Renderer?[] _drawn = new Renderer?[256];
    private float[] _drawnDistance = new float[256];
    private int[] _rangeStart = new int[256];
    private int[] _rangeEnd = new int[256];
    private int _count;
    private int _drawnCount;
    private int _membersVersion = -1;
    private int _hierarchyVersion = -1;
    private int _sortInputsVersion = -1;
    private Matrix4x4 _view;
    private readonly Dictionary<SortingGroup, int> _groupNodes = new(ReferenceEqualityComparer.Instance);
    private readonly NodeComparer _comparer;
    private readonly Stack<(int Next, int End)> _walk = new();

    public DrawOrder()
    {
        _comparer = new NodeComparer(this);
    }

    /// <summary>A renderer or a group: what is sorted, and the values it was sorted by.</summary>
    private struct Node
    {
        public Renderer? Renderer;
        public SortingGroup? Group;
        public int Layer;
        public int Order;
        public float Distance;
        public int Sequence;
        public int Parent; // node index of the enclosing group, -1 at the top
    }

    public void Refresh(RenderWorld world, Camera camera)
    {
        var view = camera.worldToCameraMatrix;
        bool changed = world.MembersVersion != _membersVersion ||
                       (world.Groups.Count > 0 && camera.gameObject.Runtime.HierarchyVersion != _hierarchyVersion);
        if (changed)
        {
            Collect(world);
            _membersVersion = world.MembersVersion;
            _hierarchyVersion = camera.gameObject.Runtime.HierarchyVersion;
        }
        if (!changed && world.SortInputsVersion == _sortInputsVersion && view == _view)
        {
            return;
        }
        _sortInputsVersion = world.SortInputsVersion;
        _view = view;
        for (int i = 0; i < _count; i++)
        {
            ref var n = ref _nodes[i];
            int layer, order;
            Transform t;
            if (n.Renderer is { } r)
            {
                (layer, order, t) = (r.sortingLayerID, r.sortingOrder, r.Placement);
            }
            else
            {
                var g = n.Group!;
                (layer, order, t) = (g.sortingLayerID, g.sortingOrder, g.transform);
            }
            ref readonly var placed = ref t.WorldMatrix;
            float distance = placed.M41 * view.M13 + placed.M42 * view.M23 + placed.M43 * view.M33 + view.M43;
            if (layer != n.Layer || order != n.Order || distance != n.Distance)
            {
                changed = true;
                (n.Layer, n.Order, n.Distance) = (layer, order, distance);
            }
        }
        if (changed)
        {
            Sort();
            world.NoteSorted();
        }
    }

    public void Emit(Camera camera, List<Renderer> into)
    {
        int mask = camera.cullingMask;
        float near = camera.nearClipPlane, far = camera.farClipPlane;
        for (int k = 0; k < _drawnCount; k++)
        {
            var r = _drawn[k]!;
            float d = _drawnDistance[k];
            // A camera that sees every layer need not look at the object at all.
            if ((mask == -1 || (mask & (1 << r.gameObject.layer)) != 0) && d >= near && d <= far)
            {
                into.Add(r);
            }
        }
    }

    private void Collect(RenderWorld world)
    {
        int n = 0;
        var renderers = world.Renderers;
        Grow(renderers.Count + world.Groups.Count);
        foreach (var r in renderers)
        {
            if (r.isActiveAndEnabled)
            {
                _nodes[n++] = new Node { Renderer = r, Sequence = r.m_Sequence, Parent = -1, Distance = float.NaN };
            }
        }
        int rendererCount = n;
        _groupNodes.Clear();
        foreach (var g in world.Groups)
        {
            if (g.isActiveAndEnabled)
            {
                _groupNodes[g] = n;
                _nodes[n++] = new Node { Group = g, Sequence = g.m_Sequence, Parent = -1, Distance = float.NaN };
            }
        }
        if (_groupNodes.Count > 0)
        {
            for (int i = 0; i < n; i++)
            {
                // A renderer belongs to a group on its own object; a group only to one above it.
                var from = i < rendererCount ? _nodes[i].Renderer!.transform : _nodes[i].Group!.transform.parent;
                _nodes[i].Parent = EnclosingGroup(from);
            }
        }
        for (int i = n; i < _count; i++)
        {
            _nodes[i] = default; // let go of what left
        }
        _count = n;
    }

    private int EnclosingGroup(Transform? from)
    {
        for (var t = from; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<SortingGroup>() is { } g && _groupNodes.TryGetValue(g, out int node))
            {
                return node;
            }
        }
        return -1;
    }

    private void Grow(int needed)
    {
        if (_nodes.Length >= needed)
        {
            return;
        }
        int size = Math.Max(needed, _nodes.Length * 2);
        Array.Resize(ref _nodes, size);
        _sorted = new int[size];
        _drawn = new Renderer?[size];
        _drawnDistance = new float[size];
        _rangeStart = new int[size + 1];
        _rangeEnd = new int[size + 1];
    }

    /// <summary>
    /// Sorts every node by (enclosing group, layer, order, farther first, sequence), so that the members
    /// of each group lie together in order, then walks the groups depth-first to the renderers.
    /// </summary>
    private void Sort()
    {
        for (int i = 0; i < _count; i++)
        {
            _sorted[i] = i;
        }
        Array.Sort(_sorted, 0, _count, _comparer);
        // Range of each group's members in the sorted list; slot 0 is the top level, node i is slot i + 1.
        Array.Fill(_rangeStart, 0, 0, _count + 1);
        Array.Fill(_rangeEnd, 0, 0, _count + 1);
        for (int k = 0; k < _count; k++)
        {
            int slot = _nodes[_sorted[k]].Parent + 1;
            if (_rangeEnd[slot] == 0)
            {
                _rangeStart[slot] = k;
            }
            _rangeEnd[slot] = k + 1;
        }
        Array.Clear(_drawn, 0, _drawnCount);
        _drawnCount = 0;
        _walk.Clear();
        _walk.Push((_rangeStart[0], _rangeEnd[0]));
        while (_walk.TryPop(out var range))
        {
            for (int k = range.Next; k < range.End; k++)
            {
                int node = _sorted[k];
                if (_nodes[node].Renderer is not null)
                {
                    _drawn[_drawnCount] = _nodes[node].Renderer;
                    _drawnDistance[_drawnCount++] = _nodes[node].Distance;
                    continue;
                }
                // Finish this level after the group's members.
                _walk.Push((k + 1, range.End));
                _walk.Push((_rangeStart[node + 1], _rangeEnd[node + 1]));
                break;
            }
        }
    }

    private sealed class NodeComparer(DrawOrder owner) : IComparer<int>
    {
        public int Compare(int x, int y)
        {
            ref var a = ref owner._nodes[x];
            ref var b = ref owner._nodes[y];
            int c = a.Parent.CompareTo(b.Parent);
            if (c != 0)
            {
                return c;
            }
            c = a.Layer.CompareTo(b.Layer);
            if (c != 0)
            {
                return c;
            }
            c = a.Order.CompareTo(b.Order);
            if (c != 0)
            {
                return c;
            }
            // Farther first, so nearer ones end up on top.
            c = b.Distance.CompareTo(a.Distance);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
