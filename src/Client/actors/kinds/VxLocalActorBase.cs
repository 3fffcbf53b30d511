/*
 * Runs a locally controlled fighter from set-up to despawn. Init gathers the companion components
 * and InitCom wires them to the actor, so Init's lookups have to come first. A cast request is
 * checked against the behaviour state and passed to the skill cast manager; the skill component's
 * play events then come back through another OnCastSkill overload, which turns the actor and
 * starts the pose. Death and revival mirror each other through the dead flag and the move lock,
 * while the ids of the last attacked and last selected actors carry the target marks from one call
 * to the next.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// What the player's hero and soldiers share: both walk and fight locally, so they hold the same
/// companions and state and answer the same operations; the two kinds differ only in camera work,
/// displays and the big-world entries.
/// </summary>
public abstract partial class VxLocalActorBase : VxActorBase
{
    /// <summary>
    /// Treated apart twice: as a move skill it needs the emDash check, and its play event turns the
    /// actor without starting the attack pose.
    /// </summary>
    public const uint DashSkillID = 1002;

    /// <summary>Its attack pose starts whatever the state checks say.</summary>
    public const uint UnstoppableSkillID = 1019;

    private const string ShuaimutiEffect = "Skill_shuaimuti";

    /// <summary>
    /// Ids that may be cast even while the state check refuses an attack.
    /// </summary>
    private static readonly uint[] CustomSkills = [1001, 1003, 1004, 1005, 1019, 2004, 3005];

    public VxSkillCompnent? skillCom;
    public VxActorStateManager? mVxActorStateManager;
    public VxActorCastSkillIndicate? skillIndicate;
    public VxActorGridMoveCtrl? mVxActorGridMoveCtrl;
    public VxActorSkillCastManager? mVxActorSkillCastManager;
    public VxPlayerActorGridMoveCtrl? mVxPlayerActorGridMoveCtrl;
    public VxPlayerGhostShadow? ghostShadow;
    /// <summary>
    /// The actor now marked as attacked, 0 for none; a move skill without a target also falls back
    /// to it.
    /// </summary>
    public ulong lastTmepID;
    public bool shouldShowClickEffect;
    public bool bIsMoveUpdate;
    /// <summary>
    /// True for 0.2 seconds after a play event that carries an action.
    /// </summary>
    public bool boETCLocker;
    public bool isWaitCollide;
    public bool isMoveCompensateFlag = true;
    /// <summary>
    /// Set on death; cleared on revival and again on despawn.
    /// </summary>
    public bool bIsDeadState;
    public bool footGhostFlag = true;
    /// <summary>
    /// The actor whose selection has to be undone when another is selected; 0 means none.
    /// </summary>
    public ulong lastSelectTempID;
    public VxActorBase? followTarget;
    public bool isForceFollow;
    public int gridOut;
    public bool bClearMoveDataSpaceMove = true;

    /// <summary>Seconds the position pin has held.</summary>
    public float timer;
    public bool posLocker;

    /// <summary>
    /// Before data arrives the camp reads as NONE.
    /// </summary>
    public VxActorDataBase.CampType campType => data?.m_CampType ?? VxActorDataBase.CampType.NONE;

    public bool BIsDeadState => bIsDeadState;

    /// <summary>
    /// True only while the player mover exists, still has path left to walk and the flag is set.
    /// </summary>
    public bool ShouShowClickEffect() => mVxPlayerActorGridMoveCtrl is { } mover && !mover.IsFinishPathFind() && shouldShowClickEffect;

    public void CastSkillEffect(VxEffectCastInfo castInfo) => skillCom?.CastSkill(castInfo);

    /// <summary>
    /// A listed id such as 1019 gives an index of 0 or more and passes; 1002 is not listed, gives
    /// -1 and fails.
    /// </summary>
    public static bool CustomSkillChecker(uint skillID) => Array.IndexOf(CustomSkills, skillID) >= 0;

    public override void Init(VxActorDataBase actorData)
    {
        // InitCom reaches the companions through these fields and skips a null one, so they are
        // filled before base.Init is called.
        mVxActorStateManager = GetOrAddCom<VxActorStateManager>();
        // Bind data that is already held is kept; the lookup runs only while the field is null.
        trmBindData ??= GetComponent<VxActorTrmBindData>();
        skillCom = GetOrAddCom<VxSkillCompnent>();
        mVxActorSkillCastManager = GetOrAddCom<VxActorSkillCastManager>();
        mVxActorGridMoveCtrl = GetOrAddCom<VxActorGridMoveCtrl>();
        mVxPlayerActorGridMoveCtrl = GetOrAddCom<VxPlayerActorGridMoveCtrl>();
        autoBattleCom = GetOrAddCom<VxAutoBattleCom>();
        autoBattleCom.Init(false, emAutoBattleType.emNormal, this, false);
        // Passing true extends the search to inactive children, so a hidden indicator is found
        // too.
        skillIndicate = gameObject.GetComponentInChildren<VxActorCastSkillIndicate>(true);
        base.Init(actorData);
    }

    public override void InitCom()
    {
        mVxActorStateManager?.Init(this);
        mVxActorGridMoveCtrl?.Init(this);
        // The player mover needs the bind data for its own set-up and is left uninitialised
        // without it.
        if (actorBindData is not null)
        {
            mVxPlayerActorGridMoveCtrl?.Init(this, actorBindData);
        }
        skillCom?.Init(this);
        // Binds the overload that takes a sender, event type and cast info; OnRemoveFromMap takes
        // the same handler off again.
        skillCom?.RegistEvent(OnCastSkill);
        mVxActorSkillCastManager?.Init(this);
        base.InitCom();
    }

    /// <summary>
    /// With inAnyCase the state check is skipped, but a behaviour controller is still required. The
    /// result is false when the check refuses, the controller is missing or the controller itself
    /// declines.
    /// </summary>
    public override bool DoBehavior(emBehavior behavior, bool inAnyCase, bool bCheck, BehaviorParams? args) =>
        (inAnyCase || BehaviorStateChecker(behavior)) && mVxActorBehaviorCtrl is { } ctrl && ctrl.DoBehavior(behavior, bCheck, actorBindData, args);

    public override void OnPlayerSettingValueChange(object? o1, object? o2, object? o3)
    {
        if (!PlayerSettingEvent.TryReadType(o1, out long type))
        {
            return;
        }
        switch ((PlayerGameSettingType)type)
        {
            case PlayerGameSettingType.LockPrompt:
                // Passes the current arrow state in again, so the arrow is redrawn under the new
                // setting without changing the state.
                SetArrowOrNot(isArrowState);
                break;
            case PlayerGameSettingType.BodyEffect:
                RefreshBodyEffect();
                break;
        }
    }

    public override void OnLoadOKInit(GameObject? g)
    {
        base.OnLoadOKInit(g);
        if (g is not null)
        {
            // Stays null when the loaded visual has no such component, and DoGhostShadow then does
            // nothing.
            ghostShadow = g.GetComponent<VxPlayerGhostShadow>();
        }
    }

    public override void OnAlive()
    {
        base.OnAlive();
        SetHudHpVisible(true);
    }

    public override void InitVisible()
    {
        base.InitVisible();
        SetHUDVisible(true);
    }

    public void ClearRecordVisitCache()
    {
        // A non-zero id here makes the matching NPC carry out the visit in its InitCom; zero
        // cancels that pending visit.
        if (VxActorCreaterManager.Instance.GetActorCreater(emMapObjType.CRET_NPC) is VxNPCActorCreater creater)
        {
            creater.recordNpcClickBaseID = 0;
        }
    }

    /// <summary>
    /// A cast request from auto battle or the script layer. A skill above 1000 without a target first asks
    /// the auto battle's search; a non-move skill whose target the search found is left to the auto battle.
    /// </summary>
    public override void OnCastSkill(uint skillID, bool isMoveSkill, VxActorBase? actor)
    {
        // Remembers where the target came from, because a searched target and a given one part
        // ways in the non-move branch.
        bool foundBySearch = false;
        if (skillID > 1000 && actor is null)
        {
            if (autoBattleCom is not { } battleCom || battleCom.GetAutoBattleInfo(emAutoBattleType.emNormal) is not { } battle)
            {
                return;
            }
            battleCom.m_AutoBattle = battle;
            battle.IsNormalAutoBattleMode = false;
            // Init does the search and leaves its result in battle.actor; null there ends the
            // request before any lock or cast.
            battle.Init(skillID, true, true, null, actorType, false, true);
            if (battle.actor is null)
            {
                return;
            }
            actor = battle.actor;
            foundBySearch = true;
        }
        if (isMoveSkill)
        {
            // The lock is taken before the dash check, so a refused dash also holds it for the
            // interval.
            SetMoveLocker(true);
            DelayInLife(GameConst._Instance.SEND_MOVERUNCMD_INTERVAL, () => SetMoveLocker(false));
            // Only the dash is tested here; other move skills go straight on.
            if (skillID != DashSkillID || BehaviorStateChecker(emBehavior.emDash))
            {
                ClearMoveData(true, false);
                // Reached with a null actor only for ids up to 1000, since the search above has
                // either filled in the target or returned for higher ones.
                actor ??= VxActorCreaterManager.Instance.GetActorBase(lastTmepID);
                mVxActorSkillCastManager?.OnCastSkill(skillID, actor);
                Messenger.Instance.BroadCastEventMsg<bool, VxAutoParam?>(MessageEventType.STR_AUTONAVGATIONSTATE, false, null);
            }
        }
        else
        {
            // For example, skill 1003 is allowed during a state that refuses emAttack, while an
            // unlisted id is not cast then.
            bool allowed = BehaviorStateChecker(emBehavior.emAttack) || CustomSkillChecker(skillID);
            if (allowed && foundBySearch)
            {
                // Returning here also skips the base call and AfterCastRequest. A refused cast
                // does not return and still reaches both.
                return;
            }
            if (allowed)
            {
                mVxActorSkillCastManager?.OnCastSkill(skillID, actor);
            }
        }
        base.OnCastSkill(skillID, isMoveSkill, actor);
        AfterCastRequest();
    }

    /// <summary>Whether a warp on the battle map brings the camera of the actor's camp to it: the hero's only.</summary>
    protected virtual bool FollowsBattleCamera => false;

    /// <summary>The last step of every cast request that went on; the hero adds its camera work.</summary>
    protected virtual void AfterCastRequest()
    {
    }

    public override void OnCastSkill(VxEffectCastInfo castInfo, bool nPlaySkillEffect, bool isSplitDo)
    {
        base.OnCastSkill(castInfo, nPlaySkillEffect, isSplitDo);
        // The flag decides only whether the skill component plays the cast; the script layer is
        // told either way.
        if (nPlaySkillEffect)
        {
            skillCom?.CastSkill(castInfo);
        }
        Messenger.Instance.BroadCastEventMsgForHotFix(MessageEventType.STR_SKILL_CAST, castInfo.skillID, null, null);
    }

    /// <summary>The skill component's play events: face the cast, block the stick a moment, play the attack pose.</summary>
    public void OnCastSkill(object sender, VxEventDispatchType eventType, VxEffectCastInfo castInfo)
    {
        // An action id of 0 means there is no pose to play, so facing and stick lock are left
        // alone as well.
        if (eventType != VxEventDispatchType.EVENT_PLAY_SKILL || castInfo.nActionID == 0)
        {
            return;
        }
        if (actorBindData is not null)
        {
            actorBindData.eFaceDir = castInfo.skillDir;
        }
        boETCLocker = true;
        DelayInLife(0.2f, () => boETCLocker = false);
        if (castInfo.skillID == DashSkillID)
        {
            return;
        }
        var args = BehaviorParams.GetMe();
        args.actionID = castInfo.nActionID;
        args.skillDir = (int)castInfo.skillDir;
        // Skill 1019 passes true for inAnyCase and skips BehaviorStateChecker; other skills may
        // still be refused there, after the facing has already changed.
        DoBehavior(emBehavior.emAttack, castInfo.skillID == UnstoppableSkillID, false, args);
    }

    /// <summary>Petrified actors only idle and die; the next attack may start near the end of the current one.</summary>
    public override bool BehaviorStateChecker(emBehavior behavior)
    {
        // Tested before the state manager, so these two buffs overrule whatever it would allow.
        if (buffCtrl is { } buffs && (buffs.CheckBuff(FeatureType.STATE_Petrifaction) || buffs.CheckBuff(FeatureType.STATE_YUANSHEN1)))
        {
            return behavior is emBehavior.emIdle or emBehavior.emDeadth;
        }
        if (mVxActorStateManager is not { } states)
        {
            return true;
        }
        if (behavior == emBehavior.emAttack && IsState(emStateType.emAttack))
        {
            // The setting is a percentage: at 80, a new attack is accepted once Progress reaches
            // 0.8. This answer replaces BehaviorCheck for an attack during an attack.
            return states.Progress >= GameConst._Instance.m_AttackPreCheck * 0.01f;
        }
        return states.BehaviorCheck(behavior);
    }

    public override bool IsState(emStateType stateType) => mVxActorStateManager?.IsState(stateType) ?? false;

    // The player's own pick colliders and click handler stay off.
    public override void InitActorDispatcher() => SetDispatcherIsActive(false);

    public override T? GetActorData<T>() where T : class => data as T;

    public override void OnActorDataUpdate(SimpFeatureEventType type)
    {
        base.OnActorDataUpdate(type);
        // The base handles the update for any actor; only one that counts as the player's own
        // passes it on to the shared data.
        if (FeedsPlayerData)
        {
            VxDataSubjectManager.GetData<VxSimpFeatureData>().OnPlayerDataUpdate(type);
        }
    }

    /// <summary>Another player's hero is no part of the player's own data: its level and feature stay its own.</summary>
    private bool FeedsPlayerData => actorType != emMapObjType.CRET_HERO || data is null || data.tempID == UserInfo.Instance.m_uTempID;

    public override void SetArrowOrNot(bool bIsArrow) => VxActorEffectPoint.SetArrow(this, bIsArrow);

    public override void OnSelected(bool b)
    {
        mHUDCtrl?.OnSelected(b);
        isSelected = b;
    }

    public override string? GetClouthFeatureRoot()
    {
        if (data?.feature?.siFeature is not { } look)
        {
            return "";
        }
        // Fashion wear, when on, takes the place of the dress id. The invariant culture keeps the
        // text the same under any system language.
        return (look.IsFashion ? look.shizhuang : look.dress).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // Female heroes and soldiers fall back to the same default clothing.
    public override string GetClouthFeatureRootDefault() => GameConst._Instance.str_ClothIDDefault_Male;

    /// <summary>
    /// Only a value of 1 gives the male shadow; a missing feature gives the female one.
    /// </summary>
    public override string GetShadowFeatureRoot() => data?.feature?.siFeature?.bytesex == 1 ? "shadowmale" : "shadowfemale";

    /// <summary>Another living actor of another camp, when a skill is given.</summary>
    public override bool ActorFilter(emMapObjType actorType, SkillBaseData? skillData, bool bIsNormalBattle, VxActorBase? actor)
    {
        // The second test uses the engine's own validity operator, beyond the plain null check.
        if (actor is null || !actor || actor.IsDie || data is null || skillData is null || actor.data is null)
        {
            return false;
        }
        return actor.data.tempID != data.tempID && actor.data.m_CampType != data.m_CampType;
    }

    /// <summary>Death: stop fighting and moving, hold one move lock until revival, tell the listeners.</summary>
    public override void OnActorDeadthDo()
    {
        base.OnActorDeadthDo();
        autoBattleCom?.Clear(false, false);
        bIsDeadState = true;
        // Paired with the release in ResetAllComponent; a change to one side needs the same change
        // on the other.
        SetMoveLocker(true);
        ClearMoveData(true, false);
        SetHudHpVisible(false);
        autoBattleCom?.SetAutoBattleState(false, false);
        DispatchEvent(VxEventDispatchType.ActorDeath, null);
    }

    /// <summary>Revival: idle at once without state checks, back on the cell being entered, loaded set-up again.</summary>
    public override void ResetAllComponent()
    {
        // The controller is set up again before it is asked for the idle pose below.
        mVxActorBehaviorCtrl?.InitCom(this);
        bIsDeadState = false;
        SetMoveLocker(false);
        // Calls the controller directly, so BehaviorStateChecker is not consulted.
        mVxActorBehaviorCtrl?.DoBehavior(emBehavior.emIdle, false, actorBindData, null);
        if (actorBindData?.mTheLastGrid is { } last)
        {
            WarpToPos(last, actorBindData.eFaceDir, true);
        }
        base.ResetAllComponent();
    }

    /// <summary>Feeds the player's own data objects; a stall holds one move lock per refresh, a refresh outside it releases one.</summary>
    public override void RefreshFeature(stCretFeature? feature, bool boInitFeature)
    {
        base.RefreshFeature(feature, boInitFeature);
        if (feature is null)
        {
            return;
        }
        mVxActorStateManager?.OnRefreshFeature();
        if (FeedsPlayerData)
        {
            UserInfo.Instance.m_zsLevel = feature.zhuansheng;
            UserInfo.Instance.m_nLevel = feature.nLevel;
            VxDataSubjectManager.GetData<VxSimpFeatureData>().OnCreatureFeatureDataUpdate(feature);
        }
        bool stall = feature.isBaitanStatus == 1;
        if (trmBindData?.boothRoot is { } booth)
        {
            booth.enabled = stall;
        }
        SetMoveLocker(stall);
    }

    public override void OnRefreshAttackActor(ulong tempID)
    {
        // Going from 7 to 9 unmarks 7, then marks and selects 9. Going from 7 to 0 only unmarks 7
        // and leaves the selection as it is.
        if (tempID != lastTmepID)
        {
            VxActorCreaterManager.Instance.GetActorBase(lastTmepID)?.OnAttackedOrNot(false);
        }
        if (tempID != 0 && VxActorCreaterManager.Instance.GetActorBase(tempID) is { } target)
        {
            target.OnAttackedOrNot(true);
            OnRefreshSelect(target);
        }
        lastTmepID = tempID;
    }

    public void OnRefreshSelect(VxActorBase? actor)
    {
        // Selecting the same actor again skips the deselect; a null actor, or one without data,
        // deselects the old one.
        if (lastSelectTempID != 0 && (actor?.data is null || actor.data.tempID != lastSelectTempID))
        {
            VxActorCreaterManager.Instance.GetActorBase(lastSelectTempID)?.OnSelected(false);
        }
        // Cleared first, so a null actor leaves no selection recorded.
        lastSelectTempID = 0;
        if (actor is not null)
        {
            actor.OnSelected(true);
            lastSelectTempID = actor.data?.tempID ?? 0;
        }
    }

    public void DoGhostShadow(bool bStart) => ghostShadow?.Do(bStart);

    public void SetHUDVisible(bool b) => mHUDCtrl?.SetVisible(b);

    public void OnConvey()
    {
        if (trmBindData?.convey_Root is { } convey)
        {
            convey.gameObject.SetActive(true);
            convey.Replay();
        }
    }

    public void ShowSkillIndicate(int nRange)
    {
        if (skillIndicate is null)
        {
            Debug.LogError("无法获取到 VxActorCastSkillIndicate 组件。");
            return;
        }
        skillIndicate.ShowIndicate(nRange);
    }

    public void HiddenSkillIndicate() => skillIndicate?.HiddenIndicate();

    public void HiddenMagicHuoQiang() => skillIndicate?.HiddenMagicHuoQiang();

    /// <summary>
    /// Without an indicator the answer is cell (0, 0).
    /// </summary>
    public VxMapData.GridIndex ShowMagicHuoQiang(float fAppendRatio, int nBound_X, int nBound_Y) =>
        skillIndicate?.ShowMagicHuoQiang(fAppendRatio, nBound_X, nBound_Y) ?? new VxMapData.GridIndex(0, 0);

    public VxMapData.GridIndex UpdateMagicHuoQiangGrid(Vector2 vPos) =>
        skillIndicate?.UpdateMagicHuoQiangGrid(vPos) ?? new VxMapData.GridIndex(0, 0);

    /// <summary>Hangs a copy of a cached combat effect template under the combat bind point.</summary>
    public void AddCombatBuffEffect(string effectName)
    {
        if (trmBindData?.effect_Combat1 is null)
        {
            return;
        }
        VxEffectReloadManager.Instance.CreateOrGetEffectSceneAnimation(effectName, template =>
        {
            // The bind point may have gone with the visual while the template loaded.
            if (template is null || trmBindData?.effect_Combat1 is not { } point)
            {
                return;
            }
            var copy = Instantiate(template);
            copy.transform.SetParent(point, false);
            // RemoveCombatBuffEffect finds copies by this name, so it has to equal the effect
            // name.
            copy.name = effectName;
            var offset = UserInfo.Instance.temporaryVariable;
            // This one effect is shifted by the offset held in UserInfo; the others sit exactly on
            // the bind point.
            copy.transform.localPosition = effectName == ShuaimutiEffect ? new Vector3(offset.X, offset.Y, 0) : Vector3.Zero;
            copy.transform.localScale = Vector3.One;
            copy.SetActive(true);
        });
    }

    public void RemoveCombatBuffEffect(string objName)
    {
        if (trmBindData?.effect_Combat1 is not { } point)
        {
            return;
        }
        // The loop does not stop at the first match, so several copies of one effect go together.
        for (int i = 0; i < point.childCount; i++)
        {
            var child = point.GetChild(i).gameObject;
            if (child.name == objName)
            {
                Destroy(child);
            }
        }
    }

    public void RemoveAllCombatBuffEffect() => trmBindData?.effect_Combat1?.gameObject.DestroyAllChilds(false);

    public override void OnRemoveFromMap()
    {
        base.OnRemoveFromMap();
        mVxPlayerActorGridMoveCtrl?.ClearMoveData(true, false);
        // Undoes the registration made in InitCom.
        skillCom?.UnRegistEvent(OnCastSkill);
        // The reference stays: only the listener goes.
        followTarget?.UnRegistEvent(OnFollowToTarget);
    }

    public override void OnDespawn(bool isDisposeData)
    {
        base.OnDespawn(isDisposeData);
        // With both ids at zero, later target changes start with nothing to unmark or deselect.
        lastTmepID = 0;
        lastSelectTempID = 0;
        bIsDeadState = false;
        OnAttackedOrNot(false);
        mVxActorStateManager?.UnLoadSprite();
        RemoveAllCombatBuffEffect();
    }
}
