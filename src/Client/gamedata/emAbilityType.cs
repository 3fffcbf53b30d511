namespace Client;

/// <summary>Attribute kinds of the server's attribute block; only the kinds the block copy writes, each with its display text.</summary>
public enum emAbilityType
{
    [StringValue("生命")]
    ABILITY_TYPE_MAXHP = 1,
    [StringValue("魔法")]
    ABILITY_TYPE_MAXSP = 2,
    [StringValue("物理攻击")]
    ABILITY_TYPE_MAXATK = 3,
    [StringValue("物理攻击")]
    ABILITY_TYPE_MINATK = 4,
    [StringValue("道术攻击")]
    ABILITY_TYPE_MAXTATK = 5,
    [StringValue("道术攻击")]
    ABILITY_TYPE_MINTATK = 6,
    [StringValue("魔法攻击")]
    ABILITY_TYPE_MAXMATK = 7,
    [StringValue("魔法攻击")]
    ABILITY_TYPE_MINMATK = 8,
    [StringValue("物理防御")]
    ABILITY_TYPE_MAXDEF = 9,
    [StringValue("物理防御")]
    ABILITY_TYPE_MINDEF = 10,
    [StringValue("魔法防御")]
    ABILITY_TYPE_MAXMDEF = 11,
    [StringValue("魔法防御")]
    ABILITY_TYPE_MINMDEF = 12,
}
