using System.Numerics;

namespace Client;

/// <summary>The direct attack, move and idle steps by which the script layer drives NPCs and soldiers on the big world.</summary>
public static class VxBigWorldDrive
{
    /// <summary>An attack pose straight on the behaviour controller, past the actor's state checks; the action id is the skill id.</summary>
    public static void Attack(VxActorBase actor, VxActorBindData actorBindData, int skillID)
    {
        var args = BehaviorParams.GetMe();
        args.actionID = skillID;
        args.skillDir = (int)EFaceDir.None;
        actor.mVxActorBehaviorCtrl?.DoBehavior(emBehavior.emAttack, false, actorBindData, args);
    }

    /// <summary>Turns toward a world point and runs one move step of the given type.</summary>
    public static void Move(VxActorBase actor, emMoveType moveType, Vector3 target)
    {
        var args = BehaviorParams.GetMe();
        args.bSwitchStep = false;
        args.moveType = moveType;
        if (actor.actorBindData is { } bind)
        {
            var delta = target - actor.PosIgnorZ;
            bind.eFaceDir = VxCommonHander.DirToEFace(new Vector2(delta.X, delta.Y));
        }
        actor.DoBehavior(emBehavior.emMove, false, false, args);
    }

    /// <summary>Forgets the cached facing and forces the idle pose.</summary>
    public static void Idle(VxActorBase actor)
    {
        if (actor.actorBindData is { } bind)
        {
            bind.eFaceDirCache = EFaceDir.None;
        }
        var args = BehaviorParams.GetMe();
        args.bForceIdle = true;
        actor.DoBehavior(emBehavior.emIdle, false, false, args);
    }
}
