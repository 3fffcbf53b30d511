using System.Numerics;
using Engine;

namespace Client;

/// <summary>A projectile: flies in the plane from where it starts toward an aim point at a set speed.</summary>
public abstract class VxFlyEffectBase : VxEffectMode2DBase
{
    public Vector3 m_FlyDir = Vector3.UnitY;
    /// <summary>World units per second of game time.</summary>
    public float m_fFlySpeed = 1f;
    public bool m_bIsStart;
    public float m_OldFlySpeed = 1f;
    /// <summary>Squared plane distances from the aim point to one step ahead: the previous and the latest.</summary>
    public float f_Dis2TargetOld;
    public float f_Dis2Target;
    public Vector2 target;

    protected override void Awake() => m_OldFlySpeed = m_fFlySpeed;

    public override void Reset(VxEffectCastInfo? info)
    {
        base.Reset(info);
        m_bIsStart = false;
        if (trmTarget)
        {
            var p = trmTarget!.position;
            target = new Vector2(p.X + m_OffsetEnd.X, p.Y + m_OffsetEnd.Y);
        }
        else if (info?.targetPos is { } point)
        {
            target = new Vector2(point.X + m_OffsetEnd.X, point.Y + m_OffsetEnd.Y);
        }
        m_FlyDir = EffectAxes.PlaneDir(new Vector2(startPos.X, startPos.Y), target, m_FlyDir);
    }

    /// <summary>Aims anew before each step; the plain projectile keeps its direction.</summary>
    public virtual void UpdateFlyDir()
    {
    }

    public override void DoPlay()
    {
        base.DoPlay();
        m_bIsStart = true;
        if (animator)
        {
            animator!.Play("start");
        }
    }

    /// <summary>One step of the frame's game time, then the distance of the step after it.</summary>
    public void DoFly()
    {
        float step = Time.deltaTime * m_fFlySpeed;
        var p = transform.position;
        var next = new Vector3(p.X + step * m_FlyDir.X, p.Y + step * m_FlyDir.Y, p.Z);
        transform.position = next;
        f_Dis2TargetOld = f_Dis2Target;
        var ahead = new Vector2(next.X + step * m_FlyDir.X, next.Y + step * m_FlyDir.Y);
        f_Dis2Target = Vector2.DistanceSquared(target, ahead);
    }

    public void UpdateSelfDir() => EffectAxes.SetUp(transform, m_FlyDir);

    public override void OnDispose()
    {
        base.OnDispose();
        m_bIsStart = false;
        f_Dis2TargetOld = 0f;
        f_Dis2Target = 0f;
        m_fFlySpeed = m_OldFlySpeed;
    }
}
