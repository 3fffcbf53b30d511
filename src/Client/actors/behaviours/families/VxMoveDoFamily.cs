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

    // A loop of its own rather than a closure per animator: every walking actor runs this every frame.
    public override void DoActor(VxActorBindData? bind, BehaviorParams? args)
    {
        base.DoActor(bind, args);
        if (AnimatorCom is not { } list || bind is null)
        {
            return;
        }
        // Only a step that reaches the animators changes foot, so the cycle stays in step with what is shown.
        if (args is { bSwitchStep: true })
        {
            bLeftState = !bLeftState;
        }
        var f = bind.eFaceDir;
        bool turned = f != bind.eFaceDirCache;
        float speed = args?.moveType == emMoveType.emMove_Run ? 1.5f : 0.5f;
        foreach (var entry in list)
        {
            if (!entry || entry.animator is not { } a || !a)
            {
                continue;
            }
            a.SetFloat(ActionHashCode.speedHashCode, speed);
            if (turned)
            {
                SendFacingAtEndOfFrame(a, bind);
            }
            a.SetInteger(ActionHashCode.stepStateCode, bLeftState ? 1 : 0);
        }
        bind.eFaceDirCache = f;
    }

    // Its own method: a lambda in the loop would capture the loop's variables and cost an object per step, turn or not.
    private static void SendFacingAtEndOfFrame(Animator a, VxActorBindData bind) =>
        MonoEvent.Instance.EngineWaitForEndOfFrame(() =>
        {
            if (a && ActionHashCode.EFaceDirHashCode(bind.eFaceDir) is var trigger and not -1)
            {
                a.SetTrigger(trigger);
            }
        });
}
