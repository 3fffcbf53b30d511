/*
 * Decides which skill one owner uses on which target, and makes that owner walk, stop and cast.
 * Init sets both and may search at once; later decisions go through Checker to Do, or to
 * ReadyToRun when the target no longer serves. With an acceptable target Do casts through
 * callbacks given to the owner's mover, and these test the target again or search anew. These
 * steps share the field actor, which a search overwrites. Clear cuts the link to the manager, so
 * Owner becomes null and late callbacks end without effect.
 */
using Engine;

namespace Client;

/// <summary>
/// One auto-battle rule set: the skill to cast and its target; it finds a target around the owner,
/// walks toward it until it is in the owner's range, then stops and casts through the owner.
/// </summary>
public abstract class VxAutoBattleBase
{
    /// <summary>Rings searched around the owner for a target.</summary>
    public const int SearchRings = 70;

    public SkillBaseData? skillData;
    /// <summary>
    /// In manual mode a locked target is not replaced by ReadyToRun, even once it is dead.
    /// </summary>
    public bool bLockTarget;
    public emMapObjType actorType;
    public VxActorBase? actor;
    public bool bSwitchNewActor;
    public bool IsNormalAutoBattleMode = true;
    /// <summary>
    /// While true, Do leaves a manual skill running instead of deciding whether it ends after one
    /// use.
    /// </summary>
    public bool isKeepAttackState;
    public VxAutoBattleCom? battleManager;

    /// <summary>Picks among candidates; a test gives a seeded one.</summary>
    public Random tempRandom = new();
    public readonly List<VxActorBase> tempFindActorBaseLst = [];
    private int atkCount;

    // The searched cells, kept from search to search.
    private List<VxMapData.GridIndex> m_Cells = [];

    protected VxAutoBattleBase(VxAutoBattleCom battleManager) => this.battleManager = battleManager;

    public abstract emAutoBattleType m_AutoBattleType { get; }

    public int AtkCount
    {
        get => atkCount;
        set => atkCount = value;
    }

    /// <summary>
    /// Resolved anew at each use; null once Clear has dropped the manager, which is how the
    /// callbacks notice that they are out of date.
    /// </summary>
    private VxActorBase? Owner => battleManager is { } manager && manager && manager.Actor is { } owner && owner ? owner : null;

    private static bool Alive(VxActorBase? a) => a is not null && a && !a.IsDie;

    public void SetTarget(VxActorBase? actor) => this.actor = actor;

    public virtual void Init(uint skillID, bool bLockTarget, bool bForceTarget, VxActorBase? actor, emMapObjType actorType, bool bSwitchNewActor,
        bool isKeepAttackState)
    {
        skillData = Row(skillID);
        this.actorType = actorType;
        this.actor = actor;
        this.bLockTarget = bLockTarget;
        this.isKeepAttackState = isKeepAttackState;
        this.bSwitchNewActor = bSwitchNewActor;
        // A locked target is kept as given only with actorType CRET_NONE, an active object, and
        // either life or bForceTarget; otherwise the search replaces it.
        if (bLockTarget)
        {
            if (actorType != emMapObjType.CRET_NONE || actor is null || !actor || !actor.gameObject.activeSelf || (actor.IsDie && !bForceTarget))
            {
                // The first search filters with the row of skill 0. If it fails, the default skill
                // is loaded and the search repeated, because the filter's answer depends on the
                // skill: a hero refuses everyone while skillData is null.
                if (!DoFindActor() && skillID == 0)
                {
                    skillID = VxSkillHelper.Instance.GetDefaultSkillIntel(this.actor);
                    skillData = Row(skillID);
                    DoFindActor();
                }
            }
        }
        else if (!ActorChecker(false))
        {
            DoFindActor();
        }
        // Comes after the target is settled, because the default skill is chosen for that target.
        if (skillID == 0)
        {
            skillID = VxSkillHelper.Instance.GetDefaultSkillIntel(this.actor);
            skillData = Row(skillID);
        }
        if (skillID == 3004 && !bForceTarget)
        {
            this.actor = null;
            DoFindActor();
        }
    }

    /// <summary>
    /// Searches the rings around the owner, nearest first. A hero owner prefers an enemy hero (the last
    /// one met); every other owner, and a hero with no hero in reach, takes a random non-hero.
    /// </summary>
    public virtual bool DoFindActor()
    {
        // A self-only skill needs no search, so actor keeps its value and may still be null
        // although the result is true.
        if (skillData is { isOnlytoSelf: true })
        {
            return true;
        }
        actor = null;
        tempFindActorBaseLst.Clear();
        if (Owner is not { actorBindData: { } bind } owner)
        {
            return false;
        }
        m_Cells.Clear();
        for (int r = 1; r <= SearchRings; r++)
        {
            VxCommonHander.GetCrcleRangeTargetGrid(ref m_Cells, bind.grid, bind.eFaceDir, r);
        }
        VxActorBase? first = null, hero = null;
        foreach (var cell in m_Cells)
        {
            if (!VxActorCreaterManager.Instance.CheckGrid(cell))
            {
                continue;
            }
            var candidate = ActorFilter(VxActorCreaterManager.Instance.GetGridAllActorDic(cell));
            // Overwritten for each occupied cell, also with null, so after the loop actor holds
            // only what the last occupied cell gave; first keeps the nearest accepted one.
            actor = candidate;
            if (!Alive(candidate))
            {
                continue;
            }
            first ??= candidate;
            if (candidate!.actorType != emMapObjType.CRET_HERO)
            {
                tempFindActorBaseLst.Add(candidate);
            }
            else
            {
                hero = candidate;
            }
        }
        if (owner.actorType == emMapObjType.CRET_HERO && hero is not null)
        {
            actor = hero;
            return true;
        }
        // Reached by non-hero owners, and by a hero that met no hero. Next(count) yields 0 to
        // count - 1, so each listed candidate can be drawn.
        if (tempFindActorBaseLst.Count > 0)
        {
            actor = tempFindActorBaseLst[tempRandom.Next(tempFindActorBaseLst.Count)];
            return true;
        }
        // No non-hero was found here. A non-hero owner that met only heroes still leaves with one
        // of them in actor: the last cell's candidate, or the nearest if that cell gave none. The
        // result is false all the same, so callers must not read false as "no target".
        if (actor is null || first is null || !owner.ActorFilter(emMapObjType.CRET_NONE, skillData, IsNormalAutoBattleMode, first))
        {
            actor = first;
        }
        return false;
    }

    /// <summary>The first living actor of a cell that the owner accepts; with <see cref="bSwitchNewActor"/> the current target is passed over.</summary>
    public VxActorBase? ActorFilter(Dictionary<ulong, VxActorBase>? atrDic)
    {
        if (atrDic is null || Owner is not { } owner)
        {
            return null;
        }
        // Each cell offers one candidate at most: if a soldier is accepted first, a hero sharing
        // its cell is not seen by the search.
        foreach (var a in atrDic.Values)
        {
            if (!Alive(a) || (bSwitchNewActor && ReferenceEquals(a, actor)))
            {
                continue;
            }
            if (owner.ActorFilter(emMapObjType.CRET_NONE, skillData, IsNormalAutoBattleMode, a))
            {
                return a;
            }
        }
        return null;
    }

    public bool ActorChecker(bool boForceBehavior)
    {
        // With boForceBehavior the target itself must also pass its attack behaviour check.
        if (!Alive(actor) || (boForceBehavior && !actor!.BehaviorStateChecker(emBehavior.emAttack)))
        {
            return false;
        }
        // A skill with range 0 or less accepts any living target without asking the owner. A null
        // skillData does not match here and goes on to the owner's filter.
        if (skillData is { nAttackRange: <= 0 })
        {
            return true;
        }
        return Owner is { } owner && owner.ActorFilter(actorType, skillData, IsNormalAutoBattleMode, actor);
    }

    /// <summary>
    /// A scene change fails this test but not ActorChecker, so the driver skips Do for that time
    /// without pausing over a target that is still good.
    /// </summary>
    public virtual bool Checker() => Alive(actor) && !VxSceneManager.Instance.m_bIsChanging && ActorChecker(false);

    public virtual void ReadyToRun()
    {
        // Fills only an empty slot; a skill set by Init or by a caller stays.
        skillData ??= Row(VxSkillHelper.Instance.GetDefaultSkillIntel(actor));
        if (!IsNormalAutoBattleMode)
        {
            if (skillData?.nSkillID == 3003)
            {
                bLockTarget = false;
            }
            // Manual mode keeps its skill and, when locked, its target. If that target is dead,
            // the driver's next ActorChecker fails and the battle pauses.
            if (bLockTarget || ActorChecker(false))
            {
                return;
            }
            DoFindActor();
            return;
        }
        if (ActorChecker(false))
        {
            return;
        }
        DoFindActor();
        // The search above filtered with the old skill; now the default skill is picked again to
        // suit the target it found.
        skillData = Row(VxSkillHelper.Instance.GetDefaultSkillIntel(actor));
    }

    public virtual void Do()
    {
        if (skillData is not { } skill || Owner is not { } owner)
        {
            return;
        }
        if (skill.nAttackRange > 0)
        {
            if (!ActorChecker(false))
            {
                Debug.LogError("不需要目标释放");
                owner.OnCastSkill(skill.nSkillID, false, actor);
            }
            else if (SkillCastChecker())
            {
                // The cast waits in the callback until the owner has stopped, and the target is
                // tested again there.
                owner.BreakToTarget(CastWhenStopped, false);
            }
            else if (actor?.actorBindData is { } target && owner.actorBindData is { } self)
            {
                // Heads for the halfway cell, since the target may move meanwhile: self x 4 and
                // target x 9 give 4 + 5 × 0.5 = 6.5, cut to 6. Later decisions and the route's
                // reports aim again.
                owner.MoveToTarget(GetBetweenPoint(target.grid, self.grid, 0.5f), GetCurSkillAttackRange(), OnAStarCallBack, false, OnTrackTargetMissing,
                    false, false, false);
            }
        }
        // Only a manual skill not yet marked as kept goes further: a self skill ends the rule set
        // after this one pass, any other is marked so that later passes return here.
        if (IsNormalAutoBattleMode || isKeepAttackState)
        {
            return;
        }
        if (skill.istoSelf || skill.isOnlytoSelf)
        {
            battleManager?.Clear(false, false);
        }
        else
        {
            isKeepAttackState = true;
        }
    }

    /// <summary>Cast once the owner has stopped, if the target is still one it accepts.</summary>
    private void CastWhenStopped(bool stopped)
    {
        // The stop may be reported after Clear has cut the manager off, so everything is looked up
        // again; the flag passed in is not read.
        if (battleManager is not { } manager || !manager || Owner is not { } owner || skillData is not { } skill)
        {
            return;
        }
        if (owner.ActorFilter(actorType, skill, IsNormalAutoBattleMode, actor))
        {
            owner.OnCastSkill(skill.nSkillID, false, actor);
        }
        else
        {
            // The target was lost while the owner was stopping, so a new one is searched and the
            // cast is left to a later decision.
            OnTrackTargetMissing(MoveFailType.emNone);
        }
    }

    /// <summary>On the big world a soldier attacks buildings directly instead of walking and casting.</summary>
    public virtual void DoBigWorld()
    {
        if (Owner is not VxSoldierActor soldier)
        {
            return;
        }
        if (!Alive(actor))
        {
            // Removes this rule set from the manager, so the driver idles until another one is
            // set.
            battleManager?.Clear(false, false);
            return;
        }
        // The default skill is asked for the soldier itself here, not for the target as in Init
        // and ReadyToRun.
        soldier.BigWorldAttack(VxSkillHelper.Instance.GetDefaultSkillIntel(soldier), actor);
    }

    /// <summary>Cells: 3 for short range, 7 for long range, 0 (no walk) otherwise.</summary>
    public int GetCurSkillAttackRange() => Owner?.data?.m_UnitType switch
    {
        VxActorDataBase.UnitType.SHORTRANGE => 3,
        VxActorDataBase.UnitType.LONGRANGE => 7,
        _ => 0,
    };

    /// <summary>
    /// The reach comes from the owner's unit type, not from the skill's nAttackRange. A range of 0
    /// counts as in reach at any distance, so such a unit casts without walking.
    /// </summary>
    public bool SkillCastChecker()
    {
        if (skillData is null || actor?.actorBindData is not { } target || Owner?.actorBindData is not { } self)
        {
            return false;
        }
        int range = GetCurSkillAttackRange();
        return range <= 0 || VxCommonHander.IsInRange(target.grid, self.grid, range, false);
    }

    /// <summary>The route's reports: false after each step (cast once in range), true at its end (walk on to the target's cell).</summary>
    public void OnAStarCallBack(bool b)
    {
        if (Owner is not { } owner)
        {
            return;
        }
        // Tested at every report, because the target can die or change camp during the walk; a
        // refused one is dropped and a new search starts.
        if (!owner.ActorFilter(actorType, skillData, IsNormalAutoBattleMode, actor))
        {
            OnTrackTargetMissing(MoveFailType.emNone);
            return;
        }
        if (b)
        {
            if (actor?.actorBindData is { } target)
            {
                owner.MoveToTarget(target.grid, GetCurSkillAttackRange(), OnAStarCallBack, false, null, false, false, false);
            }
        }
        else if (SkillCastChecker())
        {
            owner.BreakToTarget(CastWhenStopped, false);
        }
    }

    /// <summary>
    /// Gives up the target and searches at once; the reason passed in is not read. Without an
    /// owner, as after Clear, nothing happens.
    /// </summary>
    public void OnTrackTargetMissing(MoveFailType moveFailType)
    {
        if (Owner is not null)
        {
            actor = null;
            DoFindActor();
        }
    }

    /// <summary>B + (A − B) × percent, each coordinate truncated toward zero.</summary>
    public VxMapData.GridIndex GetBetweenPoint(VxMapData.GridIndex indexA, VxMapData.GridIndex indexB, float percent) =>
        new((int)(indexB.xIndex + (indexA.xIndex - indexB.xIndex) * percent), (int)(indexB.yIndex + (indexA.yIndex - indexB.yIndex) * percent));

    /// <summary>
    /// Acts only when the target is dead; a living target stays.
    /// </summary>
    public void CancelTheTarget()
    {
        if (actor is not null && actor.IsDie)
        {
            actor = null;
            DoFindActor();
        }
    }

    /// <summary>
    /// Dropping battleManager is the essential step: Owner turns null, and callbacks still held by
    /// the mover return early.
    /// </summary>
    public void Clear()
    {
        battleManager = null;
        actor = null;
        actorType = emMapObjType.CRET_NONE;
    }

    public void LossAttackFlag() => actorType = emMapObjType.CRET_NONE;

    public bool NeedTargetOrNot() => skillData is { nAttackRange: > 0 };

    /// <summary>
    /// True also without a skill; only self skills are limited to one use.
    /// </summary>
    public bool IsKeepUse() => skillData is null || !(skillData.istoSelf || skillData.isOnlytoSelf);

    public bool AttackBoutChecker() => VxSkillHelper.Instance.CheckeCDByAttackSpeed();

    public bool SkillChecker()
    {
        if (skillData is { } skill && VxSkillHelper.Instance.Checker(skill.nSkillID))
        {
            return true;
        }
        // Dropping the refused skill lets the next ReadyToRun fill the slot with the default one.
        skillData = null;
        return false;
    }

    /// <summary>Whether monsters still at full HP are attacked too: the player's setting, read only when the setting table lists it.</summary>
    public bool IsFullHpMonsterSetting =>
        GameDBConfig.Instance.GetPlayerGameSettingInfo((int)PlayerGameSettingType.KillFullHPMonster) is not null &&
        VxDataSubjectManager.GetData<VxPlayerSettingData>().GetPlayerSetting(PlayerGameSettingType.KillFullHPMonster, false);

    public int ActorMonsterType(VxActorBase? actor) => actor is not null && actor.actorType == emMapObjType.CRET_SOLDIER ? 1 : 0;

    private static SkillBaseData? Row(uint skillID) => SkillDataManager.Instance.GetSkillBaseData(skillID, -1);
}
