/*
 * Steps the player's actor along queued grid cells and reports when it stops. Both AddMove
 * overloads feed m_GridMoveQueue, the route one by way of SetRoadPath, and SetNextTargetPosDo
 * takes a step out, checks it and turns it into a facing, a speed and a travel time. Update counts
 * that time down through OnMoveUpdate; once it is used up, OnReachNextPos reports the cell or the
 * stop and the next step is fetched. The bind data's nextTargetPos is the shared sign that a step
 * is under way. Init must come first, as without bind data no step starts.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// Walks the player's hero or soldier cell by cell: one neighbouring cell at a time from the joystick,
/// or a whole route planned by its own path finder. Each entered cell, and the cell it stops on, is left
/// in the request mailboxes for the script layer; nothing is sent from here.
/// </summary>
public class VxPlayerActorGridMoveCtrl : MonoBehaviour
{
    /// <summary>Seconds after which a held lock lets go by itself, so a lost unlock never freezes the hero.</summary>
    public const float LockTimeOut = 2.5f;

    /// <summary>Seconds a break keeps new moves out when its stop is never reached.</summary>
    public const float BreakTimeOut = 0.8f;

    /// <summary>A step advances at most this much per frame, so long frames take more frames, not bigger steps.</summary>
    public const float MaxStepTime = 1f / 15f;

    public VxActorBase? actor;
    public VxActorBindData? bindData;
    /// <summary>
    /// Seconds left of the step under way: set from distance and speed when the step starts,
    /// lowered in OnMoveUpdate, and reached at 0 or below.
    /// </summary>
    public float m_fMoveTime;
    public readonly Queue<MoveData> m_GridMoveQueue = new();
    public OperateMode m_CurOperMode;
    public emMoveType m_CurMoveType;
    /// <summary>
    /// The route target still waiting to be planned; SetRoadPath empties it once it has both end
    /// points.
    /// </summary>
    public VxMapData.GridIndex? m_TheLastGridMove;
    /// <summary>
    /// The last accepted route target. It outlives the planning, so ReFindPath can plan to it
    /// again.
    /// </summary>
    public VxMapData.GridIndex? m_TheLastGridMoveCache;
    public int offsetRatio;
    public bool bNeedFaceToTarget;
    public Vector3 moveEndTargetCache;
    public readonly AStarPath mNARoad = new();
    public Action<bool>? onNextFinishCallBack;
    public Action<bool>? onBreakCallBack;
    public bool moveLocker;
    public bool bBreakGridMoveFlag;
    /// <summary>
    /// One-shot signal from AddMove: the next OnMoveUpdate passes it on as a step switch and resets
    /// it.
    /// </summary>
    public bool isReachedNextTarget;
    /// <summary>
    /// True while a stop is still to be reported. Update lowers it after reporting, so a standing
    /// actor does not report again each frame.
    /// </summary>
    public bool isExecuteMoveCallBack = true;
    public bool isForceMoveType;
    public float bigWorldMoveSpeedOff = 0.02f;
    public float timer;
    public float timer2;
    public int lockRefCount;

    public VxMapData.GridIndex? M_TheLastGridMoveCache
    {
        get => m_TheLastGridMoveCache;
        set => m_TheLastGridMoveCache = value;
    }

    public bool IsLock => moveLocker;

    public void Init(VxActorBase actor, VxActorBindData? bindData)
    {
        this.actor = actor;
        this.bindData = bindData;
        lockRefCount = 0;
    }

    public void SetBigWorldMoveSpeedOff(float newSpeed) => bigWorldMoveSpeedOff = newSpeed;

    public bool IsMoveState() => m_CurOperMode != OperateMode.emNone;

    public bool IsFinishPathFind() => m_CurOperMode != OperateMode.emRouteMoveType;

    /// <summary>
    /// Without a target nothing is under way, which counts as reached; AddMove relies on this to
    /// start from standstill.
    /// </summary>
    public bool IsReachNextPos() => bindData?.nextTargetPos is null || m_fMoveTime <= 0;

    /// <summary>
    /// True when this frame's advance will finish the step. With 0.05 s left, a frame of 0.2 s is
    /// capped to about 0.067 s and still finishes it; with 0.1 s left it does not.
    /// </summary>
    public bool IsReachNextPosOneFrame() => bindData?.nextTargetPos is null || m_fMoveTime <= MathF.Min(Time.deltaTime, MaxStepTime);

    /// <summary>A route shows a walk for its last cells and a run before them, unless its steps force their type.</summary>
    public emMoveType TryGetMoveType()
    {
        if (m_CurOperMode != OperateMode.emRouteMoveType || isForceMoveType)
        {
            return m_CurMoveType;
        }
        // The queue leaves out the step under way: with two cells still waiting the actor runs,
        // with one or none it walks.
        return m_GridMoveQueue.Count < 2 ? emMoveType.emMove : emMoveType.emMove_Run;
    }

    public float GetBuffMoveRatio()
    {
        var config = GameConst._Instance;
        // A missing actor or missing data fails the pattern and gives the lower ratio.
        return actor?.data is { IsAccelerate: true } ? config.MOVESPEED_RATIO_MAX : config.MOVESPEED_RATIO_MIN;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        // Both timers run before the early returns below, so a break or a lock also times out
        // during a scene change or without an actor.
        if (bBreakGridMoveFlag)
        {
            timer2 += dt;
            if (timer2 >= BreakTimeOut)
            {
                bBreakGridMoveFlag = false;
            }
        }
        else
        {
            timer2 = 0;
        }
        if (moveLocker)
        {
            timer += dt;
            if (timer >= LockTimeOut)
            {
                moveLocker = false;
                // The count is reset together with the lock; otherwise the next SetMoveLocker call
                // would build on the old count. Nested locks do not restart the timer, which
                // measures from when the lock was first held.
                lockRefCount = 0;
            }
        }
        else
        {
            timer = 0;
        }
        if (VxSceneManager.Instance.m_bIsChanging)
        {
            return;
        }
        if (actor is not { } a || !a)
        {
            m_GridMoveQueue.Clear();
            return;
        }
        if (!a.Visible || a.IsDie)
        {
            // A hidden or dead actor does not walk: it is put on each queued cell in turn and so
            // ends on the last one.
            while (m_GridMoveQueue.TryDequeue(out var step))
            {
                a.WarpToPos(step.grid, bindData?.eFaceDir ?? EFaceDir.None, true);
            }
            return;
        }
        if (bindData?.nextTargetPos is not null)
        {
            // The step is advanced first and tested afterwards, so the frame that uses up the time
            // also handles the arrival. A break inside OnMoveUpdate clears the target, which the
            // test below sees as reached with an empty queue, and so as a stop.
            OnMoveUpdate(IsReachNextPosOneFrame());
            if (IsReachNextPos())
            {
                if (m_GridMoveQueue.Count > 0)
                {
                    OnReachNextPos(false);
                    isExecuteMoveCallBack = true;
                }
                else
                {
                    OnReachNextPos(true);
                    isExecuteMoveCallBack = false;
                }
                // Needed after a stop too: with the queue empty it clears the target and leaves
                // the stop cell for the script layer.
                SetNextTargetPos();
            }
        }
        else if (isExecuteMoveCallBack)
        {
            OnReachNextPos(true);
            isExecuteMoveCallBack = false;
        }
    }

    private void OnMoveUpdate(bool bReachNextPos)
    {
        if (isReachedNextTarget)
        {
            isReachedNextTarget = false;
            bReachNextPos = true;
        }
        // Uses the same cap as IsReachNextPosOneFrame, so the forecast passed in agrees with what
        // is subtracted here.
        m_fMoveTime -= MathF.Min(Time.deltaTime, MaxStepTime);
        var args = BehaviorParams.GetMe();
        args.bSwitchStep = bReachNextPos;
        args.moveType = TryGetMoveType();
        actor!.DoBehavior(emBehavior.emMove, false, false, args);
        args.Dispose();
        // A break takes effect only at the end of a step, so the actor stops on a cell and not
        // between two. The callbacks are kept for the stop report, and the flag holds for another
        // 0.05 s, during which AddMove still refuses moves.
        if (bReachNextPos && bBreakGridMoveFlag)
        {
            ClearMoveData(true, false);
            MonoEvent.Instance.EngineTimer(0.05f, () => bBreakGridMoveFlag = false);
        }
    }

    private void OnReachNextPos(bool b)
    {
        if (actor is not { } a || !a || bindData is not { } bind)
        {
            return;
        }
        a.WarpToPos(Vector3.Zero, bind.eFaceDir, false);
        if (!b)
        {
            OnExecuteCallBack(false);
            return;
        }
        // Must come before ClearMoveData, which resets both this flag and the cached target
        // position.
        if (bNeedFaceToTarget)
        {
            var at = a.transform.position;
            bind.eFaceDir = VxCommonHander.DirToEFace(new Vector2(moveEndTargetCache.X - at.X, moveEndTargetCache.Y - at.Y));
        }
        ClearMoveData(true, false);
        a.DoBehavior(emBehavior.emIdle, false, true, null);
        // The report is delayed by three frame times, about 0.05 s at 60 frames per second, and so
        // follows the change to idle.
        MonoEvent.Instance.EngineTimer(Time.deltaTime * 3, () => OnExecuteCallBack(true));
    }

    /// <summary>A callback is forgotten before it runs, so one that asks for a new route keeps the new one.</summary>
    private void OnExecuteCallBack(bool b)
    {
        var finish = onNextFinishCallBack;
        // Passing a cell (false) keeps the finish callback for the cells still to come; a stop
        // (true) uses it up. The break callback is used up either way.
        if (b)
        {
            onNextFinishCallBack = null;
        }
        finish?.Invoke(b);
        var onBreak = onBreakCallBack;
        onBreakCallBack = null;
        onBreak?.Invoke(b);
    }

    private void SetNextTargetPos()
    {
        // A pending route target goes before the queued cells: a new plan is made from the cell
        // just reached. Joystick steps skip this and go on with the queue.
        if (m_CurOperMode != OperateMode.emETCMoveType && m_TheLastGridMove.HasValue)
        {
            SetRoadPath(emMoveType.emNone);
            return;
        }
        SetNextTargetPosDo();
    }

    private void SetNextTargetPosDo()
    {
        if (actor is not { } a || !a || bindData is not { } bind)
        {
            return;
        }
        if (!m_GridMoveQueue.TryDequeue(out var step))
        {
            bind.nextTargetPos = null;
            ClientQuestCmdGlobal.StopMoveGrid = bind.mTheLastGrid;
            return;
        }
        bind.nextTargetPos = step.nextTargetPos;
        // The facing is the direction between two cells, measured from the last recorded one,
        // while curMoveDir below starts at the actor's real position.
        var from = bind.mTheLastGrid ?? bind.grid;
        var face = VxCommonHander.GridBetweenToEFace(step.grid, from);
        var at = a.transform.position;
        var toward = new Vector3(step.nextTargetPos.X - at.X, step.nextTargetPos.Y - at.Y, 0);
        // Normalising a zero vector would give NaN, so an actor already on the spot gets a zero
        // direction.
        bind.curMoveDir = toward == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(toward);
        if (!a.CheckBehavior(emBehavior.emMove, null))
        {
            ClearMoveData(true, false);
            return;
        }
        // The cell may have become blocked since the route was planned, so a route is planned
        // again from here.
        if (!VxCommonHander.GridMoveChecker(step.grid))
        {
            if (m_CurOperMode == OperateMode.emRouteMoveType)
            {
                SetRoadPath(emMoveType.emNone);
            }
            return;
        }
        // A step must lead to a neighbour of the last recorded cell. If it does not, the whole
        // movement is dropped and the actor is put back on that recorded cell.
        if (!GridDataChecker(step.grid))
        {
            if (bind.mTheLastGrid is { } last)
            {
                ClearMoveData(true, false);
                a.WarpToPos(last, bind.eFaceDir, true);
            }
            return;
        }
        bind.eFaceDir = face;
        m_CurOperMode = step.operMode;
        m_CurMoveType = step.moveType;
        bind.mMoveSpeed = VxActorCreaterManager.Instance.GetSpeedByFaceDir(face, m_CurMoveType) * GetBuffMoveRatio();
        // Without map geometry the speed is 0: the step counts as reached instead of never ending.
        m_fMoveTime = bind.mMoveSpeed > 0 ? VxCommonHander.CalcDisIgnoreZ(at, step.nextTargetPos) / bind.mMoveSpeed : 0;
        // Comes last because it overwrites the recorded cell, which the facing and the neighbour
        // test above still compare with.
        SendMoveMsg(step.grid, m_CurMoveType, face, 1);
    }

    /// <summary>
    /// Records the cell when the step towards it starts, not on arrival; the next step is checked
    /// against this record.
    /// </summary>
    public void SendMoveMsg(VxMapData.GridIndex grid, emMoveType moveType, EFaceDir eFaceDir, byte step)
    {
        if (bindData is not null)
        {
            bindData.mTheLastGrid = grid;
        }
        ClientQuestCmdGlobal.MoveGrid = grid;
    }

    /// <summary>Queues one step: a joystick cell, or a cell of a planned route.</summary>
    public void AddMove(OperateMode operMode, emMoveType moveType, VxMapData.GridIndex grid, bool isOverride)
    {
        if (bBreakGridMoveFlag || moveLocker)
        {
            return;
        }
        var step = new MoveData();
        step.Init(operMode, moveType, grid);
        // A change between joystick and route, or an override, drops the step under way and all
        // queued ones but keeps the callbacks. The mode is then emNone with no target, so the new
        // step starts at once below.
        if (m_CurOperMode != OperateMode.emNone && (operMode != m_CurOperMode || isOverride))
        {
            ClearMoveData(true, false);
            if (operMode == OperateMode.emETCMoveType)
            {
                isReachedNextTarget = true;
            }
        }
        m_GridMoveQueue.Enqueue(step);
        // Only a step that finds the queue empty may start the movement from here; later ones wait
        // until Update fetches them.
        if (m_GridMoveQueue.Count != 1)
        {
            return;
        }
        if (m_CurOperMode == OperateMode.emETCMoveType)
        {
            // The joystick may take its next cell in the frame that would finish the current one,
            // whereas the other branch waits until the time is used up.
            if (IsReachNextPosOneFrame())
            {
                isReachedNextTarget = true;
                SetNextTargetPos();
            }
        }
        else if (IsReachNextPos())
        {
            SetNextTargetPos();
        }
    }

    /// <summary>Asks for a route to a cell; it is planned now when idle, else when the step under way ends.</summary>
    public void AddMove(VxMapData.GridIndex gridTarget, int offsetRatio, Action<bool>? onNextFinishCallBack, Action<MoveFailType>? moveFailCallBack,
        bool bNeedFaceToTarget, bool bRevise, emMoveType moveType)
    {
        if (bBreakGridMoveFlag || bindData is not { } bind)
        {
            return;
        }
        if (bRevise)
        {
            // The destination is the first argument, as in SetNextTargetPosDo, so the search runs
            // from the target back towards the actor, beginning with the target cell itself.
            gridTarget = GetGridNearFaceCanWalk(gridTarget, VxCommonHander.GridBetweenToEFace(bind.grid, gridTarget), 0);
        }
        // Tested before the lock, so an unwalkable target is reported as such even while moves are
        // locked.
        if (!TargertGridChecker(gridTarget))
        {
            moveFailCallBack?.Invoke(MoveFailType.emMoveTargetCanNot);
            return;
        }
        if (moveLocker)
        {
            moveFailCallBack?.Invoke(MoveFailType.emMoveLockCanNot);
            return;
        }
        m_TheLastGridMoveCache = gridTarget;
        m_TheLastGridMove = gridTarget;
        var p = VxGameMapMgr.Grid2Pos(gridTarget);
        moveEndTargetCache = new Vector3(p.X, p.Y, 0);
        this.bNeedFaceToTarget = bNeedFaceToTarget;
        this.offsetRatio = offsetRatio;
        this.onNextFinishCallBack = onNextFinishCallBack;
        if (m_GridMoveQueue.Count == 0 && IsReachNextPos())
        {
            SetRoadPath(moveType);
        }
    }

    public void ReFindPath() => SetRoadPath(emMoveType.emNone);

    /// <summary>Plans the route to the pending (or last) target and queues its cells.</summary>
    public void SetRoadPath(emMoveType moveType)
    {
        if (m_TheLastGridMoveCache is not { } cache || bindData is not { } bind || VxGameMapMgr.CurMapData is not { } map)
        {
            return;
        }
        var start = map.GetRoadPoint(bind.grid);
        var end = map.GetRoadPoint(m_TheLastGridMove ?? cache);
        if (start is null || end is null)
        {
            return;
        }
        start.Normalize();
        end.Normalize();
        // Emptied before any cell is queued: the AddMove below can call SetNextTargetPos, which
        // would plan again, and without end, if a target were still pending.
        m_TheLastGridMove = null;
        var path = mNARoad.PathFinder(start, end, offsetRatio);
        if (path is null)
        {
            // No route is treated like an ordinary stop, so the finish callback receives true here
            // as well.
            MonoEvent.Instance.EngineTimer(0, () => OnReachNextPos(true));
            return;
        }
        var type = moveType;
        bool first = true;
        for (int i = 0; i < path.Count; i++)
        {
            var cell = new VxMapData.GridIndex(path[i].px, path[i].py);
            // The path can include the cell the actor stands on. It is skipped because a step onto
            // the recorded cell itself fails the neighbour test and would drop the movement.
            if (cell == bind.grid)
            {
                continue;
            }
            if (type == emMoveType.emNone)
            {
                type = i == path.Count - 1 ? emMoveType.emMove : emMoveType.emMove_Run;
            }
            else
            {
                isForceMoveType = true;
            }
            // Only the first cell overrides, which removes what is left of the earlier movement;
            // overriding again would wipe the cells queued just before.
            AddMove(OperateMode.emRouteMoveType, type, cell, first);
            first = false;
        }
    }

    /// <summary>Stops on the cell being entered and reports through the callback once stopped.</summary>
    public void BreakAndCallBack(Action<bool>? onBreakCallBack, bool boNeedClearCallBack)
    {
        if (boNeedClearCallBack)
        {
            onNextFinishCallBack = null;
        }
        if (m_CurOperMode != OperateMode.emNone)
        {
            // A shallow clear: the queue goes, but the mode and target stay, so the current step
            // is walked to its end. The callback then runs from the stop report.
            ClearMoveData(false, false);
            this.onBreakCallBack = onBreakCallBack;
            bBreakGridMoveFlag = true;
            return;
        }
        if (m_GridMoveQueue.Count > 0)
        {
            return;
        }
        // Already standing, so there is no stop to wait for and the callback runs at once.
        if (onBreakCallBack is not null && IsReachNextPos())
        {
            onBreakCallBack(true);
        }
    }

    /// <summary>
    /// Empties the queue and the route data in every case. A deep clear also gives up the step
    /// under way by resetting mode and target; without it that step still finishes. The callbacks
    /// go only when asked for.
    /// </summary>
    public void ClearMoveData(bool bDeepClear, bool boNeedClearCallBack)
    {
        if (bDeepClear)
        {
            m_CurOperMode = OperateMode.emNone;
            if (bindData is not null)
            {
                bindData.nextTargetPos = null;
            }
            isForceMoveType = false;
        }
        if (boNeedClearCallBack)
        {
            onNextFinishCallBack = null;
            onBreakCallBack = null;
        }
        m_GridMoveQueue.Clear();
        ClearRoadPathData();
    }

    public void ClearRoadPathData()
    {
        m_TheLastGridMove = null;
        bNeedFaceToTarget = false;
        moveEndTargetCache = Vector3.Zero;
        offsetRatio = 0;
    }

    public void ClearETCRoadPathData()
    {
        ClearRoadPathData();
        m_GridMoveQueue.Clear();
    }

    /// <summary>Counts a lock up or down, never below 0.</summary>
    public void SetMoveLocker(bool bLocker)
    {
        // Each lock needs its own unlock: after two locks and one unlock the count is 1 and moves
        // stay locked. The floor of 0 keeps an unlock that arrives after the timeout from
        // cancelling a later lock.
        lockRefCount = Math.Max(0, lockRefCount + (bLocker ? 1 : -1));
        moveLocker = lockRefCount > 0;
    }

    public void DoTurnTo(EFaceDir eFaceDir)
    {
        // A turn to the facing already held does nothing, so the idle behaviour is not forced
        // again.
        if (bindData is not { } bind || bind.eFaceDir == eFaceDir || actor is not { } a || !a)
        {
            return;
        }
        bind.eFaceDir = eFaceDir;
        var args = BehaviorParams.GetMe();
        args.bForceIdle = true;
        a.DoBehavior(emBehavior.emIdle, false, false, args);
        args.Dispose();
    }

    public bool DoBehavior(emBehavior behavior, bool bCheck, BehaviorParams? args) =>
        actor is { } a && a && a.DoBehavior(behavior, false, bCheck, args);

    public bool MoveBehaviorCheck() => actor is { } a && a && a.CheckBehavior(emBehavior.emMove, null);

    /// <summary>The walk flag alone: whether someone stands there is the step's own test.</summary>
    public bool TargertGridChecker(VxMapData.GridIndex grid) => VxGameMapMgr.Check(grid, VxMapData.emMapGridType._CanWalk_);

    /// <summary>The first walkable cell from <paramref name="grid"/> along the facing, up to 8 steps out; else the cell 9 steps out.</summary>
    public VxMapData.GridIndex GetGridNearFaceCanWalk(VxMapData.GridIndex grid, EFaceDir eFaceDir, int length)
    {
        for (int i = length; i < 9; i++)
        {
            var cell = VxCommonHander.GetNextMoveGrid(grid, eFaceDir, i);
            if (TargertGridChecker(cell))
            {
                return cell;
            }
        }
        // This cell has not been tested, so the caller must check it, as AddMove does with
        // TargertGridChecker.
        return VxCommonHander.GetNextMoveGrid(grid, eFaceDir, Math.Max(length, 9));
    }

    /// <summary>Whether the cell neighbours the last recorded cell (the current cell when none is recorded).</summary>
    public bool GridDataChecker(VxMapData.GridIndex moveGrid)
    {
        var from = bindData?.mTheLastGrid ?? bindData?.grid ?? moveGrid;
        int dx = Math.Abs(moveGrid.xIndex - from.xIndex), dy = Math.Abs(moveGrid.yIndex - from.yIndex);
        // From (5,5), both (6,5) and the diagonal (6,6) pass, while (7,5) and (5,5) itself fail.
        // Without bind data the cell is compared with itself and fails.
        return dx + dy == 1 || (dx == 1 && dy == 1);
    }
}
