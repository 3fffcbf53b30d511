using System.Globalization;
using Engine;

namespace Client;

/// <summary>
/// Every locally kept setting as a typed property over the engine's preference store. Each property
/// fixes its key and scope: global, install (data path + name), application (name + application id),
/// or role (the decimal role id of <see cref="UserInfo"/> joined to the name; role 0 while none is
/// chosen). A flag is an int entry written as 1 or 0 and true only when exactly 1; 64-bit and unsigned
/// numbers are decimal texts. The saved login credential lives in the credential store only.
/// Main thread only.
/// </summary>
public sealed partial class PlayerPreference
{
    public const int DEFAUT_MAX_PLYAERS_SHOW = 20;

    // One per engine run: a finished run's state never answers for the next, and runs side by side keep apart.
    private static readonly Engine.RunLocal<PlayerPreference> s_run = new(() => new PlayerPreference());

    private string? m_strAccountName;
    private int? m_nTargetFrameRate;

    // Whether auto battle may use each skill on its own; kept in memory only.
    public bool IsAutoSkill2007;
    public bool IsAutoSkill2004;
    public bool IsAutoSkill3001;
    public bool IsAutoSkill3004;
    public bool IsAutoSkill1003;
    public bool IsAutoSkill1001;
    public bool IsAutoSkill1004;
    public bool IsAutoSkill1005;

    /// <summary>For tests that need the memory copies empty; the game uses <see cref="Instance"/>.</summary>
    internal PlayerPreference()
    {
    }

    public static PlayerPreference Instance => s_run.Value;

    private static PreferenceStore Store => PreferenceStore.Of(EngineRuntime.Current);

    private static long RoleIdValue => UserInfo.Instance.m_dwUserOnlyId;

    private static string RoleId => RoleIdValue.ToString(CultureInfo.InvariantCulture);

    private static string RolePrefix(string name) => RoleId + name;

    private static string RoleSuffix(string name) => name + RoleId;

    private static string Install(string name) => Application.dataPath + name;

    private static string AppScoped(string name) => name + Application.identifier;

    private static bool GetFlag(string key, bool defaultValue) => GetFlag(key, defaultValue ? 1 : 0);

    private static bool GetFlag(string key, int storedDefault) => Store.GetInt(key, storedDefault) == 1;

    private static void SetFlag(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <exception cref="FormatException">The stored text is not a decimal number.</exception>
    private static long GetLong(string key, string defaultText)
    {
        var text = Store.GetString(key, defaultText);
        return long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"preference {key} does not hold a decimal number");
    }

    private static void SetLong(string key, long value) => Store.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Read once from "TargetFrameRate" (60 when absent), then served from memory.</summary>
    public int TargetFrameRate
    {
        get => m_nTargetFrameRate ??= Store.GetInt(PlayerPerferenceKey.TARGET_FRAME_RATE, 60);
        set
        {
            m_nTargetFrameRate = value;
            Store.SetInt(PlayerPerferenceKey.TARGET_FRAME_RATE, value);
        }
    }

    /// <summary>Read once from the install-scoped entry, then served from memory.</summary>
    public string theAccountName
    {
        get => m_strAccountName ??= Store.GetString(Install(PlayerPerferenceKey.ACCOUNT_NAME), string.Empty);
        set
        {
            m_strAccountName = value;
            Store.SetString(Install(PlayerPerferenceKey.ACCOUNT_NAME), value);
        }
    }

    public EFaceDir curPlayerDir
    {
        get => (EFaceDir)Store.GetInt(PlayerPerferenceKey.PLAYER_CUR_FACE, (int)EFaceDir.None);
        set => Store.SetInt(PlayerPerferenceKey.PLAYER_CUR_FACE, (int)value);
    }

    public string theQID
    {
        get => Store.GetString(Install(PlayerPerferenceKey.QID), string.Empty);
        set => Store.SetString(Install(PlayerPerferenceKey.QID), value);
    }

    public string theTID
    {
        get => Store.GetString(Install(PlayerPerferenceKey.TID), string.Empty);
        set => Store.SetString(Install(PlayerPerferenceKey.TID), value);
    }

    public string theIP
    {
        get => Store.GetString(Install(PlayerPerferenceKey.IP), string.Empty);
        set => Store.SetString(Install(PlayerPerferenceKey.IP), value);
    }

    public string thePort
    {
        get => Store.GetString(Install(PlayerPerferenceKey.PORT), string.Empty);
        set => Store.SetString(Install(PlayerPerferenceKey.PORT), value);
    }

    public string thePFKey
    {
        get => Store.GetString(Install(PlayerPerferenceKey.PFKEY), string.Empty);
        set => Store.SetString(Install(PlayerPerferenceKey.PFKEY), value);
    }

    public string thePF
    {
        get => Store.GetString(Install(PlayerPerferenceKey.PF), string.Empty);
        set => Store.SetString(Install(PlayerPerferenceKey.PF), value);
    }

    public int MaxShowPlayerNum
    {
        get => Store.GetInt(PlayerPerferenceKey.MAX_PLYAERS_SHOW, DEFAUT_MAX_PLYAERS_SHOW);
        set => Store.SetInt(PlayerPerferenceKey.MAX_PLYAERS_SHOW, value);
    }

    /// <summary>Its stored default is 20, not 0 or 1, so it reads false until 1 is stored.</summary>
    public bool GridMeshShow
    {
        get => GetFlag(RolePrefix(PlayerPerferenceKey.GRID_MESH_SHOW), 20);
        set => SetFlag(RolePrefix(PlayerPerferenceKey.GRID_MESH_SHOW), value);
    }

    public string CurSelectPlayerName
    {
        get => Store.GetString(PlayerPerferenceKey.CUR_SEL_PLAYER_NAME, string.Empty);
        set => Store.SetString(PlayerPerferenceKey.CUR_SEL_PLAYER_NAME, value);
    }

    public long RoleCreateTime
    {
        get => GetLong(RoleSuffix(PlayerPerferenceKey.RoleCreateTime), "-1");
        set => SetLong(RoleSuffix(PlayerPerferenceKey.RoleCreateTime), value);
    }

    public long RoleUpdateTime
    {
        get => GetLong(RoleSuffix("RoleUpdateTime"), "-1");
        set => SetLong(RoleSuffix("RoleUpdateTime"), value);
    }

    /// <summary>Uncompressed length of the last compressed client save data.</summary>
    public long ClientSaveDataOriginLen
    {
        get => GetLong("ClientSaveDataOriginLen", "0");
        set => SetLong("ClientSaveDataOriginLen", value);
    }

    public uint LocalVesVersion
    {
        get
        {
            var key = AppScoped("LocalVesVersion");
            var text = Store.GetString(key, "0");
            return uint.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
                ? value
                : throw new FormatException($"preference {key} does not hold a decimal number");
        }
        set => Store.SetString(AppScoped("LocalVesVersion"), value.ToString(CultureInfo.InvariantCulture));
    }

    public bool TurntableJump
    {
        get => GetFlag(PlayerPerferenceKey.TurntableJump, false);
        set => SetFlag(PlayerPerferenceKey.TurntableJump, value);
    }

    public bool TigerGameJumpAdimation
    {
        get => GetFlag(PlayerPerferenceKey.TigerGameJumpAdimation, false);
        set => SetFlag(PlayerPerferenceKey.TigerGameJumpAdimation, value);
    }

    public bool IsShowLogTools
    {
        get => GetFlag("IsShowLogTools", true);
        set => SetFlag("IsShowLogTools", value);
    }

    public int GuideCompleteId
    {
        get => Store.GetInt(RolePrefix("GuideCompleteId"), 0);
        set => Store.SetInt(RolePrefix("GuideCompleteId"), value);
    }

    /// <summary>Kept under the bare role id.</summary>
    public uint GetDefaultSkillID() => unchecked((uint)Store.GetInt(RoleId, 1000));

    public void SetDefaultSkillID(uint skillID)
    {
        Store.SetInt(RoleId, unchecked((int)skillID));
        VxSkillHelper.Instance.defaultSkillID = skillID;
    }
}
