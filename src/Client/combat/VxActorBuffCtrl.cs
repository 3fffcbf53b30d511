using Engine;

namespace Client;

/// <summary>The buffs on an actor's loaded object.</summary>
public class VxActorBuffCtrl : MonoBehaviour
{
    public VxActorBase? actor;

    /// <summary>Whether a buff state is on.</summary>
    public virtual bool CheckBuff(uint state)
    {
        // STANDIN(combat): the buff controller reports the actor's active buff states.
        StandIn.Used("VxActorBuffCtrl.CheckBuff", "the buff controller");
        return false;
    }

    public virtual void DestroyAllBuffs()
    {
        // STANDIN(combat): every stored buff object gives its effect back.
        StandIn.Used("VxActorBuffCtrl.DestroyAllBuffs", "the buff controller");
    }
}
