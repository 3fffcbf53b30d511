/*
 * Carries the role's settings record over to the code that acts on it. InitPlayerPreference reads
 * the typed properties, assigns them to PlayerPreference, and then brings the sound facade and the
 * frame rate in line. The copy runs one way: nothing here changes or sends the record, so the
 * record must already hold the role's values.
 */
using Engine;

namespace Client;

/// <remarks>Mirrors the record into the role's preferences, the sound facade and the frame rate.</remarks>
public partial class VxPlayerSettingData
{
    private const int MaxPercent = 100;

    public void InitPlayerPreference()
    {
        var prefs = PlayerPreference.Instance;
        // A percentage above 100 is not a health threshold: the stored one is kept rather than replaced.
        if (Percent(nameof(nProtect1Value), nProtect1Value) is { } first)
        {
            prefs.LowHpAutomaticUseItem1 = first;
        }
        if (Percent(nameof(nProtect2Value), nProtect2Value) is { } second)
        {
            prefs.LowHpAutomaticUseItem2 = second;
        }
        // These six are plain memory fields that start false in each run; no stored entry restores
        // them.
        prefs.IsAutoSkill1001 = boAttID1001;
        prefs.IsAutoSkill1003 = boAttID1003;
        prefs.IsAutoSkill3001 = boAttID3001;
        prefs.IsAutoSkill1004 = boAttID1004;
        prefs.IsAutoSkill1005 = boAttID1005;
        prefs.IsAutoSkill2004 = boAttID2004;
        prefs.DisplayExpItem = boShowPickExp;
        prefs.AutomaticPickupExp = boPickExp;
        prefs.AutomaticPickupExpLevel = boPickExplevel;
        prefs.DisplayEquipItem = boShowPickItem;
        prefs.AutomaticPickupEquipItem = boPickItem;
        prefs.AutomaticPickupEquipLevel = nPickItemLvl;
        prefs.DisplayYuanBaoItem = boShowPickYuanBao;
        prefs.AutomaticPickupYuanBaoItem = boPickYuanBao;
        prefs.AutomaticPickupYuanBaoLevel = nPickYuanBaoLv;
        prefs.DisplayLongBiItem = boShowPickLongBi;
        prefs.AutomaticPickupLongBiItem = boPickLongBi;
        prefs.AutomaticPickupLongBiLevel = nPickLongBiLv;
        prefs.DisplayYuanBaoDaiItem = boShowPickYuanBaoDai;
        prefs.AutomaticPickupYuanBaoDaiItem = boPickYuanBaoDai;
        prefs.AutomaticPickupYuanBaoDaiLevel = nPickYuanBaoDaiLv;
        prefs.DisplayZhuanShiItem = boShowPickZhuanShi;
        prefs.AutomaticPickupZhuanShiItem = boPickZhuanShi;
        prefs.AutomaticPickupZhuanShiLevel = nPickZhuanShiLv;
        prefs.DisagreeDisplayGuildPlayer = boBlockguildplayer;
        prefs.DisagreeDisplay2004Effect = boBlock2004Effect;
        prefs.PlayBackgroundMusic = boBGMusic;
        VxSoundPlayerManager.Instance.ToggleBGM(boBGMusic);
        prefs.PlaySound = boEfMusic;
        // The PlaySound setter only stores the flag, so the facade has to be told here.
        VxSoundPlayerManager.Instance.ToggleSFX(boEfMusic);
        // Volumes come from the role's stored preferences, not from the record; both read 1 while
        // no role is chosen.
        VxSoundPlayerManager.Instance.SetVolumeSFX(prefs.SoundVolume);
        VxSoundPlayerManager.Instance.SetVolumeBGM(prefs.BgVolume);
        // Called directly because the boFps setter would also write the record.
        ApplyFrameRate(boFps);
        prefs.DisagreeDisplayTransaction = boNoTrade;
    }

    /// <summary>
    /// A byte can hold up to 255: 50 gives 0.5 and 100 gives 1, while 101 is logged and gives null,
    /// which makes the caller skip its assignment.
    /// </summary>
    private static float? Percent(string name, byte value)
    {
        if (value > MaxPercent)
        {
            Debug.LogError($"settings record holds {name} {value}, above {MaxPercent} percent; the saved threshold is kept");
            return null;
        }
        return value / 100f;
    }
}
