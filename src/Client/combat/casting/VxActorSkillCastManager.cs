using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// What the client does at once when the player's hero or soldier uses a skill on a target: the
/// normal attack's hit magic and its two-phase hits, a nudge of a target standing on the caster's cell,
/// the pooled cast record for the effects, the local cooldowns and the attack request for the server.
/// </summary>
public class VxActorSkillCastManager : MonoBehaviour
{
    private const uint NormalAttack = 1000;
    private const uint PoisonSkill = 3001;

    public VxActorBase? actor;
    public VxActorBindData? bindData;

    /// <summary>The caster's bind data, taken again when the actor had none yet at <see cref="Init"/>.</summary>
    private VxActorBindData? CasterBind => bindData ??= actor ? actor!.actorBindData : null;

    public void Init(VxActorBase actor)
    {
        this.actor = actor;
        bindData = actor.actorBindData;
    }

    /// <summary>The cast entry: the row at the learned level, the cast, then the poison mark.</summary>
    public void OnCastSkill(uint skillID, VxActorBase? target)
    {
        var row = SkillDataManager.Instance.GetSkillBaseData(skillID, -1);
        if (row is null)
        {
            Debug.LogError("DoCastSkill skillData == null");
            return;
        }
        CastSkill(row, target);
        FlagPosionBuff(skillID, target);
    }

    public void CastSkill(SkillBaseData skillData, VxActorBase? target)
    {
        if (skillData.nHitSkill != 0)
        {
            RecordAttack(skillData.nSkillID, 0, target);
            return;
        }
        if (skillData.nSkillID == NormalAttack && target is not null)
        {
            uint hit = VxSkillHelper.Instance.GetHitMagicId(actor);
            var decider = hit != 0 ? SkillDataManager.Instance.GetSkillBaseData(hit, -1) : skillData;
            if (decider is { isSplitDo: true })
            {
                if (target.phase == 1)
                {
                    ProcessDamage(skillData, target);
                    target.phase = 0;
                    return;
                }
                target.phase = 1;
            }
            else
            {
                target.phase = 0;
            }
        }
        DoCastSkill(skillData, target, skillData.nAttackRange > 0);
    }

    /// <summary>The second phase of a split normal attack: the effect and the delayed damage, no timers, no request.</summary>
    public void ProcessDamage(SkillBaseData skillData, VxActorBase target)
    {
        OnCastSkill(skillData, target, true);
        VxActorStruckCtrlManager.Instance.OnCastSkillDamageDelay(UserInfo.Instance.m_uTempID, skillData, target.phase);
    }

    public void DoCastSkill(SkillBaseData? skillData, VxActorBase? target, bool bNeedTarget)
    {
        if (target is null && !bNeedTarget)
        {
            target = actor;
        }
        if (skillData is null)
        {
            Debug.LogError("DoCastSkill skillData == null");
            return;
        }
        if (target is null)
        {
            Debug.LogError("DoCastSkill actor == null");
            return;
        }
        if (skillData.nAttackRange > 0 && target.data is { } data && target.actorBindData is { } targetBind && CasterBind is { } casterBind &&
            data.tempID != UserInfo.Instance.m_uTempID && targetBind.gridServer == casterBind.grid)
        {
            switch (target.actorType)
            {
                case emMapObjType.CRET_HERO or emMapObjType.CRET_SOLDIER:
                    // The effect follows once the target has stepped off the caster's cell, whether or not it got there.
                    var deferredTarget = target;
                    target.MoveToTarget(GetNextCanMoveGrid(targetBind.grid), 0, _ => OnCastSkill(skillData, deferredTarget, false),
                        false, null, false, false, false);
                    return;
                case emMapObjType.CRET_BUILD:
                    break;
                default:
                    return;
            }
        }
        OnCastSkill(skillData, target, false);
    }

    /// <summary>The cast proper: the record, the effect, then (unless only the damage is shown) cooldowns and the request.</summary>
    public void OnCastSkill(SkillBaseData skillData, VxActorBase? target, bool isForceDamage)
    {
        if (actor is null || !actor || actor.data is not { } casterData)
        {
            return;
        }
        var info = VxEffectCastInfo.GetMe();
        info.skillID = skillData.nSkillID;
        info.nCasterBaseLayer = CasterBind?.sortLayerBase ?? 0;
        if (target is not null && target)
        {
            var d = target.transform.position - actor.transform.position;
            info.skillDir = VxCommonHander.DirToEFace(new Vector2(d.X, d.Y));
            info.nMasterBaseLayer = target.actorBindData?.sortLayerBase ?? 0;
            info.masterTrm = target.transform;
        }
        uint hit = VxSkillHelper.Instance.GetHitMagicId(actor);
        info.magicID = skillData.nSkillID == NormalAttack && hit != 0 ? HitEffect(hit) : skillData.nEffectID;
        info.casterTrm = actor.transform;
        info.nAtkSpeed = casterData.feature?.nAtkSpeed ?? 0;
        info.nActionID = skillData.nActionID;
        info.nSoundID = skillData.nSoundID;
        if (info.skillDir == EFaceDir.None)
        {
            info.skillDir = CasterBind?.eFaceDir ?? EFaceDir.None;
        }
        if (!PlayEffect(skillData, info, isForceDamage))
        {
            VxEffectCastInfo.Dispose(info);
        }
        if (isForceDamage)
        {
            return;
        }
        if (skillData.nSkillID != NormalAttack)
        {
            VxSkillHelper.Instance.SetSkillTimer(skillData.nSkillID, skillData.nTrueCdTime, 0);
        }
        VxSkillHelper.Instance.SetCDByAttackSpeed(actor);
        if (target is not null && target && target.actorBindData is not null && target.data is not null)
        {
            RecordAttack(skillData.nSkillID, skillData.nSkillID == NormalAttack ? hit : 0, target);
        }
    }

    /// <summary>The hit magic's own id, or its row's effect at the drug-buff level when one is active.</summary>
    private static uint HitEffect(uint hit)
    {
        int level = VxSkillHelper.Instance.BuffLevel(hit);
        return level <= 0 ? hit : SkillDataManager.Instance.GetSkillBaseData(hit, level)?.nEffectID ?? hit;
    }

    /// <summary>Hands the record to the caster's effect routine; false when nobody took it.</summary>
    private bool PlayEffect(SkillBaseData skillData, VxEffectCastInfo info, bool isForceDamage)
    {
        if (skillData.nRelyOnServer != 0 && !isForceDamage)
        {
            return false;
        }
        switch (actor)
        {
            case VxHeroActor hero:
                hero.CastSkillEffect(info);
                return true;
            case VxSoldierActor soldier:
                soldier.CastSkillEffect(info);
                return true;
            default:
                return false;
        }
    }

    private static void RecordAttack(uint skillID, uint hitMagicID, VxActorBase? target) =>
        ClientQuestCmdGlobal.stCretAttack(skillID, hitMagicID, target?.actorBindData?.gridServer ?? default, target?.data?.tempID ?? 0);

    public static bool NeedTargetOrNot(SkillBaseData skillData) => skillData.nHitSkill == 0 && skillData.nAttackRange > 0;

    private static readonly EFaceDir[] NudgeOrder =
    [
        EFaceDir.Left, EFaceDir.Up, EFaceDir.LeftUp, EFaceDir.Right, EFaceDir.RightUp, EFaceDir.Down, EFaceDir.LeftDown, EFaceDir.RightDown,
    ];

    /// <summary>The first walkable neighbour in ascending facing order; (0, 0) when none is.</summary>
    public static VxMapData.GridIndex GetNextCanMoveGrid(VxMapData.GridIndex grid)
    {
        foreach (var face in NudgeOrder)
        {
            var next = VxCommonHander.GetNextMoveGrid(grid, face, 1);
            if (VxGameMapMgr.Check(next, VxMapData.emMapGridType._CanWalk_))
            {
                return next;
            }
        }
        return new VxMapData.GridIndex(0, 0);
    }

    public static void FlagPosionBuff(uint skillID, VxActorBase? target)
    {
        if (skillID == PoisonSkill && target is not null && target && target.actorBindData is { } bind)
        {
            bind.boPosionState = true;
        }
    }
}
