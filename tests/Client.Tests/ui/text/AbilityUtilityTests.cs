/*
 * Checks how attribute types and values become the names and texts shown to the player. Single
 * attributes are turned into a name and value pair; a minimum and a maximum of the same attribute
 * are merged into one range under a display kind. The dictionary and list forms build on the same
 * mapping, so the tests go from single pairs up to whole collections.
 */
namespace Client.Tests.ui.text;

public sealed class AbilityUtilityTests
{
    /// <summary>
    /// Rates are stored in hundredths of a percent: 150 / 100 gives "1.50%" and -250 gives
    /// "-2.50%". Other attributes show the plain number. Some types, such as MINATK, have a name
    /// but a null value text, so callers must allow for null. NULL, MAX and undefined values share
    /// the name for an empty attribute.
    /// </summary>
    [Theory]
    [InlineData(emAbilityType.ABILITY_TYPE_MAXCRIT, 150, "暴　　击", "1.50%")]
    [InlineData(emAbilityType.ABILITY_TYPE_SUNDERDEF, 5, "穿　　透", "0.05%")]
    [InlineData(emAbilityType.ABILITY_TYPE_PARALYSISPROBABILITY, -250, "麻痹几率", "-2.50%")]
    [InlineData(emAbilityType.ABILITY_TYPE_BOSSAVOIDINJURY, 10000, "BOSS免伤", "100.00%")]
    [InlineData(emAbilityType.ABILITY_TYPE_MAXHP, 1234, "生命", "1234")]
    [InlineData(emAbilityType.ABILITY_TYPE_MAXLUCK, -3, "幸　　运", "-3")]
    [InlineData(emAbilityType.ABILITY_TYPE_MAXRESTORESP, 7, "魔法回复", "7")]
    [InlineData(emAbilityType.ABILITY_TYPE_SHIELDATTACK, 9, "盾灵攻击", null)]
    [InlineData(emAbilityType.ABILITY_TYPE_SWALLO, 9, "吞　　噬", null)]
    [InlineData(emAbilityType.ABILITY_TYPE_MINATK, 9, "物理攻击", null)]
    [InlineData(emAbilityType.ABILITY_TYPE_MAXMATK, 9, "魔法攻击", null)]
    [InlineData(emAbilityType.ABILITY_TYPE_NULL, 9, "空属性", "9")]
    [InlineData(emAbilityType.ABILITY_TYPE_MAX, 9, "空属性", "9")]
    [InlineData((emAbilityType)99, 9, "空属性", "9")]
    public void Pair_names_and_value_texts(emAbilityType type, int value, string name, string? text)
    {
        var pair = AbilityUtility.GetAbilityPair(type, value);

        Assert.Equal(name, pair.name);
        Assert.Equal(text, pair.value);
    }

    /// <summary>
    /// The minimum and maximum types lead to one kind, as MINTATK does to TATK and MAXMATK to MATK.
    /// The MAX marker and numbers outside the enum give the NULL kind instead of failing.
    /// </summary>
    [Theory]
    [InlineData(emAbilityType.ABILITY_TYPE_MAXHP, emAbilityDisplay.ABILITY_TYPE_MAXHP)]
    [InlineData(emAbilityType.ABILITY_TYPE_MINTATK, emAbilityDisplay.ABILITY_TYPE_TATK)]
    [InlineData(emAbilityType.ABILITY_TYPE_MAXMATK, emAbilityDisplay.ABILITY_TYPE_MATK)]
    [InlineData(emAbilityType.ABILITY_TYPE_MAXDEF, emAbilityDisplay.ABILITY_TYPE_DEF)]
    [InlineData(emAbilityType.ABILITY_TYPE_MINMDEF, emAbilityDisplay.ABILITY_TYPE_MDEF)]
    [InlineData(emAbilityType.ABILITY_TYPE_SUNDERDEF, emAbilityDisplay.ABILITY_TYPE_SUNDERDEF)]
    [InlineData(emAbilityType.ABILITY_TYPE_MONSTERATTACK, emAbilityDisplay.ABILITY_TYPE_MONSTERATTACK)]
    [InlineData(emAbilityType.ABILITY_TYPE_PARALYSISPROBABILITY, emAbilityDisplay.ABILITY_TYPE_PARALYSISPROBABILITY)]
    [InlineData(emAbilityType.ABILITY_TYPE_MAX, emAbilityDisplay.ABILITY_TYPE_NULL)]
    [InlineData((emAbilityType)(-1), emAbilityDisplay.ABILITY_TYPE_NULL)]
    public void Types_map_to_display_kinds(emAbilityType type, emAbilityDisplay expected) =>
        Assert.Equal(expected, AbilityUtility.GetAbilityDisplay(type));

    /// <summary>
    /// The padding brings a two-character name to four full-width characters, the length of names
    /// such as 物理攻击.
    /// </summary>
    [Fact]
    public void Two_character_names_are_padded_with_two_ideographic_spaces() =>
        Assert.Equal("暴\u3000\u3000伤", CommonFunc.GetStringValue(emAbilityDisplay.ABILITY_TYPE_MAXCRITHURT));

    [Fact]
    public void Range_pair_ignores_its_type_arguments()
    {
        // The types passed are NULL and MAX, yet the name is that of DEF: only the display kind
        // and the two numbers count. Here -5 and 12 give "-5 - 12".
        var pair = AbilityUtility.GetAbilityPair(emAbilityDisplay.ABILITY_TYPE_DEF, emAbilityType.ABILITY_TYPE_NULL, emAbilityType.ABILITY_TYPE_MAX, -5, 12);

        Assert.Equal("物理防御", pair.name);
        Assert.Equal("-5 - 12", pair.value);
    }

    [Fact]
    public void Display_dictionary_merges_ranges_and_keeps_its_order()
    {
        // The entries are deliberately out of order, with MAXATK before MINATK, so that neither
        // the result order nor the range can come from insertion order.
        var data = new Dictionary<emAbilityType, int>
        {
            [emAbilityType.ABILITY_TYPE_MAXCRIT] = 150,
            [emAbilityType.ABILITY_TYPE_MAXATK] = 20,
            [emAbilityType.ABILITY_TYPE_MINDEF] = 3,
            [emAbilityType.ABILITY_TYPE_MINATK] = 10,
            [emAbilityType.ABILITY_TYPE_MAXSP] = 50,
            [emAbilityType.ABILITY_TYPE_MAXMDEF] = 8,
            [emAbilityType.ABILITY_TYPE_MAX] = 1,
        };

        // Flattening each entry to one string lets a single comparison check keys, names, values
        // and their order.
        var shown = AbilityUtility.GetAbilityDisplayDic(data)
            .Select(kv => $"{kv.Key}:{kv.Value.name}:{kv.Value.value}")
            .ToArray();

        // A lone end of a range (MINDEF, MAXMDEF) and the MAX marker add nothing.
        Assert.Equal(
            [
                "ABILITY_TYPE_MAXSP:魔法:50",
                "ABILITY_TYPE_ATK:物理攻击:10 - 20",
                "ABILITY_TYPE_MAXCRIT:暴　　击:1.50%",
            ],
            shown);
    }

    [Fact]
    public void Attribute_list_values_are_truncated_toward_zero()
    {
        List<addAttributeItem> items =
        [
            new() { abilitytype = emAbilityType.ABILITY_TYPE_MAXHP, abliityValue = 9.9f },
            new() { abilitytype = emAbilityType.ABILITY_TYPE_MAXLUCK, abliityValue = -2.7f },
        ];

        // The list is turned into pairs keyed by display kind, and the float values become whole
        // numbers on the way.
        var shown = AbilityUtility.GetAbilityDisplay(items);

        Assert.Equal("9", shown[emAbilityDisplay.ABILITY_TYPE_MAXHP].value);
        // Truncation gives -2 for -2.7, where rounding or rounding down would give -3.
        Assert.Equal("-2", shown[emAbilityDisplay.ABILITY_TYPE_MAXLUCK].value);
    }

    /// <summary>
    /// Values of a repeated type are neither summed nor overwritten, so a caller with duplicates
    /// must merge them before the conversion.
    /// </summary>
    [Fact]
    public void A_repeated_attribute_type_is_refused()
    {
        List<addAttributeItem> items =
        [
            new() { abilitytype = emAbilityType.ABILITY_TYPE_MAXHP, abliityValue = 1 },
            new() { abilitytype = emAbilityType.ABILITY_TYPE_MAXHP, abliityValue = 2 },
        ];

        Assert.Throws<ArgumentException>(() => AbilityUtility.GetAbilityDic(items));
    }
}
