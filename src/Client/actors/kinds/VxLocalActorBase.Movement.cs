/*
 * Turns input into requests for the player grid mover and keeps the actor's cell in step with its
 * sprite. Stick events pass through OnMoveUpdate to SetNextTarget, where DirAmend picks a cell and
 * AddETCGridMove passes it on, while route calls meet in AddPathRoadGridMove. MoveStart has to
 * come first: it sets bIsMoveUpdate, without which stick input is dropped, and
 * isMoveCompensateFlag, which marks the first step of a drag. OnActorMove and UpdateGridPos carry
 * each cell change to sorting and listeners. Warps set posLocker, and Update then holds the sprite
 * on mTheLastGrid. Server results go to a separate mover, mVxActorGridMoveCtrl.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// How the hero and soldiers move: joystick deflections become single cell steps with a search around
/// obstacles, route requests go to the player grid mover, another actor can be followed, every cell
/// change is reported, a warp pins the sprite on its cell for a moment, and only the server's dash and
/// push-back results are played from the server.
/// </summary>
public abstract partial class VxLocalActorBase
{
    /// <summary>Seconds a warp keeps the sprite on its cell against late steps.</summary>
    public const float PosPinTime = 0.2f;

    /// <summary>Seconds a dash waits for its server result before the local moves are let go.</summary>
    public const float CollideWaitTime = 0.8f;

    private Joystick? m_Joystick;
    /// <summary>
    /// The handlers are kept in fields because removal needs the same delegate that was added; a
    /// lambda written anew in DetachJoystick would not match.
    /// </summary>
    private Action? m_StickStart;
    private Action<Vector2>? m_StickMove;
    private Action? m_StickEnd;

    /// <summary>
    /// Without a mover the actor counts as unlocked.
    /// </summary>
    public bool IsLock => mVxPlayerActorGridMoveCtrl?.IsLock ?? false;

    public bool IsMoveState => mVxPlayerActorGridMoveCtrl?.IsMoveState() ?? false;

    public emMoveType MoveType => mVxPlayerActorGridMoveCtrl?.TryGetMoveType() ?? emMoveType.emNone;

    /// <summary>
    /// Reads null and ignores writes while there is no mover.
    /// </summary>
    public VxMapData.GridIndex? M_TheLastGridMoveCache
    {
        get => mVxPlayerActorGridMoveCtrl?.M_TheLastGridMoveCache;
        set
        {
            if (mVxPlayerActorGridMoveCtrl is not null)
            {
                mVxPlayerActorGridMoveCtrl.M_TheLastGridMoveCache = value;
            }
        }
    }

    /// <summary>
    /// With no mover there is no step to wait for, so the answer is true.
    /// </summary>
    public bool IsReachTargetPos() => mVxPlayerActorGridMoveCtrl?.IsReachNextPosOneFrame() ?? true;

    public void SetMoveLocker(bool bLocker) => mVxPlayerActorGridMoveCtrl?.SetMoveLocker(bLocker);

    public override void StartAutoBattle() => autoBattleCom?.StartBattle();

    public override void EndAutoBattle() => autoBattleCom?.PauseBattle();

    private static bool SceneChanging => VxSceneManager.Instance.m_bIsChanging;

    // ---- Joystick ----

    /// <summary>Lets an engine joystick (touch, mouse drag or arrow keys) drive this actor; a stick at rest gives no direction.</summary>
    public void AttachJoystick(Joystick stick)
    {
        // Takes the handlers off the previous stick first, so two sticks never drive the actor and
        // one stick is not subscribed twice.
        DetachJoystick();
        m_Joystick = stick;
        m_StickStart = OnMoveStart;
        m_StickMove = v =>
        {
            if (v != Vector2.Zero)
            {
                OnMoveUpdate(v, emMoveType.emMoveDynamic);
            }
        };
        m_StickEnd = OnMoveStop;
        stick.onMoveStart += m_StickStart;
        stick.onMove += m_StickMove;
        stick.onMoveEnd += m_StickEnd;
    }

    public void DetachJoystick()
    {
        if (m_Joystick is { } stick)
        {
            stick.onMoveStart -= m_StickStart;
            stick.onMove -= m_StickMove;
            stick.onMoveEnd -= m_StickEnd;
        }
        m_Joystick = null;
    }

    /// <summary>
    /// The drag opens only after the configured delay; OnMoveStartImmediately opens it at once.
    /// </summary>
    public void OnMoveStart() => MonoEvent.Instance.EngineTimer(GameConst._Instance.f_ETCJoyStickDelayCallValue, MoveStart);

    public void OnMoveStartImmediately() => MoveStart();

    public void MoveStart()
    {
        // A repeated start during a drag is ignored, because ClearData would throw away the
        // movement under way. A locked mover refuses the start as well.
        if (bIsMoveUpdate || IsLock)
        {
            return;
        }
        bIsMoveUpdate = true;
        // Marks the coming step as the first of the drag: DirAmend may look two cells ahead and
        // AddETCGridMove sends it as a route. SetNextTarget clears it.
        isMoveCompensateFlag = true;
        ClearData();
        Messenger.Instance.BroadCastEventMsg("STR_DRAGMOVE_START");
    }

    public void OnMoveUpdate(Vector2 v, emMoveType moveType)
    {
        // Input is dropped during a scene change, before MoveStart has opened the drag, or when
        // the state or behaviour check forbids moving.
        if (!SceneChanging && bIsMoveUpdate && BehaviorStateChecker(emBehavior.emMove) && CheckBehavior(emBehavior.emMove, null))
        {
            SetNextTarget(v, moveType);
        }
    }

    /// <summary>
    /// Closes the drag and nothing more: the step already handed to the mover is not cancelled
    /// here.
    /// </summary>
    public void OnMoveStop() => bIsMoveUpdate = false;

    /// <summary>At most one step per tick, and only once the step under way ends within this frame.</summary>
    public void SetNextTarget(Vector2 dir, emMoveType moveType)
    {
        // The stick can report many times during one step. Input counts only when the mover is
        // about to arrive and no step was taken since the last timer tick.
        if (mVxPlayerActorGridMoveCtrl is not { } mover || !mover.IsReachNextPosOneFrame() || boETCLocker)
        {
            return;
        }
        // A dynamic move gets its pace from the deflection; another type is used as the caller
        // gave it.
        var t = moveType == emMoveType.emMoveDynamic ? CalcETCJoyStickRadius(dir) : moveType;
        var cell = default(VxMapData.GridIndex);
        // Null means that no neighbouring cell is walkable, so no step is sent, though the flag
        // and the lock below are still updated.
        if (DirAmend(t, dir, 0, ref cell) is { } found)
        {
            if (moveType == emMoveType.emMoveDynamic)
            {
                t = CalcETCJoyStickRadius(found);
            }
            AddETCGridMove(t, cell, false);
        }
        // Must follow AddETCGridMove, which reads the flag to choose between route and joystick
        // step.
        isMoveCompensateFlag = false;
        autoBattleCom?.Clear(false, false);
        // Shut until the zero-delay timer fires, so further stick events before then add no second
        // step.
        boETCLocker = true;
        MonoEvent.Instance.EngineTimer(0, () => boETCLocker = false);
    }

    /// <summary>
    /// Compares the squared length with the setting. With a setting of 0.25, a deflection of 0.5
    /// runs and one of 0.4, squared 0.16, walks.
    /// </summary>
    public emMoveType CalcETCJoyStickRadius(Vector2 v) =>
        v.LengthSquared() >= GameConst._Instance.f_ETCJoyStickDisValue ? emMoveType.emMove_Run : emMoveType.emMove;

    /// <summary>
    /// The direction to step in: the stick's own, else the nearest walkable one, trying 0, +1, −1, +2, −2 …
    /// degrees (counter-clockwise first). Only the first try of a compensating run looks two cells
    /// ahead. Every angle snaps to one of eight facings, so each distinct cell is tested once.
    /// </summary>
    public Vector2? DirAmend(emMoveType moveType, Vector2 dir, float angleDelta, ref VxMapData.GridIndex grid)
    {
        if (actorBindData is not { } bind)
        {
            grid = new VxMapData.GridIndex(0, 0);
            return null;
        }
        // Prefers the recorded last cell to the current one, which is the same cell Update pins
        // the sprite to after a warp.
        var from = bind.mTheLastGrid ?? bind.grid;
        // Bit (facing index × 2 + steps − 1): cells already found blocked.
        int tested = 0;
        float angle = angleDelta;
        while (angle < 360)
        {
            var rotated = Rotate(dir, angle);
            int steps = isMoveCompensateFlag && moveType == emMoveType.emMove_Run ? 2 : 1;
            var face = VxCommonHander.DirToEFace(rotated);
            // Facing index 3 uses bit 6 for one step and bit 7 for two, so a blocked cell two
            // ahead does not rule out the nearer one.
            int bit = 1 << (VxCommonHander.GetIntEFaceDir(face) * 2 + steps - 1);
            if ((tested & bit) == 0)
            {
                var cell = VxCommonHander.GetNextMoveGrid(from, face, steps);
                if (VxCommonHander.GridMoveChecker(cell))
                {
                    grid = cell;
                    return rotated;
                }
                // Only blocked cells are marked, since a walkable one has already returned.
                tested |= bit;
            }
            // Swaps sides and widens: 0 becomes 1, 1 becomes −1, −1 becomes 2. A run's first pass
            // keeps the sign and adds 1, then continues as a walk, so later tries look one cell
            // ahead. The loop ends when the angle reaches 360.
            float b = moveType == emMoveType.emMove_Run ? angle : -angle;
            angle = b >= 0 ? b + 1 : b;
            if (moveType == emMoveType.emMove_Run)
            {
                moveType = emMoveType.emMove;
            }
        }
        // The cell is a filler here; callers must go by the null result.
        grid = new VxMapData.GridIndex(0, 0);
        return null;
    }

    /// <summary>
    /// Positive degrees turn counter-clockwise: (1, 0) by 90 becomes (0, 1), apart from rounding.
    /// The length is kept, and zero degrees returns the vector exactly.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0)
        {
            return v;
        }
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>The first step of a drag is a route move, so the actor settles from wherever it stood; the rest are joystick steps.</summary>
    public void AddETCGridMove(emMoveType moveType, VxMapData.GridIndex gridTarget, bool isOverride)
    {
        // The route request is not forced, so the state check in AddPathRoadGridMove still
        // applies, and it carries no callbacks. isOverride matters only for joystick steps.
        if (isMoveCompensateFlag)
        {
            AddPathRoadGridMove(gridTarget, 0, null, null, false, false, false, moveType);
            return;
        }
        mVxPlayerActorGridMoveCtrl?.AddMove(OperateMode.emETCMoveType, moveType, gridTarget, isOverride);
    }

    // ---- Routes ----

    public override void MoveToTarget(VxMapData.GridIndex gridTarget, int offsetRatio, Action<bool>? onNextFinishdCallBack, bool shouldShowClickEffect,
        Action<MoveFailType>? onMoveFailed, bool bNeedFaceToTarget, bool boForceMove, bool bRevise) =>
        AddPathRoadGridMove(gridTarget, offsetRatio, onNextFinishdCallBack, onMoveFailed, bNeedFaceToTarget, boForceMove, bRevise, emMoveType.emNone);

    /// <summary>
    /// Converts the world point to its cell, dropping z, and asks for no turn toward the target.
    /// </summary>
    public override void MoveToTarget(Vector3 v, int offsetRatio, Action<bool>? onNextFinishCallBack, Action<MoveFailType>? onMoveFailCallBack,
        bool shouldShowClickEffect, bool boForceMove, bool bRevise) =>
        MoveToTarget(VxGameMapMgr.Pos2Grid(new Vector2(v.X, v.Y)), offsetRatio, onNextFinishCallBack, shouldShowClickEffect, onMoveFailCallBack, false,
            boForceMove, bRevise);

    public void AddPathRoadGridMove(VxMapData.GridIndex gridTarget, int offsetRatio, Action<bool>? onNextFinishCallBack, Action<MoveFailType>? onMoveFailed,
        bool bNeedFaceToTarget, bool boForeceMove, bool bRevise, emMoveType moveType)
    {
        // A forced move skips the state check.
        if (BehaviorStateChecker(emBehavior.emMove) || boForeceMove)
        {
            mVxPlayerActorGridMoveCtrl?.AddMove(gridTarget, offsetRatio, onNextFinishCallBack, onMoveFailed, bNeedFaceToTarget, bRevise, moveType);
            return;
        }
        // A refusal is reported at once with its reason, so the caller does not wait for a route
        // that was never started.
        onMoveFailed?.Invoke(MoveFailType.emMoveStateCanNot);
    }

    public void ForceFindPath()
    {
        // The route is left alone while bClearMoveDataSpaceMove is set.
        if (!bClearMoveDataSpaceMove)
        {
            mVxPlayerActorGridMoveCtrl?.ReFindPath();
        }
    }

    public override void BreakToTarget(Action<bool>? onBreakCallBack, bool boNeedClearCallBack) =>
        mVxPlayerActorGridMoveCtrl?.BreakAndCallBack(onBreakCallBack, boNeedClearCallBack);

    public override void ClearMoveData(bool bDeepClearData, bool boNeedClearCallBack)
    {
        if (mVxPlayerActorGridMoveCtrl is { } mover)
        {
            mover.ClearMoveData(bDeepClearData, boNeedClearCallBack);
            // Reset separately after the mover's own clearing, so that the cached cell does not
            // outlive the move it came from.
            mover.M_TheLastGridMoveCache = null;
        }
        // Following ends too, with or without a mover; otherwise the target's next move would
        // start a new route.
        ClearFollowTarget();
    }

    /// <summary>The player takes over: routes, following, auto battle and navigation stop.</summary>
    public void ClearData()
    {
        // A shallow clear that still asks for callbacks to be cleared; it also ends following.
        ClearMoveData(false, true);
        ClearRecordVisitCache();
        autoBattleCom?.Clear(false, false);
        VxAutoGotoManager.Instance.Clear();
    }

    public override void DoTurnTo(EFaceDir eFaceDir) => mVxPlayerActorGridMoveCtrl?.DoTurnTo(eFaceDir);

    // ---- Following ----

    public void CheckFollowTarget(ulong targertID, float safeTime, bool isForceFollow, int gridOut) =>
        MonoEvent.Instance.EngineTimer(0, () =>
        {
            // The remaining time shrinks by one frame per retry. Starting at 0.05 s with frames of
            // 0.02 s, the lookups happen at 0.05, 0.03 and 0.01, and −0.01 gives up.
            if (safeTime < 0)
            {
                return;
            }
            // The last test asks whether the engine object still exists, since the dictionary may
            // hold one already destroyed.
            if (!SceneChanging && VxActorCreaterBase.mActorBaseDic.TryGetValue(targertID, out var target) && target)
            {
                followTarget = target;
                AttachFollowTarget(target, isForceFollow, gridOut, 3);
                return;
            }
            CheckFollowTarget(targertID, safeTime - Time.deltaTime, isForceFollow, gridOut);
        });

    public void AttachFollowTarget(VxActorBase? followTarget, bool isForceFollow, int gridOut, float safeTime)
    {
        if (followTarget is null || !followTarget)
        {
            return;
        }
        if (SceneChanging)
        {
            // Tries again each tick until the scene change ends or the time runs out;
            // CheckFollowTarget grants 3 s.
            if (safeTime >= 0)
            {
                MonoEvent.Instance.EngineTimer(0, () => AttachFollowTarget(followTarget, isForceFollow, gridOut, safeTime - Time.deltaTime));
            }
            return;
        }
        // Removing first keeps a single subscription when the same target is attached again.
        followTarget.UnRegistEvent(OnFollowToTarget);
        followTarget.RegistEvent(OnFollowToTarget);
        this.followTarget = followTarget;
        this.isForceFollow = isForceFollow;
        this.gridOut = gridOut;
        // The target may be standing still and send no move event, so the distance is checked once
        // right away.
        if (followTarget.actorBindData is { } bind)
        {
            TargetFollowCheck(bind.grid);
        }
    }

    public void OnFollowToTarget(object sender, VxEventArgs data)
    {
        // Reacts only to move events whose first data item is a cell.
        if (data.eventType == VxEventDispatchType.ActorMove && data.data is [VxMapData.GridIndex grid, ..])
        {
            TargetFollowCheck(grid);
        }
    }

    /// <summary>Off the target's row, column and diagonals, or beyond the follow distance: walk up to that distance short of it.</summary>
    public void TargetFollowCheck(VxMapData.GridIndex grid)
    {
        if (actorBindData is not { } bind)
        {
            return;
        }
        int d = VxCommonHander.CalcDisGridAB(grid, bind.grid);
        // With gridOut 2, a target two cells away in the same row is close enough and one three
        // away starts a route. The result −1 starts a route however near the target is.
        if (d == -1 || d > gridOut)
        {
            MoveToTarget(grid, gridOut, null, false, static _ => { }, false, false, false);
        }
    }

    public void ClearFollowTarget()
    {
        if (followTarget is not null)
        {
            // Unsubscribes while the reference is still held; once the field is null the handler
            // could not be removed.
            followTarget.UnRegistEvent(OnFollowToTarget);
        }
        followTarget = null;
    }

    // ---- Cells ----

    /// <summary>The actor counts as standing on the cell it is entering.</summary>
    public override void OnActorMove()
    {
        if (actorBindData is not { } bind)
        {
            return;
        }
        // During a step the target position decides, so the cell changes when the step begins;
        // without one the sprite's own position is used.
        var p = bind.nextTargetPos ?? transform.position;
        var cell = VxGameMapMgr.Pos2Grid(new Vector2(p.X, p.Y));
        var old = bind.grid;
        // Movement inside one cell changes neither sorting nor listeners.
        if (cell == old)
        {
            return;
        }
        if (data?.feature is { } feature)
        {
            // The first cell change only arms the flag; ghosts appear from the second on. This
            // runs before the sort, so the ghost gets the base layer of the cell being left.
            if (footGhostFlag)
            {
                MoveFootGhost(old, bind.eFaceDir, bind.sortLayerBase, feature.bufftitle);
            }
            else
            {
                footGhostFlag = true;
            }
        }
        bool rowChanged = old.yIndex != cell.yIndex;
        UpdateGridPos(cell);
        // The depth is brought up to date before the sort, and only for a new row.
        if (rowChanged)
        {
            OnLayerGroupUpdate();
        }
        SortRenderLayer(old, false, rowChanged);
    }

    public override void UpdateGridPos(VxMapData.GridIndex grid)
    {
        // Compared before the base call, which is given the new cell; afterwards the two could no
        // longer be told apart.
        bool changed = actorBindData is { } bind && bind.grid != grid;
        base.UpdateGridPos(grid);
        if (changed)
        {
            Messenger.Instance.BroadCastEventMsg("STR_ACTORMOVE_UPDATE");
            // The script layer's message carries the new cell, unlike the plain one above.
            Messenger.Instance.BroadCastEventMsgForHotFix("STR_ACTORMOVE_UPDATEFORLUA", grid, null, null);
        }
    }

    /// <summary>A foot after-image on the cell left behind, turned to the facing, gone after 2 s.</summary>
    public void MoveFootGhost(VxMapData.GridIndex grid, EFaceDir dir, int baseLayer, int effectID)
    {
        if (effectID <= 0)
        {
            return;
        }
        VxPoolManagerNew.Instance.Spawn(EmMapLoadObjType.ActorBuff, effectID.ToString(System.Globalization.CultureInfo.InvariantCulture), false, false,
            LoadOptions.LowPriority, (instance, _) =>
            {
                // The callback may deliver nothing usable, in which case no ghost is placed.
                if (instance is not GameObject ghost || !ghost)
                {
                    return;
                }
                var p = VxGameMapMgr.Grid2Pos(grid);
                ghost.transform.position = new Vector3(p.X, p.Y, 0);
                if (ghost.GetComponentInChildren<Animator>(true) is { } animator)
                {
                    animator.Play("start", 0, 0);
                    animator.SetInteger("magicindex", VxCommonHander.GetIntEFaceDir(dir));
                    // A zero-time update applies the state and facing at once, so the ghost is not
                    // first drawn in another pose.
                    animator.Update(0);
                }
                ghost.GetComponentInChildren<VxActorLayerSubscribe>(true)?.SortLayer(baseLayer);
                MonoEvent.Instance.EngineTimer(2f, () =>
                {
                    // Both must still exist after the 2 s; otherwise nothing is returned to the
                    // pool.
                    if (this && ghost)
                    {
                        VxPoolManagerNew.Instance.Despawn(ghost, EmMapLoadObjType.ActorBuff, false);
                    }
                });
            }, null);
    }

    // ---- Warps and the pin ----

    /// <summary>
    /// A real warp pins the sprite on its cell for <see cref="PosPinTime"/>. The cell is entered through
    /// <see cref="UpdateGridPos"/>, so the occupancy store follows the cell the actor is given.
    /// </summary>
    public override void WarpToPos(Vector3 pos, EFaceDir eFaceDir, bool bNeedWarpPos)
    {
        base.WarpToPos(pos, eFaceDir, bNeedWarpPos);
        // Without bNeedWarpPos only the base warp applies: no pin and no cell change here.
        if (!bNeedWarpPos || actorBindData is not { } bind)
        {
            return;
        }
        posLocker = true;
        var cell = VxGameMapMgr.Pos2Grid(new Vector2(pos.X, pos.Y));
        UpdateGridPos(cell);
        // Update holds the sprite on this cell and DirAmend steps from it, so an old value would
        // pull the actor back to where it was.
        bind.mTheLastGrid = cell;
        if (bClearMoveDataSpaceMove)
        {
            ClearMoveData(true, false);
        }
        if (mVxPlayerActorGridMoveCtrl is { } mover)
        {
            mover.bBreakGridMoveFlag = false;
        }
        // On map 1003 the camera jumps along only when it belongs to the hero's own camp, blue or
        // red; a camera with the other camp stays where it is.
        if (FollowsBattleCamera && VxMapManager.CurMapID == 1003 && data is { } record)
        {
            var camera = VxCameraCtrl.Instance;
            if ((record.m_CampType == VxActorDataBase.CampType.BULE && camera.isCameraBelongBlue) ||
                (record.m_CampType == VxActorDataBase.CampType.RED && camera.isCameraBelongRed))
            {
                camera.WarpPos();
            }
        }
    }

    public override void BreakMoveRet(Vector3 target, EFaceDir eFaceDir)
    {
        if (bClearMoveDataSpaceMove)
        {
            mVxPlayerActorGridMoveCtrl?.ClearMoveData(true, false);
        }
        // The warp enters the server's cell and starts the pin; the idle behaviour follows once
        // the actor stands there.
        WarpToPos(target, eFaceDir, true);
        DoBehavior(emBehavior.emIdle, false, true, null);
    }

    protected override void Update()
    {
        if (!posLocker)
        {
            // Zeroed in unpinned frames, so the next pin starts with its full time.
            timer = 0;
            return;
        }
        timer += Time.deltaTime;
        // With frames of 0.06 s the timer reads 0.06, 0.12, 0.18 and 0.24: the fourth frame ends
        // the pin but still places the sprite below.
        if (timer >= PosPinTime)
        {
            posLocker = false;
        }
        // During a scene change the time runs on, but the sprite is not placed.
        if (actorBindData?.mTheLastGrid is { } last && !SceneChanging)
        {
            var p = VxGameMapMgr.Grid2Pos(last);
            transform.position = new Vector3(p.X, p.Y, 0);
        }
    }

    // ---- Server results ----

    /// <summary>Only dashes and push-backs: the actor's own walking is local.</summary>
    public override void AddMove(stCretMoveRet cmd)
    {
        base.AddMove(cmd);
        var type = cmd.EmMoveType;
        // The base has seen the result by now; other move types stop here, as does a result
        // without a mover.
        if (type is not (emMoveType.emCollision or emMoveType.emReverse) || mVxActorGridMoveCtrl is not { } mover)
        {
            return;
        }
        mover.AddMove(cmd);
        if (type == emMoveType.emCollision)
        {
            // Tells the timer in StartCollideLocker that the answer came, so its timeout does
            // nothing.
            isWaitCollide = false;
            // A result naming the cell the actor already stands on leaves no distance to dash, so
            // the lock is lifted at once.
            if (cmd.location is { } at && actorBindData is { } bind && bind.grid == new VxMapData.GridIndex(at.ncurx, at.ncury))
            {
                SetMoveLocker(false);
            }
        }
    }

    /// <summary>Blocks local moves until the dash's result arrives or <see cref="CollideWaitTime"/> passes.</summary>
    public void StartCollideLocker()
    {
        // Locked before the wait begins, so no local step slips in ahead of the server's answer.
        SetMoveLocker(true);
        isWaitCollide = true;
        MonoEvent.Instance.EngineTimer(CollideWaitTime, () =>
        {
            // Still set after 0.8 s means that no dash result arrived; unlocking here keeps the
            // actor from staying stuck.
            if (isWaitCollide)
            {
                isWaitCollide = false;
                SetMoveLocker(false);
            }
        });
    }
}
