/*
 * Exposes the playing role's item-use, pickup, display and social settings as properties over the
 * preference store. Each access builds the key through RolePrefix and goes straight to the store,
 * numbers through Store and booleans through GetFlag and SetFlag, so nothing is cached here. The
 * second argument of each getter is the value a role sees before it has saved one. Unlike the
 * guide flags, the keys are literal texts, so a property can be renamed without losing data,
 * provided the text stays.
 */
namespace Client;

/// <remarks>Settings of the playing role, under the role id followed by the key name.</remarks>
public sealed partial class PlayerPreference
{
    /// <summary>
    /// Starts at 0.5, while LowHpAutomaticUseItem1 starts at 0.25. The two are stored apart, and no
    /// order between them or range is enforced here, so a caller must pass sensible values.
    /// </summary>
    public float LowHpAutomaticUseItem2
    {
        get => Store.GetFloat(RolePrefix("LowHpAutomaticUseItem2"), 0.5f);
        set => Store.SetFloat(RolePrefix("LowHpAutomaticUseItem2"), value);
    }

    public float LowHpAutomaticUseItem1
    {
        get => Store.GetFloat(RolePrefix("LowHpAutomaticUseItem1"), 0.25f);
        set => Store.SetFloat(RolePrefix("LowHpAutomaticUseItem1"), value);
    }

    /// <summary>
    /// Pickup and display switches start on, so a new role picks up and shows things until the
    /// player turns them off.
    /// </summary>
    public bool AutomaticPickupDrugs
    {
        get => GetFlag(RolePrefix("AutomaticPickupDrugs"), true);
        set => SetFlag(RolePrefix("AutomaticPickupDrugs"), value);
    }

    public bool AutomaticPickupOtherProp
    {
        get => GetFlag(RolePrefix("AutomaticPickupOtherProp"), true);
        set => SetFlag(RolePrefix("AutomaticPickupOtherProp"), value);
    }

    /// <summary>
    /// A switch only; the quality number is stored separately in AutomaticPickupEquipQuality, and
    /// changing either leaves the other.
    /// </summary>
    public bool AutomaticPickupQualityEquip
    {
        get => GetFlag(RolePrefix("AutomaticPickupQualityEquip"), true);
        set => SetFlag(RolePrefix("AutomaticPickupQualityEquip"), value);
    }

    /// <summary>
    /// Zero is returned both when nothing was stored and when zero was stored; a caller cannot tell
    /// the two apart.
    /// </summary>
    public int AutomaticPickupEquipQuality
    {
        get => Store.GetInt(RolePrefix("AutomaticPickupEquipQuality"), 0);
        set => Store.SetInt(RolePrefix("AutomaticPickupEquipQuality"), value);
    }

    /// <summary>
    /// Starts a pattern repeated for equipment, YuanBao, LongBi, YuanBaoDai and ZhuanShi: a display
    /// switch, a pickup switch and a level, each under its own key. Turning display off does not
    /// turn pickup off here.
    /// </summary>
    public bool DisplayExpItem
    {
        get => GetFlag(RolePrefix("DisplayExpItem"), true);
        set => SetFlag(RolePrefix("DisplayExpItem"), value);
    }

    public bool AutomaticPickupExp
    {
        get => GetFlag(RolePrefix("AutomaticPickupExp"), true);
        set => SetFlag(RolePrefix("AutomaticPickupExp"), value);
    }

    /// <summary>
    /// Kept when the pickup switch is turned off, so the level is still there when it is turned on
    /// again.
    /// </summary>
    public int AutomaticPickupExpLevel
    {
        get => Store.GetInt(RolePrefix("AutomaticPickupExpLevel"), 0);
        set => Store.SetInt(RolePrefix("AutomaticPickupExpLevel"), value);
    }

    public bool DisplayEquipItem
    {
        get => GetFlag(RolePrefix("DisplayEquipItem"), true);
        set => SetFlag(RolePrefix("DisplayEquipItem"), value);
    }

    public bool AutomaticPickupEquipItem
    {
        get => GetFlag(RolePrefix("AutomaticPickupEquipItem"), true);
        set => SetFlag(RolePrefix("AutomaticPickupEquipItem"), value);
    }

    /// <summary>
    /// Separate from AutomaticPickupEquipQuality, which has its own key although both concern
    /// equipment pickup.
    /// </summary>
    public int AutomaticPickupEquipLevel
    {
        get => Store.GetInt(RolePrefix("AutomaticPickupEquipLevel"), 0);
        set => Store.SetInt(RolePrefix("AutomaticPickupEquipLevel"), value);
    }

    public bool DisplayYuanBaoItem
    {
        get => GetFlag(RolePrefix("DisplayYuanBaoItem"), true);
        set => SetFlag(RolePrefix("DisplayYuanBaoItem"), value);
    }

    public bool AutomaticPickupYuanBaoItem
    {
        get => GetFlag(RolePrefix("AutomaticPickupYuanBaoItem"), true);
        set => SetFlag(RolePrefix("AutomaticPickupYuanBaoItem"), value);
    }

    public int AutomaticPickupYuanBaoLevel
    {
        get => Store.GetInt(RolePrefix("AutomaticPickupYuanBaoLevel"), 0);
        set => Store.SetInt(RolePrefix("AutomaticPickupYuanBaoLevel"), value);
    }

    public bool DisplayLongBiItem
    {
        get => GetFlag(RolePrefix("DisplayLongBiItem"), true);
        set => SetFlag(RolePrefix("DisplayLongBiItem"), value);
    }

    public bool AutomaticPickupLongBiItem
    {
        get => GetFlag(RolePrefix("AutomaticPickupLongBiItem"), true);
        set => SetFlag(RolePrefix("AutomaticPickupLongBiItem"), value);
    }

    public int AutomaticPickupLongBiLevel
    {
        get => Store.GetInt(RolePrefix("AutomaticPickupLongBiLevel"), 0);
        set => Store.SetInt(RolePrefix("AutomaticPickupLongBiLevel"), value);
    }

    /// <summary>
    /// The key differs from the YuanBao one only by "Dai", so take care when copying between the
    /// two groups.
    /// </summary>
    public bool DisplayYuanBaoDaiItem
    {
        get => GetFlag(RolePrefix("DisplayYuanBaoDaiItem"), true);
        set => SetFlag(RolePrefix("DisplayYuanBaoDaiItem"), value);
    }

    public bool AutomaticPickupYuanBaoDaiItem
    {
        get => GetFlag(RolePrefix("AutomaticPickupYuanBaoDaiItem"), true);
        set => SetFlag(RolePrefix("AutomaticPickupYuanBaoDaiItem"), value);
    }

    public int AutomaticPickupYuanBaoDaiLevel
    {
        get => Store.GetInt(RolePrefix("AutomaticPickupYuanBaoDaiLevel"), 0);
        set => Store.SetInt(RolePrefix("AutomaticPickupYuanBaoDaiLevel"), value);
    }

    public bool DisplayZhuanShiItem
    {
        get => GetFlag(RolePrefix("DisplayZhuanShiItem"), true);
        set => SetFlag(RolePrefix("DisplayZhuanShiItem"), value);
    }

    public bool AutomaticPickupZhuanShiItem
    {
        get => GetFlag(RolePrefix("AutomaticPickupZhuanShiItem"), true);
        set => SetFlag(RolePrefix("AutomaticPickupZhuanShiItem"), value);
    }

    public int AutomaticPickupZhuanShiLevel
    {
        get => Store.GetInt(RolePrefix("AutomaticPickupZhuanShiLevel"), 0);
        set => Store.SetInt(RolePrefix("AutomaticPickupZhuanShiLevel"), value);
    }

    /// <summary>
    /// Stored apart from AutomaticPickupQualityEquip; neither setter touches the other.
    /// </summary>
    public bool AutomaticPickupRedQualityEquip
    {
        get => GetFlag(RolePrefix("AutomaticPickupRedQualityEquip"), true);
        set => SetFlag(RolePrefix("AutomaticPickupRedQualityEquip"), value);
    }

    public bool AutomaticPickupGold
    {
        get => GetFlag(RolePrefix("AutomaticPickupGold"), true);
        set => SetFlag(RolePrefix("AutomaticPickupGold"), value);
    }

    /// <summary>
    /// The Disagree settings are worded negatively and start as false, meaning nothing is refused;
    /// a checkbox worded positively has to invert the value.
    /// </summary>
    public bool DisagreeDisplayGuildPlayer
    {
        get => GetFlag(RolePrefix("DisagreeDisplayGuildPlayer"), false);
        set => SetFlag(RolePrefix("DisagreeDisplayGuildPlayer"), value);
    }

    /// <summary>
    /// The spelling "Frends" is part of the stored key, so correcting it in the text would drop the
    /// saved choices.
    /// </summary>
    public bool DisagreeInviteFrendsToJoinTheRanks
    {
        get => GetFlag(RolePrefix("DisagreeInviteFrendsToJoinTheRanks"), false);
        set => SetFlag(RolePrefix("DisagreeInviteFrendsToJoinTheRanks"), value);
    }

    public bool DisagreeDisplay2004Effect
    {
        get => GetFlag(RolePrefix("DisagreeDisplay2004Effect"), false);
        set => SetFlag(RolePrefix("DisagreeDisplay2004Effect"), value);
    }

    /// <summary>
    /// Starts on, unlike the Disagree switches around it.
    /// </summary>
    public bool PowerSaving
    {
        get => GetFlag(RolePrefix("PowerSaving"), true);
        set => SetFlag(RolePrefix("PowerSaving"), value);
    }

    public bool DisagreeDisplayTransaction
    {
        get => GetFlag(RolePrefix("DisagreeDisplayTransaction"), false);
        set => SetFlag(RolePrefix("DisagreeDisplayTransaction"), value);
    }
}
