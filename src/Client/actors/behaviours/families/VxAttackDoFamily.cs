/*
 * Starts an attack on each live animator through the inherited loop, which runs the base step
 * first and touches nothing without animators or bind data.
 */
namespace Client;

/// <summary>An attack of a soldier, NPC or building: the attack's facing becomes the actor's.</summary>
public abstract class VxAttackDoFamily : VxActorDoFamily
{
    public override emBehavior behaviorType => emBehavior.emAttack;

    public override void DoActor(VxActorBindData? bind, BehaviorParams? args) =>
        ForEachAnimator(bind, args, static (a, b, p) =>
        {
            a.SetTrigger(ActionHashCode.skillstateCode);
            a.SetInteger(ActionHashCode.skillIDCode, p?.actionID ?? 0);
            // Zero keeps the current facing; any other direction is stored on the actor before
            // both index writes below read it.
            if (p is { skillDir: not 0 })
            {
                b.eFaceDir = (EFaceDir)p.skillDir;
            }
            a.SetInteger(ActionHashCode.skillIndexCode, Dir(b.eFaceDir));
            a.SetInteger(ActionHashCode.idlestate, Dir(b.eFaceDir));
        });
}
