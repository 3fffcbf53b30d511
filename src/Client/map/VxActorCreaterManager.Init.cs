namespace Client;

public static partial class VxActorCreaterManager
{
    /// <summary>Sizes the per-cell actor stores for the map just loaded.</summary>
    public static void Init()
    {
        // STANDIN(actors): the per-cell actor stores of the actor creator manager.
        StandIn.Used("VxActorCreaterManager.Init", "the actor creator manager's cell stores");
    }
}
