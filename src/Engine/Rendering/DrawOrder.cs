using System.Numerics;

namespace Engine;

/// <summary>
/// One camera's sorted draw order, kept between frames. When a member's layer or order was set or a
/// member moved, that member's layer, order and distance are read again (every member's when many
/// changed, or the camera turned or moved along its view) and compared with what the order was
/// sorted by; only a difference, or a change of members or parents, sorts again. In a still frame
/// nothing is read. Culling (mask, clip planes) is applied on
/// the way out, so a renderer moving across a plane or a mask change never needs a sort.
/// </summary>
internal sealed class DrawOrder
{
    private Node[] _nodes = new Node[256];
    private int[] _sorted = new int[256];
    // The drawn renderers and their distances in draw order, side by side so that a frame reads them in sequence.
    private Renderer?[] _drawn = new Renderer?[256];
    private float[] _drawnDistance = new float[256];
    // Their objects' layers, read when sorting and again after any object's layer changed.
    private int[] _drawnLayer = new int[256];
    private int[] _drawnNode = new int[256];
    // Per node: where its renderer's single quad lay when last asked, forgotten when it moves or changes.
    private QuadPlace[] _places = new QuadPlace[256];
    private int _layerVersion = -1;
    private int[] _rangeStart = new int[256];
    private int[] _rangeEnd = new int[256];
    private int _count;
    private int _drawnCount;
    private int _membersVersion = -1;
    private int _hierarchyVersion = -1;
    private Vector4 _depth = new(float.NaN);
    private readonly Dictionary<object, int> _nodeOf = new(ReferenceEqualityComparer.Instance);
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

    /// <summary>How many of the world's changes this order has read.</summary>
    public long ChangesSeen { get; private set; } = -1;

    public void Refresh(RenderWorld world, Camera camera)
    {
        var view = camera.worldToCameraMatrix;
        // Distances along the view read only its depth column: a camera sliding over a 2D scene changes none.
        var depth = new Vector4(view.M13, view.M23, view.M33, view.M43);
        bool changed = world.MembersVersion != _membersVersion ||
                       (world.Groups.Count > 0 && camera.gameObject.Runtime.HierarchyVersion != _hierarchyVersion);
        if (changed)
        {
            Collect(world);
            _membersVersion = world.MembersVersion;
            _hierarchyVersion = camera.gameObject.Runtime.HierarchyVersion;
        }
        long seen = ChangesSeen, end = world.ChangesEnd;
        bool depthChanged = depth != _depth;
        if (!changed && !depthChanged && seen == end)
        {
            return;
        }
        ChangesSeen = end;
        _depth = depth;
        // PERF: a few moved members are read again by themselves; when many changed, or the changes
        // were dropped before this order read them, every member is.
        if (changed || depthChanged || seen < world.ChangesStart || end - seen > _count / 4)
        {
            for (int i = 0; i < _count; i++)
            {
                changed |= ReadAgain(i, depth);
            }
        }
        else
        {
            var nodeOf = NodeIndex();
            for (long c = seen; c < end; c++)
            {
                if (nodeOf.TryGetValue(world.ChangeAt(c), out int i))
                {
                    changed |= ReadAgain(i, depth);
                }
            }
        }
        if (changed)
        {
            Sort();
            world.NoteSorted();
        }
    }

    /// <summary>Reads a node's layer, order and distance again; true when one differs from what it was sorted by.</summary>
    private bool ReadAgain(int i, Vector4 depth)
    {
        _places[i] = default;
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
        float distance = placed.M41 * depth.X + placed.M42 * depth.Y + placed.M43 * depth.Z + depth.W;
        if (layer == n.Layer && order == n.Order && distance == n.Distance)
        {
            return false;
        }
        (n.Layer, n.Order, n.Distance) = (layer, order, distance);
        return true;
    }

    /// <summary>Each member's node, made again after the members were collected.</summary>
    private Dictionary<object, int> NodeIndex()
    {
        if (_nodeOf.Count == 0 && _count > 0)
        {
            for (int i = 0; i < _count; i++)
            {
                _nodeOf[(object?)_nodes[i].Renderer ?? _nodes[i].Group!] = i;
            }
        }
        return _nodeOf;
    }

    /// <summary>The sorted renderers with what a camera culls them by; the layers are read again after any object's layer changed.</summary>
    public VisibleRenderers View(Camera camera)
    {
        int mask = camera.cullingMask;
        if (mask != -1 && camera.gameObject.Runtime.LayerVersion != _layerVersion)
        {
            for (int k = 0; k < _drawnCount; k++)
            {
                _drawnLayer[k] = _drawn[k]!.gameObject.layer;
            }
            _layerVersion = camera.gameObject.Runtime.LayerVersion;
        }
        return new VisibleRenderers(_drawn.AsSpan(0, _drawnCount), _drawnDistance.AsSpan(0, _drawnCount), _drawnLayer.AsSpan(0, _drawnCount),
            _drawnNode.AsSpan(0, _drawnCount), _places.AsSpan(0, _count), mask, camera.nearClipPlane, camera.farClipPlane);
    }

    private void Collect(RenderWorld world)
    {
        _nodeOf.Clear();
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
        Array.Clear(_places, 0, Math.Max(n, _count));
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
        _drawnLayer = new int[size];
        _drawnNode = new int[size];
        _places = new QuadPlace[size];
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
                    _drawnLayer[_drawnCount] = _nodes[node].Renderer!.gameObject.layer;
                    _drawnNode[_drawnCount] = node;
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

/// <summary>
/// A camera's renderers in draw order as its kept order holds them, with what culls them: its layer
/// mask and its near and far planes. PERF: the layers and distances lie beside the order, so that
/// looking through thousands of renderers visits none of their objects and fills no list.
/// </summary>
internal readonly ref struct VisibleRenderers(ReadOnlySpan<Renderer?> drawn, ReadOnlySpan<float> distance, ReadOnlySpan<int> layer,
    ReadOnlySpan<int> node, Span<QuadPlace> places, int mask, float near, float far)
{
    private readonly ReadOnlySpan<Renderer?> _drawn = drawn;
    private readonly ReadOnlySpan<float> _distance = distance;
    private readonly ReadOnlySpan<int> _layer = layer;
    private readonly ReadOnlySpan<int> _node = node;
    private readonly Span<QuadPlace> _places = places;

    /// <summary>Where the <paramref name="k"/>th renderer's single quad lay when last asked (see <see cref="QuadPlace"/>).</summary>
    public ref QuadPlace Place(int k) => ref _places[_node[k]];

    public int Count => _drawn.Length;

    public Renderer this[int k] => _drawn[k]!;

    /// <summary>Whether the camera draws the <paramref name="k"/>th renderer: its layer is in the mask and it lies between the planes.</summary>
    public bool Draws(int k)
    {
        float d = _distance[k];
        return (mask == -1 || (mask & (1 << _layer[k])) != 0) && d >= near && d <= far;
    }
}

/// <summary>
/// Where a renderer's single quad lay in world space when last asked, kept by a camera's order and
/// forgotten when the renderer moves or changes what it draws; so that a quad off screen is skipped
/// without visiting the renderer's sprite and transform.
/// </summary>
internal struct QuadPlace
{
    public const byte Unknown = 0;
    public const byte Single = 1;
    public const byte Other = 2;

    public byte State;
    public Vector3 Origin;
    public Vector3 EdgeX;
    public Vector3 EdgeY;

    public static QuadPlace Of(Renderer r) => r.TryGetSingleQuad(out var q)
        ? new QuadPlace { State = Single, Origin = q.Origin, EdgeX = q.EdgeX, EdgeY = q.EdgeY }
        : new QuadPlace { State = Other };
}
