namespace Client;

/// <summary>The actor sprite-atlas cache.</summary>
public static class VxActorLoader
{
    /// <summary>Releases every cached actor atlas collection.</summary>
    public static void ClearAllRes()
    {
        // STANDIN(actors): releases every cached actor atlas collection.
        StandIn.Used("VxActorLoader.ClearAllRes", "the actor atlas cache");
    }
}
