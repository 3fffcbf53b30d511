using System.Numerics;

namespace Client;

/// <summary>One of the player's soldiers: the hero's twin without camera work, with named effects and big-world entries.</summary>
public partial class VxSoldierActor : VxLocalActorBase
{
    public override emMapObjType actorType => emMapObjType.CRET_SOLDIER;

    public override EmMapLoadObjType loadType => EmMapLoadObjType.SoldierBase;

    /// <summary>A soldier's display exists only in the big world, and only when its feature asks for one.</summary>
    public override bool LoadHUDCheck() => VxMapManager.IsBigWorld() && data?.feature is { needHUD: true };

    public override void CloseAllEffect() => VxActorEffectPoint.CloseAll(trmBindData);

    /// <summary>Unlike a building, the bind point itself is switched on even when the named effect is missing.</summary>
    public override void PlayBuildEffect(bool isVisible, string str)
    {
        if (trmBindData?.effect_Animator1 is not { } point)
        {
            return;
        }
        point.gameObject.SetActive(true);
        if (point.Find(str) is { } child)
        {
            VxActorEffectPoint.Show(child, isVisible);
        }
    }

    public void SetBigWorldMoveSpeedOff(float newSpeed)
    {
        if (mVxPlayerActorGridMoveCtrl is not null)
        {
            mVxPlayerActorGridMoveCtrl.bigWorldMoveSpeedOff = newSpeed;
        }
    }

    /// <summary>Prepares the soldier's auto battle against a building.</summary>
    public void SetBigWorldAutoBattle(VxActorBase? vxBuild, bool IsBigWorld)
    {
        if (autoBattleCom is not { } battle)
        {
            return;
        }
        battle.Init(false, emAutoBattleType.emNormal, this, IsBigWorld);
        if (battle.m_AutoBattle is { } current)
        {
            current.actor = vxBuild;
        }
    }

    public void BigWorldAttack(uint skillID, VxActorBase? actor)
    {
        if (BehaviorStateChecker(emBehavior.emAttack) || CustomSkillChecker(skillID))
        {
            mVxActorSkillCastManager?.OnCastSkill(skillID, actor);
        }
    }

    public void DoBigWorldAttack(VxActorBindData actorBindData, int skillID) => VxBigWorldDrive.Attack(this, actorBindData, skillID);

    public void DoBigWorldMove(emMoveType EmMoveType, Vector3 target) => VxBigWorldDrive.Move(this, EmMoveType, target);

    public void DoBigWorldIdle() => VxBigWorldDrive.Idle(this);
}
