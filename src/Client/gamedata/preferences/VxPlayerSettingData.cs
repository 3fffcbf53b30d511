using Engine;

namespace Client;

/// <summary>
/// Holds the role's server-stored settings record for the life of the process. The script layer
/// fills it and marks it received; native code asks only <see cref="GetPlayerSetting"/>.
/// </summary>
public partial class VxPlayerSettingData : VxBaseData
{
    // Taken once and never handed back: the object owns it for the process.
    public stCretClientSet m_CurPlayerSettingData = CMDFunc.GetCmd<stCretClientSet>();

    public bool m_bReceived;

    public override VxDataType dataType => VxDataType.emPlayerSettingData;

    private CretClientSettingInfo Info => m_CurPlayerSettingData.m_CretClientSettingInfo;

    /// <summary>On means power saving together with the higher frame rate.</summary>
    public bool boFps
    {
        get => Info.boFps;
        set
        {
            ApplyFrameRate(value);
            Info.boFps = value;
        }
    }

    /// <summary>Keeps the record's values: only the received mark is dropped.</summary>
    public override void ClearData()
    {
        base.ClearData();
        m_bReceived = false;
    }

    /// <summary>Every switch that the game-setting table lists reads as on.</summary>
    public bool GetPlayerSetting(PlayerGameSettingType type, bool defaultValue) =>
        GameDBConfig.Instance.GetPlayerGameSettingInfo((int)type) is not null || defaultValue;

    /// <summary>The settings of a new role, then saved.</summary>
    public void DefaultSettings()
    {
        boAutoWroldspeak = true;
        boAutoGuildspeak = true;
        boAutoTeamspeak = true;
        boAutoNearspeak = true;
        nProtect1Value = 50;
        nProtect1ItemId = 41;
        nProtect2Value = 50;
        nProtect2ItemId = 42;
        boAttID1001 = true;
        boAttID1003 = true;
        boAttID3001 = true;
        boAttID1004 = true;
        boAttID1005 = true;
        boAttID2004 = true;
        boShowPickExp = true;
        boPickExp = true;
        boPickExplevel = 1;
        boShowPickItem = true;
        boPickItem = true;
        nPickItemLvl = 1;
        boShowPickYuanBao = true;
        boPickYuanBao = true;
        nPickYuanBaoLv = 1;
        boShowPickLongBi = true;
        boPickLongBi = true;
        nPickLongBiLv = 1;
        boShowPickYuanBaoDai = true;
        boPickYuanBaoDai = true;
        nPickYuanBaoDaiLv = 1;
        boShowPickZhuanShi = true;
        boPickZhuanShi = true;
        nPickZhuanShiLv = 1;
        Info.puckupbyte = Filled(100, 1);
        Info.HuiShouByte = new byte[20];
        Info.HuiShouByte[0] = 1;
        Info.GameSettingByte = new byte[100];
        boBlockplayerTitle = false;
        boCloseDress = false;
        boBlockOtherplayer = false;
        boCloseWing = false;
        boBlockSkillEffect = false;
        boBlockMonsterModel = false;
        boBlockguildplayer = false;
        boBlock3001Effect = false;
        boBlock2004Effect = false;
        boBlockAll = false;
        boAutoFPS = true;
        boBGMusic = true;
        boEfMusic = true;
        boFps = false;
        boNoTrade = false;
        bSelectPlayer = false;
        nTeamGroupType = 2;
        MainCityStone = 42;
        SaveMsg();
    }

    /// <summary>Packs the record for saving; the upload itself is the script layer's.</summary>
    public void SaveMsg()
    {
        if (!m_bReceived)
        {
            return;
        }
        // The 7 bytes are the command id, bNewHuman and the length prefix of Data.
        Info.nSize = m_CurPlayerSettingData.GetBytes().Length - 7;
        m_CurPlayerSettingData.Data = Info.GetBytes();
        CMDFunc.Send(m_CurPlayerSettingData, false);
    }

    private static void ApplyFrameRate(bool high)
    {
        var prefs = PlayerPreference.Instance;
        prefs.PowerSaving = high;
        prefs.TargetFrameRate = high ? UserInfo.Instance.targetFrameRate_Max : UserInfo.Instance.targetFrameRate_Min;
        Application.targetFrameRate = prefs.TargetFrameRate;
    }

    private static byte[] Filled(int length, byte value)
    {
        var bytes = new byte[length];
        Array.Fill(bytes, value);
        return bytes;
    }
}
