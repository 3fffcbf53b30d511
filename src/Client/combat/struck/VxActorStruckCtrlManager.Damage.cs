using Engine;

namespace Client;

/// <summary>The roads in: attack results of a cast, struck messages, and the number and reaction of one hurt.</summary>
public sealed partial class VxActorStruckCtrlManager
{
    public const int DamageCritical = 1;
    public const int DamageNoReaction = 6;
    public const int DamageGodbless = 13;
    public const int DamageThorns = 14;
    public const int DamageHeal = 1000;

    /// <summary>Splits every hurt for the two phases of a split hit and keeps the result for its attacker, releasing the one it replaces.</summary>
    public void SetDamageDic(stCretAttackRet? ret)
    {
        if (ret?.AttackHurt is not { } hurts)
        {
            return;
        }
        foreach (var hurt in hurts)
        {
            hurt?.SetDamage();
        }
        if (m_stCretAttackHurtArray.TryGetValue(ret.dwtmpid, out var older) && !ReferenceEquals(older, ret))
        {
            CMDFunc.Despawn(older);
        }
        m_stCretAttackHurtArray[ret.dwtmpid] = ret;
    }

    /// <summary>
    /// Shows the stored result of an attacker at the cast's hit moment: step -1 the whole hurt, 0 the
    /// first part of a split hit (the result stays for the second), 1 the second part.
    /// </summary>
    public void OnCastSkillDamageDelay(ulong attackerID, SkillBaseData? skillData, int step)
    {
        if (!m_stCretAttackHurtArray.TryGetValue(attackerID, out var ret))
        {
            return;
        }
        // Without the cast's skill row nothing of the result is shown, and it waits for a later call.
        if (skillData is null)
        {
            return;
        }
        var hurts = ret.AttackHurt;
        for (int idx = 0; hurts is not null && idx < hurts.Length; idx++)
        {
            if (hurts[idx] is { } hurt)
            {
                DamageDelay(attackerID, hurt.dwtmpid, ret, idx, skillData, step);
            }
        }
        if (step != 0 && m_stCretAttackHurtArray.TryGetValue(attackerID, out var stored) && ReferenceEquals(stored, ret))
        {
            m_stCretAttackHurtArray.Remove(attackerID);
            CMDFunc.Despawn(ret);
        }
    }

    private void DamageDelay(ulong attackerID, ulong beAttackerID, stCretAttackRet ret, int idx, SkillBaseData skillData, int step)
    {
        var attacker = VxActorCreaterManager.Instance.GetActorBase(attackerID);
        var beAttacker = VxActorCreaterManager.Instance.GetActorBase(beAttackerID);
        if (!attacker || !beAttacker)
        {
            return;
        }
        var hurt = ret.AttackHurt![idx];
        int value = step switch
        {
            0 => hurt.damageValue[0],
            1 => hurt.damageValue[1],
            _ => hurt.hurtValue,
        };
        OnDamage(attacker, beAttacker, hurt.damageType, value);
        BeatenDo(attacker, beAttacker, hurt.damageType);
    }

    /// <summary>A struck message: shown only when the player is involved.</summary>
    public void OnActorStruck(VxActorBase? attacker, VxActorBase? beAttacker, stCretOnStruck cmd, bool bNeedDoBeaten)
    {
        if (!Checker(attacker, beAttacker))
        {
            return;
        }
        OnDamage(attacker, beAttacker, cmd.nDamageType, cmd.npower);
        if (bNeedDoBeaten)
        {
            BeatenDo(attacker, beAttacker, cmd.nDamageType);
        }
    }

    public void OnDamage(VxActorBase? attacker, VxActorBase? beAttacker, int nDamageType, int nDamageValue) =>
        m_sInfo.Enqueue(new CreateStruckInfo { attacker = attacker, beAttacker = beAttacker, nDamageType = nDamageType, nDamageValue = nDamageValue });

    /// <summary>The player is struck, strikes, or owns the striker.</summary>
    public static bool Checker(VxActorBase? attacker, VxActorBase? beAttacker)
    {
        if (!beAttacker || beAttacker!.data is not { } struck || beAttacker.isDespawn)
        {
            return false;
        }
        ulong player = UserInfo.Instance.m_uTempID;
        if (struck.tempID == player)
        {
            return true;
        }
        if (!attacker || attacker!.data is not { } striker)
        {
            return false;
        }
        // A master id of 0 means no master, never the player.
        return striker.tempID == player || (striker.feature is { dwMasterTmpID: not 0 } feature && feature.dwMasterTmpID == player);
    }

    /// <summary>The struck actor's reaction: a hero that may be beaten plays it; every struck actor gets its hit feedback.</summary>
    public static void BeatenDo(VxActorBase? attacker, VxActorBase? beAttacker, int nDamageType)
    {
        if (!beAttacker || beAttacker!.IsDie || nDamageType == DamageNoReaction)
        {
            return;
        }
        if (beAttacker.actorType == emMapObjType.CRET_HERO && beAttacker.BehaviorStateChecker(emBehavior.emBeaten))
        {
            beAttacker.DoBehavior(emBehavior.emBeaten, true, true, null);
        }
        beAttacker.SetEffectOnHit(nDamageType == DamageCritical, attacker && attacker!.actorType == emMapObjType.CRET_HERO);
    }

    /// <summary>Requests the widget of one number through the pool's per-frame queue.</summary>
    public void DamageDo(VxActorBase? attacker, VxActorBase? beAttacker, int nDamageType, int nDamageValue)
    {
        if (!beAttacker || !ShowNumberDamageHUD || (nDamageType == DamageHeal && !ShowNumberRestoreHUD))
        {
            return;
        }
        info = GameDBConfig.Instance.getDamageHud(DamageHudKey(beAttacker!.actorType, nDamageType));
        if (info is null)
        {
            return;
        }
        if (nDamageType == DamageThorns)
        {
            VxActorBuffManager.Instance.AddBuff(FeatureType.STATE_Thorns, beAttacker, true, false);
        }
        else if (nDamageType == DamageGodbless)
        {
            VxActorBuffManager.Instance.AddBuff(FeatureType.STATE_Godbless, beAttacker, true, false);
        }
        var pending = new CreateStruckInfo { attacker = attacker, beAttacker = beAttacker, nDamageType = nDamageType, nDamageValue = nDamageValue };
        VxPoolManagerNew.Instance.Spawn(EmMapLoadObjType.ActorHUD, info.prefabName ?? "", true, false, LoadOptions.HightPriority,
            (instance, _) => OnNumberReady(instance as GameObject, pending), null);
    }

    private static void OnNumberReady(GameObject? go, CreateStruckInfo pending)
    {
        if (!go || go!.GetComponent<VxActorStruckCtrlBase>() is not { } widget || !widget)
        {
            return;
        }
        // A widget not yet initialised still counts as back in its pool and would ignore its own return,
        // so during a scene switch the pool takes it back directly.
        if (VxSceneManager.Instance.m_bIsChanging)
        {
            VxPoolManagerNew.Instance.Despawn(go, EmMapLoadObjType.ActorHUD, false);
            return;
        }
        var beAttacker = pending.beAttacker;
        var attacker = pending.attacker;
        // A struck actor destroyed since the request still anchors the widget, which then finds its target gone and plays nothing.
        widget.Init(beAttacker!);
        if (!attacker || !beAttacker)
        {
            widget.OnPlay(pending.nDamageValue, EFaceDir.None, emMapObjType.CRET_NONE);
            return;
        }
        var face = beAttacker!.actorBindData is { } struckCell && struckCell && attacker!.actorBindData is { } strikerCell && strikerCell
            ? VxCommonHander.GridBetweenToEFace(struckCell.grid, strikerCell.grid)
            : EFaceDir.None;
        widget.OnPlay(pending.nDamageValue, face, attacker!.actorType);
    }
}
