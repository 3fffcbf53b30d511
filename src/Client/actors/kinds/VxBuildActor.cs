/*
 * Runs the client side of server-moved map objects from visual load through movement, casts,
 * sounds and effects to removal. Init fetches the mover, the skill component and the avatar
 * loader, InitCom connects them, and Loader leads to OnLoadOKInit, which takes the state manager
 * from the loaded visual. AddMove fills moveRetQueue and Update drains it, while OnCastSkill looks
 * at state, mover and queue to decide whether a cast plays now or is parked in castInfo until
 * OnMoveToTarget reports its cell. The skill component's play event then starts the attack pose.
 * Removal and despawn undo these links and release queued results, because the object can be
 * reused for another life.
 */
using System.Numerics;
using Engine;
using VxFGUI;

namespace Client;

/// <summary>
/// A building, monster or other object that only the server moves: every move result waits in its own
/// queue and reaches the server-driven mover one per frame while the animation state allows moving; a
/// cast that arrives while it still walks waits for the mover to reach the cast's cell.
/// </summary>
public class VxBuildActor : VxActorBase
{
    /// <summary>Monster type of the escort cart: no halo, never a target.</summary>
    public const int EscortCartMonsterType = 8;

    /// <summary>The one object that never gets an over-head display.</summary>
    public const uint NoHudBaseID = 11273;

    /// <summary>
    /// InitShadowTrmSprite lower-cases this path before it asks for the sprite.
    /// </summary>
    private const string SpriteAreaBundle = "ResourcesAB/Sprite/SpriteArea/SpriteArea.png";

    /// <summary>
    /// Null until Init has run. Without it queued results keep waiting and a push-back goes
    /// straight to CMDFunc.Despawn.
    /// </summary>
    public VxActorGridMoveCtrl? mActorGridMoveCtrl;
    public VxSkillCompnent? skillCom;
    /// <summary>
    /// Belongs to the loaded visual, so OnLoadOKInit sets it and OnRemoveFromMap clears it. While
    /// it is null, BehaviorStateChecker permits nothing but moving.
    /// </summary>
    public VxActorStateManager? mVxActorStateManager;
    /// <summary>
    /// Taken from VxBuildBaseData in Init. Where it is null, a hurt gets no struck sound name and a
    /// cast leaves the attack sound index alone.
    /// </summary>
    public MonsterInfo? monsterInfo;
    public VxSafeTimer? m_AttackPlayAudioSafeTimer;
    /// <summary>
    /// Alternates between 1 and 2 through FlipAttackAudio and returns to 1 when the object leaves
    /// the map.
    /// </summary>
    public int m_AttackPlayAudioIdx = 1;
    public readonly VxEffectLoader m_BuildEffectLoader = new();
    public readonly List<GameObject> m_BuildObjEffectList = [];
    /// <summary>
    /// The one parked cast; a value here means that a cast still waits for its cell.
    /// nPlaySkillEffect holds the flag that came with it.
    /// </summary>
    public VxEffectCastInfo? castInfo;
    public bool nPlaySkillEffect;
    /// <summary>
    /// Results in arrival order. This object owns them while they wait: they leave either to the
    /// mover or, on despawn, to CMDFunc.Despawn.
    /// </summary>
    public readonly Queue<stCretMoveRet> moveRetQueue = new();

    // Whether the loader shows the placeholder: off while monsters are blocked.
    private bool isUseDefaultSprite = true;

    public override emMapObjType actorType => emMapObjType.CRET_BUILD;

    public override EmMapLoadObjType loadType => EmMapLoadObjType.BuildBase;

    /// <summary>
    /// Missing data reads as no camp, so callers need no null check.
    /// </summary>
    public VxActorDataBase.CampType campType => data?.m_CampType ?? VxActorDataBase.CampType.NONE;

    /// <summary>
    /// True when no cooldown was started in this life or its timer does not report IsSafe;
    /// OnCastSkill applies the same test to audio type 2.
    /// </summary>
    public bool MonsterAttackAudioCDChecker => m_AttackPlayAudioSafeTimer is null || !m_AttackPlayAudioSafeTimer.IsSafe();

    public void StartMonsterAttackAudioCDChecker()
    {
        // The timer is created at first use and dropped on removal, so a reused object starts
        // without a cooldown.
        m_AttackPlayAudioSafeTimer ??= new VxSafeTimer();
        m_AttackPlayAudioSafeTimer.Start(GameConst._Instance.m_CD_MonsterAttack_PlayAudio);
    }

    public override void Init(VxActorDataBase actorData)
    {
        mActorGridMoveCtrl = GetOrAddCom<VxActorGridMoveCtrl>();
        skillCom = GetOrAddCom<VxSkillCompnent>();
        if (actorData is VxBuildBaseData build)
        {
            monsterInfo = build.monsterInfo;
        }
        // Read afresh here and in ReLoad, because part.Init takes the placeholder choice as an
        // argument and a later change of the setting would not reach a loader already set up.
        isUseDefaultSprite = !BlockMonster;
        part = VxActorAvatarPart.GetTempAvatarLoader();
        part.Init(EmMapLoadObjType.BuildBase, transform, isUseDefaultSprite);
        base.Init(actorData);
    }

    private static bool BlockMonster =>
        VxDataSubjectManager.GetData<VxPlayerSettingData>().GetPlayerSetting(PlayerGameSettingType.BlockMonster, false);

    public override void InitCom()
    {
        mActorGridMoveCtrl?.Init(this);
        skillCom?.Init(this);
        // Binds the overload that takes a sender and an event type, not the cast entry point of
        // the same name. OnRemoveFromMap takes the subscription off again.
        skillCom?.RegistEvent(OnCastSkill);
        base.InitCom();
    }

    /// <summary>The built-in base stands in at once while the visual loads; the visual replaces it when it comes.</summary>
    public override void Loader()
    {
        var baseChild = transform.Find("base");
        if (baseChild is not null)
        {
            // Initialising with the built-in child first gives the actor a working visual during
            // the load. The same method runs a second time when the real visual arrives.
            OnLoadOKInit(baseChild.gameObject);
        }
        // Remembered for the load callback, which can run after this object has been removed and
        // reused.
        int life = CurrentLife;
        if (part is not null && data?.feature is not null)
        {
            part.Loader(data.tempID, GetFeatureID(), false, g =>
            {
                // A visual that arrives after its life ended is ignored; otherwise it would be
                // bound to whatever the object has become since.
                if (!IsSameLife(life))
                {
                    return;
                }
                // The behaviour controller is set up and released before the new visual is bound,
                // in the same order as in ReLoad.
                mVxActorBehaviorCtrl?.InitCom(this);
                mVxActorBehaviorCtrl?.Release();
                OnLoadOKInit(g);
                var stand = transform.Find("base");
                if (stand is not null)
                {
                    stand.gameObject.SetActive(false);
                }
            }, 0);
            return;
        }
        // With no loader or no feature there is no visual to wait for, yet the initialisation
        // still has to finish, so it runs with null after a zero delay.
        DelayInLife(0, () => OnLoadOKInit(null));
    }

    public override void OnLoadOKInit(GameObject? g)
    {
        if (g is not null)
        {
            // Set ahead of the base call because OnLoadOKInitCom works with this field. A null
            // visual leaves the present manager in place.
            mVxActorStateManager = GameObjectExtend.GetOrAddComponent<VxActorStateManager>(g);
        }
        base.OnLoadOKInit(g);
        // The three effects are children looked up by name under the bound visual, so they are
        // started after the base step and on the big world alone.
        if (VxMapManager.IsBigWorld())
        {
            InitResEffect();
            InitPlayerMoveEffect();
            InitFortCampChangeEffect();
        }
    }

    public override void OnLoadOKInitCom()
    {
        mVxActorStateManager?.Init(this);
        InitBiaoCheGuangQuan();
        if (Is3DModel)
        {
            // The model joins its group before the reform, so that the reform already takes it
            // into account.
            Vx3DModelLayerMgr.OnAddGroup(this);
            Vx3DModelLayerMgr.OnReform();
        }
        base.OnLoadOKInitCom();
    }

    public void InitResEffect()
    {
        // Missing data compares as null against 1, which is false, so no effect is shown.
        if (data?.isHaveSelfTeam == 1)
        {
            PlayBuildEffect(true, "resEff");
        }
    }

    public void InitPlayerMoveEffect() => PlayTimedEffect(data?.IsMoveSuccess == 1, "moveBuild", 1f);

    public void InitFortCampChangeEffect() => PlayTimedEffect(data?.IsCampChange == 1, "campChange", 2f);

    /// <summary>
    /// Shows a named effect and hides it after the given seconds: with IsCampChange at 1,
    /// campChange is visible for 2 s. When the condition is off nothing is touched, not even an
    /// effect already showing.
    /// </summary>
    private void PlayTimedEffect(bool on, string name, float seconds)
    {
        if (!on)
        {
            return;
        }
        PlayBuildEffect(true, name);
        // The hide looks the name up again when the delay ends, so it acts on the visual bound at
        // that moment.
        DelayInLife(seconds, () => PlayBuildEffect(false, name));
    }

    /// <summary>The escort cart hides its ground halo.</summary>
    public void InitBiaoCheGuangQuan()
    {
        // Needs the monster record, a bound halo and build data together; if one is missing the
        // halo stays as it is.
        if (monsterInfo is not null && trmBindData?.m_GuangQuanBindTrm is { } halo && data is VxBuildBaseData build &&
            build.monsterInfo?.type == EscortCartMonsterType)
        {
            halo.gameObject.SetActive(false);
        }
    }

    public override void OnRemoveFromMap()
    {
        base.OnRemoveFromMap();
        // A cast still waiting for its cell belongs to this life: a reused object must not play it.
        castInfo = null;
        if (mActorGridMoveCtrl is { } mover)
        {
            // Without this a mover kept for reuse would go on reporting cells to the old life's
            // handler.
            mover.onMoveTarget -= OnMoveToTarget;
            mover.OnMoveQuickSwitch(false);
        }
        m_AttackPlayAudioSafeTimer = null;
        m_AttackPlayAudioIdx = 1;
        // Matches the registration in InitCom; leaving it would add a second handler when the
        // object is initialised again.
        skillCom?.UnRegistEvent(OnCastSkill);
        // From here until the next visual is bound, BehaviorStateChecker answers true for moving
        // alone.
        mVxActorStateManager = null;
    }

    /// <summary>A monster's hurt plays its own struck sound.</summary>
    public override bool DoBehavior(emBehavior behavior, bool inAnyCase, bool bCheck, BehaviorParams? args)
    {
        if (behavior == emBehavior.emBeaten && monsterInfo is not null)
        {
            // A caller's own parameters are written to directly; new ones are made only for null.
            // Monster id 301 gives the file name attackedSound_301_01.
            args ??= new BehaviorParams();
            args.audioFile = $"attackedSound_{monsterInfo.id}_01";
        }
        return base.DoBehavior(behavior, inAnyCase, bCheck, args);
    }

    public override void OnPlayerSettingValueChange(object? o1, object? o2, object? o3)
    {
        if (!PlayerSettingEvent.TryReadType(o1, out long type))
        {
            return;
        }
        switch ((PlayerGameSettingType)type)
        {
            case PlayerGameSettingType.HidePlayerBody:
                // The setting concerns bodies, so a living object ignores it. The value is
                // inverted: hide = true makes Visible false.
                if (IsDie && o2 is bool hide)
                {
                    Visible = !hide;
                }
                break;
            case PlayerGameSettingType.LockPrompt:
                SetArrowOrNot(isArrowState);
                break;
            case PlayerGameSettingType.BlockMonster:
                // The placeholder choice is fixed when the loader is initialised, so a changed
                // setting needs a new loader and a new load.
                ReLoad();
                break;
        }
    }

    /// <summary>
    /// Null data also passes, since null differs from the excluded id.
    /// </summary>
    public override bool LoadHUDCheck() => data?.baseID != NoHudBaseID;

    public override void SetIdleIconVisible(bool isVisible)
    {
        if (trmBindData?.effect_Animator1?.Find("sleep") is { } icon)
        {
            icon.gameObject.SetActive(isVisible);
        }
    }

    public override void SetIdleIconVisible(bool isVisible, string str)
    {
        if (trmBindData?.effect_Animator1?.Find(str) is not { } child)
        {
            return;
        }
        child.gameObject.SetActive(isVisible);
        child.gameObject.GetComponent<ParticleSystem>()?.Play();
    }

    public override void CloseAllEffect() => VxActorEffectPoint.CloseAll(trmBindData);

    public override void PlayBuildEffect(bool isVisible, string str)
    {
        if (trmBindData?.effect_Animator1?.Find(str) is { } child)
        {
            VxActorEffectPoint.Show(child, isVisible);
        }
    }

    public override void ReLoad()
    {
        if (mVxActorBehaviorCtrl is not null)
        {
            mVxActorBehaviorCtrl.InitCom(this);
            mVxActorBehaviorCtrl.Release();
        }
        // The old avatar is given back before the field is overwritten; afterwards this object
        // would hold no reference with which to release it.
        part?.Despawn();
        isUseDefaultSprite = !BlockMonster;
        part = VxActorAvatarPart.GetTempAvatarLoader();
        part.Init(loadType, transform, isUseDefaultSprite);
        Loader();
    }

    public override void OnDespawn(bool isDisposeData)
    {
        // Attached effects go back to their loader before the base despawn takes the object itself
        // apart.
        UnLoadEffect();
        base.OnDespawn(isDisposeData);
        mActorGridMoveCtrl?.BreakMoveRet();
        if (Is3DModel)
        {
            Vx3DModelLayerMgr.OnRemoveGroup(this);
        }
        // Results that never reached the mover are still owned here, so they are released now.
        // Left in the queue, they would also move the next life along this one's path.
        while (moveRetQueue.TryDequeue(out var cmd))
        {
            CMDFunc.Despawn(cmd);
        }
    }

    // Buildings and monsters keep neither the dying pose nor its sorting; the fade and removal still follow.
    public override void OnActorDeadthDo()
    {
    }

    /// <summary>A push-back plays at once after everything waiting was snapped to; the rest waits its turn.</summary>
    public override void AddMove(stCretMoveRet cmd)
    {
        // The base sees the result on arrival, even if the mover receives it many frames later.
        base.AddMove(cmd);
        if (cmd.btMoveType == (byte)emMoveType.emReverse)
        {
            // Earlier results must take effect before the push-back, or it would start from an
            // outdated cell. With three waiting, all three go to the mover, the object jumps to
            // the final target, and then the push-back plays.
            WarpToServerTarget();
            if (mActorGridMoveCtrl is not null)
            {
                mActorGridMoveCtrl.AddMove(cmd);
            }
            else
            {
                // No mover will take ownership, so the result is released here.
                CMDFunc.Despawn(cmd);
            }
            return;
        }
        AddMoveInner(cmd);
    }

    /// <summary>
    /// Queues without the base step and without looking for a push-back; Update delivers the result
    /// later.
    /// </summary>
    public void AddMoveInner(stCretMoveRet cmd) => moveRetQueue.Enqueue(cmd);

    public void WarpToServerTarget()
    {
        // Without a mover the queue stays untouched.
        if (mActorGridMoveCtrl is null)
        {
            return;
        }
        // The whole queue is handed over before the jump, so that the mover's target is that of
        // the newest result.
        while (moveRetQueue.TryDequeue(out var cmd))
        {
            mActorGridMoveCtrl.AddMove(cmd);
        }
        mActorGridMoveCtrl.WarpToTarget();
    }

    // At most one waiting result reaches the mover per frame, and only while the state allows moving.
    protected override void Update()
    {
        base.Update();
        // The conditions come before Dequeue, so a result is not lost in a frame that cannot use
        // it. Three results waiting in a state that allows moving take three frames.
        if (moveRetQueue.Count > 0 && BehaviorStateChecker(emBehavior.emMove) && mActorGridMoveCtrl is not null)
        {
            mActorGridMoveCtrl.AddMove(moveRetQueue.Dequeue());
        }
    }

    public override void RefreshFeature(stCretFeature? feature, bool boInitFeature)
    {
        base.RefreshFeature(feature, boInitFeature);
        // The current state is told of the new look after the base has applied it; before a visual
        // is bound there is no state to tell.
        if (feature is not null && mVxActorStateManager?.CurrentState is { } state && mVxActorStateManager.mVxActorBase is { } owner)
        {
            state.OnFeatureUpdate(owner);
        }
    }

    /// <summary>A cast waits while the object still walks; a later waiting cast replaces an earlier one.</summary>
    public override void OnCastSkill(VxEffectCastInfo castInfo, bool nPlaySkillEffect, bool isSplitDo)
    {
        var mover = mActorGridMoveCtrl;
        // All three tests are needed. A mover at rest with one result still queued means that the
        // object is about to walk, so the cast is parked. A missing mover counts as standing
        // still.
        if (!IsState(emStateType.emMove) && mover?.IsMove != true && moveRetQueue.Count == 0)
        {
            base.OnCastSkill(castInfo, nPlaySkillEffect, isSplitDo);
            // Raises the play event that comes back to the event overload of OnCastSkill and
            // starts the attack pose.
            skillCom?.CastSkill(castInfo);
            mover?.OnMoveQuickSwitch(false);
            return;
        }
        // The single slot is overwritten, which is how a later cast replaces an earlier one. The
        // split flag is not kept; OnCastSkillDo passes false.
        this.castInfo = castInfo;
        this.nPlaySkillEffect = nPlaySkillEffect;
        if (mover is not null)
        {
            // Stays on until the parked cast plays, an immediate cast turns it off, or the object
            // leaves the map.
            mover.OnMoveQuickSwitch(true);
            // Removing before adding keeps one subscription when several casts are parked in a
            // row; otherwise each cell would be reported more than once.
            mover.onMoveTarget -= OnMoveToTarget;
            mover.onMoveTarget += OnMoveToTarget;
        }
    }

    public void OnMoveToTarget(int x, int y)
    {
        if (castInfo is not { } waiting)
        {
            return;
        }
        // A cast for cell (12, 7) ignores a report of (11, 7) and plays at (12, 7). A cast cell of
        // (0, 0) matches whichever cell is reported first.
        if ((x == waiting.posX && y == waiting.posY) || (waiting.posX == 0 && waiting.posY == 0))
        {
            OnCastSkillDo();
        }
    }

    public void OnCastSkillDo()
    {
        if (castInfo is not { } waiting)
        {
            return;
        }
        // Emptied before the cast runs, so a cell report raised during it finds nothing waiting
        // and cannot play the cast twice.
        castInfo = null;
        base.OnCastSkill(waiting, nPlaySkillEffect, false);
        skillCom?.CastSkill(waiting);
        if (mActorGridMoveCtrl is { } mover)
        {
            mover.OnMoveQuickSwitch(false);
            mover.onMoveTarget -= OnMoveToTarget;
        }
    }

    /// <summary>The skill component's play events: the attack pose and the monster's attack sound state.</summary>
    public void OnCastSkill(object sender, VxEventDispatchType eventType, VxEffectCastInfo castInfo)
    {
        if (eventType != VxEventDispatchType.EVENT_PLAY_SKILL)
        {
            return;
        }
        // Action id 0 means no pose and no turn, but the sound part below still runs.
        if (castInfo.nActionID != 0)
        {
            if (actorBindData is not null)
            {
                // The facing is set before the behaviour starts, so the attack begins in the
                // cast's direction.
                actorBindData.eFaceDir = castInfo.skillDir;
            }
            var args = BehaviorParams.GetMe();
            args.actionID = castInfo.nActionID;
            args.skillDir = (int)castInfo.skillDir;
            DoBehavior(emBehavior.emAttack, false, false, args);
        }
        if (monsterInfo is null)
        {
            return;
        }
        // Type 1 flips the sound index at each play event. Type 2 flips it only when the cooldown
        // is over and then restarts the cooldown. Other values leave the index alone.
        switch (monsterInfo.attackAudioType)
        {
            case 2:
                if (m_AttackPlayAudioSafeTimer?.IsSafe() == true)
                {
                    return;
                }
                StartMonsterAttackAudioCDChecker();
                FlipAttackAudio();
                break;
            case 1:
                FlipAttackAudio();
                break;
        }
    }

    private void FlipAttackAudio() => m_AttackPlayAudioIdx = m_AttackPlayAudioIdx == 1 ? 2 : 1;

    /// <summary>
    /// Before a visual is bound only moving is allowed, which lets Update deliver results while
    /// loading goes on. A manager without a current state allows everything.
    /// </summary>
    public override bool BehaviorStateChecker(emBehavior behavior)
    {
        if (mVxActorStateManager is null)
        {
            return behavior == emBehavior.emMove;
        }
        return mVxActorStateManager.CurrentState?.Checker(behavior) ?? true;
    }

    /// <summary>
    /// False for a real state as long as no manager or current state exists, so an unloaded object
    /// does not count as walking.
    /// </summary>
    public override bool IsState(emStateType stateType) => mVxActorStateManager?.CurrentState?.stateType == stateType;

    /// <summary>Cell, row depth and order only: a building has no translucency or shadow range to update.</summary>
    public override void OnActorMove()
    {
        // Small moves inside one cell end here without a sort; rowChanged tells the sort whether
        // to recalculate the order.
        if (EnterCellOfPosition(out var old, out _, out bool rowChanged))
        {
            SortRenderLayer(old, false, rowChanged);
        }
    }

    /// <summary>A 3D model's row change reforms the layer groups before it takes its depth.</summary>
    protected override void OnRowChanged()
    {
        if (Is3DModel)
        {
            Vx3DModelLayerMgr.OnReform();
        }
        base.OnRowChanged();
    }

    /// <summary>A 3D model stands a little in front of its row's depth.</summary>
    public override void OnLayerGroupUpdate()
    {
        // A dead object keeps the depth it had.
        if (IsDie)
        {
            return;
        }
        if (!Is3DModel)
        {
            base.OnLayerGroupUpdate();
            return;
        }
        var p = transform.position;
        // Depth comes from the row, with row 0 when no bind data exists. A row value of 40 gives z
        // = 45; x and y stay.
        transform.position = new Vector3(p.X, p.Y, Vx3DModelLayerMgr.GetLayerSelf(actorBindData?.grid.yIndex ?? 0) + 5);
    }

    public override void SortRenderLayer(VxMapData.GridIndex oldGrid, bool boLossLayer, bool reCalcLayer)
    {
        base.SortRenderLayer(oldGrid, boLossLayer, reCalcLayer);
        // Runs after the base sort so that this depth is the one that remains.
        if (boLossLayer && Is3DModel)
        {
            var p = transform.position;
            transform.position = new Vector3(p.X, p.Y, GameParams.n_LossBaseLayer);
        }
    }

    // Buildings and monsters stay pickable, even at HP 0.
    public override void InitActorDispatcher() => SetDispatcherIsActive(true);

    public override T? GetActorData<T>() where T : class => data as T;

    public override void OnActorDataUpdate(SimpFeatureEventType type)
    {
        base.OnActorDataUpdate(type);
        // Sent for each kind of update; the kind itself is not part of the message.
        Messenger.Instance.BroadCastEventMsg(MessageEventType.STR_STRUCK_UPDATE, true, emMapObjType.CRET_BUILD, data);
    }

    public override void SetArrowOrNot(bool bIsArrow) => VxActorEffectPoint.SetArrow(this, bIsArrow);

    public override string? GetClouthFeatureRoot() => "";

    public override bool ActorFilter(emMapObjType actorType, SkillBaseData? skillData, bool bIsNormalBattle, VxActorBase? actor) =>
        CheckKillFilter(bIsNormalBattle);

    /// <summary>
    /// False for the dead, the inactive and the escort cart. A hidden object passes only with
    /// bIsNormalBattle true.
    /// </summary>
    public bool CheckKillFilter(bool bIsNormalBattle)
    {
        if (IsDie || !isActiveAndEnabled || (!Visible && !bIsNormalBattle))
        {
            return false;
        }
        return !(data is VxBuildBaseData build && build.monsterInfo?.type == EscortCartMonsterType);
    }

    // Struck feedback has no effect on buildings and monsters.
    public override void SetEffectOnHit(bool isShakeDo, bool isPlayHitEffect)
    {
    }

    /// <summary>Takes the draw-order subscribers of every child again (after the script layer changed the object) and re-sorts.</summary>
    public void ReSortRenderLayer()
    {
        // The argument true includes inactive children, so an effect switched on later already has
        // its place in the order.
        mVxActorLayerSubscribeArray = gameObject.GetComponentsInChildren<VxActorLayerSubscribe>(true);
        if (data is null)
        {
            return;
        }
        foreach (var subscriber in mVxActorLayerSubscribeArray)
        {
            // The new subscribers need this actor's id before the sort below.
            subscriber.layerID = data.tempID;
        }
        SortRenderLayer(data.actorGrid, false, true);
    }

    /// <summary>
    /// Only starts the load. The callback must pass the object to OnLoadOK or AddBuildObjEffect if
    /// UnLoadEffect is to release it.
    /// </summary>
    public void OnLoadEffectObj(uint effectID, VxEffectLoader.OnLoadOKCallBack onLoadOKCallBack) =>
        m_BuildEffectLoader.Load(effectID, onLoadOKCallBack);

    public void AddBuildObjEffect(GameObject gmobj) => m_BuildObjEffectList.Add(gmobj);

    public void OnLoadOK(GameObject? gmobj)
    {
        if (gmobj is null)
        {
            return;
        }
        // Listed so that UnLoadEffect can return it on despawn.
        m_BuildObjEffectList.Add(gmobj);
        gmobj.SetActive(true);
        // With false the effect keeps its local scale and rotation under the new parent; the zero
        // position then centres it there.
        gmobj.transform.SetParent(trmBindData?.effect_Animator2, false);
        gmobj.transform.localPosition = Vector3.Zero;
    }

    public void UnLoadEffect()
    {
        foreach (var effect in m_BuildObjEffectList)
        {
            m_BuildEffectLoader.UnLoad(effect);
        }
        // Cleared after the unloads so that a second call does not return the same effects again.
        m_BuildObjEffectList.Clear();
    }

    public void SetEffectPos(string effectStr, Vector2 pos)
    {
        if (trmBindData?.effect_Animator1?.Find(effectStr) is { } child)
        {
            child.localPosition = new Vector3(pos.X, pos.Y, 0);
        }
    }

    public void InitShadowTrmSprite(string spriteName)
    {
        if (trmBindData is not { } bind)
        {
            return;
        }
        // Searched for only while the binding is empty, then reused.
        bind.m_ShadowTrm ??= transform.Find("shadow");
        var shadow = bind.m_ShadowTrm?.GetComponent<SpriteRenderer>();
        // An empty name means no shadow: the sprite is taken off and a missing renderer is not
        // reported as an error.
        if (string.IsNullOrEmpty(spriteName))
        {
            if (shadow is not null)
            {
                shadow.sprite = null;
            }
            return;
        }
        if (shadow is null)
        {
            Debug.LogError("shadow为空!");
            return;
        }
        ImageExtend.SetRes(shadow, SpriteAreaBundle.ToLowerInvariant(), "SpriteArea", spriteName, false, null, LoadOptions.HightPriority);
        shadow.sortingLayerName = "map_obj";
        shadow.transform.localScale = Vector3.One;
        // Offset and scale are set here after each sprite request, so earlier values do not carry
        // over.
        shadow.transform.localPosition = new Vector3(0, -0.8f, 0);
    }

    public void RefreshBuildHud(uint blueScore, uint redScore, uint purpleScore, float maxScore)
    {
        // Other kinds of HUD, or none, ignore the scores. The HUD call takes the maximum first,
        // unlike this method.
        if (mHUDCtrl is VxMonsterHUDCtrl hud)
        {
            hud.SetIccVisible(maxScore, blueScore, redScore, purpleScore);
        }
    }

    public void CloseBuildHud()
    {
        if (mHUDCtrl is VxMonsterHUDCtrl hud)
        {
            hud.SetIccFlase();
        }
    }

    public void RefreshBigWorldHud(int type, float ProHp, uint campId, string color)
    {
        if (mHUDCtrl is VxMonsterHUDCtrl hud)
        {
            hud.SetBigWorldHud(type, ProHp, campId, color);
        }
    }
}
