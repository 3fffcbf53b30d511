using System.Numerics;
using Engine;

namespace Client;

/// <summary>The client counts hits on <c>nowHP</c>; the last one plays the death, fades the body out and deletes the actor.</summary>
public abstract partial class VxActorBase
{
    /// <summary>Seconds of game time from death to the start of the fade.</summary>
    private const float FadeDelay = 1.2f;

    /// <summary>Seconds the corpse takes to fade out.</summary>
    private const float FadeTime = 0.8f;

    /// <summary>Counts one hit; true on the hit that kills.</summary>
    public virtual bool UnderAttack()
    {
        if (data is not { } record || record.nowHP <= 0)
        {
            return false;
        }
        record.nowHP--;
        if (record.nowHP > 0)
        {
            return false;
        }
        string? sound = record.m_CampType switch
        {
            VxActorDataBase.CampType.RED => "battle_monsterDead_01",
            VxActorDataBase.CampType.BULE => "battle_playerDead_01",
            _ => null,
        };
        if (sound is not null)
        {
            VxSoundPlayerManager.Instance.PlaySound(sound, Vector3.Zero, false, 0f, float.MaxValue, 2);
        }
        OnActorDeadthDo();
        DelayInLife(FadeDelay, DoFadeColor);
        return true;
    }

    public virtual void OnActorDeadthDo()
    {
        SetShadowState(false);
        DoBehavior(emBehavior.emDeadth, true, true, null);
        if (actorBindData is { } bind)
        {
            SortRenderLayer(bind.grid, true, true);
        }
        SetArrowOrNot(false);
        SetDispatcherIsActive(false);
        OnAttackedOrNot(false);
    }

    /// <summary>The script layer's kill: a living actor dies at once with its sound, behaviour, fade and removal.</summary>
    public void SetDeadthState()
    {
        if (data is not { nowHP: > 0 } record)
        {
            return;
        }
        record.nowHP = 1;
        UnderAttack();
    }

    /// <summary>Fades the body from opaque to clear, then deletes the actor; a later life of the object is left alone.</summary>
    public void DoFadeColor()
    {
        int life = m_Life;
        m_FadeTween?.Kill();
        m_FadeTween = Tweens.Value(1f, 0f, FadeTime, value =>
        {
            if (!IsSameLife(life))
            {
                return;
            }
            if (mSMCtrl is not null && mSMCtrl)
            {
                mSMCtrl.alpha = value;
            }
            if (value <= 0f && data is { } record)
            {
                m_FadeTween = null;
                VxActorCreaterBase.DeleteActor(record.tempID);
            }
        });
    }
}
