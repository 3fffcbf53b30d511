using Engine;

namespace Client;

/// <summary>The buffs of one actor, made the first time their flag is added and kept with the pooled object.</summary>
public class VxActorBuffCtrl : MonoBehaviour
{
    private static readonly Dictionary<FeatureType, Func<VxActorBuffBase>> s_Classes = new(new FearureCompare())
    {
        [FeatureType.STATE_Poisoning] = () => new VxActorPoisonBuff(),
        [FeatureType.STATE_SpeedSlow] = () => new VxActorViscosityBuff(),
        [FeatureType.STATE_Petrifaction] = () => new VxActorPetrificationBuff(),
        [FeatureType.STATE_Mofadun] = () => new VxActorMagicShieldBuff(),
        [FeatureType.STATE_Fire] = () => new VxActorFireBuff(),
        [FeatureType.STATE_Yinshen] = () => new VxActorStealthBuff(),
        [FeatureType.STATE_HuTiDun] = () => new VxActorBodyShieldBuff(),
        [FeatureType.STATE_Thorns] = () => new VxActorBreakBuff(),
        [FeatureType.STATE_Godbless] = () => new VxActorBlockBuff(),
        [FeatureType.STATE_YUANSHEN1] = () => new VxActorBingDongBuff(),
        [FeatureType.STATE_YUANSHEN2] = () => new VxActorYuShiJuFenBuff(),
        [FeatureType.STATE_YUANSHEN3] = () => new VxActorJinZhongZhaoBuff(),
        [FeatureType.STATE_YUANSHEN4] = () => new VxActorRenZheWuDiBuff(),
        [FeatureType.STATE_YUANSHEN5] = () => new VxActorXueJiZhiRenBuff(),
        [FeatureType.STATE_JINGGANG] = () => new VxActorJingGangHuTiBuff(),
        [FeatureType.STATE_JINGLIZHILI] = () => new VxActorJinHunZhiLiBuff(),
        [FeatureType.STATE_WUJI] = () => new VxActorWuJiZhiLiBuff(),
        [FeatureType.STATE_XIEWANG] = () => new VxActorXieWangBiZhangBuff(),
        [FeatureType.STATE_FEIXUE] = () => new VxActorFeiXueZhiMaoBuff(),
        [FeatureType.STATE_KUANGZHANSHI] = () => new VxActorKuangZhanShiZhiXueBuff(),
    };

    /// <summary>Flags without a class map to null; entries are never removed.</summary>
    public Dictionary<FeatureType, VxActorBuffBase?> m_ActorBuffDic = new(new FearureCompare());

    public VxActorBase? actor;

    public void Init(VxActorBase actor) => this.actor = actor;

    /// <summary>The flag's buff, made on first use; initialised for the actor every time it is asked for.</summary>
    public VxActorBuffBase? GetBuffByFeatureType(FeatureType type)
    {
        if (!m_ActorBuffDic.TryGetValue(type, out var buff))
        {
            buff = s_Classes.TryGetValue(type, out var make) ? make() : null;
            m_ActorBuffDic[type] = buff;
        }
        buff?.Init(actor);
        return buff;
    }

    public VxActorBuffBase? GetBuffByFeatureType2(FeatureType type) => m_ActorBuffDic.GetValueOrDefault(type);

    public virtual bool CheckBuff(FeatureType type) => m_ActorBuffDic.TryGetValue(type, out var buff) && buff is { boBuffState: true };

    /// <summary>Every buff off (tints cleared, effects back to the pool), so a reused actor starts clean.</summary>
    public void DestroyAllBuffs()
    {
        foreach (var buff in m_ActorBuffDic.Values)
        {
            buff?.DestroyBuff();
        }
    }

    protected override void OnDestroy() => DestroyAllBuffs();
}
