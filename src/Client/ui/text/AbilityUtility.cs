/*
 * Converts attribute types and numbers into display names and formatted value texts. The usual
 * path starts with a list of attribute items, which GetAbilityDic indexes by type and
 * GetAbilityDisplayDic turns into one Pair per display kind, in three passes: the two maxima, the
 * min/max ranges, then the run of special attributes. GetAbilityPair can also be called directly
 * for a single value. The only shared state is the range table, which is read and never changed
 * here.
 */
using System.Globalization;

namespace Client;

/// <summary>Turns attribute values into the name and value texts of the script layer's panels.</summary>
public static class AbilityUtility
{
    /// <summary>One display entry; the value is null for kinds that show no number.</summary>
    public struct Pair
    {
        /// <summary>
        /// Taken from CommonFunc.GetStringValue for the display kind, not for the attribute type.
        /// </summary>
        public string? name;
        public string? value;
    }

    /// <summary>
    /// Each row joins the two ends of a range to the kind shown for both. The display must agree
    /// with what GetAbilityDisplay returns for either end, or single values and ranges of one
    /// attribute would carry different names.
    /// </summary>
    private static readonly (emAbilityType Min, emAbilityType Max, emAbilityDisplay Display)[] s_Ranges =
    [
        (emAbilityType.ABILITY_TYPE_MINATK, emAbilityType.ABILITY_TYPE_MAXATK, emAbilityDisplay.ABILITY_TYPE_ATK),
        (emAbilityType.ABILITY_TYPE_MINMATK, emAbilityType.ABILITY_TYPE_MAXMATK, emAbilityDisplay.ABILITY_TYPE_MATK),
        (emAbilityType.ABILITY_TYPE_MINTATK, emAbilityType.ABILITY_TYPE_MAXTATK, emAbilityDisplay.ABILITY_TYPE_TATK),
        (emAbilityType.ABILITY_TYPE_MINDEF, emAbilityType.ABILITY_TYPE_MAXDEF, emAbilityDisplay.ABILITY_TYPE_DEF),
        (emAbilityType.ABILITY_TYPE_MINMDEF, emAbilityType.ABILITY_TYPE_MAXMDEF, emAbilityDisplay.ABILITY_TYPE_MDEF),
    ];

    /// <summary>
    /// Both ends of a range map to one display kind. The special run is converted by number: a type
    /// numbered n becomes display n - 5, so both enums must list that run in the same order and at
    /// that distance. Adding a member to only one of them would shift the names that follow. Types
    /// not covered become ABILITY_TYPE_NULL.
    /// </summary>
    public static emAbilityDisplay GetAbilityDisplay(emAbilityType type) => type switch
    {
        emAbilityType.ABILITY_TYPE_MAXHP => emAbilityDisplay.ABILITY_TYPE_MAXHP,
        emAbilityType.ABILITY_TYPE_MAXSP => emAbilityDisplay.ABILITY_TYPE_MAXSP,
        emAbilityType.ABILITY_TYPE_MAXATK or emAbilityType.ABILITY_TYPE_MINATK => emAbilityDisplay.ABILITY_TYPE_ATK,
        emAbilityType.ABILITY_TYPE_MAXTATK or emAbilityType.ABILITY_TYPE_MINTATK => emAbilityDisplay.ABILITY_TYPE_TATK,
        emAbilityType.ABILITY_TYPE_MAXMATK or emAbilityType.ABILITY_TYPE_MINMATK => emAbilityDisplay.ABILITY_TYPE_MATK,
        emAbilityType.ABILITY_TYPE_MAXDEF or emAbilityType.ABILITY_TYPE_MINDEF => emAbilityDisplay.ABILITY_TYPE_DEF,
        emAbilityType.ABILITY_TYPE_MAXMDEF or emAbilityType.ABILITY_TYPE_MINMDEF => emAbilityDisplay.ABILITY_TYPE_MDEF,
        >= emAbilityType.ABILITY_TYPE_SUNDERDEF and <= emAbilityType.ABILITY_TYPE_PARALYSISPROBABILITY => (emAbilityDisplay)((int)type - 5),
        _ => emAbilityDisplay.ABILITY_TYPE_NULL,
    };

    /// <summary>
    /// Meant for one lone value. Given a range end such as ABILITY_TYPE_MINATK it returns the name
    /// with a null value, while a type that maps to ABILITY_TYPE_NULL still gets its plain number.
    /// </summary>
    public static Pair GetAbilityPair(emAbilityType type, int value)
    {
        var display = GetAbilityDisplay(type);
        return new Pair { name = CommonFunc.GetStringValue(display), value = ValueText(display, value) };
    }

    /// <summary>The type arguments are kept for the script layer's call shape; they do not change the texts.</summary>
    public static Pair GetAbilityPair(emAbilityDisplay display, emAbilityType typeMin, emAbilityType typeMax, int valueMin, int valueMax) =>
        new() { name = CommonFunc.GetStringValue(display), value = RangeText(valueMin, valueMax) };

    /// <summary>A repeated attribute type throws: the notice carries each type at most once.</summary>
    public static Dictionary<emAbilityType, int> GetAbilityDic(List<addAttributeItem> lstAttribute)
    {
        var dic = new Dictionary<emAbilityType, int>();
        foreach (var item in lstAttribute)
        {
            // Add, unlike the indexer, is what makes a repeated type throw instead of overwriting
            // the earlier value.
            dic.Add(item.abilitytype, (int)item.abliityValue);
        }
        return dic;
    }

    /// <summary>
    /// Kinds whose types are missing from the input get no entry, so an empty input gives an empty
    /// result. Types outside the three passes are skipped.
    /// </summary>
    public static Dictionary<emAbilityDisplay, Pair> GetAbilityDisplayDic(Dictionary<emAbilityType, int> dicData)
    {
        var result = new Dictionary<emAbilityDisplay, Pair>();
        foreach (var type in (ReadOnlySpan<emAbilityType>)[emAbilityType.ABILITY_TYPE_MAXHP, emAbilityType.ABILITY_TYPE_MAXSP])
        {
            if (dicData.TryGetValue(type, out var value))
            {
                result[GetAbilityDisplay(type)] = GetAbilityPair(type, value);
            }
        }
        foreach (var (min, max, display) in s_Ranges)
        {
            // Both ends must be present: 10 and 20 give "10 - 20", but a minimum alone adds no
            // entry at all.
            if (dicData.TryGetValue(min, out var valueMin) && dicData.TryGetValue(max, out var valueMax))
            {
                result[display] = GetAbilityPair(display, min, max, valueMin, valueMax);
            }
        }
        // These bounds match the numeric arm in GetAbilityDisplay and have to be changed together
        // with it. Stepping by number is harmless where a type is absent, as the lookup just
        // fails.
        for (var t = emAbilityType.ABILITY_TYPE_SUNDERDEF; t <= emAbilityType.ABILITY_TYPE_PARALYSISPROBABILITY; t++)
        {
            if (dicData.TryGetValue(t, out var value))
            {
                result[GetAbilityDisplay(t)] = GetAbilityPair(t, value);
            }
        }
        return result;
    }

    /// <summary>
    /// Inherits the exception for repeated types from GetAbilityDic.
    /// </summary>
    public static Dictionary<emAbilityDisplay, Pair> GetAbilityDisplay(List<addAttributeItem> lstAttribute) =>
        GetAbilityDisplayDic(GetAbilityDic(lstAttribute));

    /// <summary>
    /// Percent kinds hold hundredths of a percent: 1250 is divided by 100 to 12.5 and shown as
    /// "12.50%", since F under the invariant culture gives two decimals. Dividing by 100f rather
    /// than 100 keeps the fraction. A new display kind falls to the null arm until it is listed
    /// here.
    /// </summary>
    private static string? ValueText(emAbilityDisplay display, int value) => display switch
    {
        emAbilityDisplay.ABILITY_TYPE_NULL or emAbilityDisplay.ABILITY_TYPE_MAXHP or emAbilityDisplay.ABILITY_TYPE_MAXSP
            or emAbilityDisplay.ABILITY_TYPE_MAXLUCK or emAbilityDisplay.ABILITY_TYPE_MAXRESTOREHP
            or emAbilityDisplay.ABILITY_TYPE_MAXRESTORESP => value.ToString(CultureInfo.InvariantCulture),
        emAbilityDisplay.ABILITY_TYPE_SUNDERDEF or emAbilityDisplay.ABILITY_TYPE_MAXHITDC or emAbilityDisplay.ABILITY_TYPE_MAXJUCK
            or emAbilityDisplay.ABILITY_TYPE_MAXCRIT or emAbilityDisplay.ABILITY_TYPE_MAXCRITRESI
            or emAbilityDisplay.ABILITY_TYPE_MAXCRITHURT or emAbilityDisplay.ABILITY_TYPE_MAXTENACITY
            or emAbilityDisplay.ABILITY_TYPE_MAXREDUCEHURT or emAbilityDisplay.ABILITY_TYPE_CURSEODDS
            or emAbilityDisplay.ABILITY_TYPE_MONSTERATTACK or emAbilityDisplay.ABILITY_TYPE_MONSTERMAXCRIT
            or emAbilityDisplay.ABILITY_TYPE_HPPERCENT or emAbilityDisplay.ABILITY_TYPE_ATTACKPERCENT
            or emAbilityDisplay.ABILITY_TYPE_DEFENSEPERCENT or emAbilityDisplay.ABILITY_TYPE_BOSSAVOIDINJURY
            or emAbilityDisplay.ABILITY_TYPE_PARALYSISPROBABILITY =>
            string.Format(CultureInfo.InvariantCulture, "{0:F}%", value / 100f),
        // Ranges need both ends, so a single end shows no number; the rest never show one.
        _ => null,
    };

    /// <summary>
    /// The ends are neither compared nor sorted, so equal ends still read as a range, such as "5 -
    /// 5".
    /// </summary>
    private static string RangeText(int min, int max) => string.Format(CultureInfo.InvariantCulture, "{0} - {1}", min, max);
}
