namespace Client;

/// <summary>The kinds of map objects as the server sends them.</summary>
public enum emMapObjType
{
    CRET_NONE = 0,
    CRET_HERO = 1,
    CRET_SOLDIER = 2,
    CRET_NPC = 3,
    CRET_BUILD = 99,
}
