/*
 * Runs the auto battle of one actor by holding a rule set and asking it for decisions from Update.
 * Init or one of the setters installs the rule set, but Update does nothing until StartBattle
 * switches IsAuto on. A decision either lets the rule set act or lets it look for a new target,
 * and pauses when that fails. PauseBattle keeps the rule set for a later StartBattle, whereas
 * Clear discards it and cuts it off from this component. Both stop the owner's walk.
 */
using Engine;

namespace Client;

/// <summary>
/// The auto-battle driver of a hero or soldier: while switched on it looks at its rule set every fourth
/// frame, casting when the rule set has a target in reach and pausing itself once no target is left.
/// </summary>
public class VxAutoBattleCom : MonoBehaviour
{
    /// <summary>Frames skipped between two decisions.</summary>
    public const int FramesBetweenChecks = 3;

    public VxAutoBattleBase? m_AutoBattle;
    public bool playerIsReady;
    public readonly Timer m_Timer = new(1000, int.MaxValue);
    /// <summary>
    /// Calls refused between two accepted ones: 3 gives every fourth frame, 1 every second, 0 every
    /// frame.
    /// </summary>
    public int m_NFrequentCheckTime = FramesBetweenChecks;
    public int counter;
    public bool isColletState;
    public bool isAutoNavState;
    public int sendMsgNum;
    public bool isAutoAttack = true;
    public VxSkillInfoData? skillData;
    public bool IsSeries = true;
    public bool IsBigWorld;
    public VxActorBase? Actor;
    public bool IsAuto;
    public long lastDropItemItemID;
    public VxPlayerSettingData? m_PlayerSettingData;
    public bool isForcetoPickLock;
    public bool sendMsgFlag = true;

    public void Init(bool bDeepLoadScene, emAutoBattleType type, VxActorBase Actor, bool IsBigWorld)
    {
        // Must run before Actor is assigned: Clear stops the walk of whoever the field names,
        // which here is still the previous owner.
        ClearData(bDeepLoadScene);
        playerIsReady = true;
        this.IsBigWorld = IsBigWorld;
        this.Actor = Actor;
        // Null for a type other than emNormal; Update then idles even when switched on.
        m_AutoBattle = GetAutoBattleInfo(type);
        skillData = VxDataSubjectManager.GetData<VxSkillInfoData>();
    }

    public VxAutoBattleBase? GetAutoBattleInfo(emAutoBattleType type) => type == emAutoBattleType.emNormal ? new VxNormalAutoBattleBase(this) : null;

    public VxAutoBattleBase GetAutoBattle() => new VxNormalAutoBattleBase(this);

    public void ClearData(bool bDeepLoadScene)
    {
        // Drops the rule set in both cases; only a deep load also resets the ready and collect
        // states and detaches the timer check.
        Clear(false, true);
        if (bDeepLoadScene)
        {
            playerIsReady = false;
            isColletState = false;
            m_Timer.removeEventListener(AutoChecker);
        }
    }

    /// <summary>Stops and forgets the rule set, cut off so a callback still held by a mover does nothing; the owner stops walking.</summary>
    public void Clear(bool boShowUIState, bool boShowXFX)
    {
        IsAuto = false;
        if (m_AutoBattle is { } battle)
        {
            // Must come before the reference is dropped, since the mover may still hold callbacks
            // into this rule set.
            battle.Clear();
            m_AutoBattle = null;
        }
        isAutoNavState = false;
        if (Actor is { } owner && owner)
        {
            owner.BreakToTarget(null, true);
        }
    }

    public void StartBattle() => IsAuto = true;

    /// <summary>
    /// The rule set stays, with its skill and target, so StartBattle can resume it.
    /// </summary>
    public void PauseBattle()
    {
        IsAuto = false;
        if (Actor is { } owner && owner)
        {
            owner.BreakToTarget(null, true);
        }
    }

    public void ReadyToRun()
    {
        if (m_AutoBattle is { } battle && IsSeries)
        {
            battle.ReadyToRun();
        }
    }

    /// <summary>True on every fourth call.</summary>
    public bool Checker()
    {
        // From counter 0, three calls raise it to 1, 2 and 3 and return false; the fourth finds 3
        // < 3 false, resets to 0 and returns true.
        if (counter < m_NFrequentCheckTime)
        {
            counter++;
            return false;
        }
        counter = 0;
        return true;
    }

    protected override void Update()
    {
        // Checker stands last because it counts: frames spent switched off, without a rule set or
        // with a dead owner do not advance the counter.
        if (!IsAuto || m_AutoBattle is null || Actor is not { } owner || !owner || owner.IsDie || !Checker())
        {
            return;
        }
        // Held in a local because acting can call Clear, which sets the field to null.
        var battle = m_AutoBattle;
        if (IsBigWorld)
        {
            battle.DoBigWorld();
            return;
        }
        if (battle.Checker())
        {
            battle.Do();
            return;
        }
        if (IsSeries)
        {
            // A target found here is not attacked in this frame; Do follows at the next decision.
            battle.ReadyToRun();
        }
        // ActorChecker rather than Checker, so a scene change alone does not pause a battle whose
        // target still holds.
        if (!battle.ActorChecker(false))
        {
            PauseBattle();
        }
    }

    public void SetAttackTarget(uint skillID, VxActorBase? actor, emMapObjType actorType, bool bForceTarget, bool bSwitchNewActor, bool isAutoAttack)
    {
        this.isAutoAttack = isAutoAttack;
        // The mode and the keep flag pass from the old rule set to the new one; with no old one
        // both are false, which means manual mode.
        bool keep = m_AutoBattle?.isKeepAttackState ?? false;
        bool normal = m_AutoBattle?.IsNormalAutoBattleMode ?? false;
        var battle = GetAutoBattle();
        // Must be set before Init, whose search hands the mode to the owner's filter.
        battle.IsNormalAutoBattleMode = normal;
        m_AutoBattle = battle;
        battle.Init(skillID, true, bForceTarget, actor, actorType, bSwitchNewActor, keep);
        Messenger.Instance.BroadCastEventMsg<bool, VxAutoParam?>("STR_AUTONAVGATIONSTATE", false, null);
    }

    public void OnActorDispatched(VxActorBase actor)
    {
        if (actor.actorType != emMapObjType.CRET_HERO)
        {
            // Skill 0 makes Init choose the default skill, and the force flag keeps this very
            // actor as the locked target. A hero, below, only replaces the target of an existing
            // rule set.
            SetAttackTarget(0, actor, emMapObjType.CRET_NONE, true, false, true);
        }
        else
        {
            m_AutoBattle?.SetTarget(actor);
        }
    }

    public void ActorMissDo(VxActorBase actor)
    {
        if (m_AutoBattle is { } battle && ReferenceEquals(battle.actor, actor))
        {
            // Only the reference goes. At the next decision normal mode searches for a successor,
            // while a locked manual target leads to a pause.
            battle.actor = null;
        }
    }

    public void SetAutoBattleState(bool value, bool boShowXFX)
    {
        if (!value)
        {
            Clear(false, boShowXFX);
            return;
        }
        // Built without Init, so it has neither skill nor target yet; ReadyToRun supplies them at
        // the first decision after StartBattle.
        m_AutoBattle = new VxNormalAutoBattleBase(this) { actorType = emMapObjType.CRET_SOLDIER };
        Messenger.Instance.BroadCastEventMsg("STR_AUTOSTATE_UPDATE", true);
    }

    public void SetAutoBattleState(emAutoBattleType autoBattleType)
    {
        // An unsupported type still discards the old rule set, and then returns without a
        // broadcast.
        m_AutoBattle = GetAutoBattleInfo(autoBattleType);
        if (m_AutoBattle is not { } battle)
        {
            return;
        }
        // With no actor given, the locked branch of Init searches at once, and skill 0 ends in the
        // default skill.
        battle.Init(0, true, true, null, Actor?.actorType ?? emMapObjType.CRET_NONE, false, true);
        Messenger.Instance.BroadCastEventMsg("STR_AUTOSTATE_UPDATE", true);
        Messenger.Instance.BroadCastEventMsg<bool, VxAutoParam?>("STR_AUTONAVGATIONSTATE", false, null);
    }

    /// <summary>
    /// Does not look at IsAuto, so a paused normal battle counts too.
    /// </summary>
    public bool IsAutoBattleState => m_AutoBattle is { IsNormalAutoBattleMode: true };

    public bool IsHaveAttackTarget() => m_AutoBattle is { } battle && battle.ActorChecker(false);

    public void CancelTheTarget() => m_AutoBattle?.CancelTheTarget();

    public void ClearAndDisposeTarget()
    {
        Clear(false, false);
        if (Actor is { } owner && owner)
        {
            owner.OnRefreshAttackActor(0);
            owner.ClearMoveData(true, true);
        }
    }

    public void SetColletState(bool value) => isColletState = value;

    public void OnPlayerIsReady() => playerIsReady = true;

    public void AttackMonsterOnMoveToTarget(uint mapid, int gridX, int gridY) => AttackMonsterOnMoveToTarget(mapid, new VxMapData.GridIndex(gridX, gridY));

    /// <summary>On another map: navigate there first, then fight on.</summary>
    public void AttackMonsterOnMoveToTarget(uint mapid, VxMapData.GridIndex grid)
    {
        sendMsgNum = 0;
        isAutoNavState = false;
        // Without a rule set or owner, or when already on that map, only the two resets above take
        // effect.
        if (m_AutoBattle is null || Actor is not { } owner || !owner || mapid == VxMapManager.CurMapID)
        {
            return;
        }
        VxAutoGotoManager.Instance.Go(new VxAutoParam(mapid, grid, 0, 0, 0, null), () => SetAutoBattleState(true, false), true);
    }

    /// <summary>Whether any cell within the attack range holds an actor whose own filter offers it as a target.</summary>
    public bool IsValidTarget()
    {
        if (Actor?.actorBindData is not { } bind)
        {
            return false;
        }
        foreach (var cell in VxCommonHander.GetAllTargetGridRange(bind.grid, bind.eFaceDir, GameConst._Instance.N_ATTACK_RANGE, true))
        {
            if (ActorFilter(VxActorCreaterManager.Instance.GetGridAllActorDic(cell)) is not null)
            {
                return true;
            }
        }
        return false;
    }

    public VxActorBase? ActorFilter(Dictionary<ulong, VxActorBase>? atrDic)
    {
        if (atrDic is null)
        {
            return null;
        }
        foreach (var a in atrDic.Values)
        {
            // Each candidate answers for itself, given neither skill nor actor. VxHeroActor's
            // filter returns false for a null actor, so heroes are passed over.
            if (a && a.ActorFilter(emMapObjType.CRET_NONE, null, false, null))
            {
                return a;
            }
        }
        return null;
    }

    /// <summary>The 1-second check of the magic shield skill; the answer is not used.</summary>
    public void AutoChecker(object sender, VxEventArgs args)
    {
        if (!playerIsReady || Actor is not { } owner || !owner || owner.IsDie || VxSceneManager.Instance.m_bIsChanging)
        {
            return;
        }
        var job = UserInfo.Instance.job;
        // The job is read at each tick, so a change of job counts from the next one.
        if (job is not (emJobType.WARRIOR_JOB or emJobType.MAGE_JOB) || skillData is not { } skills)
        {
            return;
        }
        if (skills.aiSkill.IsOpen(2004) && skills.IsStudyThisSkill(2004))
        {
            VxSkillHelper.Instance.Checker(2004);
        }
    }
}
