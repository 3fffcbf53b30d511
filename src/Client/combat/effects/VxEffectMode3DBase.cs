/*
 * Places a particle or mesh part at its cast's caster or target and sorts its particles by that
 * actor's facing. Reset resolves the anchors from the cast record, then SetStartPoint positions
 * the part and SetLayer passes the facing to the layer managers; both read the stored anchors, so
 * they must run after them. FollowTarget later reuses the depth saved in fUseZ.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>A particle or mesh part placed in depth and sorted per facing by its layer managers.</summary>
public abstract class VxEffectMode3DBase : VxEffectBase
{
    public VxEffectLayerMgr[]? layerMgr;

    public override void Reset(VxEffectCastInfo? info)
    {
        layerMgr = GetComponentsInChildren<VxEffectLayerMgr>(true);
        castInfo = info;
        if (info is not null)
        {
            if (info.casterTrm)
            {
                var bind = BindPoints(info.casterTrm!);
                trmCaster = bind is not null && bind.body3d ? bind.body3d : info.casterTrm;
            }
            if (info.masterTrm)
            {
                trmTarget = TargetAnchor(info.masterTrm!);
            }
        }
        SetStartPoint();
        SetLayer();
    }

    public override void SetStartPoint()
    {
        bool master = referMode == ReFerMode.Master;
        if (master && !trmTarget)
        {
            if (castInfo?.targetPos is { } point)
            {
                // Here layerOffset shifts world depth, not sorting order: a point at z 5 with no
                // end offset and layerOffset -2 starts at z 3. Rotation and fUseZ stay as they
                // were.
                startPos = point + m_OffsetEnd + new Vector3(0f, 0f, layerOffset);
                transform.position = startPos;
            }
            return;
        }
        var anchor = master ? trmTarget : trmCaster;
        if (!anchor)
        {
            return;
        }
        fUseZ = anchor!.position.Z;
        startPos = anchor.position + (master ? m_OffsetEnd : m_OffsetStart) + new Vector3(0f, 0f, layerOffset);
        transform.position = startPos;
        transform.rotation = anchor.rotation;
    }

    public override void FollowTarget()
    {
        if (!bFllowTarget)
        {
            return;
        }
        if (trmTarget)
        {
            var p = trmTarget!.position;
            // Keeps the depth taken from the start anchor, so a target moving in z does not change
            // the part's depth.
            startPos = new Vector3(p.X, p.Y, fUseZ) + m_OffsetEnd + new Vector3(0f, 0f, layerOffset);
            transform.position = startPos;
            if (trmCaster)
            {
                transform.rotation = trmCaster!.rotation;
            }
        }
        else if (castInfo is { skillID: 1002 } && trmCaster)
        {
            var p = trmCaster!.position;
            transform.position = new Vector3(p.X, p.Y, fUseZ) + m_OffsetEnd;
        }
    }

    /// <summary>Sorts the particles in front of or behind the actor by the anchor actor's facing.</summary>
    public virtual void SetLayer()
    {
        if (layerMgr is not { Length: > 0 } managers)
        {
            return;
        }
        var anchor = referMode == ReFerMode.Master ? trmTarget : trmCaster;
        if (!anchor)
        {
            return;
        }
        // Searches upward because the anchor may be a bind point below the actor; without bind
        // data the sorting orders stay unchanged.
        var bind = anchor!.GetComponentInParent<VxActorBindData>(true);
        if (bind is null)
        {
            return;
        }
        foreach (var manager in managers)
        {
            manager.SetLayer(bind.eFaceDir);
        }
    }

    public override void SetEnable(bool value) => gameObject.SetActive(value);

    public override void OnDispose()
    {
        // Reset overwrites only the anchors its record supplies, so leftovers would tie the next
        // playing to this cast's actors.
        trmTarget = null;
        trmCaster = null;
        base.OnDispose();
    }
}
