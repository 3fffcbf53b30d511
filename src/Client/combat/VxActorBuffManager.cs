namespace Client;

/// <summary>Turns an actor's state bits into its buff objects.</summary>
public sealed class VxActorBuffManager : SingletonTemplate<VxActorBuffManager>
{
    public void RefreshBuff(VxActorBase actor, uint allBuff, bool boInitFeature)
    {
        // STANDIN(combat): adds the buffs whose bits are set and removes the others.
        StandIn.Used("VxActorBuffManager.RefreshBuff", "the buff framework");
    }
}
