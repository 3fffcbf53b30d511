namespace Client;

/// <summary>Attribute kinds of the server's attribute block; only the kinds the block copy writes.</summary>
public enum emAbilityType
{
    ABILITY_TYPE_MAXHP = 1,
    ABILITY_TYPE_MAXSP = 2,
    ABILITY_TYPE_MAXATK = 3,
    ABILITY_TYPE_MINATK = 4,
    ABILITY_TYPE_MAXTATK = 5,
    ABILITY_TYPE_MINTATK = 6,
    ABILITY_TYPE_MAXMATK = 7,
    ABILITY_TYPE_MINMATK = 8,
    ABILITY_TYPE_MAXDEF = 9,
    ABILITY_TYPE_MINDEF = 10,
    ABILITY_TYPE_MAXMDEF = 11,
    ABILITY_TYPE_MINMDEF = 12,
}
