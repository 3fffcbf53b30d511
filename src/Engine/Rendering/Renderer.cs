namespace Engine;

/// <summary>
/// Base of everything a camera draws. Order on screen: sorting layer, then sorting order, then the
/// farther renderer first, then the one registered first. Registered with the render world when it
/// wakes; drawn while enabled and its object is active.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? _sharedMaterial;
    private bool _ownsMaterial;
    private MaterialPropertyBlock? _block;
    private string _sortingLayerName = "Default";

    internal int m_Sequence;

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = SortingLayer.IsValid(value) ? value! : "Default";
            sortingLayerID = SortingLayer.NameToID(_sortingLayerName);
        }
    }

    public int sortingLayerID
    {
        get;
        set
        {
            // An id outside the table is the default layer, as an unknown name is.
            field = (uint)value < (uint)SortingLayer.layers.Count ? value : 0;
            _sortingLayerName = SortingLayer.IDToName(field);
        }
    }

    public int sortingOrder { get; set; }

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
    internal Material EffectiveMaterial => _sharedMaterial ? _sharedMaterial! : RenderWorld.Of(gameObject.Runtime).DefaultMaterial;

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

    private protected override void RunAwake() => RenderWorld.Of(gameObject.Runtime).Add(this);

    private protected override void RunDestroy() => RenderWorld.Of(gameObject.Runtime).Remove(this);
}
