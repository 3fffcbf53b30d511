namespace Client;

/// <summary>Attack results and damage numbers.</summary>
public static class VxActorStruckCtrlManager
{
    /// <summary>Drops stored attack results and queued damage numbers.</summary>
    public static void ClearData()
    {
        // STANDIN(combat): drops stored attack results and queued damage numbers.
        StandIn.Used("VxActorStruckCtrlManager.ClearData", "the struck displays");
    }
}
