using Engine;

namespace Client;

/// <summary>The magic shield: looping effect "2004" just above the actor's body, hidden while the player's preference turns it off.</summary>
public sealed class VxActorMagicShieldBuff : VxActorLoopEffectBuff
{
    public VxEffectAnimaStateBindInfo? bindInfo;
    public bool bNormalShow = true;

    public override FeatureType featureType => FeatureType.STATE_Mofadun;

    protected override string templateName => "2004";

    public override void Init(VxActorBase? actor)
    {
        base.Init(actor);
        bNormalShow = !PlayerPreference.Instance.DisagreeDisplay2004Effect;
    }

    public void OnSettingChange(bool b) => bNormalShow = !b;

    protected override void OnFollow() => VxShieldFollow.Follow(this, bNormalShow, 1);

    protected override void OnEffectShown(GameObject effect, bool boInitFeature)
    {
        if (boInitFeature)
        {
            return;
        }
        // The start sound belongs to a shield that comes on now, not to one the actor already wore when it loaded.
        if (effect.GetComponentInChildren<Animator>(true) is { } animator && animator)
        {
            bindInfo = animator.gameObject.GetOrAddComponent<VxEffectAnimaStateBindInfo>();
            if (bindInfo is not null)
            {
                bindInfo.bNeedPlaySound = true;
            }
        }
        VxBuffPool.PlayStart(effect);
    }

    protected override void OnEffectLeaving(GameObject effect)
    {
        if (bindInfo is not null && bindInfo)
        {
            bindInfo.bNeedPlaySound = false;
        }
    }
}
