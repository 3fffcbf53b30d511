/*
 * Fixes the number and the display text of each attribute kind. The numbers are written out
 * because they stand for the server's values, so a member must keep its number when others are
 * added. Texts are not unique: the maximum and minimum of one attribute share a label, so a kind
 * cannot be found back from its text.
 */
namespace Client;

/// <summary>Attribute kinds of the server's attribute block and attribute lists, each with its display text.</summary>
public enum emAbilityType
{
    /// <summary>
    /// Zero is also what an unset field of this type holds, so unset and empty read alike.
    /// </summary>
    [StringValue("空属性")]
    ABILITY_TYPE_NULL = 0,
    [StringValue("生命")]
    ABILITY_TYPE_MAXHP = 1,
    [StringValue("魔法")]
    ABILITY_TYPE_MAXSP = 2,
    [StringValue("物理攻击")]
    ABILITY_TYPE_MAXATK = 3,
    /// <summary>
    /// Kinds 3 to 12 come in pairs, the maximum on the odd number and its minimum on the next: 3
    /// and 4 here, 11 and 12 last.
    /// </summary>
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
    /// <summary>
    /// Full-width spaces stretch two-character labels to the width of four-character ones, so they
    /// belong to the text.
    /// </summary>
    [StringValue("穿　　透")]
    ABILITY_TYPE_SUNDERDEF = 13,
    [StringValue("命　　中")]
    ABILITY_TYPE_MAXHITDC = 14,
    [StringValue("闪　　避")]
    ABILITY_TYPE_MAXJUCK = 15,
    [StringValue("暴　　击")]
    ABILITY_TYPE_MAXCRIT = 16,
    [StringValue("暴　　抗")]
    ABILITY_TYPE_MAXCRITRESI = 17,
    [StringValue("暴　　伤")]
    ABILITY_TYPE_MAXCRITHURT = 18,
    [StringValue("韧　　性")]
    ABILITY_TYPE_MAXTENACITY = 19,
    [StringValue("减　　伤")]
    ABILITY_TYPE_MAXREDUCEHURT = 20,
    [StringValue("幸　　运")]
    ABILITY_TYPE_MAXLUCK = 21,
    [StringValue("生命回复")]
    ABILITY_TYPE_MAXRESTOREHP = 22,
    [StringValue("魔法回复")]
    ABILITY_TYPE_MAXRESTORESP = 23,
    [StringValue("盾灵攻击")]
    ABILITY_TYPE_SHIELDATTACK = 24,
    [StringValue("诅　　咒")]
    ABILITY_TYPE_CURSE = 25,
    [StringValue("诅咒几率")]
    ABILITY_TYPE_CURSEODDS = 26,
    [StringValue("吞　　噬")]
    ABILITY_TYPE_SWALLO = 27,
    [StringValue("对怪物伤害加成")]
    ABILITY_TYPE_MONSTERATTACK = 28,
    [StringValue("对怪物暴击加成")]
    ABILITY_TYPE_MONSTERMAXCRIT = 29,
    [StringValue("百分比生命")]
    ABILITY_TYPE_HPPERCENT = 30,
    [StringValue("百分比攻击")]
    ABILITY_TYPE_ATTACKPERCENT = 31,
    [StringValue("百分比防御")]
    ABILITY_TYPE_DEFENSEPERCENT = 32,
    [StringValue("BOSS免伤")]
    ABILITY_TYPE_BOSSAVOIDINJURY = 33,
    [StringValue("麻痹几率")]
    ABILITY_TYPE_PARALYSISPROBABILITY = 34,
    /// <summary>
    /// One past the last real kind, 34; it must move up when a kind is added.
    /// </summary>
    [StringValue("MAX")]
    ABILITY_TYPE_MAX = 35,
}
