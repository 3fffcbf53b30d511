namespace Client;

/// <summary>
/// Whether a skill may be used now, by local cooldown windows, and which skill auto battle uses.
/// The server stays authoritative: the windows only keep the client from asking too early.
/// </summary>
public sealed partial class VxSkillHelper : VxIObserver
{
    /// <summary>The pseudo skill id of the attack-speed window.</summary>
    public const uint uKey_Special = 111111111;

    private const uint NormalAttackId = 1000;

    // One per engine run: a finished run's state never answers for the next, and runs side by side keep apart.
    private static readonly Engine.RunLocal<VxSkillHelper> s_run = new(() => new VxSkillHelper());

    public readonly Dictionary<uint, SkillTimer> m_SkillTimerDic = [];

    public uint m_NextUseSkillID;

    public uint defaultSkillID;

    /// <summary>A listener of the first attack, told the attacked camp.</summary>
    public delegate void DelegateFirstSkillAttack(int campType);

    public DelegateFirstSkillAttack? firstSkillAttackCallBack;

    private VxSkillInfoData? m_data;

    /// <summary>Skill 3003 asked for next by the script layer; cleared when handed out.</summary>
    public static bool IsNextSkill3003;

    private VxSkillHelper() => VxDataSubjectManager.Instance.AddOnChangedCallback(VxDataType.emSkillData, this);

    public static VxSkillHelper Instance => s_run.Value;

    public uint NextUseSkillID
    {
        get => m_NextUseSkillID;
        set => m_NextUseSkillID = value;
    }

    public VxSkillInfoData data => m_data ??= VxDataSubjectManager.GetData<VxSkillInfoData>();

    public int HitMagicId => 0;

    /// <summary>Ready when the skill's own window, if it has one, and the public window have both run out.</summary>
    public bool Checker(uint skillID) =>
        m_SkillTimerDic.TryGetValue(skillID, out var timer) ? timer.IsReady() : !SkillTimer.timerPublic.IsSafe();

    /// <param name="skillCD">milliseconds</param>
    /// <param name="skillPublicCD">milliseconds</param>
    public void SetSkillTimer(uint skillID, int skillCD, int skillPublicCD)
    {
        if (!m_SkillTimerDic.TryGetValue(skillID, out var timer))
        {
            timer = new SkillTimer(skillID);
            m_SkillTimerDic[skillID] = timer;
        }
        timer.Start(skillCD, skillPublicCD);
    }

    /// <summary>The server's cooldowns; the normal attack's are ignored, its pace is the attack-speed window.</summary>
    public void SetMagicCDTime(stMagicCDTime magicCDTime)
    {
        ArgumentNullException.ThrowIfNull(magicCDTime);
        if (magicCDTime.dwMagicId == NormalAttackId)
        {
            return;
        }
        SetSkillTimer(magicCDTime.dwMagicId, ClampMs(magicCDTime.dwSelfTick), ClampMs(magicCDTime.dwPublicTick));
    }

    public bool CheckeCDByAttackSpeed() => !m_SkillTimerDic.ContainsKey(uKey_Special) || Checker(uKey_Special);

    public void SetCDByAttackSpeed(VxActorBase? actor)
    {
        var interval = actor?.data?.feature is { } feature
            ? VxCommonHander.GetAttackSpeed(feature.nAtkSpeed, false)
            : GameConst._Instance.m_InitialAttackSpeed;
        SetSkillTimer(uKey_Special, interval, 0);
    }

    /// <summary>The hit magic of the normal attack by the caster's unit type; 0 for none.</summary>
    public uint GetHitMagicId(VxActorBase? actor) => actor?.data?.m_UnitType switch
    {
        VxActorDataBase.UnitType.SHORTRANGE => 1001,
        VxActorDataBase.UnitType.LONGRANGE => 1003,
        _ => 0,
    };

    public int BuffLevel(uint magicID) => VxDrugBuffManager.Instance.GetBuffLevel(magicID);

    public void InitData() => defaultSkillID = PlayerPreference.Instance.GetDefaultSkillID();

    /// <summary>Only a learned-level row that may be locked becomes the default.</summary>
    public void SetDefaultSkill(uint skillID)
    {
        if (SkillDataManager.Instance.GetSkillBaseData(skillID, -1) is not { nLockSkill: not 0 })
        {
            return;
        }
        defaultSkillID = skillID;
        PlayerPreference.Instance.SetDefaultSkillID(skillID);
    }

    public uint GetDefaultSkill()
    {
        var job = UserInfo.Instance.job;
        if (job != emJobType.NO_JOB)
        {
            var candidate = defaultSkillID != 0 ? defaultSkillID : PlayerPreference.Instance.GetDefaultSkillID();
            if (candidate != 0 && data.IsWearThisSkill(candidate))
            {
                defaultSkillID = candidate;
                return candidate;
            }
        }
        return job switch
        {
            emJobType.MONK_JOB when data.IsStudyThisSkill(3003) => 3003,
            emJobType.MAGE_JOB when data.IsStudyThisSkill(2002) => 2002,
            _ => NormalAttackId,
        };
    }

    /// <summary>The skill auto battle uses next; 0 for none.</summary>
    public uint GetNextSkillID(VxActorBase? actor)
    {
        switch (UserInfo.Instance.job)
        {
            case emJobType.MAGE_JOB:
                return IsNextSkill2008 ? 2008u : 0u;
            case emJobType.MONK_JOB or emJobType.WARRIOR_JOB:
                if (IsNextSkill3003)
                {
                    IsNextSkill3003 = false;
                    return 3003;
                }
                return data.IsStudyThisSkill(3004) && data.aiSkill.IsOpen(3004) ? 3004u : 0u;
            default:
                return 0;
        }
    }

    public uint GetDefaultSkillIntel(VxActorBase? actor)
    {
        if (UserInfo.Instance.job != emJobType.NO_JOB && GetNextSkillID(actor) is var next and not 0)
        {
            return next;
        }
        return GetDefaultSkill();
    }

    public List<SkillBaseData> GetCurAllSkillData() => SkillDataManager.Instance.GetAllSkillDataByJob(UserInfo.Instance.job);

    public void RegisterFirstSkillAttackCallBack(DelegateFirstSkillAttack callback) => firstSkillAttackCallBack += callback;

    public void DisposeFirstSkillAttackCallBack(DelegateFirstSkillAttack callback) => firstSkillAttackCallBack -= callback;

    public void DoFirstSkillAttackCallBack(int campType) => firstSkillAttackCallBack?.Invoke(campType);

    public int GetAttackGridDis() => 0;

    public void InitNormalSkillID()
    {
    }

    /// <summary>Registered so the skill data knows its reader; the windows need none of its notices.</summary>
    public void OnDataChange(VxBaseData eventData, int type, object? obj)
    {
    }

    /// <summary>Forgets the default skill, every window and the asked-for 3003.</summary>
    public void ClearData()
    {
        defaultSkillID = 0;
        m_SkillTimerDic.Clear();
        IsNextSkill3003 = false;
    }

    // A server tick beyond int range would wrap to a negative window and read as ready.
    private static int ClampMs(uint ms) => (int)Math.Min(ms, int.MaxValue);
}
