using System.Numerics;
using Engine;

namespace Client;

/// <summary>A sprite-animation part, sorted by sorting order from its anchor's base order.</summary>
public abstract class VxEffectMode2DBase : VxEffectBase
{
    /// <summary>Above the actor's body parts, which use the base order and a few above it.</summary>
    private const int OrderAboveActor = 99;

    public Animator? animator;
    public SpriteRenderer? sr;
    public bool b_LinetoAttackSpeed;
    public float f_SpeedRatio = 1f;

    public override void Reset(VxEffectCastInfo? info)
    {
        castInfo = info;
        SetEnable(false);
        sr = animator ? animator!.GetComponent<SpriteRenderer>() : null;
        if (info is not null)
        {
            if (info.casterTrm)
            {
                var bind = BindPoints(info.casterTrm!);
                trmCaster = bind is not null && bind.m_AttackTrm ? bind.m_AttackTrm : info.casterTrm;
            }
            if (info.masterTrm)
            {
                trmTarget = TargetAnchor(info.masterTrm!);
            }
        }
        SetStartPoint();
        SetSpeed();
    }

    public override void SetStartPoint()
    {
        int? baseOrder = null;
        var info = castInfo;
        if (referMode == ReFerMode.Master)
        {
            if (trmTarget)
            {
                var p = trmTarget!.position;
                // The caster's depth keeps the hit in the caster's layer; without a caster the target's own.
                fUseZ = trmCaster ? trmCaster!.position.Z : p.Z;
                Place(new Vector3(p.X, p.Y, fUseZ) + m_OffsetEnd);
                baseOrder = info?.nMasterBaseLayer ?? 0;
            }
            else if (info?.targetPos is { } point)
            {
                Place(point + m_OffsetEnd);
                baseOrder = info.nBaseLayer;
            }
        }
        else if (trmCaster)
        {
            var p = trmCaster!.position;
            fUseZ = p.Z;
            Place(p + m_OffsetStart);
            baseOrder = info?.nCasterBaseLayer ?? 0;
        }
        else
        {
            baseOrder = info?.nBaseLayer ?? 0;
        }
        if (baseOrder is { } order && sr)
        {
            sr!.sortingOrder = order + layerOffset + OrderAboveActor;
        }
    }

    private void Place(Vector3 position)
    {
        startPos = position;
        transform.position = position;
    }

    /// <summary>Ties the animation to the caster's attack interval when the part asks for it.</summary>
    public virtual void SetSpeed()
    {
        if (!b_LinetoAttackSpeed || !animator)
        {
            return;
        }
        int interval = VxCommonHander.GetAttackSpeed(castInfo?.nAtkSpeed ?? 0, false);
        if (interval <= 0)
        {
            return;
        }
        float ratio = f_SpeedRatio * 1000f / interval;
        if (animator!.speed != ratio)
        {
            // One less than the ratio, as the authored animations expect.
            animator.speed = ratio - 1f;
        }
    }

    public override void SetEnable(bool value)
    {
        if (animator)
        {
            animator!.gameObject.SetActive(value);
        }
    }

    public override void OnDispose()
    {
        if (animator)
        {
            animator!.Play("start", 0, 0f);
            if (!gameObject.activeInHierarchy)
            {
                animator.Update(0f);
            }
        }
        trmTarget = null;
        trmCaster = null;
        base.OnDispose();
    }
}
