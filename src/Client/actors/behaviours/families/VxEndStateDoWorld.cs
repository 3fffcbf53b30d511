using Engine;

namespace Client;

/// <summary>
/// Death (or building) of an NPC or building: played through its trigger, or, for a body already dead on
/// arrival, jumped straight to the end state of its facing.
/// </summary>
public abstract class VxEndStateDoWorld : VxActorDoFamily
{
    protected abstract int Trigger { get; }

    protected abstract int IndexParameter { get; }

    protected abstract string ModelState { get; }

    public override void DoActor(VxActorBindData? bind, BehaviorParams? args)
    {
        bool is3D = actorBase?.Is3DModel ?? false;
        ForEachAnimator(bind, args, (a, b, p) =>
        {
            if (p is null || p.doDeadth)
            {
                a.SetTrigger(Trigger);
            }
            else
            {
                a.Play(is3D ? ModelState : ActionHashCode.GetDieFrameByEFaceDir(b.eFaceDir), -1, 1f);
            }
            a.SetInteger(IndexParameter, Dir(b.eFaceDir));
        });
    }
}
