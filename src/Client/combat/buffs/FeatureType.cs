namespace Client;

/// <summary>The lasting states of a creature, one bit each of the server's feature mask (only the low 32 bits are sent).</summary>
[Flags]
public enum FeatureType : ulong
{
    STATE_Poisoning = 1,
    STATE_SpeedSlow = 2,
    STATE_Dizzy = 4,
    STATE_Petrifaction = 8,
    STATE_Mofadun = 0x10,
    STATE_Fire = 0x20,
    STATE_Yinshen = 0x40,
    STATE_DaoTui = 0x80,
    STATE_HuTiDun = 0x100,
    STATE_Deter = 0x200,
    STATE_Thorns = 0x400,
    STATE_Bite = 0x800,
    STATE_Godbless = 0x1000,
    STATE_Back = 0x2000,
    STATE_Halo = 0x4000,
    STATE_SupserMoster = 0x8000,
    STATE_BAN = 0x10000,
    STATE_YUANSHEN1 = 0x20000,
    STATE_YUANSHEN2 = 0x40000,
    STATE_YUANSHEN3 = 0x80000,
    STATE_YUANSHEN4 = 0x100000,
    STATE_YUANSHEN5 = 0x200000,
    STATE_JINGGANG = 0x400000,
    STATE_JINGLIZHILI = 0x800000,
    STATE_WUJI = 0x1000000,
    STATE_XIEWANG = 0x2000000,
    STATE_FEIXUE = 0x4000000,
    STATE_NOSUIJI = 0x8000000,
    STATE_KUANGZHANSHI = 0x10000000,
}
