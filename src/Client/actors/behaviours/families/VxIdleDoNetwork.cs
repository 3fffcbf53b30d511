namespace Client;

/// <summary>Idle of heroes and soldiers: the idle trigger only when forced; the facing cache is cleared so the next walk turns.</summary>
public abstract class VxIdleDoNetwork : VxActorDoFamily
{
    public override emBehavior behaviorType => emBehavior.emIdle;

    public override void DoActor(VxActorBindData? bind, BehaviorParams? args)
    {
        if (ForEachAnimator(bind, args, static (a, b, p) =>
            {
                if (p is { bForceIdle: true })
                {
                    a.SetTrigger(ActionHashCode.idleTrigger);
                }
                a.SetFloat(ActionHashCode.speedHashCode, -1);
                a.SetInteger(ActionHashCode.idlestate, Dir(b.eFaceDir));
            }))
        {
            bind!.eFaceDirCache = EFaceDir.None;
        }
    }
}
