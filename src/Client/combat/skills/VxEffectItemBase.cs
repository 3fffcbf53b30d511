using Engine;

namespace Client;

/// <summary>
/// One playing of one effect template object: whether any visual is shown, the load within its
/// window, the quality, the play, and the play-skill event, which is raised whatever is shown.
/// </summary>
public abstract class VxEffectItemBase : VxSKillComponetEventDispatcher
{
    public VxSkillEffectQuality m_nQuality;
    public VxEffectLoader m_effectLoader = new();
    /// <summary>First the load window, then the life of the played effect.</summary>
    public VxSafeTimer m_cLifeTimer = new();
    /// <summary>Seconds of game time a template may take to arrive and still be played.</summary>
    public float m_fLoadAllowTime = 0.5f;
    /// <summary>Seconds; replaced by the effect's own safe time when it plays.</summary>
    public float m_fSkillEffectMaxLifeTime = 5f;
    public GameObject? m_gmobjEffect;
    private VxEffectComponent? m_effCom;
    private bool m_bIsDisposed;
    private VxEffectCastInfo m_skillCastInfo;

    protected VxEffectItemBase(VxEffectCastInfo castInfo, VxSkillEffectQuality quality)
    {
        m_skillCastInfo = castInfo;
        m_nQuality = quality;
    }

    public VxEffectComponent? effCom
    {
        get => m_effCom;
        set => m_effCom = value;
    }

    public bool IsDisposed
    {
        get => m_bIsDisposed;
        set => m_bIsDisposed = value;
    }

    public VxEffectCastInfo skillCastInfo
    {
        get => m_skillCastInfo;
        set => m_skillCastInfo = value;
    }

    /// <summary>The time window is over.</summary>
    public bool loadTimeout => !m_cLifeTimer.IsSafe();

    public bool IsLifeEnd() => !m_cLifeTimer.IsSafe();

    public virtual void Load()
    {
        IsDisposed = false;
        m_cLifeTimer.Start(m_fLoadAllowTime);
        var info = skillCastInfo;
        if (info.magicID == 0)
        {
            OnLoadOK(null);
            return;
        }
        if (IsOtherActorsCast(info) && GameDBConfig.Instance.GetPlayerGameSettingInfo((int)PlayerGameSettingType.SkillEffect) is not null &&
            !VxDataSubjectManager.GetData<VxPlayerSettingData>().GetPlayerSetting(PlayerGameSettingType.BodyEffect, false))
        {
            OnLoadOK(null);
            return;
        }
        m_effectLoader.Load(info, OnLoadOK);
    }

    /// <summary>0 and the player's own temp id both mark the player's cast.</summary>
    internal static bool IsOtherActorsCast(VxEffectCastInfo info) => info.casterID != 0 && info.casterID != UserInfo.Instance.m_uTempID;

    public void OnLoadOK(GameObject? obj)
    {
        if (obj)
        {
            m_gmobjEffect = obj;
        }
        if (IsDisposed)
        {
            UnLoadEffect();
            return;
        }
        if (!loadTimeout && obj && Check(obj!))
        {
            // A template without an effect component has nothing to play: it is held and returned like a late one.
            if (obj!.GetComponent<VxEffectComponent>() is { } com)
            {
                effCom = com;
                com.skillCastInfo = skillCastInfo;
                com.SetQuality(m_nQuality);
                com.isDisposed = false;
                m_fSkillEffectMaxLifeTime = com.m_fEffectSafeTime;
                com.Play();
                m_cLifeTimer.Start(m_fSkillEffectMaxLifeTime);
            }
        }
        DispatchEvent(VxEventDispatchType.EVENT_PLAY_SKILL, skillCastInfo);
    }

    public abstract bool Check(GameObject obj);

    public virtual void Dispose()
    {
        if (m_gmobjEffect)
        {
            UnLoadEffect();
        }
        IsDisposed = true;
    }

    public void UnLoadEffect()
    {
        m_effectLoader.UnLoad(m_gmobjEffect);
        m_gmobjEffect = null;
    }
}
