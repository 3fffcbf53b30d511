namespace DOSSystem;

/// <summary>The broadcast values of the protocol's id fields.</summary>
public enum BROAD_CAST_IDS : uint
{
    BROAD_CAST_ROUTER_ID = 65535,
    BROAD_CAST_OBJECT_TYPE_ID = 65535,
    BROAD_CAST_GROUP_INDEX = 65535,
    BROAD_CAST_OBJECT_INDEX = 65535,
    BROAD_CAST_PROXY_TYPE = 255,
    BROAD_CAST_PROXY_ID = 255,
}
