namespace Engine;

/// <summary>
/// Makes the renderers below its object (its own included) sort as one unit: the unit takes this
/// group's layer, order and depth among the other renderers and groups, and inside it the members
/// sort among themselves by the same rules. Groups nest.
/// </summary>
public sealed class SortingGroup : Behaviour
{
    private SortingSlot _slot;

    [NonSerialized]
    internal int m_Sequence = -1;

    [NonSerialized]
    private RenderWorld? _world;

    [NonSerialized]
    private Action? _moved;

    private Action Moved => _moved ??= () => _world?.SortInputChanged(this);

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

    public int sortingOrder
    {
        get => _slot.Order;
        set => _slot.Order = value;
    }

    private protected override void RunAwake()
    {
        _world = RenderWorld.Of(gameObject.Runtime);
        _slot.World = _world;
        _slot.Owner = this;
        _world.Add(this);
        transform.m_PlacementChanged += Moved;
    }

    private protected override void RunEnable() => _world?.MembersChanged();

    private protected override void RunDisable() => _world?.MembersChanged();

    private protected override void RunDestroy()
    {
        _world?.Remove(this);
        if (_world is not null)
        {
            transform.m_PlacementChanged -= Moved;
        }
    }
}
