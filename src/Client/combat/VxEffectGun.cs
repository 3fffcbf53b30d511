/*
 * Plays an effect for each cast record: ToTrigger wraps the record in an item, stores it by id,
 * subscribes OnPlayEffect and starts the load. When a play event's record asks for hurt,
 * OnPlayEffect passes the hit to VxActorStruckCtrlManager. Items leave through BreakOffEffect,
 * Clear or the timed sweep in Update, and each path unsubscribes the handler.
 */
using Engine;

namespace Client;

/// <summary>Free-standing effects that belong to no actor, tracked by the record's object id and swept like an actor's.</summary>
public class VxEffectGun : Singleton<VxEffectGun>
{
    /// <summary>Seconds of game time between sweeps.</summary>
    public static float MaxCheckTime = 0.3f;

    public static uint s_globleID;

    public uint m_nCurUnUsedID;
    public Dictionary<uint, VxEffectItemBase> mVxEffectItemBaseDic = [];
    public float m_fCurTime;
    public List<uint> tempKeyList = [];
    private VxSkillEffectQuality m_skillEffectQuality;
    private VxEffectCastInfo? m_skillCastInfo;

    public VxSkillEffectQuality skillEffectQuality
    {
        get => m_skillEffectQuality;
        set => m_skillEffectQuality = value;
    }

    /// <summary>
    /// The latest cast only; the record is pooled, so its values last just until it is handed back.
    /// </summary>
    public VxEffectCastInfo? skillCastInfo
    {
        get => m_skillCastInfo;
        set => m_skillCastInfo = value;
    }

    public virtual void ToTrigger(VxEffectCastInfo castInfo)
    {
        skillCastInfo = castInfo;
        skillEffectQuality = VxSkillEffectQuality.High;
        var item = new VxEffectGunAmmunition(castInfo, VxSkillEffectQuality.High);
        uint key = castInfo.objId;
        if (mVxEffectItemBaseDic.ContainsKey(key))
        {
            // With objId 7 taken and the counter at 6, the first step gives 7, the second 8; if 8
            // is taken too, the loop gives 9.
            s_globleID++;
            if (s_globleID == castInfo.objId)
            {
                s_globleID++;
            }
            m_nCurUnUsedID = s_globleID;
            // Tracked under the fresh id, so the sweep and the break-offs reach it too; drawn again
            // while that id is taken by an earlier collision.
            while (mVxEffectItemBaseDic.ContainsKey(m_nCurUnUsedID))
            {
                m_nCurUnUsedID = ++s_globleID;
            }
            key = m_nCurUnUsedID;
        }
        mVxEffectItemBaseDic[key] = item;
        // Subscribed before the load starts, so an event raised during Load is not missed.
        item.RegistEvent(OnPlayEffect);
        item.Load();
    }

    public void OnPlayEffect(object sender, VxEventDispatchType eventType, VxEffectCastInfo data)
    {
        if (data.isNeedDoHurt)
        {
            // Level -1 looks up the row at the learned level; the row may be null.
            VxActorStruckCtrlManager.Instance.OnCastSkillDamageDelay(data.casterID, SkillDataManager.Instance.GetSkillBaseData(data.skillID, -1), -1);
        }
    }

    /// <summary>
    /// After an id collision the later effect answers to m_nCurUnUsedID, not to its record's objId.
    /// </summary>
    public void BreakOffEffect(uint objId)
    {
        if (mVxEffectItemBaseDic.Remove(objId, out var item))
        {
            item.UnRegistEvent(OnPlayEffect);
            item.Dispose();
        }
    }

    public void Clear()
    {
        foreach (var item in mVxEffectItemBaseDic.Values)
        {
            item.UnRegistEvent(OnPlayEffect);
            item.Dispose();
        }
        mVxEffectItemBaseDic.Clear();
    }

    /// <summary>The game reset's break-off.</summary>
    public void BreakOffAllEffects() => Clear();

    protected override void Update()
    {
        m_fCurTime += Time.deltaTime;
        // At 0.125 s a frame the third frame reaches 0.375 and sweeps; the surplus is dropped.
        if (m_fCurTime <= MaxCheckTime)
        {
            return;
        }
        m_fCurTime = 0f;
        foreach (var (key, item) in mVxEffectItemBaseDic)
        {
            // Already disposed elsewhere, so it is only unsubscribed and dropped.
            if (item.IsDisposed)
            {
                item.UnRegistEvent(OnPlayEffect);
                tempKeyList.Add(key);
            }
            else if (item.IsLifeEnd())
            {
                item.Dispose();
                item.UnRegistEvent(OnPlayEffect);
                tempKeyList.Add(key);
            }
        }
        // Removal waits until the enumeration is over.
        foreach (var key in tempKeyList)
        {
            mVxEffectItemBaseDic.Remove(key);
        }
        tempKeyList.Clear();
    }
}
