using Engine;

namespace Client;

/// <summary>The outlines of the map's stall zones; its own child sprites go off with every clear.</summary>
public sealed class VxMapSell : MapZoneOutline
{
    // The component of the current run: runs side by side each have their own.
    private static readonly RunLocal<VxMapSell> s_stored = new();

    public static readonly List<GameObject> m_ObjCache = [];

    public SpriteRenderer[] sell = [];

    public static VxMapSell Instance => s_stored.Alive() ?? VxMapRoot.EnsureInstance().gameObject.AddComponent<VxMapSell>();

    /// <summary>The component if one exists; none is made.</summary>
    public static VxMapSell? Current => s_stored.Alive();

    protected override List<GameObject> Pieces => m_ObjCache;

    protected override void Awake()
    {
        s_stored.Value = this;
        sell = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        Clear();
    }

    public override void Clear()
    {
        foreach (var renderer in sell)
        {
            if (renderer)
            {
                renderer.enabled = false;
            }
        }
        base.Clear();
    }

    protected override Bound[]? ZonesOf(MapData mapData) => mapData.boundBaiTan;
}
