/*
 * Holds the client's tuning numbers, ids and thresholds in one object and has no methods of its
 * own. A field starts at the initialiser written here, or at zero where there is none. The fields
 * are writable instance fields, not compile-time constants, so code reads them from an object and
 * must not assume the number shown here is the one in force.
 */
namespace Client;

/// <summary>
/// Game constants from the configuration asset "GameConst". The values below are what a missing
/// asset leaves in force; times are seconds unless a name says ms.
/// </summary>
public class GameConst : VxSingleScritableObject<GameConst>
{
    public float SEND_MOVERUNCMD_INTERVAL = 0.3f;

    public float SEND_MOVEWALKCMD_INTERVAL = 0.6f;

    public float MOVESPEED_RATIO_MIN = 0.5f;

    public float MOVESPEED_RATIO_MAX = 0.1f;

    /// <summary>
    /// Has no initialiser: this and the four sizes after it are 0 until something sets them, so
    /// code that divides by one needs the asset's value.
    /// </summary>
    public float f_CommonOrthographicSize;

    public float f_CommonOrthographicMinSize;

    public float f_CommonOrthographicMaxSize;

    public float f_BigWorldOrthographicSize;

    public float f_CombatOrthographicSize;

    public float HERO_MOVESPEED_RATIO = 1f;

    public float SOLDIER_MOVESPEED_RATIO = 0.9f;

    public float NPC_MOVESPEED_RATIO = 0.65f;

    public int N_ATTACK_RANGE = 12;

    public float f_ETCJoyStickDisValue = 0.45f;

    public float f_ETCJoyStickDelayCallValue = 0.1f;

    public float f_AutoPickItemDelta = 1f;

    public int SCREENWIDTH = 641;

    public int SCREENHEIGHT = 1136;

    public int N_VISITNPCRANGEIN = 10;

    public int N_RANGEMINTRANSTONPC = 12;

    public int N_MAXMOVECMDNUM = 5;

    public float F_QUICKMOVERATIO = 1.5f;

    public int N_GridNetWorkNumMax = 2;

    public int N_AUTOTASK_MAXLEVEL = 150;

    public float F_HIGHLIGHT_TIME = 0.15f;

    public int N_MAPGOTOSAFETIME = 60;

    public int nMapRowNum = 5;

    public int nMapColNum = 4;

    public int m_Package_NumTotal = 40;

    public int m_level_1 = 60;

    public int m_level_4 = 66;

    public int m_level_5 = 65;

    public int m_wanfenbi_1 = 1;

    public int m_baifenbi_1 = 100;

    public int m_JYBossTaskID = 18001;

    /// <summary>
    /// Unsigned, unlike the int task ids around it. Compared with an int, both sides widen to long,
    /// so a negative id cannot match by wrapping.
    /// </summary>
    public uint m_wakuangQuestID = 12001;

    public int m_chumoMainTaskFirstID = 791;

    public int m_lunhuiMax = 36;

    public int m_iMoshiPosStar = 20;

    public int m_iMoshiPosEnd = 25;

    /// <summary>
    /// An int, so dividing another int by it truncates: 500 / 1000 is 0, and one side must be cast
    /// to float to get 0.5.
    /// </summary>
    public int m_millisecToSec = 1000;

    public int m_rmbGoldID = 20;

    public int m_GoldID = 20000;

    public int minTaskLevelFre = 100;

    public int maxTaskLevelFre = 300;

    public int goskBossMainTaskID = 769;

    public int vaqoBossMainTaskID = 778;

    public int sixtySecond = 60;

    public int m_showOpenDaysSLJY = 30;

    public int m_showOpenDaysCM = 30;

    public int m_showOpenDaysWK = 30;

    /// <summary>
    /// Starts at 0 while the other m_showOpenDays fields start at 30.
    /// </summary>
    public int m_showOpenDaysTTT;

    public int m_showOpenDaysCLFB = 30;

    /// <summary>
    /// All three guide fields start at 783, so with these values one task id matches each of them.
    /// </summary>
    public int m_taskidGuide1 = 783;

    public int m_taskidGuide2 = 783;

    public int m_taskidGuide3 = 783;

    public int m_RequireCDNUrlCD = 15;

    public int m_InitialAttackSpeed = 500;

    public int m_AttackSpeedMin = 300;

    public int m_AttackPreCheck = 90;

    public int m_AttackSpeedDelta = 50;

    /// <summary>
    /// Starts at 0, where the Mage and Monk counterparts start at 250.
    /// </summary>
    public int m_CD_Attack_AttakKeep_Warrior;

    public int m_CD_Attack_AttakKeep_Mage = 250;

    public int m_CD_Attack_AttakKeep_Monk = 250;

    public int m_CD_Move_AttackKeep_Warrior;

    public int m_CD_Move_AttackKeep_Mage;

    public int m_CD_Move_AttackKeep_Monk;

    public float m_CD_MonsterAttack_PlayAudio = 30f;

    public float FSceneFadeTime = 0.5f;

    public float FSceneShadsTime = 3f;

    public int m_NDisBiaoChe = 3;

    /// <summary>
    /// Equal to fpsCompare2 by default, so no frame rate falls between the two.
    /// </summary>
    public float fpsCompare1 = 20f;

    public float fpsCompare2 = 20f;

    public int m_ShowShadowOrNotDis = 1000;

    /// <summary>
    /// Held as text, so ids compare by character: "1000000" and "01000000" differ.
    /// </summary>
    public string str_ClothIDDefault_FeMale = "1000000";

    public string str_ClothIDDefault_Male = "1000000";

    public string str_WeaponIDDefault_FeMale = string.Empty;

    public string str_WeaponIDDefault_Male = string.Empty;

    public string str_DouliIDDefault_FeMale = string.Empty;

    public string str_DouliIDDefault_Male = string.Empty;

    public int n_AutoDisposeDropItemCD = 360;
}
