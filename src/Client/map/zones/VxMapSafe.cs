using Engine;

namespace Client;

/// <summary>The outlines of the map's safe zones.</summary>
public sealed class VxMapSafe : MapZoneOutline
{
    private static VxMapSafe? instance;

    public static readonly List<GameObject> m_ObjCache = [];

    /// <summary>The component last created; one is put on the map root when there is none.</summary>
    public static VxMapSafe Instance => instance ? instance! : VxMapRoot.EnsureInstance().gameObject.AddComponent<VxMapSafe>();

    /// <summary>The component if one exists; none is made.</summary>
    public static VxMapSafe? Current => instance ? instance : null;

    protected override List<GameObject> Pieces => m_ObjCache;

    protected override void Awake()
    {
        instance = this;
        Clear();
    }

    protected override Bound[]? ZonesOf(MapData mapData) => mapData.boundSafe;
}
