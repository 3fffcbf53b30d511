using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// One piece of an effect template object's visual: where it starts (caster or target anchor), its
/// offsets, its start delay and whether it follows. The effect component plays every part with the
/// cast record and disposes them when the object goes back to its pool.
/// </summary>
/// <remarks>
/// Off the battle map the parts take the cast's record and anchors just as on it, so they sit at the
/// caster or the target rather than at the pool's origin, and their dispose step hands back this cast's
/// record; only the start delay is the battle map's own.
/// </remarks>
public abstract class VxEffectBase : MonoBehaviour
{
    public int layerOffset;
    public Vector3 m_OffsetStart;
    public Vector3 m_OffsetEnd;
    public bool bFllowTarget;
    public ReFerMode referMode;
    public float m_fDelayStart;
    public bool IsBttomTrmBind;
    public Transform? trmTarget;
    public Transform? trmCaster;
    public Vector3 startPos;
    public float fUseZ;

    /// <summary>
    /// Counts playings and disposals: a delay started by one playing checks it on completion, so a
    /// part that went back to the pool (and maybe out again) is never touched by an old delay.
    /// </summary>
    private int m_nPlayToken;

    public VxEffectCastInfo? castInfo { get; set; }

    /// <summary>The token of the current playing, for delays that must end with it.</summary>
    protected int PlayToken => m_nPlayToken;

    /// <summary>Whether a delay taken at <paramref name="token"/> still belongs to this part's playing.</summary>
    protected bool IsCurrent(int token) => this && token == m_nPlayToken;

    public virtual void Reset(VxEffectCastInfo? info)
    {
    }

    public abstract void SetStartPoint();

    /// <summary>Follows the target anchor, or the caster for skill 1002 without a target.</summary>
    public virtual void FollowTarget()
    {
        if (!bFllowTarget)
        {
            return;
        }
        var anchor = trmTarget ? trmTarget : castInfo is { skillID: 1002 } && trmCaster ? trmCaster : null;
        if (anchor is not null)
        {
            transform.position = anchor.position + m_OffsetEnd;
        }
    }

    public virtual void Play(VxEffectCastInfo? info)
    {
        int token = ++m_nPlayToken;
        Reset(info);
        if (VxMapManager.IsBattle() && m_fDelayStart > 0f)
        {
            // On the tick hub, not on the part: a part may have hidden its own object in Reset, and a
            // routine of its own would not run there.
            MonoEvent.Instance.EngineTimer(m_fDelayStart, () =>
            {
                if (IsCurrent(token))
                {
                    DoPlay();
                }
            });
            return;
        }
        DoPlay();
    }

    public abstract void SetEnable(bool value);

    public virtual void DoPlay() => SetEnable(true);

    public virtual void OnDispose()
    {
        m_nPlayToken++;
        VxEffectCastInfo.Dispose(castInfo);
        castInfo = null;
    }

    /// <summary>The actor's bind points, found among the children of one of its transforms.</summary>
    protected static VxActorTrmBindData? BindPoints(Transform actor) => actor.GetComponentInChildren<VxActorTrmBindData>(true);

    /// <summary>The attack point of the target, its bottom point when asked and present, else the target itself.</summary>
    protected Transform TargetAnchor(Transform master)
    {
        var bind = BindPoints(master);
        if (bind is not null && bind.m_AttackTrm)
        {
            return IsBttomTrmBind && bind.m_AttackBttomTrm ? bind.m_AttackBttomTrm! : bind.m_AttackTrm!;
        }
        return master;
    }
}
