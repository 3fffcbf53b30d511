namespace Client;

/// <summary>Idle of NPCs and buildings: always the idle trigger; no facing reads as up.</summary>
public abstract class VxIdleDoWorld : VxActorDoFamily
{
    public override emBehavior behaviorType => emBehavior.emIdle;

    public override void DoActor(VxActorBindData? bind, BehaviorParams? args) =>
        ForEachAnimator(bind, args, static (a, b, _) =>
        {
            a.SetTrigger(ActionHashCode.idleTrigger);
            a.SetInteger(ActionHashCode.idlestate, Dir(b.eFaceDir == EFaceDir.None ? EFaceDir.Up : b.eFaceDir));
        });
}
