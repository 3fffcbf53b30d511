namespace Engine;

/// <summary>
/// Base of everything a camera draws. Order on screen: sorting layer, then sorting order, then the
/// farther renderer first, then the one registered first; a <see cref="SortingGroup"/> above it
/// sorts it with its group. Registered with the render world when it wakes; drawn while enabled and
/// its object is active.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? _sharedMaterial;
    private bool _ownsMaterial;
    private MaterialPropertyBlock? _block;
    private SortingSlot _slot;

    internal int m_Sequence;

    public string sortingLayerName
    {
        get => _slot.LayerName;
        set => _slot.LayerName = value;
    }

    public int sortingLayerID
    {
        get => _slot.LayerID;
        set => _slot.SetLayerID(value);
    }

    /// <summary>Any 32-bit value; nothing narrows it on the way to the draw order.</summary>
    public int sortingOrder
    {
        get => _slot.Order;
        set => _slot.Order = value;
    }

    public bool isVisible => isActiveAndEnabled;

    /// <summary>The material shared with other renderers; null means the world's default sprite material.</summary>
    public Material? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own copy of its material, made on first use so changes reach no other renderer.</summary>
    public Material material
    {
        get
        {
            if (!_ownsMaterial || _sharedMaterial is null)
            {
                var source = _sharedMaterial ?? RenderWorld.Of(gameObject.Runtime).DefaultMaterial;
                _sharedMaterial = new Material(source) { name = source.name + " (Instance)" };
                _ownsMaterial = true;
            }
            return _sharedMaterial;
        }
        set => sharedMaterial = value;
    }

    /// <summary>The material drawn with.</summary>
    internal Material EffectiveMaterial => _sharedMaterial ? _sharedMaterial! : World.DefaultMaterial;

    // PERF: kept from awake, so that drawing thousands of renderers looks no service up per renderer.
    [NonSerialized]
    private RenderWorld? _world;

    private RenderWorld World => _world ??= RenderWorld.Of(gameObject.Runtime);

    [NonSerialized]
    private Transform? _transform;

    [NonSerialized]
    private Action? _moved;

    private Action Moved => _moved ??= () => World.SortInputChanged(this);

    /// <summary>PERF: the transform without going through the object, for the per-frame drawing paths.</summary>
    internal Transform Placement => _transform ??= transform;

    internal MaterialPropertyBlock? PropertyBlock => _block is { isEmpty: false } ? _block : null;

    /// <summary>Stores a copy of <paramref name="properties"/> laid over the material for this renderer; null clears it.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties is null)
        {
            _block = null;
            return;
        }
        _block ??= new MaterialPropertyBlock();
        properties.CopyTo(_block);
    }

    /// <summary>Copies this renderer's block into <paramref name="dest"/> (empty when none was set).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock dest)
    {
        ArgumentNullException.ThrowIfNull(dest);
        if (_block is null)
        {
            dest.Clear();
        }
        else
        {
            _block.CopyTo(dest);
        }
    }

    /// <summary>The texture this renderer's quads sample, for batching; null draws untextured.</summary>
    internal abstract Texture? MainTexture { get; }

    /// <summary>Writes this renderer's quads in world space.</summary>
    internal abstract void BuildQuads(QuadBuffer buffer);

    /// <summary>
    /// When this renderer builds exactly one quad and can say cheaply where it lies, that quad; false:
    /// its quads are built and looked at one by one. The backend then skips a quad outside its target
    /// without building it, and writes one inside straight from this, asking <see cref="SingleQuadColor"/> for its tint.
    /// </summary>
    internal virtual bool TryGetSingleQuad(out SingleQuad quad)
    {
        quad = default;
        return false;
    }

    /// <summary>What this renderer draws changed shape or place other than by its transform: what kept its quad's place reads it again.</summary>
    private protected void ShapeChanged() => _slot.World?.SortInputChanged(this);

    /// <summary>The tint of the quad <see cref="TryGetSingleQuad"/> gave.</summary>
    internal virtual Color32 SingleQuadColor() => default;

    private protected override void RunAwake()
    {
        World.Add(this);
        _slot.World = World;
        _slot.Owner = this;
        // A move may change the depth this renderer sorts by.
        transform.m_PlacementChanged += Moved;
    }

    private protected override void RunEnable() => World.MembersChanged();

    private protected override void RunDisable() => World.MembersChanged();

    private protected override void RunDestroy()
    {
        World.Remove(this);
        transform.m_PlacementChanged -= Moved;
    }
}

/// <summary>
/// One quad in world space as <see cref="QuadBuffer.AddRect"/> lays it out: the corner at <see cref="Origin"/>
/// (texture coordinate <see cref="UvMin"/>), then along <see cref="EdgeX"/>, across both, and along <see cref="EdgeY"/>
/// (at <see cref="UvMax"/> opposite the origin).
/// </summary>
internal struct SingleQuad
{
    public System.Numerics.Vector3 Origin;
    public System.Numerics.Vector3 EdgeX;
    public System.Numerics.Vector3 EdgeY;
    public System.Numerics.Vector2 UvMin;
    public System.Numerics.Vector2 UvMax;
}
