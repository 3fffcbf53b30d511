/*
 * Declares the fields of the settings record, each tagged with CMD. The tag's number counts
 * elements, not bytes: CMD(1) on an int takes four bytes and CMD(100) on a byte array takes a
 * hundred. The order and types of the fields make up the layout, so inserting, moving or retyping
 * one shifts what follows it.
 */
namespace Client;

/// <summary>
/// The server-stored settings block of a role: 304 bytes in the command record layout, little-endian,
/// without padding. Flags travel as one byte each; any non-zero byte reads as on.
/// </summary>
public partial class CretClientSettingInfo : ICMD
{
    /// <summary>
    /// The 84 bytes of single fields plus the arrays' 100 + 20 + 100 make 304; it must be changed
    /// together with the fields.
    /// </summary>
    public const int LayoutSize = 304;

    [CMD(1)] public int nSize;
    [CMD(1)] public bool boAutoWroldspeak;
    [CMD(1)] public bool boAutoGuildspeak;
    [CMD(1)] public bool boAutoTeamspeak;
    [CMD(1)] public bool boAutoNearspeak;
    [CMD(1)] public int nProtect1ItemId;
    [CMD(1)] public byte nProtect1Value;
    [CMD(1)] public int nProtect2ItemId;
    [CMD(1)] public byte nProtect2Value;
    [CMD(1)] public bool boAttID1001;
    [CMD(1)] public bool boAttID1003;
    [CMD(1)] public bool boAttID3001;
    [CMD(1)] public bool boAttID1004;
    [CMD(1)] public bool boAttID1005;
    [CMD(1)] public bool boAttID2004;
    [CMD(1)] public bool boShowPickExp;
    [CMD(1)] public bool boPickExp;
    /// <summary>
    /// An int of four bytes despite its prefix, like the other pick levels.
    /// </summary>
    [CMD(1)] public int boPickExplvl;
    [CMD(1)] public bool boShowPickItem;
    [CMD(1)] public bool boPickItem;
    [CMD(1)] public int nPickItemLv;
    [CMD(1)] public bool boShowPickYuanBao;
    [CMD(1)] public bool boPickYuanBao;
    [CMD(1)] public int nPickYuanBaoLv;
    [CMD(1)] public bool boShowPickLongBi;
    [CMD(1)] public bool boPickLongBi;
    [CMD(1)] public int nPickLongBiLv;
    [CMD(1)] public bool boShowPickYuanBaoDai;
    [CMD(1)] public bool boPickYuanBaoDai;
    [CMD(1)] public int nPickYuanBaoDaiLv;
    [CMD(1)] public bool boShowPickZhuanShi;
    [CMD(1)] public bool boPickZhuanShi;
    [CMD(1)] public int nPickZhuanShiLv;
    /// <summary>
    /// The numbers in these names do not follow the order of the fields: counted from the start,
    /// boBlock4 is at byte 60 and boBlock2 at 68.
    /// </summary>
    [CMD(1)] public bool boBlock4;
    [CMD(1)] public bool boBlock3;
    [CMD(1)] public bool boBlock5;
    [CMD(1)] public bool boBlock9;
    [CMD(1)] public bool boBlock1;
    [CMD(1)] public bool boBlock8;
    [CMD(1)] public bool boBlockSkillEffect;
    [CMD(1)] public bool boBlockMonsterModel;
    [CMD(1)] public bool boBlock2;
    [CMD(1)] public bool boBlock3001Effect;
    [CMD(1)] public bool boBlock2004Effect;
    [CMD(1)] public bool boBlockEffect;
    [CMD(1)] public bool boBlockAll;
    [CMD(1)] public bool boAutoFPS;
    [CMD(1)] public bool boBGMusic;
    [CMD(1)] public bool boEfMusic;
    [CMD(1)] public bool boFps;
    [CMD(1)] public bool boNoTrade;
    /// <summary>
    /// The only field with a starting value other than its type's default.
    /// </summary>
    [CMD(1)] public byte nTeamGroupType = 1;
    [CMD(1)] public uint m_MainCityStone;
    [CMD(1)] public bool bSelectPlayer;
    /// <summary>
    /// The three arrays are null until something assigns them; they start at bytes 84, 184 and 204.
    /// </summary>
    [CMD(100)] public byte[]? puckupbyte;
    [CMD(20)] public byte[]? HuiShouByte;
    [CMD(100)] public byte[]? GameSettingByte;

    public void InitValue(ICMD obj, ref int offset, byte[] data)
    {
    }

    public byte[] GetBytes() => [0];
}
