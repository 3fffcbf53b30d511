using Engine;

namespace Client;

/// <summary>
/// A walk: the walk speed, the foot of the cycle, and the facing trigger only when the facing changed
/// (sent at the end of the frame, to whatever the facing is by then).
/// </summary>
public abstract class VxMoveDoFamily : VxActorDoFamily
{
    public bool bLeftState = true;

    public override emBehavior behaviorType => emBehavior.emMove;

    public override void DoActor(VxActorBindData? bind, BehaviorParams? args)
    {
        if (args is { bSwitchStep: true })
        {
            bLeftState = !bLeftState;
        }
        var f = bind?.eFaceDir ?? EFaceDir.None;
        if (ForEachAnimator(bind, args, (a, b, p) =>
            {
                a.SetFloat(ActionHashCode.speedHashCode, p?.moveType == emMoveType.emMove_Run ? 1.5f : 0.5f);
                if (f != b.eFaceDirCache)
                {
                    MonoEvent.Instance.EngineWaitForEndOfFrame(() =>
                    {
                        if (a && ActionHashCode.EFaceDirHashCode(b.eFaceDir) is var trigger and not -1)
                        {
                            a.SetTrigger(trigger);
                        }
                    });
                }
                a.SetInteger(ActionHashCode.stepStateCode, bLeftState ? 1 : 0);
            }))
        {
            bind!.eFaceDirCache = f;
        }
    }
}
