using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// Plays back the server's move results for one actor: walks or runs toward the current result's cell,
/// faster the more results wait, snaps onto it on arrival and takes the next; dash and push-back results
/// are position tweens. Every result it is done with goes back to the command pool.
/// </summary>
public class VxActorGridMoveCtrl : MonoBehaviour
{
    public VxActorBase? actor;
    public readonly Queue<stCretMoveRet> mCretMoveRetQueue = new();
    public stCretMoveRet? mCretMoveRet;
    public bool bIsMoveLockState;
    public bool boQuickMove;
    public VxActorBindData? bindData;

    /// <summary>Called with the cell of every result that is finished.</summary>
    public Action<int, int>? onMoveTarget;

    // The dash or push-back tween under way: a break or a warp kills it without its completion, so a
    // late completion never moves, idles or releases for an actor that has moved on (or been pooled).
    private Tween? m_MoveTween;

    // PERF: the scene manager's accessor costs more than the rest of an idle frame; it is looked up again only once gone.
    private VxSceneManager? m_SceneManager;

    public void Init(VxActorBase actor)
    {
        this.actor = actor;
        bindData = actor.actorBindData;
    }

    public bool IsMove => mCretMoveRet is not null;

    public bool MoveChecker() => true;

    public void AddMove(stCretMoveRet moveRet)
    {
        if (moveRet.EmMoveType == emMoveType.emReverse)
        {
            WarpToTarget();
        }
        mCretMoveRetQueue.Enqueue(moveRet);
        if (mCretMoveRet is null)
        {
            mCretMoveRet = mCretMoveRetQueue.Dequeue();
            UpdateMoveParam();
        }
    }

    /// <summary>Settles everything at once on the last known result: the actor stands on its cell and nothing is current.</summary>
    public void WarpToTarget()
    {
        while (mCretMoveRetQueue.TryDequeue(out var next))
        {
            if (mCretMoveRet is not null)
            {
                CMDFunc.Despawn(mCretMoveRet);
            }
            mCretMoveRet = next;
        }
        if (mCretMoveRet is not { } current)
        {
            return;
        }
        KillMoveTween();
        if (actor is not null && actor)
        {
            actor.WarpToPos(current.target, current.eFaceDir, true);
        }
        CMDFunc.Despawn(current);
        mCretMoveRet = null;
    }

    public void BreakMoveRet()
    {
        KillMoveTween();
        if (mCretMoveRet is not null)
        {
            CMDFunc.Despawn(mCretMoveRet);
            mCretMoveRet = null;
        }
        ClearMoveRetQueue();
        bIsMoveLockState = false;
    }

    public void ClearMoveRetQueue()
    {
        while (mCretMoveRetQueue.TryDequeue(out var waiting))
        {
            CMDFunc.Despawn(waiting);
        }
    }

    public void OnMoveQuickSwitch(bool value)
    {
        boQuickMove = value;
        UpdateMoveParam();
    }

    public emMoveType TryGetNextMoveType() =>
        mCretMoveRetQueue.TryPeek(out var next) ? next.EmMoveType : mCretMoveRet?.EmMoveType ?? emMoveType.emNone;

    public float GetBuffMoveRatio()
    {
        var config = GameConst._Instance;
        return actor?.data is { IsAccelerate: true } ? config.MOVESPEED_RATIO_MAX : config.MOVESPEED_RATIO_MIN;
    }

    /// <summary>Facing and speed of the current result; the waiting count multiplies the speed so a lagging actor catches up.</summary>
    public void UpdateMoveParam()
    {
        if (mCretMoveRet is not { } current)
        {
            return;
        }
        if (bindData is not { } bind)
        {
            Debug.LogError(actor is not null && actor ? actor.name : "(no actor)");
            return;
        }
        bind.eFaceDir = current.eFaceDir;
        float speed = VxActorCreaterManager.Instance.GetSpeedByFaceDir(bind.eFaceDir, current.EmMoveType);
        float ratio = (actor is not null && actor ? actor.MoveSpeedRatio() : 1f) * GetBuffMoveRatio();
        float quick = boQuickMove ? GameConst._Instance.F_QUICKMOVERATIO : 1f;
        bind.mMoveSpeed = speed * Math.Max(mCretMoveRetQueue.Count, 1) * ratio * quick;
    }

    protected override void Update()
    {
        if (mCretMoveRet is not { } current || bIsMoveLockState || SceneChanging() || actor is not { } a || !a || !a.gameObject.activeInHierarchy ||
            a.data is not { } record || record.nowHP == 0)
        {
            return;
        }
        var target = current.target;
        // The facing toward the cell, found once: it decides the arrival and steers the walk.
        var at = a.transform.position;
        var toward = VxCommonHander.DirToEFace(new Vector2(target.X - at.X, target.Y - at.Y));
        if (IsReachTargetPos(current, toward))
        {
            var args = BehaviorParams.GetMe();
            args.bSwitchStep = true;
            args.moveType = TryGetNextMoveType();
            a.WarpToPos(target, current.eFaceDir, true);
            a.DoBehavior(emBehavior.emMove, false, false, args);
            args.Dispose();
            SetNextCretMoveRet();
            if (mCretMoveRet is null && a)
            {
                a.DoBehavior(emBehavior.emIdle, false, true, null);
            }
            return;
        }
        switch (current.EmMoveType)
        {
            case emMoveType.emMove:
            case emMoveType.emMove_Run:
            {
                var args = BehaviorParams.GetMe();
                args.bSwitchStep = false;
                args.moveType = current.EmMoveType;
                if (bindData is { } bind)
                {
                    bind.eFaceDir = toward;
                    // A hero's or soldier's step goes along the move direction rather than the facing; it is
                    // given here for another player's hero, the one such actor whose walk this mover plays.
                    var way = new Vector2(target.X - at.X, target.Y - at.Y);
                    bind.curMoveDir = way == Vector2.Zero ? Vector3.Zero : new Vector3(Vector2.Normalize(way), 0);
                }
                a.DoBehavior(emBehavior.emMove, false, false, args);
                args.Dispose();
                break;
            }
            case emMoveType.emCollision:
                a.DoBehavior(emBehavior.emDash, false, true, null);
                StartMoveTween(a, current, target, GameConst._Instance.SEND_MOVERUNCMD_INTERVAL * 0.5f, true);
                break;
            case emMoveType.emReverse:
            {
                if (bindData is { } bind)
                {
                    bind.eFaceDirCache = EFaceDir.None;
                }
                var args = BehaviorParams.GetMe();
                args.bForceIdle = true;
                a.DoBehavior(emBehavior.emIdle, false, false, args);
                args.Dispose();
                StartMoveTween(a, current, target, GameConst._Instance.SEND_MOVERUNCMD_INTERVAL, false);
                break;
            }
        }
    }

    private bool SceneChanging()
    {
        if (m_SceneManager is null || !m_SceneManager)
        {
            m_SceneManager = VxSceneManager.Instance;
        }
        return m_SceneManager.m_bIsChanging;
    }

    /// <summary>
    /// Reached when the cell is no longer ahead along the result's facing; a pushed-back actor moves
    /// against its facing, so it has passed the cell once the cell lies ahead of it.
    /// </summary>
    private static bool IsReachTargetPos(stCretMoveRet current, EFaceDir d)
    {
        if (d == EFaceDir.None)
        {
            return true;
        }
        var type = current.EmMoveType;
        if (type == emMoveType.emReverse)
        {
            return d == current.eFaceDir;
        }
        if ((int)type > (int)emMoveType.emMove_Run)
        {
            return true;
        }
        return d != current.eFaceDir;
    }

    private void StartMoveTween(VxActorBase a, stCretMoveRet current, Vector3 target, float seconds, bool idleAtEnd)
    {
        bIsMoveLockState = true;
        a.transform.KillTweens(true);
        var tween = a.transform.TweenMove(target, seconds);
        m_MoveTween = tween;
        tween.OnComplete(() =>
        {
            if (!ReferenceEquals(m_MoveTween, tween))
            {
                return;
            }
            m_MoveTween = null;
            if (ReferenceEquals(mCretMoveRet, current))
            {
                CMDFunc.Despawn(current);
                mCretMoveRet = null;
            }
            bIsMoveLockState = false;
            if (actor is not { } owner || !owner)
            {
                return;
            }
            owner.OnActorMove();
            if (bindData is { } bind)
            {
                bind.mTheLastGrid = bind.grid;
            }
            if (idleAtEnd)
            {
                owner.DoBehavior(emBehavior.emIdle, false, true, null);
            }
        });
    }

    private void KillMoveTween()
    {
        if (m_MoveTween is { } tween)
        {
            m_MoveTween = null;
            tween.Kill(false);
            bIsMoveLockState = false;
        }
    }

    private void SetNextCretMoveRet()
    {
        if (mCretMoveRet is { } finished)
        {
            mCretMoveRet = null;
            onMoveTarget?.Invoke(finished.location?.ncurx ?? 0, finished.location?.ncury ?? 0);
            CMDFunc.Despawn(finished);
        }
        if (mCretMoveRetQueue.Count == 0)
        {
            return;
        }
        stCretMoveRet? dropped = null;
        int cap = GameConst._Instance.N_MAXMOVECMDNUM;
        while (mCretMoveRetQueue.Count > cap)
        {
            if (dropped is not null)
            {
                CMDFunc.Despawn(dropped);
            }
            dropped = mCretMoveRetQueue.Dequeue();
        }
        if (dropped is not null)
        {
            if (actor is not null && actor)
            {
                actor.WarpToPos(dropped.target, dropped.eFaceDir, true);
            }
            CMDFunc.Despawn(dropped);
        }
        if (mCretMoveRetQueue.TryDequeue(out var next))
        {
            mCretMoveRet = next;
            UpdateMoveParam();
        }
    }
}
