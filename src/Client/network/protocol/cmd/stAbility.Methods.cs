/*
 * Copies this record's attribute members into a caller's dictionary, keyed by ability type.
 */
namespace Client;

public partial class stAbility
{
    /// <summary>Sets the twelve base attribute entries; other entries are not touched.</summary>
    public void CopyData(Dictionary<emAbilityType, int> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The indexer adds a missing key and overwrites an existing one, so a repeated call
        // replaces these values rather than summing them.
        data[emAbilityType.ABILITY_TYPE_MAXHP] = nMaxHP;
        // Member and key names differ from here on: MP goes to SP, DC to ATK, SC to TATK, MC to
        // MATK, AC to DEF and MAC to MDEF.
        data[emAbilityType.ABILITY_TYPE_MAXSP] = nMaxMP;
        data[emAbilityType.ABILITY_TYPE_MAXATK] = nMaxDC;
        data[emAbilityType.ABILITY_TYPE_MINATK] = nMinDC;
        data[emAbilityType.ABILITY_TYPE_MAXTATK] = nMaxSC;
        data[emAbilityType.ABILITY_TYPE_MINTATK] = nMinSC;
        data[emAbilityType.ABILITY_TYPE_MAXMATK] = nMaxMC;
        data[emAbilityType.ABILITY_TYPE_MINMATK] = nMinMC;
        data[emAbilityType.ABILITY_TYPE_MAXDEF] = nMaxAC;
        data[emAbilityType.ABILITY_TYPE_MINDEF] = nMinAC;
        data[emAbilityType.ABILITY_TYPE_MAXMDEF] = nMaxMAC;
        data[emAbilityType.ABILITY_TYPE_MINMDEF] = nMinMAC;
    }
}
