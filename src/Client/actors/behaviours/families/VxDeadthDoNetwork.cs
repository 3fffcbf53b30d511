/*
 * Fires the death trigger with the facing index on each live animator, whatever the arguments
 * hold.
 */
namespace Client;

/// <summary>Death of a hero or soldier, shown at once.</summary>
public abstract class VxDeadthDoNetwork : VxActorDoFamily
{
    public override emBehavior behaviorType => emBehavior.emDeadth;

    public override void DoActor(VxActorBindData? bind, BehaviorParams? args) =>
        ForEachAnimator(bind, args, static (a, b, _) =>
        {
            a.SetTrigger(ActionHashCode.deadthstate);
            a.SetInteger(ActionHashCode.deadthindex, Dir(b.eFaceDir));
            // A zero-time step makes the animator take in the trigger and index now, without
            // advancing the clip.
            a.Update(0);
        });
}
