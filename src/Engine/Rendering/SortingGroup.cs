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

    private protected override void RunAwake() => RenderWorld.Of(gameObject.Runtime).Add(this);

    private protected override void RunEnable() => RenderWorld.Of(gameObject.Runtime).MembersChanged();

    private protected override void RunDisable() => RenderWorld.Of(gameObject.Runtime).MembersChanged();

    private protected override void RunDestroy() => RenderWorld.Of(gameObject.Runtime).Remove(this);
}
