namespace Engine;

/// <summary>
/// A sorting layer (by name and id, kept in step) and a 32-bit order: the place of a renderer or a
/// sorting group among what a camera draws.
/// </summary>
internal struct SortingSlot
{
    private string? _layerName;

    public int LayerID;

    public int Order;

    public string LayerName
    {
        readonly get => _layerName ?? "Default";
        set
        {
            _layerName = SortingLayer.IsValid(value) ? value : "Default";
            LayerID = SortingLayer.NameToID(_layerName);
        }
    }

    /// <summary>An id outside the table is the default layer, as an unknown name is.</summary>
    public void SetLayerID(int id)
    {
        LayerID = (uint)id < (uint)SortingLayer.layers.Count ? id : 0;
        _layerName = SortingLayer.IDToName(LayerID);
    }
}
