/*
 * Numbers the attribute kinds and ties each to its Chinese label through an attribute, which is
 * read by reflection. The values run without gaps from 0 to 30, and 1 to 29 are the real kinds.
 * Reordering members is harmless because the numbers are written out, but renumbering one changes
 * the label a stored number leads to.
 */
namespace Client;

/// <summary>The display kinds of attribute panels; the wide gaps in two-character texts are two U+3000 spaces, matching four-character widths.</summary>
public enum emAbilityDisplay
{
    /// <summary>
    /// Zero is the enum's default, so a field never set reads as this empty kind.
    /// </summary>
    [StringValue("空属性")]
    ABILITY_TYPE_NULL = 0,
    [StringValue("生命")]
    ABILITY_TYPE_MAXHP = 1,
    [StringValue("魔法")]
    ABILITY_TYPE_MAXSP = 2,
    [StringValue("物理攻击")]
    ABILITY_TYPE_ATK = 3,
    [StringValue("魔法攻击")]
    ABILITY_TYPE_MATK = 4,
    [StringValue("道术攻击")]
    ABILITY_TYPE_TATK = 5,
    [StringValue("物理防御")]
    ABILITY_TYPE_DEF = 6,
    [StringValue("魔法防御")]
    ABILITY_TYPE_MDEF = 7,
    [StringValue("穿　　透")]
    ABILITY_TYPE_SUNDERDEF = 8,
    [StringValue("命　　中")]
    ABILITY_TYPE_MAXHITDC = 9,
    [StringValue("闪　　避")]
    ABILITY_TYPE_MAXJUCK = 10,
    [StringValue("暴　　击")]
    ABILITY_TYPE_MAXCRIT = 11,
    [StringValue("暴　　抗")]
    ABILITY_TYPE_MAXCRITRESI = 12,
    [StringValue("暴　　伤")]
    ABILITY_TYPE_MAXCRITHURT = 13,
    [StringValue("韧　　性")]
    ABILITY_TYPE_MAXTENACITY = 14,
    [StringValue("减　　伤")]
    ABILITY_TYPE_MAXREDUCEHURT = 15,
    [StringValue("幸　　运")]
    ABILITY_TYPE_MAXLUCK = 16,
    [StringValue("生命回复")]
    ABILITY_TYPE_MAXRESTOREHP = 17,
    [StringValue("魔法回复")]
    ABILITY_TYPE_MAXRESTORESP = 18,
    [StringValue("盾灵攻击")]
    ABILITY_TYPE_SHIELDATTACK = 19,
    [StringValue("诅　　咒")]
    ABILITY_TYPE_CURSE = 20,
    [StringValue("诅咒几率")]
    ABILITY_TYPE_CURSEODDS = 21,
    [StringValue("吞　　噬")]
    ABILITY_TYPE_SWALLO = 22,
    /// <summary>
    /// This label has seven characters and the percentage ones five, so they overrun a
    /// four-character column.
    /// </summary>
    [StringValue("对怪物伤害加成")]
    ABILITY_TYPE_MONSTERATTACK = 23,
    [StringValue("对怪物暴击加成")]
    ABILITY_TYPE_MONSTERMAXCRIT = 24,
    [StringValue("百分比生命")]
    ABILITY_TYPE_HPPERCENT = 25,
    [StringValue("百分比攻击")]
    ABILITY_TYPE_ATTACKPERCENT = 26,
    [StringValue("百分比防御")]
    ABILITY_TYPE_DEFENSEPERCENT = 27,
    [StringValue("BOSS免伤")]
    ABILITY_TYPE_BOSSAVOIDINJURY = 28,
    [StringValue("麻痹几率")]
    ABILITY_TYPE_PARALYSISPROBABILITY = 29,
    /// <summary>
    /// One past the last kind: a loop from 1 while below this visits 29 kinds.
    /// </summary>
    [StringValue("MAX")]
    ABILITY_TYPE_MAX = 30,
}
