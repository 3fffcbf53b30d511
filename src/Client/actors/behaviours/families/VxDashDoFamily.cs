/*
 * Sends each live animator the dash trigger and facing number through the inherited loop.
 */
namespace Client;

/// <summary>A dash of a hero or soldier.</summary>
public abstract class VxDashDoFamily : VxActorDoFamily
{
    public override emBehavior behaviorType => emBehavior.emDash;

    public override void DoActor(VxActorBindData? bind, BehaviorParams? args) =>
        ForEachAnimator(bind, args, static (a, b, _) =>
        {
            // Lies below both walking speeds, 0.5 and 1.5, and matches what the network idle
            // writes.
            a.SetFloat(ActionHashCode.speedHashCode, -1);
            a.SetTrigger(ActionHashCode.dashTrigger);
            a.SetInteger(ActionHashCode.dashindex, Dir(b.eFaceDir));
        });
}
