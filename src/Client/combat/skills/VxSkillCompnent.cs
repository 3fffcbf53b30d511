using Engine;

namespace Client;

/// <summary>
/// An actor's casts as effect items: one item per cast, finished items swept every 0.3 s of game
/// time, and each item's play-skill event passed on to the actor, which turns and attacks on it.
/// </summary>
public class VxSkillCompnent : VxSKillComponetEventDispatcherMonoBehavior
{
    /// <summary>Seconds of game time between sweeps.</summary>
    public static float MaxCheckTime = 0.3f;

    public List<VxEffectItemBase> m_effects = [];
    public bool m_bIsHighEffectForever;
    public float m_fCurTime;
    private VxSkillEffectQuality m_skillEffectQuality;
    private VxActorBase? m_Owner;
    private VxEffectCastInfo? m_skillCastInfo;

    public VxSkillEffectQuality skillEffectQuality
    {
        get => m_skillEffectQuality;
        set => m_skillEffectQuality = value;
    }

    public VxActorBase? Owner
    {
        get => m_Owner;
        set => m_Owner = value;
    }

    public VxEffectCastInfo? skillCastInfo
    {
        get => m_skillCastInfo;
        set => m_skillCastInfo = value;
    }

    public void Init(VxActorBase owner) => Owner = owner;

    public virtual void CastSkill(VxEffectCastInfo castInfo)
    {
        skillCastInfo = castInfo;
        skillEffectQuality = VxSkillEffectQuality.High;
        if (Owner is not null && Owner && Owner.Visible)
        {
            var item = new VxSkillEffectItem(castInfo, VxSkillEffectQuality.High);
            m_effects.Add(item);
            item.RegistEvent(OnPlaySkill);
            item.Load();
            return;
        }
        // A hidden actor shows no effect but still turns and attacks.
        DispatchEvent(VxEventDispatchType.EVENT_PLAY_SKILL, castInfo);
    }

    public void OnPlaySkill(object sender, VxEventDispatchType eventType, VxEffectCastInfo data) => DispatchEvent(eventType, data);

    public void Clear()
    {
        foreach (var item in m_effects)
        {
            item.UnRegistEvent(OnPlaySkill);
            item.Dispose();
        }
        m_effects.Clear();
    }

    public void BreakOffAllSkillEffect() => Clear();

    protected override void OnDisable() => Clear();

    protected override void Update()
    {
        m_fCurTime += Time.deltaTime;
        if (m_fCurTime <= MaxCheckTime)
        {
            return;
        }
        m_fCurTime = 0f;
        for (int i = 0; i < m_effects.Count;)
        {
            var item = m_effects[i];
            if (item.IsDisposed)
            {
                item.UnRegistEvent(OnPlaySkill);
                m_effects.RemoveAt(i);
            }
            else if (item.IsLifeEnd())
            {
                item.Dispose();
                item.UnRegistEvent(OnPlaySkill);
                m_effects.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }
}
