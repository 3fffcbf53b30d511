namespace Engine;

/// <summary>
/// The renderers and cameras of one runtime, and the draw order the backend follows: cameras by
/// depth; per camera, renderers by sorting layer, then sorting order, then farther first, then the
/// one registered first. Renderers whose position lies outside a camera's near and far planes are not drawn by it.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Renderer> _renderers = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<Camera> _cameraOrder = [];
    private SortEntry[] _entries = new SortEntry[256];
    private int _nextSequence;
    private bool _renderersRemoved;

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
    }

    internal void Remove(Renderer r)
    {
        // Removal is deferred to the next collect so that destroying many renderers stays linear.
        r.m_Sequence = -1;
        _renderersRemoved = true;
    }

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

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
        if (_renderersRemoved)
        {
            _renderers.RemoveAll(r => r.m_Sequence < 0);
            _renderersRemoved = false;
        }
        if (_entries.Length < _renderers.Count)
        {
            _entries = new SortEntry[Math.Max(_renderers.Count, _entries.Length * 2)];
        }
        int mask = camera.cullingMask;
        var view = camera.worldToCameraMatrix;
        float near = camera.nearClipPlane, far = camera.farClipPlane;
        int n = 0;
        foreach (var r in _renderers)
        {
            if (!r.isActiveAndEnabled || (mask & (1 << r.gameObject.layer)) == 0)
            {
                continue;
            }
            var p = r.transform.localToWorldMatrix.Translation;
            float distance = p.X * view.M13 + p.Y * view.M23 + p.Z * view.M33 + view.M43;
            if (distance < near || distance > far)
            {
                continue;
            }
            _entries[n++] = new SortEntry(r, r.sortingLayerID, r.sortingOrder, distance, r.m_Sequence);
        }
        Array.Sort(_entries, 0, n, SortEntry.Comparer);
        for (int i = 0; i < n; i++)
        {
            into.Add(_entries[i].Renderer);
            _entries[i] = default;
        }
    }

    private readonly record struct SortEntry(Renderer Renderer, int Layer, int Order, float Distance, int Sequence)
    {
        public static readonly IComparer<SortEntry> Comparer = Comparer<SortEntry>.Create(static (a, b) =>
        {
            int c = a.Layer.CompareTo(b.Layer);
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
        });
    }
}
