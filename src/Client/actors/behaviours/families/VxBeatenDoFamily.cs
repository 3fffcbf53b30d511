namespace Client;

/// <summary>A flinch, facing the way the actor faces (at least the first index).</summary>
public abstract class VxBeatenDoFamily : VxActorDoFamily
{
    public override emBehavior behaviorType => emBehavior.emBeaten;

    public override void DoActor(VxActorBindData? bind, BehaviorParams? args) =>
        ForEachAnimator(bind, args, static (a, b, _) =>
        {
            a.SetInteger(ActionHashCode.idlestate, Dir(b.eFaceDir));
            a.SetTrigger(ActionHashCode.beatenstate);
            a.SetInteger(ActionHashCode.beatenindex, Math.Max(1, Dir(b.eFaceDir)));
        });
}
