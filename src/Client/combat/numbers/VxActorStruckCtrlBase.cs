using Engine;

namespace Client;

/// <summary>A floating damage or heal number over a struck actor.</summary>
public abstract class VxActorStruckCtrlBase : MonoBehaviour
{
    public virtual void Init(VxActorBase actor)
    {
        // STANDIN(combat): the damage-number widget places itself over the actor's attack bind point.
        StandIn.Used("VxActorStruckCtrlBase.Init", "the damage-number widget");
    }

    public virtual void OnPlay(int nDamageValue, EFaceDir faceDir, emMapObjType mapObjType)
    {
        // STANDIN(combat): the damage-number widget shows its digits and starts its movers.
        StandIn.Used("VxActorStruckCtrlBase.OnPlay", "the damage-number widget");
    }

    public void OnDespawn()
    {
        // STANDIN(combat): the damage-number widget goes back to its pool once.
        StandIn.Used("VxActorStruckCtrlBase.OnDespawn", "the damage-number widget");
        VxPoolManagerNew.Instance.Despawn(gameObject, EmMapLoadObjType.ActorHUD, false);
    }
}
