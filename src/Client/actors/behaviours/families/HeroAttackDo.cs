namespace Client;

/// <summary>A hero's attack keeps the hero's facing; the attack's own facing only picks the animation.</summary>
public class HeroAttackDo : VxActorDoFamily
{
    public override emBehavior behaviorType => emBehavior.emAttack;

    public override void DoActor(VxActorBindData? bind, BehaviorParams? args) =>
        ForEachAnimator(bind, args, static (a, b, p) =>
        {
            int skillDir = p?.skillDir ?? 0;
            a.SetTrigger(ActionHashCode.skillstateCode);
            a.SetInteger(ActionHashCode.skillIDCode, p?.actionID ?? 0);
            a.SetInteger(ActionHashCode.idlestate, Dir((EFaceDir)skillDir));
            a.SetInteger(ActionHashCode.skillIndexCode, skillDir != 0 ? Dir((EFaceDir)skillDir) : Dir(b.eFaceDir));
        });
}
