namespace Engine;

/// <summary>
/// A sorting layer (by name and id, kept in step) and a 32-bit order: the place of a renderer or a
/// sorting group among what a camera draws. A change tells the render world, once its owner is in one.
/// </summary>
internal struct SortingSlot
{
    private string? _layerName;
    private int _layerID;
    private int _order;

    /// <summary>Set when the owner wakes; told of every change from then on.</summary>
    public RenderWorld? World;

    /// <summary>The renderer or group this slot places, named to the world with each change.</summary>
    public object? Owner;

    public readonly int LayerID => _layerID;

    public int Order
    {
        readonly get => _order;
        set
        {
            _order = value;
            World?.SortInputChanged(Owner!);
        }
    }

    public string LayerName
    {
        readonly get => _layerName ?? "Default";
        set
        {
            _layerName = SortingLayer.IsValid(value) ? value : "Default";
            _layerID = SortingLayer.NameToID(_layerName);
            World?.SortInputChanged(Owner!);
        }
    }

    /// <summary>An id outside the table is the default layer, as an unknown name is.</summary>
    public void SetLayerID(int id)
    {
        _layerID = (uint)id < (uint)SortingLayer.layers.Count ? id : 0;
        _layerName = SortingLayer.IDToName(_layerID);
        World?.SortInputChanged(Owner!);
    }
}
