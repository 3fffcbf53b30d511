/*
 * Supplies the trigger, index parameter and 3D state name with which the inherited DoActor plays
 * death or jumps to its end.
 */
namespace Client;

/// <summary>Death of an NPC or building.</summary>
public abstract class VxDeadthDoWorld : VxEndStateDoWorld
{
    public override emBehavior behaviorType => emBehavior.emDeadth;

    protected override int Trigger => ActionHashCode.deadthstate;

    protected override int IndexParameter => ActionHashCode.deadthindex;

    protected override string ModelState => "die";
}
