namespace Engine;

/// <summary>
/// The renderers and cameras of one runtime, and the draw order the backend follows: cameras by
/// depth; per camera, renderers by sorting layer, then sorting order, then farther first, then the
/// one registered first, a sorting group standing for its members. Renderers whose position lies
/// outside a camera's near and far planes are not drawn by it. Each camera keeps its sorted order
/// from frame to frame and sorts again only when a layer, order or depth changed, or a renderer or
/// group came, went, or moved to another parent.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Camera> _cameraOrder = [];
    private readonly List<SortingGroup> _groups = [];
    private readonly Dictionary<Camera, DrawOrder> _orders = new(ReferenceEqualityComparer.Instance);
    private int _nextSequence;
    private int _membersVersion;
    // Members (renderers and groups) whose layer, order or placement changed, in the order told: each
    // camera's kept order reads again only those it has not seen, not every member.
    private readonly List<object> _changes = [];
    private long _changesStart;
    private bool _renderersRemoved;
    private bool _groupsRemoved;

    public RenderWorld(ShaderLibrary shaders)
    {
        DefaultMaterial = new Material(shaders.DefaultSprite) { name = "Sprites-Default" };
    }

    public static RenderWorld Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(runtime, static r => new RenderWorld(ShaderLibrary.Of(r)));

    /// <summary>The material of renderers that were given none.</summary>
    public Material DefaultMaterial { get; }

    /// <summary>Set by a drawing backend; null when nothing is drawn.</summary>
    public IGraphicsDevice? Device { get; set; }

    public RenderTexture? activeTexture { get; set; }

    public RenderStats Stats { get; } = new();

    public int RendererCount => _renderers.Count;

    internal void Add(Renderer r)
    {
        r.m_Sequence = _nextSequence++;
        _renderers.Add(r);
        _membersVersion++;
    }

    internal void Remove(Renderer r)
    {
        // Removal is deferred to the next collect so that destroying many renderers stays linear.
        r.m_Sequence = -1;
        _renderersRemoved = true;
        _membersVersion++;
    }

    internal void Add(SortingGroup g)
    {
        // Groups and renderers share one sequence: it breaks ties between them too.
        g.m_Sequence = _nextSequence++;
        _groups.Add(g);
        _membersVersion++;
    }

    internal void Remove(SortingGroup g)
    {
        g.m_Sequence = -1;
        _groupsRemoved = true;
        _membersVersion++;
    }

    /// <summary>A renderer or group was enabled or disabled: the kept draw orders are sorted again.</summary>
    internal void MembersChanged() => _membersVersion++;

    /// <summary>
    /// <paramref name="member"/>'s layer or order was set, or it moved: the kept orders read its values
    /// again (and sort if they differ).
    /// </summary>
    internal void SortInputChanged(object member)
    {
        // An order that has not looked for so long that its changes were dropped reads every member again.
        if (_changes.Count >= Math.Max(4096, 2 * (_renderers.Count + _groups.Count)))
        {
            _changesStart += _changes.Count;
            _changes.Clear();
        }
        _changes.Add(member);
    }

    /// <summary>Where the changes still kept begin, in the count of every change told so far.</summary>
    internal long ChangesStart => _changesStart;

    /// <summary>How many changes were told so far.</summary>
    internal long ChangesEnd => _changesStart + _changes.Count;

    internal object ChangeAt(long index) => _changes[(int)(index - _changesStart)];

    /// <summary>Drops the changes once every kept order has read them.</summary>
    private void ForgetSeenChanges()
    {
        if (_changes.Count == 0)
        {
            return;
        }
        foreach (var order in _orders.Values)
        {
            if (order.ChangesSeen < ChangesEnd)
            {
                return;
            }
        }
        _changesStart += _changes.Count;
        _changes.Clear();
    }

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c)
    {
        _cameras.Remove(c);
        _orders.Remove(c);
    }

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in CamerasInDrawOrder())
            {
                if (c.CompareTag("MainCamera"))
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>Enabled cameras on active objects by rising depth (ties: first registered first).</summary>
    public IReadOnlyList<Camera> CamerasInDrawOrder()
    {
        _cameraOrder.Clear();
        foreach (var c in _cameras)
        {
            if (c.isActiveAndEnabled)
            {
                _cameraOrder.Add(c);
            }
        }
        // Insertion sort: stable (registration order breaks depth ties) and there are few cameras.
        for (int i = 1; i < _cameraOrder.Count; i++)
        {
            var c = _cameraOrder[i];
            int j = i - 1;
            while (j >= 0 && _cameraOrder[j].depth > c.depth)
            {
                _cameraOrder[j + 1] = _cameraOrder[j];
                j--;
            }
            _cameraOrder[j + 1] = c;
        }
        return _cameraOrder;
    }

    /// <summary>Fills <paramref name="into"/> with the renderers <paramref name="camera"/> draws, in draw order.</summary>
    public void CollectVisible(Camera camera, List<Renderer> into)
    {
        ArgumentNullException.ThrowIfNull(camera);
        into.Clear();
        var visible = Visible(camera);
        for (int k = 0; k < visible.Count; k++)
        {
            if (visible.Draws(k))
            {
                into.Add(visible[k]);
            }
        }
    }

    /// <summary>
    /// The renderers <paramref name="camera"/> draws, in draw order, read in place from its kept order
    /// (no list is filled); good until the next query of any camera.
    /// </summary>
    internal VisibleRenderers Visible(Camera camera)
    {
        if (_renderersRemoved)
        {
            _renderers.RemoveAll(r => r.m_Sequence < 0);
            _renderersRemoved = false;
        }
        if (_groupsRemoved)
        {
            _groups.RemoveAll(g => g.m_Sequence < 0);
            _groupsRemoved = false;
        }
        if (camera.cullingMask == 0)
        {
            // PERF: a camera that draws only its canvases need not look at a single renderer; its kept
            // order is brought up to date by the versions it last saw when its mask opens again.
            return default;
        }
        if (!_orders.TryGetValue(camera, out var order))
        {
            order = new DrawOrder();
            _orders[camera] = order;
        }
        order.Refresh(this, camera);
        ForgetSeenChanges();
        return order.View(camera);
    }

    /// <summary>How many times a camera's draw order was sorted again (it is kept while nothing it depends on changes).</summary>
    public int SortCount { get; private set; }

    internal IReadOnlyList<Renderer> Renderers => _renderers;

    internal IReadOnlyList<SortingGroup> Groups => _groups;

    internal int MembersVersion => _membersVersion;

    internal void NoteSorted() => SortCount++;
}
