using Engine;

namespace Client;

/// <summary>The outlines of the map's safe zones.</summary>
public sealed class VxMapSafe : MapZoneOutline
{
    // The component of the current run: runs side by side each have their own.
    private static readonly RunLocal<VxMapSafe> s_stored = new();

    public static readonly List<GameObject> m_ObjCache = [];

    /// <summary>The component last created; one is put on the map root when there is none.</summary>
    public static VxMapSafe Instance => s_stored.Alive() ?? VxMapRoot.EnsureInstance().gameObject.AddComponent<VxMapSafe>();

    /// <summary>The component if one exists; none is made.</summary>
    public static VxMapSafe? Current => s_stored.Alive();

    protected override List<GameObject> Pieces => m_ObjCache;

    protected override void Awake()
    {
        s_stored.Value = this;
        Clear();
    }

    protected override Bound[]? ZonesOf(MapData mapData) => mapData.boundSafe;
}
