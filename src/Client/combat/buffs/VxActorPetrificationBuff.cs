/*
 * Switches the grey tint through `_smCtrl` and forces the actor to idle on each add.
 * GetBuffByFeatureType runs Init before AddBuff, so the tint target and animator list are renewed
 * first. No check of boBuffState stops a repeated add, so each mask refresh carrying the flag
 * applies both steps again.
 */
namespace Client;

/// <summary>Petrified: grey tint, and the actor sent back to idle at every refresh that keeps the state.</summary>
public sealed class VxActorPetrificationBuff : VxActorBuffBase
{
    public VxGetAnimator[]? m_AnimaGet;

    public override FeatureType featureType => FeatureType.STATE_Petrifaction;

    public override void Init(VxActorBase? actor)
    {
        base.Init(actor);
        m_AnimaGet = actor ? actor!.GetComponentsInChildren<VxGetAnimator>(true) : null;
    }

    public override void AddBuff(bool boInitFeature)
    {
        boBuffState = true;
        SetGray(true);
        DoIdle();
    }

    public override void RemoveBuff()
    {
        boBuffState = false;
        SetGray(false);
    }

    public void SetGray(bool b)
    {
        if (_smCtrl is not null && _smCtrl)
        {
            _smCtrl.enableGrayColor = b;
        }
    }

    public void DoIdle()
    {
        if (actor)
        {
            actor!.DoBehavior(emBehavior.emIdle, true, true, null);
        }
    }

    public void DoPauseCurAnimation() => SetAnimatorSpeed(0f);

    public void DoPlayCurAnimation() => SetAnimatorSpeed(1f);

    private void SetAnimatorSpeed(float speed)
    {
        // Null until Init has run with a live actor; holders destroyed since that Init are skipped
        // in the loop.
        if (m_AnimaGet is null)
        {
            return;
        }
        foreach (var holder in m_AnimaGet)
        {
            if (holder && holder.animator is { } animator && animator)
            {
                animator.speed = speed;
            }
        }
    }
}
