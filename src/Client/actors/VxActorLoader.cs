namespace Client;

/// <summary>The actor sprite-atlas cache; only its release is here until the actors join.</summary>
public static class VxActorLoader
{
    /// <summary>Releases every cached actor atlas collection; none is cached yet.</summary>
    public static void ClearAllRes()
    {
    }
}
