/*
 * Passes each property straight through to a field of the settings record, so the rest of the
 * class can read and write settings without knowing the record's layout. Info is looked up on each
 * access, so the properties follow whatever record m_CurPlayerSettingData holds at that moment.
 * The setters check nothing and apply nothing: sound, frame rate and preferences change only when
 * InitPlayerPreference runs. They send nothing either, so a change stays local until SaveMsg packs
 * the record, which it does only once m_bReceived is set.
 */
namespace Client;

/// <remarks>Typed views of the settings record's fields; <c>boFps</c> lives beside the frame-rate logic.</remarks>
public partial class VxPlayerSettingData
{
    public bool boAutoWroldspeak
    {
        get => Info.boAutoWroldspeak;
        set => Info.boAutoWroldspeak = value;
    }

    public bool boAutoGuildspeak
    {
        get => Info.boAutoGuildspeak;
        set => Info.boAutoGuildspeak = value;
    }

    public bool boAutoTeamspeak
    {
        get => Info.boAutoTeamspeak;
        set => Info.boAutoTeamspeak = value;
    }

    public bool boAutoNearspeak
    {
        get => Info.boAutoNearspeak;
        set => Info.boAutoNearspeak = value;
    }

    public int nProtect1ItemId
    {
        get => Info.nProtect1ItemId;
        set => Info.nProtect1ItemId = value;
    }

    /// <summary>
    /// Whole percent, not a fraction: InitPlayerPreference turns 50 into 0.5 and refuses anything
    /// above 100, but this setter takes the full byte range.
    /// </summary>
    public byte nProtect1Value
    {
        get => Info.nProtect1Value;
        set => Info.nProtect1Value = value;
    }

    public int nProtect2ItemId
    {
        get => Info.nProtect2ItemId;
        set => Info.nProtect2ItemId = value;
    }

    /// <summary>
    /// Follows the same percent rule as nProtect1Value, and is checked separately, so one bad value
    /// does not hold back the other.
    /// </summary>
    public byte nProtect2Value
    {
        get => Info.nProtect2Value;
        set => Info.nProtect2Value = value;
    }

    public bool boAttID1001
    {
        get => Info.boAttID1001;
        set => Info.boAttID1001 = value;
    }

    public bool boAttID1003
    {
        get => Info.boAttID1003;
        set => Info.boAttID1003 = value;
    }

    public bool boAttID3001
    {
        get => Info.boAttID3001;
        set => Info.boAttID3001 = value;
    }

    public bool boAttID1004
    {
        get => Info.boAttID1004;
        set => Info.boAttID1004 = value;
    }

    public bool boAttID1005
    {
        get => Info.boAttID1005;
        set => Info.boAttID1005 = value;
    }

    public bool boAttID2004
    {
        get => Info.boAttID2004;
        set => Info.boAttID2004 = value;
    }

    public bool boShowPickExp
    {
        get => Info.boShowPickExp;
        set => Info.boShowPickExp = value;
    }

    public bool boPickExp
    {
        get => Info.boPickExp;
        set => Info.boPickExp = value;
    }

    /// <summary>
    /// Backed by boPickExplvl; despite the prefix it is a number, and new roles start at 1.
    /// </summary>
    public int boPickExplevel
    {
        get => Info.boPickExplvl;
        set => Info.boPickExplvl = value;
    }

    public bool boShowPickItem
    {
        get => Info.boShowPickItem;
        set => Info.boShowPickItem = value;
    }

    public bool boPickItem
    {
        get => Info.boPickItem;
        set => Info.boPickItem = value;
    }

    /// <summary>
    /// The record spells this field nPickItemLv, without the final l.
    /// </summary>
    public int nPickItemLvl
    {
        get => Info.nPickItemLv;
        set => Info.nPickItemLv = value;
    }

    public bool boShowPickYuanBao
    {
        get => Info.boShowPickYuanBao;
        set => Info.boShowPickYuanBao = value;
    }

    public bool boPickYuanBao
    {
        get => Info.boPickYuanBao;
        set => Info.boPickYuanBao = value;
    }

    public int nPickYuanBaoLv
    {
        get => Info.nPickYuanBaoLv;
        set => Info.nPickYuanBaoLv = value;
    }

    public bool boShowPickLongBi
    {
        get => Info.boShowPickLongBi;
        set => Info.boShowPickLongBi = value;
    }

    public bool boPickLongBi
    {
        get => Info.boPickLongBi;
        set => Info.boPickLongBi = value;
    }

    public int nPickLongBiLv
    {
        get => Info.nPickLongBiLv;
        set => Info.nPickLongBiLv = value;
    }

    public bool boShowPickYuanBaoDai
    {
        get => Info.boShowPickYuanBaoDai;
        set => Info.boShowPickYuanBaoDai = value;
    }

    public bool boPickYuanBaoDai
    {
        get => Info.boPickYuanBaoDai;
        set => Info.boPickYuanBaoDai = value;
    }

    public int nPickYuanBaoDaiLv
    {
        get => Info.nPickYuanBaoDaiLv;
        set => Info.nPickYuanBaoDaiLv = value;
    }

    public bool boShowPickZhuanShi
    {
        get => Info.boShowPickZhuanShi;
        set => Info.boShowPickZhuanShi = value;
    }

    public bool boPickZhuanShi
    {
        get => Info.boPickZhuanShi;
        set => Info.boPickZhuanShi = value;
    }

    public int nPickZhuanShiLv
    {
        get => Info.nPickZhuanShiLv;
        set => Info.nPickZhuanShiLv = value;
    }

    /// <summary>
    /// The record numbers several of its block switches instead of naming them, and the numbers do
    /// not follow the order here. This one is boBlock4; a wrong number would still compile and
    /// silently flip another setting.
    /// </summary>
    public bool boBlockSummon
    {
        get => Info.boBlock4;
        set => Info.boBlock4 = value;
    }

    /// <summary>
    /// Stored in boBlock3.
    /// </summary>
    public bool boBlockplayerTitle
    {
        get => Info.boBlock3;
        set => Info.boBlock3 = value;
    }

    /// <summary>
    /// Stored in boBlock5.
    /// </summary>
    public bool boBlockMonster
    {
        get => Info.boBlock5;
        set => Info.boBlock5 = value;
    }

    /// <summary>
    /// Stored in boBlock9, although its name speaks of closing rather than blocking.
    /// </summary>
    public bool boCloseDress
    {
        get => Info.boBlock9;
        set => Info.boBlock9 = value;
    }

    /// <summary>
    /// Stored in boBlock1.
    /// </summary>
    public bool boBlockOtherplayer
    {
        get => Info.boBlock1;
        set => Info.boBlock1 = value;
    }

    /// <summary>
    /// Stored in boBlock8.
    /// </summary>
    public bool boCloseWing
    {
        get => Info.boBlock8;
        set => Info.boBlock8 = value;
    }

    public bool boBlockSkillEffect
    {
        get => Info.boBlockSkillEffect;
        set => Info.boBlockSkillEffect = value;
    }

    public bool boBlockMonsterModel
    {
        get => Info.boBlockMonsterModel;
        set => Info.boBlockMonsterModel = value;
    }

    /// <summary>
    /// Stored in boBlock2; InitPlayerPreference copies it to DisagreeDisplayGuildPlayer.
    /// </summary>
    public bool boBlockguildplayer
    {
        get => Info.boBlock2;
        set => Info.boBlock2 = value;
    }

    public bool boBlock3001Effect
    {
        get => Info.boBlock3001Effect;
        set => Info.boBlock3001Effect = value;
    }

    public bool boBlock2004Effect
    {
        get => Info.boBlock2004Effect;
        set => Info.boBlock2004Effect = value;
    }

    /// <summary>
    /// A switch of its own: setting it leaves the other block switches as they are.
    /// </summary>
    public bool boBlockAll
    {
        get => Info.boBlockAll;
        set => Info.boBlockAll = value;
    }

    /// <summary>
    /// Separate from boFps: this setter only stores the flag, while the boFps setter also applies a
    /// frame rate.
    /// </summary>
    public bool boAutoFPS
    {
        get => Info.boAutoFPS;
        set => Info.boAutoFPS = value;
    }

    /// <summary>
    /// Setting this does not start or stop the music; InitPlayerPreference passes it on to the
    /// sound facade.
    /// </summary>
    public bool boBGMusic
    {
        get => Info.boBGMusic;
        set => Info.boBGMusic = value;
    }

    public bool boEfMusic
    {
        get => Info.boEfMusic;
        set => Info.boEfMusic = value;
    }

    /// <summary>
    /// Becomes DisagreeDisplayTransaction in the preferences, with the same sense: true refuses.
    /// </summary>
    public bool boNoTrade
    {
        get => Info.boNoTrade;
        set => Info.boNoTrade = value;
    }

    /// <summary>
    /// DefaultSettings gives a new role 2.
    /// </summary>
    public byte nTeamGroupType
    {
        get => Info.nTeamGroupType;
        set => Info.nTeamGroupType = value;
    }

    /// <summary>
    /// Unsigned, unlike the two item ids above; DefaultSettings sets 42.
    /// </summary>
    public uint MainCityStone
    {
        get => Info.m_MainCityStone;
        set => Info.m_MainCityStone = value;
    }

    public bool bSelectPlayer
    {
        get => Info.bSelectPlayer;
        set => Info.bSelectPlayer = value;
    }
}
