namespace Client;

/// <summary>Attack results and damage numbers; only their reset is here until the combat subsystem joins.</summary>
public static class VxActorStruckCtrlManager
{
    /// <summary>Drops stored attack results and queued damage numbers; none are stored yet.</summary>
    public static void ClearData()
    {
    }
}
