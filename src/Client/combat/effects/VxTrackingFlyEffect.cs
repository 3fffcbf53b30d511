/*
 * Flies a sprite toward its target, re-aiming before each step, until the look-ahead distance
 * signals arrival. Play leads through Reset to DoPlay, which takes the first step at once; Update
 * takes the later ones. Step idles until m_bIsStart is set, then flies, and once bIsBomb marks the
 * hit it only follows the target.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>A homing projectile: it re-aims every step, and on reaching its aim point plays its hit and hides.</summary>
public class VxTrackingFlyEffect : VxFlyEffectBase
{
    /// <summary>Squared distance (world units) within which the look-ahead counts as arrived.</summary>
    private const float HitDistanceSquared = 0.01f;

    /// <summary>Above the target's body parts.</summary>
    private const int OrderAboveActor = 99;

    public bool bIsBomb;
    public bool boUpdateSelfDir = true;
    public bool boUpdateSelfDirOnHit;

    public override void Reset(VxEffectCastInfo? info)
    {
        base.Reset(info);
        bIsBomb = false;
    }

    public override void DoPlay()
    {
        base.DoPlay();
        // SetEnable switches only the animator's object, so the part's own object is activated
        // here too.
        gameObject.SetActive(true);
        Step();
        if (boUpdateSelfDir)
        {
            UpdateSelfDir();
        }
    }

    protected override void Update() => Step();

    private void Step()
    {
        if (!m_bIsStart)
        {
            return;
        }
        if (bIsBomb)
        {
            FollowTarget();
            return;
        }
        // Tests the distances left by the previous DoFly; both are 0 after a dispose, which counts
        // as not reached. With the aim 1 unit away and steps of 0.35, the second step lands at 0.7
        // and looks ahead to 1.05; the squared distance 0.0025 is within 0.01, so the third call
        // hits.
        if (IsReachToTarget())
        {
            FollowTarget();
            DoHitEffect();
            SetEnable(false);
            bIsBomb = true;
            return;
        }
        UpdateFlyDir();
        DoFly();
    }

    /// <summary>Arrived within the hit distance, or the distance began to grow (the projectile passed its aim).</summary>
    public bool IsReachToTarget() =>
        (f_Dis2Target > 0f && f_Dis2Target <= HitDistanceSquared) || (f_Dis2TargetOld > 0f && f_Dis2Target > f_Dis2TargetOld);

    public override void UpdateFlyDir()
    {
        Vector3 aim;
        if (trmTarget)
        {
            aim = trmTarget!.position;
        }
        else if (castInfo?.targetPos is { } point)
        {
            aim = point;
        }
        else
        {
            // With nothing to aim at, the last direction is kept.
            return;
        }
        aim += m_OffsetEnd;
        var p = transform.position;
        m_FlyDir = EffectAxes.PlaneDir(new Vector2(p.X, p.Y), new Vector2(aim.X, aim.Y), m_FlyDir);
    }

    public void DoHitEffect()
    {
        if (!animator)
        {
            return;
        }
        // Without the flag the hit is turned upright; with it the flight rotation stays.
        if (!boUpdateSelfDirOnHit)
        {
            EffectAxes.SetUp(transform, Vector3.UnitY);
        }
        animator!.SetTrigger("bombstart");
        if (trmTarget)
        {
            var p = transform.position;
            transform.position = new Vector3(p.X, p.Y, trmTarget!.position.Z - 1f) + m_OffsetEnd;
        }
        if (sr)
        {
            sr!.sortingOrder = (castInfo?.nMasterBaseLayer ?? 0) + OrderAboveActor;
        }
    }

    public override void OnDispose()
    {
        base.OnDispose();
        if (animator)
        {
            // A trigger not yet consumed would otherwise carry over into the next playing.
            animator!.ResetTrigger("bombstart");
            animator.Play("start", 0, 0f);
        }
        bIsBomb = false;
    }
}
